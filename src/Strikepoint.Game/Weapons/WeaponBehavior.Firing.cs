using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

// Firing: the gates a shot passes, the audio-clock cadence, the spread cone and the view kick.
public sealed partial class WeaponBehavior
{
    /// <summary>Shots accepted so far; each one stamps its clock time into <see cref="lastFireTime"/>.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Fires once if the weapon may shoot now; safe to call every frame (it refuses silently).</summary>
    public void Fire()
    {
        var now = (float)Time.Time;
        var s = AimSightsComponent;
        var w = FPSWalkerComponent;
        var rig = CameraRigComponent;
        var inv = WeaponInventoryComponent;
        var player = ShooterPlayerComponent;
        // Nothing fires for a dead player: a last shot must not finish a mission already lost.
        if (player is not null && player.hitPoints < 1f) return;
        var third = rig is { thirdPersonActive: true };
        var reloading = s is { reloading: true };
        var shellByShell = bulletsToReload != bulletsPerClip;

        // 1. Ammunition.
        if (!meleeActive && ((bulletsLeft <= 0 && doReload) || (!doReload && ammo < 1) || (semiAuto && semiState))) return;
        // 2. The rig turning the view, or the avatar holding fire.
        if (rig is { rotating: true } || (disableFiring && third)) return;
        // 3. Under water.
        if (w is { holdingBreath: true } && !meleeActive && !(fireableUnderwater && !w.lowerGunForSwim))
        {
            if (cantFireState)
            {
                PlayOther(noammoSnd);
                cantFireState = false;
                waterFireState = true;
            }
            return;
        }
        // 4. Reloading.
        if (!meleeActive && (shellByShell || reloading))
        {
            var passes = !doReload && ammo > 0;
            if (!passes)
            {
                if (reloading) passes = shellByShell && 2 * bulletsToReload <= bulletsLeft && now > reloadEndTime + reloadTime;
                else passes = bulletsLeft > 0;
            }
            if (!passes) return;
        }
        // 5. Ready to shoot.
        if (!((canShoot && inv is not { switching: true }) || doReleaseFire || meleeActive)) return;
        // 6. Back from a sprint.
        if (!(now > recoveryTime + recoveryTimeAmt || third || doReleaseFire || meleeActive)) return;
        // 7. Raised after a switch.
        if (!(now > startTime + readyTimeAmt)) return;

        // 8. Which clock keeps the cadence: the audio clock while it runs and the gun is quick.
        var dsp = Engine.Audio.DspTime;
        if (dsp != oldTime && fireRate < 0.3f)
        {
            time = dsp;
            audioDisabled = false;
        }
        else
        {
            time = now;
            if (!audioDisabled)
            {
                lastFireTime = nextFireTime = 0;
                audioDisabled = true;
            }
        }
        // 9. Rate; a pause restarts the cadence from the present.
        if (time < lastFireTime + fireRate * 0.8f) return;
        if (time > lastFireTime + firingPauseMinimumTime) nextFireTime = time;
        // 10. Slow motion.
        if (Time.TimeScale < 1f && now < shootStartTime + fireRate) return;
        // 11. A shot may start up to the scheduling window early; its sound is scheduled at its exact time.
        if (!(time > nextFireTime - schedulingTime)) return;

        // 12. The shot.
        firePitch = Random.Range(0.96f, 1f);
        if (meleeActive)
        {
            firefx?.PlayOneShot(meleeSnd, fireVol);
            silentShots = true;
        }
        else
        {
            if (Time.TimeScale != 1f) firefx?.PlayOneShot(fireSnd, fireVol);
            else PlayerAltAutoFireSources(nextFireTime);
            silentShots = initialSilentShots;
        }
        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        ShotsFired++;
        if (shellByShell)
        {
            bulletsReloaded = 0;
            reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
        }
        StopRoutine(Routine.FireOneShot);
        StopRoutine(Routine.Reload);
        if (s is not null) s.reloading = false;
        if (otherfx is not null) otherfx.Clip = null;
        StartRoutine(Routine.FireOneShot);
        if (meleeSwingDelay == 0f && !meleeActive)
        {
            bulletsJustFired++;
            StartRoutine(Routine.MuzzFlash);
            if (spawnShell) StartRoutine(Routine.SpawnShell);
        }
        if (w is { holdingObject: true }) return;
        shootStartTime = now;
        shooting = true;
        doReleaseFire = false;
    }

