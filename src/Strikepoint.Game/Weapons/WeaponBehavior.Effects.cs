using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Weapons;

// What makes a shot visible: the flash and its light, smoke, tracers and the ejected shell.
public sealed partial class WeaponBehavior
{
    private bool ThirdPerson => CameraRigComponent is { thirdPersonActive: true };

    // The effect routines wait while effects are held back in third person (and, but for the smoke, while reloading).
    private bool FlashMustWait() => !muzzActive && ThirdPerson && AimSightsComponent is not { reloading: true };

    /// <summary>Flashes the muzzle (started by name "MuzzFlash").</summary>
    public void MuzzFlash()
    {
        if (muzzleFlash is null) return;
        if (FlashMustWait()) { _flashPending = true; return; }
        FlashNow();
    }

    private Color _flashTint = Color.White;

    /// <summary>Flashes shown so far; the view model reads it to know a new shot went off.</summary>
    public int FlashCount { get; private set; }

    private void FlashNow()
    {
        if (muzzleFlash is null || mainCamTransform is not { } cam) return;
        FlashCount++;
        var underWater = FPSWalkerComponent is { holdingBreath: true };
        var third = ThirdPerson;
        if (!underWater)
        {
            if (muzzleLightObj is not null && muzzleLightComponent is { } light && !third)
            {
                light.Enabled = true;
                light.Intensity = 8f;
            }
            if (useMuzzleSmoke && muzzleSmokeParticles is { } smoke)
            {
                muzzleSmokeColor = muzzleSmokeColor with { A = muzzleSmokeAlpha };
                smoke.StartColor = muzzleSmokeColor;
                var zoomed = ShooterPlayerComponent is { zoomed: true };
                smoke.Transform.Position = third && thirdPersonSmokePos is not null ? thirdPersonSmokePos.Position
                    : CameraOffset(cam, muzzleSmokeOffset, !zoomed, !zoomed);
                Burst(smoke);
            }
        }
        if (barrelSmokeParticles is not null && bulletsJustFired >= barrelSmokeShots && !barrelSmokeActive)
        {
            StartRoutine(Routine.BarrelSmoke);
            barrelSmokeActive = true;
        }
        // Each flash takes the flame's own colour (read from its material at start), the water's colour under water.
        var rgb = underWater && WeaponInventoryComponent is { } inv ? inv.waterMuzzleFlashColor : _flashTint;
        muzzleFlashColor = rgb with { A = Random.Range(0.4f, 0.5f) };
        if (muzzleRendererComponent is { } r)
        {
            r.Material.SetColor(Material.TintColorProperty, muzzleFlashColor);
            r.Visible = true;
            if (third) r.Transform.LocalRotation *= MathUtil.Euler(0f, 0f, Random.Range(0f, 360f));
        }
        if (!third) muzzleFlash.LocalRotation = MathUtil.Euler(0f, 0f, Random.Range(0f, 360f));
    }

    /// <summary>From the camera: right and up by the offset (where asked), forward by the smoke distance, and along the look.</summary>
    private Vector3 CameraOffset(Transform cam, Vector3 offset, bool useRight, bool useUp) =>
        cam.Position + (useRight ? cam.Right * offset.X : Vector3.Zero) + (useUp ? cam.Up * offset.Y : Vector3.Zero)
        + cam.Forward * smokeForward + weaponLookDirection * offset.Z;

    /// <summary>One burst: as many particles as the system's emission rate, rounded half to even.</summary>
    private static void Burst(ParticleSystem ps) => ps.Emit((int)MathF.Round(ps.EmissionRate, MidpointRounding.ToEven));

    /// <summary>Smoke trailing from the barrel after a long string of shots.</summary>
    public void BarrelSmoke()
    {
        _smokeStart = (float)Time.Time;
        _smokeDue = _smokeStart + 0.45f;
        _smokePhase = 1;
    }

    private void SmokeStep(float now)
    {
        if (now < _smokeDue || barrelSmokeParticles is not { } smoke || mainCamTransform is not { } cam) return;
        var inv = WeaponInventoryComponent;
        if (now >= _smokeStart + barrelSmokeDuration || now <= lastMeleeTime + meleeAttackTime || FPSWalkerComponent is { sprintActive: true }
            || inv is { offhandThrowActive: true })
        {
            _smokePhase = 0;
            barrelSmokeActive = false;
            return;
        }
        if (InputComponent is { fireHold: true } && AimSightsComponent is not { reloading: true } && now - shootStartTime <= 0.1f) return;
        var zoomed = ShooterPlayerComponent is { zoomed: true };
        var sideways = !zoomed || WeaponMountComponent is { deadzoneZooming: true };
        smoke.Transform.Position = ThirdPerson && thirdPersonSmokePos is not null ? thirdPersonSmokePos.Position
            : CameraOffset(cam, barrelSmokeOffset, sideways, sideways);
        if (Time.TimeScale > 0f) Burst(smoke);
    }

