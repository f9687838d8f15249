/*
 * Runs a weapon's frame: input and the player's movement become shots, reloads, fire-mode changes,
 * melee blows and the look of the gun. Update calls Control first, which works out the aim,
 * shading and whether the weapon may shoot, and then Act, which reloads, pulls, swings and fires.
 * They share fields such as canShoot, meleeActive, doReleaseFire, spinUp and the burst flags, so
 * the order of calls matters: each step reads what earlier ones set in the same frame. Timed
 * states are kept as start times compared with the current time, and one-shot actions as flags
 * that re-arm when the button is let go.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Game.Weapons;

// Per-frame control: input and movement state turned into shots, reloads, fire modes, release fire, melee.
public sealed partial class WeaponBehavior
{
    /// <summary>
    /// Set while climbing or sprinting keeps the weapon from shooting, so that FireButtonUp
    /// withholds the empty click. Control clears it each frame before HideClimbSprint decides
    /// again.
    /// </summary>
    private bool _fireBlock;

    protected override void Update()
    {
        var now = (float)Time.Time;
        TickRoutines(now);
        // 1. The HUD counts, always.
        WriteCounts();
        var dt = Time.DeltaTime;
        // Control needs running time, while the pitch lines below also run when paused: a time
        // scale of 0 gives the sources pitch 0.
        if (Time.TimeScale > 0f && dt > 0f) Control(now, dt);
        // 10. Pitch follows the time scale, paused or not.
        var scale = Time.TimeScale;
        if (otherfx is not null) otherfx.Pitch = scale;
        if (firefx is not null) firefx.Pitch = firePitch * scale;
        if (autoFireAsource1 is not null && firefx is not null) autoFireAsource1.Pitch = firefx.Pitch;
        if (autoFireAsource2 is not null && firefx is not null) autoFireAsource2.Pitch = firefx.Pitch;
        if (scale <= 0f) return;
        Act(now, dt);
    }

    /// <summary>
    /// The last values written to the HUD. They start at a number no ammo count reaches, so the
    /// first call writes even a count of 0, and later calls build new text only when a count
    /// changes.
    /// </summary>
    private int _shownTotal = int.MinValue, _shownRemaining = int.MinValue;

    private void WriteCounts()
    {
        if (TotalBullets is not null && _shownTotal != ammo) { _shownTotal = ammo; TotalBullets.Value = Digits.Of(ammo); }
        if (RemainingBullets is not null && _shownRemaining != bulletsLeft) { _shownRemaining = bulletsLeft; RemainingBullets.Value = Digits.Of(bulletsLeft); }
    }

    // Steps 3 to 9.
    private void Control(float now, float dt)
    {
        var w = FPSWalkerComponent;
        var s = AimSightsComponent;
        var inv = WeaponInventoryComponent;
        var p = ShooterPlayerComponent;
        var input = InputComponent;
        var rig = CameraRigComponent;
        var cam = mainCamTransform;
        if (w is null || s is null || inv is null || p is null || input is null || cam is null) return;
        var ranged = meleeSwingDelay == 0f;

        // 3. Aim ray.
        horizontal = w.inputX;
        vertical = w.inputY;
        // The parent's facing is used because Angles keeps turning this transform; its own forward
        // would carry that sway into the aim. Without a parent its own has to do, and a degenerate
        // direction becomes zero rather than NaN.
        var forward = Transform.Parent?.Forward ?? Transform.Forward;
        forward = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        weaponRay = new Ray(cam.Position, forward);
        var aimed = cam.Position + forward * 20f - cam.Position;
        weaponLookDirection = aimed.Length() > 1e-5f ? Vector3.Normalize(aimed) : Vector3.Zero;

        // 4. Third person shrinks the view model away.
        if (rig is { thirdPersonActive: true })
        {
            // The flag makes the shrink happen once, on the change of view, and records that there
            // is a scale to restore. With no mesh it stays false.
            if (!thirdpersonState && weaponMesh is not null)
            {
                weaponMesh.Transform.LocalScale = new Vector3(0.001f);
                thirdpersonState = true;
            }
            // In third person the ready wait is a fifth as long: a readyTime of 0.5 s becomes 0.1
            // s. Automatic reloads, releases, melee and bursts test against this value.
            readyTimeAmt = readyTime * 0.2f;
        }
        else if (thirdpersonState)
        {
            if (weaponMesh is not null) weaponMesh.Transform.LocalScale = initialWeaponMeshScale;
            thirdpersonState = false;
        }

        // 5. A thrown weapon with nothing left to throw goes away.
        if (!doReload && !nonReloadWeapon && ammo < 1) w.hideWeapon = true;

        // 6. Shading.
        Shade(now, cam);

        // 7. Shot origin, behind the muzzle.
        if (shotOrigin is not null) origin = shotOrigin.Position;
        else if (muzzleFlash is not null) origin = muzzleFlash.Position - muzzleFlash.Forward * shotOriginDist;

        // Must come before the unarmed return below, because for bare hands this call is what
        // clears the player's canBackstab.
        CheckBackstab();

        // 8. Readouts.
        WriteReadout(AmmoReadout1);
        WriteReadout(AmmoReadout2);
        if (unarmed) return;
        _fireBlock = false;
        if (p.hitPoints >= 1f)
        {
            // CancelReload moves reloadLastStartTime far into the past, which turns this off on
            // the next pass.
            lastReload = now < reloadLastStartTime + reloadLastTime;
            ReloadAgainstSprint(now, w, s, input);
            HideClimbSprint(now, w, s, inv, p, input, ranged);
            FireButtonUp(now, input);
            FireModeSwitch(input, s);
            // The shot count of a run drops to zero once the trigger has rested 0.2 s beyond the
            // shot interval: with a fireRate of 0.1, after 0.3 s.
            if (now - shootStartTime > fireRate + 0.2f) bulletsJustFired = 0;
        }

        // 9. Sprint animation.
        if (canShoot || w.hideWeapon || w.crouched || (w.midPos < w.standingCamHeight && w.proneRisen) || s.reloading || w.cancelSprint || !w.moving)
        {
            // sprintAnimState lets each trigger go out once per change, not every frame. canShoot
            // was settled by HideClimbSprint just above, so the gun comes up in the same frame it
            // may shoot again.
            if (sprintAnimState)
            {
                inv.sprintSwitchTime = now;
                AnimatorComponent?.SetTrigger("SprintingReverse");
                sprintAnimState = false;
            }
        }
        else if (!sprintAnimState)
        {
            inv.sprintSwitchTime = now;
            AnimatorComponent?.SetTrigger("Sprinting");
            sprintAnimState = true;
        }
    }

    /// <summary>
    /// Gives the readout the rounds in the gun and the reserve. showMags is left as it was for
    /// blades and bare hands, which have no magazines to show.
    /// </summary>
    private void WriteReadout(Framework.Weapons.AmmoReadout? readout)
    {
        if (readout is null) return;
        readout.ammoGui = bulletsLeft;
        readout.ammoGui2 = ammo;
        if (!unarmed && meleeSwingDelay == 0f) readout.showMags = doReload;
    }

    private void Shade(float now, Transform cam)
    {
        // The share of the remaining difference covered this frame: at 0.02 s a frame it is 0.1,
        // so the tint eases out as it nears its target.
        var step = Time.SmoothDeltaTime * 5f;
        if (shadeWeapon)
        {
            // The ray toward the sun is cast once per updateInterval at most; in between, the last
            // answer stands. In manual mode no ray is cast and shaded keeps the value it has.
            if (sunLightObj is not null && now > lastUpdate + updateInterval)
            {
                litPos = cam.Position - cam.Up * 0.25f;
                if (!manualShadingMode) shaded = Engine.Physics.Linecast(litPos, sunLightObj.Position, bulletMask, Strikepoint.Engine.Physics.QueryTriggers.Ignore);
                lastUpdate = now;
            }
            if (shaded)
            {
                // Only red is compared. TintTowards lands exactly on its target, so the test turns
                // false at the end and the materials are no longer written.
                if (smoothedColor.R > shadeColor.R) TintTowards(shadeColor, step);
                return;
            }
        }
        else shaded = false;
        // Once the tint is white again nothing changes, so stop writing it.
        if (smoothedColor != Color.White) TintTowards(Color.White, step);
    }

    private void TintTowards(Color target, float t)
    {
        // A long frame could ask for more than the whole way and overshoot; clamped, it lands on
        // the target.
        t = MathUtil.Clamp01(t);
        smoothedColor = new Color(smoothedColor.R + (target.R - smoothedColor.R) * t, smoothedColor.G + (target.G - smoothedColor.G) * t,
            smoothedColor.B + (target.B - smoothedColor.B) * t, smoothedColor.A + (target.A - smoothedColor.A) * t);
        // Easing alone would approach the target without reaching it, and Shade's comparisons
        // would keep writing. Within 0.001 in red, green and blue the colour is set to the target,
        // alpha included.
        if (MathF.Abs(smoothedColor.R - target.R) < 1e-3f && MathF.Abs(smoothedColor.G - target.G) < 1e-3f && MathF.Abs(smoothedColor.B - target.B) < 1e-3f)
            smoothedColor = target;
        foreach (var m in materialList) m.SetColor(Material.ColorProperty, smoothedColor);
    }

    // 8b. A sprint, a hidden weapon or firing cuts a reload short; an empty magazine reloads itself.
    private void ReloadAgainstSprint(float now, Framework.Player.PlayerWalker w, Framework.Player.AimSights s, Framework.Player.InputState input)
    {
        if (!doReload || meleeActive) return;
        // The order of cases matters: a sprint that forbids reloading wins over the automatic
        // reload below, so an empty gun does not start one until the sprint ends. CancelReload
        // does nothing when no reload runs. The second case lets fire interrupt partial reloads
        // only after at least two steps' worth has gone in: loading 1 at a time, after 2 rounds.
        if (w.sprintActive && !w.sprintReload && !input.fireHold && !w.cancelSprint && w.moving) CancelReload(now, s);
        else if (input.fireHold && bulletsToReload != bulletsPerClip && bulletsToReload * 2 <= bulletsReloaded && now > reloadEndTime + reloadTime)
            CancelReload(now, s);
        else if (w.hideWeapon) CancelReload(now, s);
        else if (bulletsLeft < 1 && now - shootStartTime > fireRate && (canShoot || w.sprintReload) && doReload && ammo > 0 && !s.reloading
                 && WeaponInventoryComponent is { switching: false } && !w.hideWeapon && now > startTime + readyTimeAmt)
            StartRoutine(Routine.Reload);
    }

    /// <summary>Ends a running reload; a magazine more than half way in is credited.</summary>
    private void CancelReload(float now, Framework.Player.AimSights s)
    {
        if (!s.reloading) return;
        s.reloading = false;
        StopRoutine(Routine.Reload);
        // Rounds loaded a step at a time need no credit here, only a reset. Times of -16 lie far
        // enough back that waits measured from them are over.
        if (bulletsToReload != bulletsPerClip)
        {
            bulletsReloaded = 0;
            reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
        }
        if (CameraAnimatorComponent is { } camAnim)
        {
            camAnim.speed = 1f;
            camAnim.SetTrigger("CamIdle");
        }
        // sprintReloadState stops a second credit until HideClimbSprint clears it once the player
        // is no longer sprinting.
        if (bulletsToReload == bulletsPerClip && now > reloadStartTime + reloadTime * 0.5f && !sprintReloadState)
        {
            // The credit moves rounds and creates none. With a clip of 30, 10 left and 15 in
            // reserve, 20 are needed, so the gun gets 25 and the reserve 0; with 50 in reserve it
            // gets 30 and the reserve keeps 30.
            bulletsNeeded = bulletsPerClip - bulletsLeft;
            if (ammo < bulletsNeeded) { bulletsLeft += ammo; ammo = 0; }
            else { ammo -= bulletsNeeded; bulletsLeft = bulletsPerClip; }
            sprintReloadState = true;
        }
        else
        {
            if (otherfx is not null) { otherfx.Stop(); otherfx.Clip = null; }
            if (bulletsToReload == bulletsPerClip) WeaponAnimatorComponent?.SetTrigger("Reload");
        }
    }

    /// <summary>
    /// Gives the weapon back its ability to shoot. recoveryTime is stamped only on the first frame
    /// after a block, since sprintState stays true until the next one.
    /// </summary>
    private void Recover(float now)
    {
        if (!sprintState)
        {
            recoveryTime = now;
            sprintState = true;
        }
        canShoot = true;
        _fireBlock = false;
    }

    // 8c. Hidden, climbing or sprinting, the weapon cannot shoot.
    private void HideClimbSprint(float now, Framework.Player.PlayerWalker w, Framework.Player.AimSights s, Framework.Weapons.WeaponInventory inv,
        Framework.Player.ShooterPlayer p, Framework.Player.InputState input, bool ranged)
    {
        // A hidden weapon drops its pull and the grenade states, so nothing half drawn goes off
        // when it returns. Only climbing also takes away canShoot.
        if (w.hideWeapon)
        {
            CancelWeaponPull(false);
            hideAnimState = true;
            inv.pullGrenadeState = inv.grenadeThrownState = inv.offhandThrowActive = false;
            if (w.lowerGunForClimb)
            {
                s.climbMove = ranged ? -0.4f : -1.4f;
                canShoot = false;
                sprintState = false;
                _fireBlock = true;
            }
            else Recover(now);
            return;
        }
        if (hideAnimState) hideAnimState = false;
        s.climbMove = 0f;
        // Any one of these lets the gun shoot even with sprint active: a reload that sprinting may
        // not share, crouching, aiming a ranged weapon, a jump, a fall of more than 0.75, or
        // holding fire while not prone. Being prone rules out the first case, so a prone player is
        // judged by the movement test below.
        var notSprinting = (!w.sprintActive && !w.prone) || (s.reloading && !w.sprintReload) || w.crouched || (p.zoomed && ranged)
            || w.cancelSprint || (!w.grounded && w.jumping) || w.fallingDistance > 0.75f || (input.fireHold && !w.prone);
        if (notSprinting)
        {
            Recover(now);
            sprintReloadState = false;
            return;
        }
        // Sprint is on but not really carrying the player: with forwardSprintOnly, strafing alone
        // leaves the gun usable. While prone, any sideways input counts as moving. This path
        // leaves sprintReloadState alone, unlike the one above.
        var still = ((vertical == 0f && (w.forwardSprintOnly || !w.moving)) || (vertical != 0f && !w.forwardSprintOnly && !w.moving))
            && (horizontal == 0f || !w.prone);
        if (still)
        {
            Recover(now);
            return;
        }
        sprintState = false;
        canShoot = false;
        _fireBlock = true;
    }

    // 8d. Letting go of the trigger; one empty click per press on a dry gun.
    private void FireButtonUp(float now, Framework.Player.InputState input)
    {
        if (!input.fireHold)
        {
            // Releasing the trigger re-arms the empty click, which clears this flag when it plays.
            cantFireState = true;
            waterFireState = false;
            // While the trigger is up, the audio clock reading is refreshed once it is more than 2
            // s old.
            if (now - oldTimeChecked > 2f)
            {
                oldTime = Engine.Audio.DspTime;
                oldTimeChecked = now;
            }
            return;
        }
        // The click is left out when meleeIfNoAmmo is set, because the same press then becomes a
        // swing in OffhandMelee. A missing animator counts as a finished clip.
        if (!_fireBlock && cantFireState && bulletsLeft < 1 && doReload && ammo < 1 && !meleeIfNoAmmo
            && (AnimatorComponent?.GetCurrentNormalizedTime(0) ?? 1f) > 0.65f)
        {
            PlayOther(noammoSnd);
            shooting = false;
            cantFireState = false;
        }
    }

    // 8e. The fire-mode switch: semi, burst, auto.
    private void FireModeSwitch(Framework.Player.InputState input, Framework.Player.AimSights s)
    {
        // The switch re-arms only when both buttons are up, so one press moves one mode.
        if (!input.fireModePress && !input.xboxDpadUpPress)
        {
            fireModeState = true;
            return;
        }
        if (!fireModeState || !canShoot || s.reloading || (AnimatorComponent?.GetCurrentNormalizedTime(0) ?? 1f) <= 0.65f) return;
        // A burst or a pending release shot is dropped before the selectable test, so the press
        // has this effect even on a gun with a single mode.
        burstState = false;
        burstShotsFired = 0;
        doReleaseFire = false;
        if (!fireModeSelectable) return;
        // With burstAndAuto the presses go semi, burst, auto and back to semi: leaving semi turns
        // burstFire on, the next press turns it off, and the one after sets semiAuto. Without it,
        // semiAuto just flips and burstFire stays as configured.
        if (semiAuto)
        {
            fireModeState = false;
            semiAuto = false;
            muzzleFlashReduction = projectileCount < 2 ? 6.5f : 2f;
            PlayOther(noammoSnd);
            if (burstAndAuto && !burstFire) burstFire = true;
        }
        else
        {
            if (burstAndAuto && burstFire) burstFire = false;
            else semiAuto = true;
            fireModeState = false;
            muzzleFlashReduction = projectileCount < 2 ? 3.5f : 2f;
            PlayOther(noammoSnd);
        }
    }

    /// <summary>A handling sound on the second source at full volume.</summary>
    private void PlayOther(Engine.Audio.AudioClip? clip)
    {
        // These sounds share otherfx with the one CancelReload stops, so a cancelled reload can
        // also cut a click short. Volume has just been set to 1, which makes the scale passed
        // below 1 as well.
        if (otherfx is null || clip is null) return;
        otherfx.Volume = 1f;
        otherfx.Clip = clip;
        otherfx.PlayOneShot(clip, 1f / otherfx.Volume);
    }

    // Steps 12 to 15.
    private void Act(float now, float dt)
    {
        var rig = CameraRigComponent;
        var p = ShooterPlayerComponent;
        var inv = WeaponInventoryComponent;
        var w = FPSWalkerComponent;
        var s = AimSightsComponent;
        var input = InputComponent;
        if (rig is null || p is null || inv is null || w is null || s is null || input is null) return;
        var third = rig.thirdPersonActive;

        // 12. Which flash renderer is in use.
        if (third)
        {
            // Chosen before FadeFlash, which fades whichever renderer is current; the first-person
            // one is hidden here because it would no longer be faded.
            muzzleRendererComponent = TPmuzzleRenderer;
            if (FPmuzzleRenderer is not null) FPmuzzleRenderer.Visible = false;
        }
        else muzzleRendererComponent = FPmuzzleRenderer;

        if (unarmed) { Angles(); return; }
        if (p.hitPoints <= 0f)
        {
            // A player who dies with a released throw still pending gives up the offhand throw, as
            // no later step will finish it.
            if (doReleaseFire) inv.offhandThrowActive = false;
            Angles();
            return;
        }
        FadeFlash(dt);
        FadeLight(now, dt, third);

        // 13c. Manual reload.
        if (input.reloadPress && !s.reloading && ammo > 0 && doReload && bulletsLeft < bulletsPerClip && now - shootStartTime > fireRate && !input.fireHold)
        {
            // Marks the reload as not yet creditable; HideClimbSprint lifts the mark on a later
            // frame when the player is not sprinting.
            sprintReloadState = true;
            StartRoutine(Routine.Reload);
        }
        // These calls feed each other within the frame. ReleaseFire may raise doReleaseFire,
        // OffhandMelee meleeActive and SpinUp the wind-up, all read by FireButton, and a burst
        // begun there gets its first Fire call from BurstContinuation.
        ReleaseFire(now, dt, rig, inv, w, s, input);
        OffhandMelee(now, rig, inv, w, s, input);
        SpinUp(dt, input);
        FireButton(now, input);
        BurstContinuation(now, s, inv);
        if (now - shootStartTime > 0.2f) shooting = false;
        Angles();
        Flashlight(rig, p, input);
    }

    private void FadeFlash(float dt)
    {
        if (muzzleFlash is null || muzzleRendererComponent is not { Visible: true } r) return;
        if (muzzleFlashColor.A > 0f)
        {
            // The fade is linear in time: a reduction of 2 takes an alpha of 1 to zero in half a
            // second. At zero the quad is hidden, which also ends this work until the flash is
            // shown again.
            muzzleFlashColor = muzzleFlashColor with { A = MathF.Max(0f, muzzleFlashColor.A - muzzleFlashReduction * dt) };
            r.Material.SetColor(Material.TintColorProperty, muzzleFlashColor);
        }
        if (muzzleFlashColor.A <= 0f) r.Visible = false;
    }

    private void FadeLight(float now, float dt, bool third)
    {
        if (muzzleLightObj is null || muzzleLightComponent is not { } light) return;
        if (third)
        {
            light.Enabled = false;
            light.Intensity = 0f;
            return;
        }
        if (!light.Enabled) return;
        // The light holds full strength for muzzleLightDelay after the shot, then falls steadily
        // and is switched off once it reaches zero or below.
        if (light.Intensity > 0f && now - shootStartTime > muzzleLightDelay) light.Intensity -= muzzleLightReduction * dt;
        if (light.Intensity <= 0f) light.Enabled = false;
    }

    // 13d. Bows and thrown weapons: pull, release, shot.
    private void ReleaseFire(float now, float dt, Framework.Player.CameraRig rig, Framework.Weapons.WeaponInventory inv, Framework.Player.PlayerWalker w,
        Framework.Player.AimSights s, Framework.Player.InputState input)
    {
        if (!fireOnRelease || ammo <= 0 || meleeActive || rig.rotating || inv.displayingGrenade || w.holdingObject || w.hideWeapon || hideAnimState) return;
        var isGrenade = weaponNumber == inv.grenadeWeapon;
        // Either the fire button or the grenade key's pullGrenadeState keeps the pull going;
        // during an offhand throw the fire button has no say. Both the last shot's interval and
        // the last release must be over.
        var pulling = ((input.fireHold && !inv.offhandThrowActive) || (isGrenade && inv.pullGrenadeState))
            && now - shootStartTime > fireRate && now > releaseTimer + releaseTime;
        if (pulling)
        {
            if (fireHoldTimer < maxHoldTime)
            {
                // The timer stops at the full charge: a frame's overshoot would push the fuse below zero.
                fireHoldTimer = MathF.Min(maxHoldTime, fireHoldTimer + dt);
                // The charge as a share from 0 to 1: half a second held of a maximum of 2 gives
                // 0.25.
                fireHoldMult = maxHoldTime > 0f ? fireHoldTimer / maxHoldTime : 1f;
            }
            // Both flags must be down, so the pull is announced once and a new one cannot start
            // before the previous release has run its course.
            if (!pullAnimState && !releaseAnimState)
            {
                WeaponAnimatorComponent?.SetTrigger("Pull");
                if (tpWeaponAnimType == 6 && PlayerModelAnim is not null)
                {
                    PlayerModelAnim.SetTrigger("BowPull");
                    if (tpBowAnim is { IsInitialized: true } bow && !w.prone) bow.SetTrigger("BowPull");
                }
                CameraPull(doCamPullAnim1, CamPullAnim1speed, "CamMeleeSwingRight");
                CameraPull(doCamPullAnim2, CamPullAnim2speed, "CamSwitch");
                if (pullSnd is not null) PlayOther(pullSnd);
                pullTimer = now;
                // The three flags fall in turn: pullAnimState and fireOnReleaseState when the hand
                // lets go, releaseAnimState when releaseTime is over and the shot is due.
                pullAnimState = releaseAnimState = fireOnReleaseState = true;
                doReleaseFire = false;
            }
            // Letting go of the grenade key ends the pull; the release branch is taken from the
            // next frame.
            if (isGrenade && inv.pullGrenadeState && !input.grenadeHold) inv.pullGrenadeState = false;
        }
        else if (fireOnReleaseState && now > pullTimer + pullTime && now > startTime + readyTimeAmt)
        {
            pullAnimState = false;
            releaseTimer = now;
            if (!(doReload && s.reloading))
            {
                WeaponAnimatorComponent?.SetTrigger("Fire");
                if (tpWeaponAnimType == 7) PlayerModelAnim?.SetTrigger("Throw");
                if (tpBowAnim is { IsInitialized: true } bow) bow.SetTrigger("Release");
                CameraPull(doCamReleaseAnim1, CamReleaseAnim1speed, "CamMeleeSwingRight");
                CameraPull(doCamReleaseAnim2, CamReleaseAnim2speed, "CamSwitch");
            }
            fireOnReleaseState = false;
        }
        // releaseTimer was stamped with the current time on release, so the shot falls in a later
        // frame, after releaseTime. If a reload is running by then the flag is cleared without a
        // shot.
        if (!fireOnReleaseState && now > releaseTimer + releaseTime)
        {
            if (releaseAnimState)
            {
                if (!(doReload && s.reloading))
                {
                    doReleaseFire = true;
                    otherfx?.Stop();
                }
                releaseAnimState = false;
            }
            if (inv.offhandThrowActive && isGrenade) inv.grenadeThrownState = true;
        }
    }

    /// <summary>
    /// The speed stays on the camera animator after the clip, so it is set before each trigger, and
    /// CancelReload puts it back to 1 for its own.
    /// </summary>
    private void CameraPull(bool use, float speed, string trigger)
    {
        if (!use || CameraAnimatorComponent is not { } camAnim) return;
        camAnim.speed = speed;
        camAnim.SetTrigger(trigger);
    }

    // 13e. The offhand melee attack (a pistol whip), or a swing of an empty gun.
    private void OffhandMelee(float now, Framework.Player.CameraRig rig, Framework.Weapons.WeaponInventory inv, Framework.Player.PlayerWalker w,
        Framework.Player.AimSights s, Framework.Player.InputState input)
    {
        if (!offhandMeleeAttack || w.holdingObject || w.hideWeapon || rig.rotating
            || !((MouseLookComponent?.inputY ?? 0f) > -70f || allowDownwardMelee)) return;
        var ranged = meleeSwingDelay == 0f;
        // On a dry ranged gun with meleeIfNoAmmo the fire press asks for a blow too, but only with
        // both magazine and reserve empty.
        var asked = input.meleePress || (meleeIfNoAmmo && ranged && ammo == 0 && bulletsLeft == 0 && input.firePress);
        if (asked && !meleeActive && now - shootStartTime > fireRate && now > lastMeleeTime + meleeAttackTime && !inv.offhandThrowActive
            && fireHoldMult == 0f && now > startTime + readyTimeAmt && !(w.prone && w.moving) && !burstState)
        {
            // Raised before Fire, and it also keeps FireButton from firing an ordinary gun later
            // in this frame.
            meleeActive = true;
            lastMeleeTime = now;
            meleeBlendState = true;
            lastFireTime = nextFireTime = 0;
            // The reload is dropped outright rather than through CancelReload, so a magazine more
            // than half in is not credited.
            StopRoutine(Routine.Reload);
            s.reloading = false;
            if (otherfx is not null) otherfx.Clip = null;
            Fire();
        }
        if (now > lastMeleeTime + meleeAttackTime)
        {
            meleeActive = false;
            if (meleeBlendState && bulletsToReload != bulletsPerClip) meleeBlendState = false;
        }
    }

    // A rotary gun's barrels wind up while the trigger is held and run down when it is let go.
    private void SpinUp(float dt, Framework.Player.InputState input)
    {
        // Guns without a wind-up count as fully spun, which is what lets FireButton's automatic
        // case fire at once.
        if (spinUpTime <= 0f) { spinUp = 1f; return; }
        var wanted = input.fireHold && !semiAuto && meleeSwingDelay == 0f && canShoot;
        // The sound plays only from a standstill; pressing again while the barrels run down stays
        // quiet.
        if (wanted && spinUp <= 0f) PlayOther(spinSnd);
        // Running down takes twice as long as winding up: with a spinUpTime of 2 s, 2 s up and 4 s
        // down.
        spinUp = MathUtil.Clamp01(spinUp + (wanted ? dt / spinUpTime : -dt / (spinUpTime * 2f)));
    }

    // 13f. The fire button, by fire mode.
    private void FireButton(float now, Framework.Player.InputState input)
    {
        // Weapons that fire on release come in here with the button up, as their shot is due after
        // it was let go.
        if (input.fireHold || fireOnRelease)
        {
            // A release weapon waits for doReleaseFire and is held back by waterFireState; others
            // are held back only during a melee blow.
            if (fireOnRelease ? !doReleaseFire || waterFireState : meleeActive)
            {
                semiState = false;
                burstHold = false;
            }
            else if (semiAuto)
            {
                // semiState allows one shot per press and clears when the trigger is let go.
                if (!semiState)
                {
                    Fire();
                    semiState = true;
                }
            }
            else if (!burstFire)
            {
                // Called on each frame the trigger is held, with no check of the shot interval
                // here.
                if (spinUp >= 1f) Fire();
            }
            else if (!burstState && !burstHold)
            {
                // Only marks the burst as begun. burstHold then stops a held trigger from starting
                // another when this one ends.
                burstState = true;
                if (burstShotsFired < burstShots) burstHold = true;
            }
        }
        else
        {
            semiState = false;
            burstHold = false;
        }
    }

    // 13g. A burst runs on from its press until its shots are out.
    private void BurstContinuation(float now, Framework.Player.AimSights s, Framework.Weapons.WeaponInventory inv)
    {
        if (!burstState || !burstFire) return;
        if (!canShoot || s.reloading || inv.switching || now < startTime + readyTimeAmt)
        {
            burstState = false;
            burstShotsFired = 0;
        }
        // The count is compared here, not raised: with burstShots at 3, Fire is called each frame
        // until burstShotsFired reads 3, and the next pass resets it.
        if (burstShotsFired < burstShots) Fire();
        else
        {
            burstState = false;
            burstShotsFired = 0;
        }
    }

    // 14. The weapon's angles ease toward their target, the mount's sway added to the yaw.
    private void Angles()
    {
        var sdt = Time.SmoothDeltaTime;
        if (sdt <= 0f || unarmed) return;
        var mountY = WeaponMountComponent?.animOffsetTarg.Y ?? 0f;
        // Each axis keeps its own velocity between frames for the damping, so a target that
        // changes midway bends the motion instead of restarting it.
        gunAngles.X = Smooth.DampAngle(gunAngles.X, gunAnglesTarget.X, ref gunAngleVel.X, 0.14f, sdt);
        gunAngles.Y = Smooth.DampAngle(gunAngles.Y, gunAnglesTarget.Y + mountY, ref gunAngleVel.Y, 0.14f, sdt);
        gunAngles.Z = Smooth.DampAngle(gunAngles.Z, gunAnglesTarget.Z, ref gunAngleVel.Z, 0.14f, sdt);
        Transform.LocalRotation = MathUtil.Euler(gunAngles);
    }

    // 15. The flashlight.
    private void Flashlight(Framework.Player.CameraRig rig, Framework.Player.ShooterPlayer p, Framework.Player.InputState input)
    {
        if (!useLight) return;
        if (spot is not null && mainCamTransform is { } cam)
        {
            // In first person, or zoomed in third, the beam starts at the eye. Otherwise it starts
            // behind the figure's shoulder, so that it lights what the figure faces. It is moved
            // even while off, so it comes on in the right place.
            if (!rig.thirdPersonActive || p.zoomed)
            {
                var rot = lightBaseObj?.Rotation ?? cam.Rotation;
                if (flipLightFacing) rot *= MathUtil.Euler(0f, 180f, 0f);
                spot.Transform.SetPositionAndRotation(cam.Position, rot);
            }
            else if (PlayerAvatarComponent?.Transform is { } a)
                spot.Transform.SetPositionAndRotation(a.Position - a.Forward * 1.2f + a.Up * 0.5f + a.Right * 0.5f, a.Rotation);
        }
        // With useZoomSwitch the zoom button works the light as well; both pressed in one frame
        // still flip it once.
        if (!input.flashlightPress && !(useZoomSwitch && input.zoomPress)) return;
        PlayOther(noammoSnd);
        lightOn = !lightOn;
        if (lightConeMesh is not null) lightConeMesh.Visible = lightOn;
        if (spot is not null) spot.Enabled = lightOn;
        if (point is not null) point.Enabled = lightOn;
    }
}
