/*
 * A rifle component that fires rays from the camera or throws pooled grenades, depending on its
 * grenade index. InitializeWeapon finds the player and starts the draw timer; until then Update
 * and Fire do nothing. Each frame Update takes the aim from the camera, finishes a due reload,
 * reads the input and refreshes the ammo display. Fire holds the checks shared by shots and
 * throws, then shoots, throws, reloads or clicks. All timing is kept as game times in fields and
 * compared with the current time, so no timers run.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Sound;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// A small stand-in rifle for tests that need a weapon in the hands without the roster: hitscan or thrown, a
/// magazine and a reserve, reloads, tracers, impacts and marks, kick, and the sounds in the hands.
/// </summary>
public sealed class ArenaRifle : Component, IWeaponBehavior
{
    public bool haveWeapon { get; set; }
    public bool cycleSelect { get; set; } = true;
    public bool droppable { get; set; } = true;
    public bool addsToTotalWeaps { get; set; } = true;
    public int weaponNumber { get; set; }
    /// <summary>
    /// The reserve, apart from the rounds in the magazine: a reload moves rounds from here to
    /// bulletsLeft and leaves their sum unchanged.
    /// </summary>
    public int ammo { get; set; } = 120;
    public int maxAmmo { get; set; } = 999;
    public int bulletsLeft { get; set; } = 30;
    public int bulletsPerClip { get; set; } = 30;
    public int bulletsToReload { get; set; } = 30;
    public int bulletsReloaded { get; set; }
    public bool doReload { get; set; } = true;
    public bool nonReloadWeapon { get; set; }
    public bool unarmed { get; set; }
    public bool verticalWeapon { get; set; }
    /// <summary>
    /// Least time in seconds between two shots; at 0.1 a held trigger fires at most ten times a
    /// second.
    /// </summary>
    public float fireRate { get; set; } = 0.1f;
    public bool semiAuto { get; set; }
    public float meleeSwingDelay { get; set; }
    public bool meleeActive { get; set; }
    public bool shooting { get; set; }
    /// <summary>
    /// Far enough in the past that the first shot is not held back by fireRate.
    /// </summary>
    public float shootStartTime { get; set; } = -16f;
    public bool silentShots { get; set; }
    public Vector3 origin { get; set; }
    public Vector3 weaponLookDirection { get; set; }
    /// <summary>
    /// Seconds from InitializeWeapon until the weapon may fire. InitializeWeapon overwrites it, so
    /// a value set beforehand is lost.
    /// </summary>
    public float readyTimeAmt { get; set; } = 0.4f;
    public float releaseTimer { get; set; }
    public bool pullAnimState { get; set; }
    public float fireHoldMult { get; set; }
    public float fireHoldTimer { get; set; }
    public bool lastReload { get; set; }
    public float reloadLastTime { get; set; } = 1.2f;
    public float reloadLastStartTime { get; set; } = -16f;
    /// <summary>
    /// Good for one draw: InitializeWeapon clears it after choosing the short ready time.
    /// </summary>
    public bool isOffhandThrow { get; set; }
    public bool sprintAnimState { get; set; }
    public bool disableFiring { get; set; }
    public bool canZoom { get; set; } = true;
    public float zoomFOV { get; set; } = 45f;
    public float zoomSensitivity { get; set; } = 0.4f;
    public float unzoomXPosition { get; set; } = 0.16f;
    public float unzoomYPosition { get; set; } = -0.16f;
    public float unzoomZPosition { get; set; } = 0.35f;
    public float zoomXPosition { get; set; }
    public float zoomYPosition { get; set; } = -0.09f;
    public float zoomZPosition { get; set; } = 0.3f;
    public float sprintXPosition { get; set; } = 0.1f;
    public float sprintYPosition { get; set; } = -0.22f;
    public float sprintZPosition { get; set; } = 0.3f;
    public float kickBackAmtUnzoom { get; set; } = -0.025f;
    public float kickBackAmtZoom { get; set; } = -0.0175f;
    public int tpWeaponAnimType { get; set; } = 5;
    public int shellRBPoolIndex { get; set; } = -1;
    public float shellRotateUp { get; set; } = 0.25f;
    public float shellRotateSide { get; set; } = 0.25f;
    public int shellDuration { get; set; } = 3;

    public float damage = 25f;
    public float range = 200f;
    /// <summary>
    /// Radius of the random offset added to the unit aim direction; 0.01 strays by up to about 2 m
    /// at 200 m.
    /// </summary>
    public float spread = 0.01f;
    public float reloadTime = 1.5f;
    /// <summary>Throws pooled grenades from this pool index instead of firing bullets.</summary>
    public int grenadePoolIndex = -1;
    public float throwForce = 14f;
    public ShooterPlayer? player;
    /// <summary>The weapon's 2D source; made at start when not given.</summary>
    public AudioSource? voice;

    private float _startTime;
    /// <summary>
    /// Game time at which the running reload ends; a negative value means no reload is running.
    /// </summary>
    private float _reloadEnd = -1f;
    /// <summary>
    /// Starts at minus infinity so that the very first empty pull clicks.
    /// </summary>
    private float _lastEmptyPull = float.NegativeInfinity;
    private SoundVariation _variation = new(new Vector3(4f, 5f, 6f));

    protected override void Start()
    {
        SoundBank.Preload(FrameworkSound.RifleShot, FrameworkSound.DryFire, FrameworkSound.MagazineOut, FrameworkSound.MagazineIn);
        // A source assigned beforehand is kept.
        voice ??= SoundPlayback.AddPersonalSource(GameObject);
    }

    public void InitializeWeapon()
    {
        player ??= FindObjectOfType<ShooterPlayer>();
        _startTime = (float)Time.Time;
        // A quick throw is ready after 0.15 s, an ordinary draw after 0.4 s.
        if (isOffhandThrow) { isOffhandThrow = false; readyTimeAmt = 0.15f; } else readyTimeAmt = 0.4f;
    }

    public void CancelWeaponPull(bool neutralAnim) { pullAnimState = false; fireHoldMult = fireHoldTimer = 0f; }

    public bool CheckForReload()
    {
        // Refuses when reloading is off, the reserve is empty, the magazine is full or a reload is
        // already running. The result tells Fire whether a reload began or it should click.
        if (!doReload || ammo <= 0 || bulletsLeft >= bulletsPerClip || _reloadEnd >= 0f) return false;
        StartReload();
        return true;
    }

    private void StartReload()
    {
        // Only the end time is set here; the rounds arrive when Update sees it pass. Begun at 10 s
        // with the default reload time, it ends at 11.5 s.
        _reloadEnd = (float)Time.Time + reloadTime;
        if (player?.AimSightsComponent is { } s) s.reloading = true;
        FindObjectOfType<ViewAnimOffsets>()?.Play("CamReloadMP5");
        voice?.PlayOneShot(FrameworkSound.MagazineOut);
    }

    protected override void Update()
    {
        // Nothing happens while time stands still, so a paused frame neither fires nor ends a
        // reload.
        if (player is null || Time.DeltaTime <= 0f) return;
        var now = (float)Time.Time;
        var input = player.InputComponent;
        var cam = player.mainCamTransform;
        if (cam is not null) { weaponLookDirection = cam.Forward; origin = cam.Position; }
        if (_reloadEnd >= 0f && now >= _reloadEnd)
        {
            _reloadEnd = -1f;
            // Takes what the magazine lacks or what is left, whichever is less: 12 of 30 loaded
            // with 10 in reserve moves 10, leaving 22 and 0.
            var need = Math.Min(bulletsPerClip - bulletsLeft, ammo);
            bulletsLeft += need;
            ammo -= need;
            if (player.AimSightsComponent is { } s) s.reloading = false;
            voice?.PlayOneShot(FrameworkSound.MagazineIn);
        }
        if (input is null) return;
        // Comes after the finished reload is settled, so a press on that very frame sees the new
        // counts.
        if (input.reloadPress) CheckForReload();
        var inventory = player.WeaponInventoryComponent;
        // A throw waits until the inventory has the grenade pulled and the ready time is over. The
        // two states are then switched together, so one pull leads to one throw.
        if (grenadePoolIndex >= 0 && inventory is { offhandThrowActive: true, pullGrenadeState: true } && now > _startTime + readyTimeAmt)
        {
            Fire();
            inventory.pullGrenadeState = false;
            inventory.grenadeThrownState = true;
        }
        else if (input.fireHold && grenadePoolIndex < 0) Fire();
        // The flag outlasts each shot by 0.2 s, longer than the default gap between shots, so it
        // stays on through a burst.
        if (now - shootStartTime > 0.2f) shooting = false;
        WriteReadout(player.ammoUiObj?.GetComponent<AmmoReadout>());
        WriteReadout(player.ammoUiObjShadow?.GetComponent<AmmoReadout>());
    }

    private void WriteReadout(AmmoReadout? readout)
    {
        if (readout is null) return;
        // Grenades are counted in the reserve alone, so that number takes the place of the
        // magazine.
        readout.ammoGui = grenadePoolIndex >= 0 ? ammo : bulletsLeft;
        readout.ammoGui2 = ammo;
        readout.showMags = doReload && grenadePoolIndex < 0;
    }

    public void Fire()
    {
        if (player is null || player.mainCamTransform is null) return;
        var now = (float)Time.Time;
        // Still being drawn, too soon after the last shot, or reloading. Drawn at 10 s, the rifle
        // first fires after 10.4 s. A running reload returns here, so it makes no empty click.
        if (now < _startTime + readyTimeAmt || now - shootStartTime < fireRate || _reloadEnd >= 0f) return;
        if (player.WeaponInventoryComponent is { switching: true }) return;
        if (player.FPSWalkerComponent is { sprintActive: true }) return;
        // Throws leave before the magazine check, as they use up ammo and not bulletsLeft.
        if (grenadePoolIndex >= 0) { Throw(); return; }
        if (bulletsLeft <= 0)
        {
            // An empty magazine first tries to reload by itself; the click is only for when that
            // is refused.
            if (!CheckForReload()) DryFire(now);
            return;
        }
        bulletsLeft--;
        shootStartTime = now;
        shooting = true;
        // A silenced weapon is not silent in the hands, only much softer.
        voice?.PlayOneShot(FrameworkSound.RifleShot, silentShots ? 0.35f : 1f, _variation.Range(0.97f, 1.03f));
        var cam = player.mainCamTransform;
        var dir = Vector3.Normalize(cam.Forward + Random.InsideUnitSphere * spread);
        var physics = Engine.Physics;
        var effects = player.ImpactEffectsComponent;
        // The ray starts at the camera, so shots land where the player looks and not where the
        // rifle model points.
        if (physics.World.Raycast(cam.Position, dir, range, FrameworkPhysics.SolidRaycastLayers, QueryTriggers.Ignore, out var raw, player.FPSWalkerComponent?.capsule?.Body()))
        {
            var hit = FrameworkPhysics.ToHit(raw);
            // The hit time is updated only when the router reports the damage as delivered, so
            // bare walls do not count.
            if (HitRouter.Deliver(hit.Collider, damage, dir, cam.Position, Transform, true, false)) player.UpdateHitTime();
            if (hit.Collider.GetComponent<AiHitBox>() is { IsHead: true } head)
            {
                // Done after the damage has gone out. With the head's collider off, the next ray
                // cannot strike it and spawn the reward again.
                head.ColliderOf().Enabled = false;
                if (head.HeadshotReward is { } reward) Instantiate(reward, hit.Point, Quaternion.Identity);
            }
            // Dividing by the fixed step keeps the push the same at any step length: force times
            // step is always 200 / 100 = 2. Bodies without gravity are left alone.
            if (hit.Rigidbody is { UseGravity: true } rb) rb.AddForceAtPosition(dir * 200f / (Time.FixedDeltaTime * 100f), hit.Point);
            // On flesh the effect is drawn 0.2 m back towards the camera, in front of the surface.
            effects?.ImpactEffect(hit.Collider, hit.Point - (hit.Collider.CompareTag(Tags.Flesh) ? cam.Forward * 0.2f : Vector3.Zero), false, false, hit.Normal);
            effects?.BulletMarks(hit, false);
            // The tracer starts to the right, below and ahead of the eye, so it seems to leave the
            // rifle, and ends at the hit distance.
            effects?.BulletTracers(dir, cam.Position + cam.Right * 0.15f - cam.Up * 0.1f + cam.Forward * 0.3f, hit.Distance, 0f, true);
        }
        else effects?.BulletTracers(dir, cam.Position + cam.Forward * 0.3f, range, 0f, true);
        // Kick builds up in the look: always 0.6 in one axis, and up to 0.25 to either side in the
        // other.
        if (player.MouseLookComponent is { } look) { look.recoilY += 0.6f; look.recoilX += Random.Range(-0.25f, 0.25f); }
    }

    /// <summary>One click per pull of the trigger on an empty chamber: a trigger held down is asked every frame.</summary>
    private void DryFire(float now)
    {
        if (now - _lastEmptyPull > 0.1f) voice?.PlayOneShot(FrameworkSound.DryFire);
        // Stored on every call, clicked or not. A trigger held at 60 frames a second keeps the gap
        // near 0.017 s, so a new click needs more than 0.1 s without a pull.
        _lastEmptyPull = now;
    }

    private void Throw()
    {
        if (ammo <= 0 || player?.mainCamTransform is not { } cam) return;
        var pool = player.WeaponInventoryComponent is not null ? FindObjectOfType<ObjectPool>() : null;
        var grenade = pool?.SpawnFromPool(grenadePoolIndex, cam.Position + cam.Forward * 0.6f, cam.Rotation);
        // Leaves before the count goes down, so a pool with nothing to give costs no grenade.
        if (grenade is null) return;
        ammo--;
        shootStartTime = (float)Time.Time;
        if (grenade.GetComponent<ThrownGrenade>() is { } g) { g.fuseTimeAmt = 2.5f; g.objectPoolIndex = grenadePoolIndex; }
        if (grenade.GetComponent<Rigidbody>() is { } body)
        {
            // A pooled grenade can still carry the motion of its last throw, which would add to
            // this one.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Multiplying by the mass cancels it out of the impulse, so every grenade leaves at
            // the same speed: by default 14 m/s along the view plus 3.5 upwards.
            body.AddForce((cam.Forward + Vector3.UnitY * 0.25f) * throwForce * body.Mass, ForceMode.Impulse);
        }
    }
}

internal static class HitBoxExtensions
{
    /// <summary>
    /// Expects a collider on the hit box's own object. Fire meets this, since it found the box
    /// through the collider its ray struck.
    /// </summary>
    public static Collider ColliderOf(this AiHitBox box) => box.GetComponent<Collider>()!;
}