    /// <summary>Tracers drawn so far; counted for tests.</summary>
    public int TracersEmitted { get; private set; }

    /// <summary>A tracer along the shot, drawn by the impact effects.</summary>
    public void EmitTracers(Vector3 tracerDirection)
    {
        if (ImpactEffectsComponent is not { } effects || mainCamTransform is not { } cam) return;
        TracersEmitted++;
        if (ThirdPerson)
        {
            var from = thirdPersonSmokePos?.Position ?? origin;
            effects.BulletTracers(lookDirection + tracerDirection, from, tracerDistTp, 0f, true);
            return;
        }
        var zoomed = ShooterPlayerComponent is { zoomed: true };
        tracerOrigin = cam.Position + (zoomed ? Vector3.Zero : cam.Right * tracerOffset.X) + cam.Up * tracerOffset.Y
            + cam.Forward * smokeForward + weaponLookDirection * tracerOffset.Z;
        effects.BulletTracers(weaponLookDirection + tracerDirection, tracerOrigin, tracerDist, tracerSwimDist, true);
    }

    /// <summary>Ejects a shell (started by name "SpawnShell"); a pump or a bolt ejects it a moment later.</summary>
    public void SpawnShell()
    {
        if (shellEjectDelay > 0f)
        {
            if (_shellCount < MaxPendingShells) _shellDue[_shellCount++] = (float)Time.Time + shellEjectDelay;
            return;
        }
        EjectShell();
    }

    /// <summary>Shells thrown so far.</summary>
    public int ShellsEjected { get; private set; }

    private void EjectShell()
    {
        var third = ThirdPerson;
        var zoomed = ShooterPlayerComponent is { zoomed: true };
        shellEjectPos = third ? shellEjectPositionTP
            : shellEjectPositionZoom is not null && zoomed && WeaponMountComponent is not { deadzoneZooming: true } ? shellEjectPositionZoom
            : shellEjectPosition;
        // A shell needs a real pool and a point to leave from; a pool with no free copy gives nothing.
        if (shellEjectPos is null || shellRBPoolIndex <= 0 || ObjectPoolComponent is not { } pool) return;
        var spawned = pool.SpawnFromPool(shellRBPoolIndex, shellEjectPos.Position, shellEjectPos.Rotation);
        if (spawned is null) return;
        shell = spawned;
        ShellsEjected++;
        spawned.Transform.LocalScale = third ? shellScale * (shellScale.X > 3f ? 0.65f : 1.5f) : shellScale;
        var body = spawned.GetComponent<Rigidbody>();
        if (spawned.GetComponent<ShellCasing>() is { } casing)
        {
            casing.playerObj = playerObj;
            casing.dzAiming = MouseLookComponent is { dzAiming: true };
            casing.PlayerRigidbodyComponent = playerObj?.GetComponent<Rigidbody>();
            casing.WeaponBehaviorComponent = this;
            casing.RigidbodyComponent = body;
            casing.FPSPlayerComponent = ShooterPlayerComponent;
            casing.weaponObj = GameObject;
            casing.RBPoolIndex = shellRBPoolIndex;
        }
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.MaxAngularVelocity = 1000f;
        }
        var casingMotion = spawned.GetComponent<ShellCasing>();
        casingMotion?.ResetMotion();
        var u1 = Random.Value;
        var u2 = Random.Value;
        var u3 = Random.Value;
        shellEjectDirection = new Vector3(shellSide * (0.7f + 0.4f * u1), shellUp * (0.6f + 0.5f * u2), shellForward * (0.4f + 0.2f * u3));
        var world = third ? shellEjectPos.TransformDirection(shellEjectDirection) * shellForce * (shellScale.X < 3f ? 1.5f : 1f)
            : Transform.TransformDirection(shellEjectDirection) * shellForce;
        if (body is not null) body.AddForce(world, ForceMode.Impulse);
        else casingMotion?.AddImpulse(world);
        spawned.GetComponent<ShellCasing>()?.InitializeShell();
    }
}
