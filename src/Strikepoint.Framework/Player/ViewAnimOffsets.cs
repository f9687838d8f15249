namespace Strikepoint.Framework.Player;

/// <summary>
/// Camera and weapon offsets driven by short camera animations (reload dips, switch bobs, melee swings). The
/// camera rig adds <see cref="camPosAnim"/> and <see cref="camAngleAnim"/> to the view; the weapon reads the
/// roll in <see cref="weapAngleAnim"/>. Clips are procedural curves, played by name.
/// </summary>
public sealed class ViewAnimOffsets : Component
{
    public Vector3 camPosAnim;
    public Vector3 camAngleAnim;
    public Vector3 weapPosAnim;
    public Vector3 weapAngleAnim;
    public float speed = 1f;
    public string currentClip = "CamIdle";

    private float _clipTime;
    private float _clipLength;

    /// <summary>Normalised time of the playing clip (1 once finished).</summary>
    public float NormalizedTime => _clipLength <= 0f ? 1f : MathF.Min(1f, _clipTime / _clipLength);

    public void Play(string clip, float playSpeed = 1f)
    {
        currentClip = clip;
        speed = playSpeed;
        _clipTime = 0f;
        _clipLength = clip switch
        {
            "CamReloadAK47" or "CamReloadMP5" => 1.6f,
            "CamReloadPistol" => 1.2f,
            "CamReloadSingle" => 0.5f,
            "CamSwitch" => 0.45f,
            "CamMeleeSwingLeft" or "CamMeleeSwingRight" => 0.4f,
            _ => 0f,
        };
    }

    protected override void Update()
    {
        if (_clipLength <= 0f || _clipTime >= _clipLength)
        {
            camPosAnim = camAngleAnim = weapPosAnim = weapAngleAnim = Vector3.Zero;
            return;
        }
        _clipTime += Time.DeltaTime * speed;
        var t = NormalizedTime;
        var hump = MathF.Sin(t * MathF.PI);
        switch (currentClip)
        {
            case "CamReloadAK47" or "CamReloadMP5" or "CamReloadPistol":
                camAngleAnim = new Vector3(3f * hump, 0f, -4f * hump);
                camPosAnim = new Vector3(0f, -0.02f * hump, 0f);
                weapAngleAnim = new Vector3(0f, 0f, -12f * hump);
                break;
            case "CamReloadSingle":
                camAngleAnim = new Vector3(1.5f * hump, 0f, 0f);
                weapAngleAnim = new Vector3(0f, 0f, -5f * hump);
                break;
            case "CamSwitch":
                camAngleAnim = new Vector3(2f * hump, 0f, 0f);
                camPosAnim = new Vector3(0f, -0.015f * hump, 0f);
                break;
            case "CamMeleeSwingLeft":
                camAngleAnim = new Vector3(1f * hump, -4f * hump, 3f * hump);
                break;
            case "CamMeleeSwingRight":
                camAngleAnim = new Vector3(1f * hump, 4f * hump, -3f * hump);
                break;
        }
        weapPosAnim = camPosAnim * 0.5f;
    }
}
