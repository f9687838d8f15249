namespace Strikepoint.Framework.Player;

/// <summary>
/// Mouse look: turns the player's object about Y and the camera about its X axis. Recoil written into
/// <see cref="recoilX"/> and <see cref="recoilY"/> (degrees) climbs into the view over a few frames and then
/// eases back, so sustained fire lifts the aim and letting go returns it. A shot's kick (<see cref="Kick"/>) is a
/// short jolt the eye sees on top of the look: it snaps in over a few frames and springs back by itself, and pulling the mouse
/// against the climb takes the climb away instead of leaving recovery to drag the view past the target.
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
    /// <summary>How fast a shot's kick snaps into the view, per second.</summary>
    public float kickRiseRate = 40f;
    /// <summary>How fast the kick springs back out of the view, per second.</summary>
    public float kickReturnRate = 9f;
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
    private Vector2 _kickTarget;
    private Vector2 _kick;
    private ViewAnimOffsets? _viewAnim;
    private bool _drawnTurn;

    /// <summary>The pitch the camera shows, recoil included.</summary>
    public float ViewPitch => Math.Clamp(inputY + _climbY, minimumY, maximumY);
    public float ViewYaw => inputX + _climbX;
    /// <summary>The kick the camera shows on top of the look (x degrees right, y degrees up).</summary>
    public Vector2 ViewKick => _kick;
    /// <summary>The climb the view carries on top of the look (x degrees right, y degrees up).</summary>
    public Vector2 ViewClimb => new(_climbX, _climbY);

    /// <summary>A shot's jolt: degrees up and to the right, shown at once and sprung back over a fraction of a second.</summary>
    public void Kick(float up, float right) => _kickTarget += new Vector2(right, up);

    protected override void Start()
    {
        inputComponent ??= GetComponent<InputState>();
        playerComponent ??= GetComponent<ShooterPlayer>();
        targetAssist ??= GetComponent<TargetAssist>();
        _viewAnim = cameraTransform?.GameObject.GetComponent<ViewAnimOffsets>();
        DrawnViewSystem.For(Engine).Add(this);
        inputX = Transform.EulerAngles.Y;
        ApplyStoredSettings();
    }

    protected override void OnDestroy() => DrawnViewSystem.For(Engine).Remove(this);

    /// <summary>Points the camera along the look alone, without the drawn-only turn.</summary>
    public void ShowAim()
    {
        if (cameraTransform is not null && _drawnTurn) cameraTransform.LocalRotation = MathUtil.Euler(-ViewPitch, 0f, 0f);
        _drawnTurn = false;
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
            // Pulling against the climb takes it out of the climb first, so the view moves by the turn and the
            // recovery does not later drag it past where the player held it.
            var soakY = Soak(_climbY, turn.Y);
            var soakX = Soak(_climbX, turn.X);
            _climbY += soakY;
            _climbX += soakX;
            inputX += turn.X - soakX;
            inputY = Math.Clamp(inputY + turn.Y - soakY, minimumY, maximumY);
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

        _kick += (_kickTarget - _kick) * (1f - MathF.Exp(-kickRiseRate * dt));
        _kickTarget *= MathF.Exp(-kickReturnRate * dt);

        Transform.Rotation = MathUtil.Euler(0f, ViewYaw, 0f);
        if (cameraTransform is not null) cameraTransform.LocalRotation = MathUtil.Euler(-ViewPitch, 0f, 0f);
    }

    /// <summary>
    /// The kick and the camera clips' angles are drawn, not aimed: they turn the camera (and the gun with it) only
    /// from the frame's late updates to the next frame's start (<see cref="DrawnViewSystem"/>), so shots and casts
    /// leave along the look and its climb while the eye sees the jolt.
    /// </summary>
    protected override void LateUpdate()
    {
        if (cameraTransform is null) return;
        var anim = _viewAnim?.camAngleAnim ?? Vector3.Zero;
        if (_kick == Vector2.Zero && anim == Vector3.Zero) return;
        _drawnTurn = true;
        cameraTransform.LocalRotation = MathUtil.Euler(-ViewPitch - _kick.Y + anim.X, _kick.X + anim.Y, anim.Z);
    }

    /// <summary>The part of a turn that opposes the climb, at most the whole climb.</summary>
    private static float Soak(float climb, float turn)
    {
        if (climb > 0f && turn < 0f) return MathF.Max(turn, -climb);
        if (climb < 0f && turn > 0f) return MathF.Min(turn, -climb);
        return 0f;
    }
}
