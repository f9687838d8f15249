using Strikepoint.Engine.Rendering;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// A short-lived point light for muzzle flashes and blasts: <see cref="Fire"/> lights it at a place and it
/// fades out by itself. Made once and reused (put one on the weapon holder, fire it with every shot), so a
/// burst of fire allocates nothing; the light is switched off between flashes and costs nothing then.
/// </summary>
public sealed class FlashLight : Component
{
    public Color color = new(1f, 0.78f, 0.45f);
    public float intensity = 2.6f;
    public float range = 7f;
    public float duration = 0.06f;

    private Light? _light;
    private float _left;
    private float _length;
    private float _peak;

    public bool IsLit => _left > 0f;

    protected override void Awake()
    {
        _light = GetComponent<Light>() ?? GameObject.AddComponent<Light>();
        _light.Type = LightType.Point;
        _light.Enabled = false;
    }

    /// <summary>Lights up at <paramref name="position"/> for <see cref="duration"/> seconds, or the given time and strength.</summary>
    public void Fire(Vector3 position, float? seconds = null, float? strength = null)
    {
        if (_light is null) return;
        Transform.Position = position;
        _length = _left = MathF.Max(0.001f, seconds ?? duration);
        _peak = strength ?? intensity;
        _light.Color = color;
        _light.Range = range;
        _light.Intensity = _peak;
        _light.Enabled = true;
    }

    protected override void Update()
    {
        if (_light is null || _left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            _light.Enabled = false;
            return;
        }
        var t = _left / _length;
        _light.Intensity = _peak * t * t;
    }
}
