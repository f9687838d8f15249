namespace Strikepoint.Framework.Player;

/// <summary>
/// Mouse look: turns the player's object about Y and the camera about its X axis. Recoil written into
/// <see cref="recoilX"/> and <see cref="recoilY"/> (degrees) climbs into the view over a few frames and then
/// eases back, so sustained fire lifts the aim and letting go returns it.
/// </summary>
public sealed class LookController : Component
{
    public float sensitivity = 4f;
    public float minimumY = -85f;
    public float maximumY = 85f;
    /// <summary>Horizontal look angle (degrees, positive turns right).</summary>
    public float inputX;
    /// <summary>Vertical look angle (degrees, positive looks up).</summary>
    public float inputY;
    public float recoilX;
    public float recoilY;
    /// <summary>How fast pending recoil enters the view, per second.</summary>
    public float climbRate = 18f;
    /// <summary>How fast the climbed view returns, per second.</summary>
    public float recoverRate = 4f;
    public bool dzAiming;
    public bool lookEnabled = true;
    /// <summary>Moving the mouse forward looks down instead of up.</summary>
    public bool invertY;
    public float sensitivityAmt;
    public Transform? cameraTransform;
    public InputState? inputComponent;
    public ShooterPlayer? playerComponent;
    /// <summary>Shapes the hand's turn near an enemy when set (and switched on).</summary>
    public TargetAssist? targetAssist;

    private float _climbX;
    private float _climbY;

    /// <summary>The pitch the camera shows, recoil included.</summary>
    public float ViewPitch => Math.Clamp(inputY + _climbY, minimumY, maximumY);
    public float ViewYaw => inputX + _climbX;

    protected override void Start()
    {
        inputComponent ??= GetComponent<InputState>();
        playerComponent ??= GetComponent<ShooterPlayer>();
        targetAssist ??= GetComponent<TargetAssist>();
        inputX = Transform.EulerAngles.Y;
        ApplyStoredSettings();
    }

    /// <summary>Takes the player's stored turn per pixel and invert switch; the settings panels call it after a change.</summary>
    public void ApplyStoredSettings()
    {
        sensitivity = LookSettings.LookSensitivity(LookSettings.MilliDegreesPerPixel(Prefs), Input.PointerAxisScale);
        invertY = LookSettings.InvertLook(Prefs);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        sensitivityAmt = sensitivity;
        if (playerComponent is { zoomed: true } p && p.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent is { } w)
            sensitivityAmt = sensitivity * w.zoomSensitivity;
        if (lookEnabled && inputComponent is { } input && (playerComponent is null || playerComponent.hitPoints > 0f))
        {
            var turn = input.lookInput * sensitivityAmt;
            if (invertY) turn.Y = -turn.Y;
            if (targetAssist is not null) turn = targetAssist.Shape(this, turn);
            inputX += turn.X;
            inputY = Math.Clamp(inputY + turn.Y, minimumY, maximumY);
        }

        var takeY = recoilY * MathF.Min(1f, climbRate * dt);
        var takeX = recoilX * MathF.Min(1f, climbRate * dt);
        recoilY -= takeY;
        recoilX -= takeX;
        _climbY += takeY;
        _climbX += takeX;
        // Recovery only once the kick has landed, so a burst climbs and the pause brings it back.
        if (MathF.Abs(recoilY) < 0.01f) _climbY = MathUtil.MoveTowards(_climbY, 0f, MathF.Max(0.5f, MathF.Abs(_climbY)) * recoverRate * dt);
        if (MathF.Abs(recoilX) < 0.01f) _climbX = MathUtil.MoveTowards(_climbX, 0f, MathF.Max(0.5f, MathF.Abs(_climbX)) * recoverRate * dt);

        Transform.Rotation = MathUtil.Euler(0f, ViewYaw, 0f);
        if (cameraTransform is not null) cameraTransform.LocalRotation = MathUtil.Euler(-ViewPitch, 0f, 0f);
    }
}
