/*
 * Rolls the weapon model about its muzzle after the frame's other updates. LateUpdate picks a
 * target roll from firing, blocking and backstab state, smooths it, adds sway, strafe and
 * animation offsets, and passes the difference from the model's current roll to RotateAround.
 * Start must have stored initialRollAngle and weaponMeshInitalPos first, as both serve as the rest
 * pose.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

// After all updates: the model's roll about the muzzle, and drawing it back to its place while aiming.
public sealed partial class WeaponBehavior
{
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var sdt = Time.SmoothDeltaTime;
        // A paused or zero-length frame changes nothing, which keeps the smoothing from running
        // with an empty time step.
        if (Time.TimeScale <= 0f || dt <= 0f || sdt <= 0f) return;
        var now = (float)Time.Time;
        var p = ShooterPlayerComponent;
        var zoomed = p is { zoomed: true };
        var backstab = p is { canBackstab: true };
        float target;
        // For one fireRate after a shot or swing the target is level, whatever the block or
        // backstab state.
        if (now <= shootStartTime + fireRate) target = 0f;
        else if (zoomIsBlock && zoomed) target = backstab ? backstabRoll : blockRoll;
        else target = backstab ? backstabRoll : 0f;
        weapRollAmt = target;
        weapRollAmtSmoothed = Smooth.DampAngle(weapRollAmtSmoothed, weapRollAmt, ref rollAngleVel, 0.1f, sdt);
        // Closes part of the gap each frame: at 0.02 s the share is 0.14. The clamp stops a long
        // frame from overshooting.
        strafeSmoothed += ((FPSWalkerComponent?.inputX ?? 0f) - strafeSmoothed) * MathUtil.Clamp01(sdt * 7f);
        var s = AimSightsComponent;
        rollRot = initialRollAngle + weapRollAmtSmoothed + (s?.side ?? 0f) * rollSwayAmt + (WeaponMountComponent?.animOffsetTarg.Z ?? 0f)
            - strafeSmoothed * strafeRoll - (ViewAnimOffsetsComponent?.weapAngleAnim.Z ?? 0f) * (s?.weapAngleBobAmt.Z ?? 0f);
        if (weaponMesh is not { } mesh) return;
        var model = mesh.Transform;
        // The turn is relative to the present angle, so repeated frames do not add up, and
        // wrapping takes the short way round.
        rollNeutralAngle = MathUtil.Wrap180(rollRot - model.LocalEulerAngles.Z);
        if (zoomed && !zoomIsBlock)
        {
            var to = weaponMeshInitalPos - model.LocalPosition;
            // The model returns at 0.05 units a second. Snapping once within a step avoids
            // overshoot and normalizing a zero vector.
            var step = sdt * 0.05f;
            model.LocalPosition = to.Length() <= step ? weaponMeshInitalPos : model.LocalPosition + Vector3.Normalize(to) * step;
        }
        var pivot = muzzleFlash?.Position ?? shotOrigin?.Position;
        if (pivot is not { } at) return;
        RotateAround(model, at, model.Forward, rollNeutralAngle);
    }

    /// <summary>Turns a transform about an axis through a world point, moving it as well as turning it.</summary>
    private static void RotateAround(Transform t, Vector3 point, Vector3 axis, float degrees)
    {
        if (degrees == 0f || axis.LengthSquared() < 1e-8f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        t.Position = point + Vector3.Transform(t.Position - point, q);
        // Multiplying on the left applies the turn in world space, matching the world axis used
        // for the position.
        t.Rotation = q * t.Rotation;
    }
}
