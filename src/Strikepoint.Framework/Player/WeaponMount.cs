namespace Strikepoint.Framework.Player;

/// <summary>
/// The weapon holder's mount under the camera: lags behind fast turns (sway) and carries an animation offset the
/// weapon adds to its yaw target.
/// </summary>
public sealed class WeaponMount : Component
{
    public Vector3 animOffsetTarg;
    public bool deadzoneZooming;
    public float swayAmount = 1.5f;
    public float swaySmooth = 8f;
    public InputState? inputComponent;

    private Vector2 _sway;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || inputComponent is null) return;
        var target = new Vector2(-inputComponent.lookInput.X, inputComponent.lookInput.Y) * swayAmount;
        target = Vector2.Clamp(target, new Vector2(-4f), new Vector2(4f));
        _sway += (target - _sway) * MathF.Min(1f, swaySmooth * dt);
        Transform.LocalRotation = MathUtil.Euler(_sway.Y, _sway.X + animOffsetTarg.Y, 0f);
    }
}