    /// <summary>
    /// Plays the shot on the two alternating sources, so a sound still ringing is not cut off by the next. On the
    /// audio clock it is scheduled to the sample; when the game clock keeps the cadence the time is not an audio
    /// time at all, and the shot plays at once.
    /// </summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        if (firefx is not null) firefx.Clip = fireSnd;
        if (autoFireAsource2 is not null) autoFireAsource2.Clip = fireSnd;
        var source = curAutofireAsource ? autoFireAsource1 : autoFireAsource2;
        if (source is not null)
        {
            source.Volume = fireVol;
            if (audioDisabled) source.Play();
            else source.PlayScheduled(playTime);
        }
        curAutofireAsource = !curAutofireAsource;
    }

    /// <summary>One pellet's direction inside the spread cone around the view, in world space (not normalised).</summary>
    public Vector3 SprayDirection()
    {
        shotSpreadAmt = BaseSpread();
        var f = SpreadGrowth();
        var local = new Vector3(f * shotSpreadAmt * (1f - 2f * Random.Value), f * shotSpreadAmt * (1f - 2f * Random.Value), 1f);
        // Shots leave along the view, not along the gun model: the model bobs and sways with every step and turn,
        // and a shot that followed it would land away from the crosshair.
        var basis = mainCamTransform ?? Transform;
        return basis.TransformDirection(local);
    }

    /// <summary>The cone's base half-width now: narrower aimed (more so for a single-shot mode), and crouched.</summary>
    public float BaseSpread()
    {
        var ranged = meleeSwingDelay == 0f;
        var selectSemi = fireModeSelectable && semiAuto;
        var spread = ShooterPlayerComponent is { zoomed: true } && ranged
            ? (selectSemi ? shotSpread / 5f : shotSpread / 3f)
            : (selectSemi ? shotSpread * 0.5f : shotSpread);
        return spread * (FPSWalkerComponent is { crouched: true } ? 0.75f : 1f);
    }

    /// <summary>The half-width of the cone the next shot would fly in (the crosshair's gap follows it).</summary>
    public float CurrentSpread() => BaseSpread() * SpreadGrowth();

    /// <summary>
    /// How much wider than the base the cone is after the present run of shots: 1 without growth, 1.2 for the first
    /// shots, then rising with each one. A growth rate of 0 or less means the cone never grows (it would divide by zero).
    /// </summary>
    public float SpreadGrowth()
    {
        if (!useRecoilIncrease) return 1f;
        if (bulletsJustFired > shotsBeforeRecoil && aimDirRecoilIncrease > 0f)
            return MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / aimDirRecoilIncrease);
        return 1.2f;
    }

    /// <summary>Kicks the camera and lets the view climb.</summary>
    public void WeaponKick()
    {
        if (CameraRigComponent is { thirdPersonActive: true } || mainCamTransform is not { } cam) return;
        var w = FPSWalkerComponent;
        var ranged = meleeSwingDelay == 0f;
        if ((ShooterPlayerComponent is { zoomed: true } || w is { prone: true }) && ranged)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
            kickRollAmt = kickRoll;
        }
        else
        {
            kickRollAmt = kickRoll * 0.5f;
            var k = w is { crouched: true } && (horizontal != 0f || vertical != 0f) ? 2.75f : 1.75f;
            kickUpAmt = kickUp * k;
            kickSideAmt = kickSide * k;
        }
        var side = Random.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        var up = Random.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        var look = MouseLookComponent;
        if (look is not { dzAiming: true })
        {
            var v = Random.Value;
            var r = v > 0.5f ? Random.Range(0.5f * kickRollAmt, kickRollAmt) : Random.Range(-kickRollAmt, -0.5f * kickRollAmt);
            randZkick = 1.5f * r;
        }
        var e = cam.LocalEulerAngles;
        kickRotation = MathUtil.Euler(e.X - up, e.Y - side, e.Z);
        _kickUp = up;
        _kickSide = side;
        _kickPending = true;

        var d = ClimbMultiplier(w is { prone: true });
        if (!useViewClimb || look is null || look.dzAiming) return;
        if (useRecoilIncrease)
        {
            if (viewClimbUp > 0f) look.recoilY += d / 6f * (up * 0.125f * viewClimbUp);
            if (viewClimbSide > 0f || viewClimbRight > 0f) look.recoilX += d * 0.5f * (side * 0.25f * viewClimbSide + viewClimbRight);
        }
        else
        {
            if (viewClimbUp > 0f) look.recoilY += up * 0.125f * viewClimbUp;
            if (viewClimbSide > 0f || viewClimbRight > 0f) look.recoilX += side * 0.25f * viewClimbSide + viewClimbRight;
        }
    }

    private bool _kickPending;
    private float _kickUp;
    private float _kickSide;

    /// <summary>
    /// Kicks the view a tenth of the way to <see cref="kickRotation"/>, through the look controller, which shows
    /// the jolt for a few frames and springs it back without turning the aim (the climb does that). It comes after
    /// the shot's pellets have left, so they go where the crosshair was when the trigger broke.
    /// </summary>
    private void ApplyCameraKick()
    {
        if (!_kickPending || mainCamTransform is not { } cam) return;
        _kickPending = false;
        if (MouseLookComponent is { } look) look.Kick(0.1f * _kickUp, -0.1f * _kickSide);
        else cam.LocalRotation = Quaternion.Slerp(cam.LocalRotation, kickRotation, 0.1f);
    }

    /// <summary>The climb's growth with sustained fire; a growth rate of 0 or less keeps it at its first value.</summary>
    public float ClimbMultiplier(bool prone)
    {
        if (!useRecoilIncrease) return 1f;
        if (bulletsJustFired > shotsBeforeRecoil && !prone && viewKickIncrease > 0f)
            return MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / viewKickIncrease);
        return prone ? 0.5f : 1.2f;
    }
}
