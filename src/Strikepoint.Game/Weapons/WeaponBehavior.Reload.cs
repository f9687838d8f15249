/*
 * Moves rounds from the reserve (ammo) into the magazine (bulletsLeft). CheckForReload starts the
 * routine, Reload checks whether reloading is allowed and either records a due time or goes
 * straight on, and CompleteReload moves the rounds. A whole-magazine reload passes through once,
 * while a shell-by-shell reload starts the routine again from CompleteReload until nothing is
 * needed or the reserve is empty. bulletsReloaded carries the progress between those cycles, and
 * the sights' reloading flag tells other code that a reload is under way.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

// Reloading: a whole magazine in one go, or shell by shell with a pump or chambering at the end.
public sealed partial class WeaponBehavior
{
    /// <summary>
    /// A 30-round magazine with bulletsToReload 30 is filled in one go; an 8-round tube with
    /// bulletsToReload 1 is filled by shells.
    /// </summary>
    private bool ShellByShell => bulletsToReload != bulletsPerClip;

    /// <summary>The reload routine's first step (started by name "Reload").</summary>
    public void Reload()
    {
        var w = FPSWalkerComponent;
        var s = AimSightsComponent;
        if (meleeActive || w is { hideWeapon: true } || Time.TimeSinceLevelLoad <= 2.0) return;
        // This also ends the shell cycle: CompleteReload starts the routine again even after the
        // last reserve round is used, and that call stops here.
        if (ammo < 1) return;
        // A sprint blocks reloading while either movement axis is past 0.75, unless the sprint is
        // being cancelled or the walker permits reloading on the run.
        if (w is { sprintActive: true } && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f) && !w.cancelSprint && !w.sprintReload) return;
        if (ShooterPlayerComponent is { } p) p.zoomed = false;
        var now = (float)Time.Time;
        if (!ShellByShell)
        {
            if (otherfx is not null && reloadSnd is not null)
            {
                otherfx.Volume = 1f;
                otherfx.Clip = reloadSnd;
                otherfx.Play();
            }
            if (CameraAnimatorComponent is { } cam)
            {
                cam.speed = 1f;
                cam.SetTrigger(PistolSprintAnim ? "CamReloadPistol" : weaponNumber is 5 or 6 or 7 ? "CamReloadAK47" : "CamReloadMP5");
            }
            WeaponAnimatorComponent?.SetTrigger("Reload");
        }
        if (s is not null) s.reloading = true;
        reloadStartTime = now;
        burstState = false;
        burstShotsFired = 0;
        // The first shell goes in at once because bulletsReloaded is still 0; later cycles wait
        // reloadTime. Without the count, CompleteReload and this method would call each other with
        // no pause until the magazine was full.
        if (!ShellByShell || bulletsReloaded >= 1)
        {
            _reloadWaiting = true;
            _reloadDue = now + reloadTime;
            return;
        }
        CompleteReload();
    }

    private void CompleteReload()
    {
        var s = AimSightsComponent;
        // Taken before any round moves, so the choices further down refer to the state at the
        // start of this cycle. With 8 per clip, 6 loaded and 1 per cycle, needed runs 2, 1, 0: a
        // single shell, the last shell, then the clean-up.
        var needed = bulletsPerClip - bulletsLeft;
        bulletsNeeded = needed;
        if (!ShellByShell)
        {
            if (s is not null) s.reloading = false;
            // With 12 of 30 loaded, 18 are needed; a reserve of 10 gives 22 loaded and 0 left.
            if (ammo >= needed) { ammo -= needed; bulletsLeft = bulletsPerClip; }
            else { bulletsLeft += ammo; ammo = 0; }
            ReloadsCompleted++;
            PlayOtherOnce(reloadLastSnd);
            return;
        }
        if (needed >= bulletsToReload)
        {
            if (ammo >= bulletsToReload) { bulletsLeft += bulletsToReload; ammo -= bulletsToReload; bulletsReloaded += bulletsToReload; }
            else { bulletsLeft += ammo; ammo = 0; }
        }
        else if (ammo >= needed) { bulletsLeft = bulletsPerClip; ammo -= needed; bulletsReloaded += bulletsToReload; }
        else { bulletsLeft += ammo; ammo = 0; }
        // The magazine was full already, so this closing cycle just resets the count, and the next
        // reload again begins without a wait.
        if (needed < 1)
        {
            if (s is not null) s.reloading = false;
            bulletsReloaded = 0;
            return;
        }
        // The next cycle: its first step runs now and waits a reload time (or finds the reserve empty).
        StartRoutine(Routine.Reload);
        WeaponAnimatorComponent?.SetTrigger("Reload");
        CameraAnimatorComponent?.SetTrigger("CamReloadSingle");
        var prone = FPSWalkerComponent is { prone: true };
        var now = (float)Time.Time;
        if (needed > bulletsToReload && ammo > 0)
        {
            if (otherfx is not null) otherfx.Clip = reloadSnd;
            if (!prone) PlayerModelAnim?.SetTrigger("ReloadSingle");
        }
        else
        {
            if (otherfx is not null) otherfx.Clip = reloadLastSnd;
            WeaponAnimatorComponent?.SetTrigger("Neutral");
            // The view model shows the pump or the chambering the player hears.
            WeaponAnimatorComponent?.SetTrigger("ReloadLast");
            if (!prone)
            {
                PlayerModelAnim?.SetTrigger("ReloadLast");
                if (tpUseShotgunAnims) tpShotgunAnim?.SetTrigger("Pump");
            }
            reloadLastStartTime = now;
            // This must follow the restart above, since Reload sets the flag to true again when it
            // goes on to wait.
            if (s is not null) s.reloading = false;
            ReloadsCompleted++;
        }
        if (otherfx is not null)
        {
            otherfx.Volume = 1f;
            var scale = Time.TimeScale;
            // Pitch follows the time scale, so slow motion deepens the sound: at scale 0.5 it
            // falls between 0.475 and 0.5.
            otherfx.Pitch = Random.Range(0.95f * scale, scale);
            otherfx.PlayOneShot(otherfx.Clip, 1f);
        }
        reloadEndTime = now;
    }

    /// <summary>Reloads that ran to the end (a magazine home, or the last shell in).</summary>
    public int ReloadsCompleted { get; private set; }

    private void PlayOtherOnce(Engine.Audio.AudioClip? clip)
    {
        if (otherfx is null || clip is null) return;
        otherfx.PlayOneShot(clip, 1f);
    }

    /// <summary>The walker's reload request; true when it started a reload.</summary>
    public bool CheckForReload()
    {
        if (AimSightsComponent is { reloading: true } || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip) return false;
        // More than a full fireRate must have passed since the last shot, and the trigger must be
        // up.
        if (!((float)Time.Time - shootStartTime > fireRate) || InputComponent is { fireHold: true }) return false;
        sprintReloadState = true;
        StartRoutine(Routine.Reload);
        return true;
    }

    /// <summary>Lets go of a bow or a grenade being pulled back.</summary>
    public void CancelWeaponPull(bool neutralAnim)
    {
        fireOnReleaseState = pullAnimState = releaseAnimState = false;
        fireHoldTimer = fireHoldMult = 0f;
        otherfx?.Stop();
        if (neutralAnim && weaponNumber != 0) WeaponAnimatorComponent?.SetTrigger("Neutral");
    }
}
