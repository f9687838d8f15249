/*
 * Works out the camera's field of view and the gun's local pose anew each frame from the current
 * weapon, the walker and the input. Update first decides whether the player is zoomed and
 * publishes that on the player, then advances bob, sway and kick, and finally blends them into one
 * gun position. Most values ease by a fraction of the remaining gap, rate times frame time capped
 * at 1, so a long frame lands on the target instead of overshooting.
 */
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Framework.Player;

/// <summary>
/// Aiming down the sights and the view model's motion: zoom (field of view and gun position from the weapon's
/// settings), walk and sprint bob, sway against mouse movement, the climb and reload poses, and the kick-back of
/// each shot.
/// </summary>
public sealed class AimSights : Component
{
    public ViewAnimOffsets? ViewAnimOffsetsComponent;
    public bool reloading;
    /// <summary>Vertical offset of the gun while climbing or hidden (written by the weapon).</summary>
    public float climbMove;
    /// <summary>Sideways sway of the gun this frame.</summary>
    public float side;
    public float raise;
    public Vector3 weapAngleBobAmt;
    public float defaultFov = 65f;
    public float zoomSpeed = 10f;
    public float bobAmount = 1f;
    public Transform? gunTransform;
    public Camera? cameraComponent;
    public ShooterPlayer? playerComponent;

    private PlayerWalker? _walker;
    private InputState? _input;
    private float _phase;
    private Vector3 _gunPos;
    private float _kick;
    /// <summary>
    /// Starts below any finite time, so the first shot time seen counts as new.
    /// </summary>
    private float _lastShot = float.NegativeInfinity;

    protected override void Start()
    {
        ViewAnimOffsetsComponent ??= GetComponent<ViewAnimOffsets>();
        cameraComponent ??= GetComponent<Camera>();
        _walker = playerComponent?.FPSWalkerComponent;
        _input = playerComponent?.InputComponent;
        if (cameraComponent is not null) cameraComponent.FieldOfView = defaultFov;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // With no time passing, everything holds still, including the player's zoomed flag.
        if (dt <= 0f || playerComponent is null) return;
        var weapon = playerComponent.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent;
        var switching = playerComponent.WeaponInventoryComponent?.switching ?? false;
        // A missing walker does not prevent zooming, because the negated patterns also match null;
        // a missing input or weapon does.
        var wantsZoom = _input is { zoomHold: true } && weapon is { canZoom: true } && !reloading && !switching
            && _walker is not { sprintActive: true } && _walker is not { hideWeapon: true } && playerComponent.hitPoints > 0f;
        playerComponent.zoomed = wantsZoom;

        if (cameraComponent is not null)
        {
            var targetFov = wantsZoom && weapon is not null ? weapon.zoomFOV : defaultFov;
            // At zoomSpeed 10 and a 0.02 s frame a fifth of the gap closes: from 65 towards 45 the
            // first step gives 61.
            cameraComponent.FieldOfView += (targetFov - cameraComponent.FieldOfView) * MathF.Min(1f, zoomSpeed * dt);
        }

        // Bob: a figure-eight while walking, larger when sprinting, almost none zoomed.
        var speed = _walker?.currentSpeed ?? 0f;
        var grounded = _walker?.grounded ?? true;
        // The phase follows distance walked, so the bob keeps pace with speed and freezes in the
        // air.
        _phase += grounded ? speed * dt * 1.9f : 0f;
        // Zero when standing, 1 at speed 4.5 and capped at 1.5 from 6.75, before the zoom or
        // sprint factor.
        var amount = bobAmount * MathF.Min(1.5f, speed / 4.5f) * (wantsZoom ? 0.15f : _walker is { sprintActive: true } ? 1.6f : 1f);
        weapAngleBobAmt = new Vector3(MathF.Sin(_phase * 2f) * 0.8f, MathF.Sin(_phase) * 1.2f, MathF.Sin(_phase) * 0.6f) * amount;
        // The absolute cosine dips the gun twice per sideways swing, which draws the figure-eight.
        var bobPos = new Vector3(MathF.Sin(_phase) * 0.01f, -MathF.Abs(MathF.Cos(_phase)) * 0.008f, 0f) * amount;

        var lookX = _input?.lookInput.X ?? 0f;
        // The gun trails opposite to the look movement, reaching its limit at an input of 4.
        side += (Math.Clamp(-lookX * 0.01f, -0.04f, 0.04f) - side) * MathF.Min(1f, 8f * dt);

        // A changed start time marks a new shot, so each adds its kick once; kicks add up when
        // shots come faster than the decay below.
        if (weapon is not null && weapon.shootStartTime > _lastShot)
        {
            _lastShot = weapon.shootStartTime;
            _kick += wantsZoom ? weapon.kickBackAmtZoom : weapon.kickBackAmtUnzoom;
        }
        _kick += (0f - _kick) * MathF.Min(1f, 12f * dt);

        // Zoom, bob phase, sway and kick are already updated by here, so they stay current without
        // a gun or weapon.
        if (gunTransform is null || weapon is null) return;
        var sprinting = _walker is { sprintActive: true };
        var target = wantsZoom ? new Vector3(weapon.zoomXPosition, weapon.zoomYPosition, weapon.zoomZPosition)
            : sprinting ? new Vector3(weapon.sprintXPosition, weapon.sprintYPosition, weapon.sprintZPosition)
            : new Vector3(weapon.unzoomXPosition, weapon.unzoomYPosition, weapon.unzoomZPosition);
        var hidden = (_walker?.hideWeapon ?? false) || switching ? -0.4f : 0f;
        target += new Vector3(side, climbMove * 0.3f + hidden + raise, _kick) + bobPos + (ViewAnimOffsetsComponent?.weapPosAnim ?? Vector3.Zero);
        // This second easing smooths changes of pose, such as hip to sights; the rotation below is
        // set directly.
        _gunPos += (target - _gunPos) * MathF.Min(1f, 14f * dt);
        gunTransform.LocalPosition = _gunPos;
        gunTransform.LocalRotation = MathUtil.Euler(weapAngleBobAmt.Y, weapAngleBobAmt.X, weapAngleBobAmt.Z + (sprinting ? 25f : 0f));
    }
}
