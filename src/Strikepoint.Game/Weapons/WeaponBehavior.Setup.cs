/*
 * Brings a weapon from its tuning data to a state in which it can be drawn and fired. ApplyTuning
 * fills the settings, Awake may load a stored grenade count, Start links the player's components
 * and derives the starting values, and InitializeWeapon repeats the links and resets what a switch
 * must reset. ApplyTuning has to run before Start, because Start clamps the ammunition counts and
 * derives values such as shotSpreadAmt from the tuned fields. Missing components are mostly left
 * null, and the methods test for that before use.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Weapons;

// Set-up: when created, enabled and started, and each time the inventory switches to the weapon.
public sealed partial class WeaponBehavior
{
    /// <summary>Copies a gun's settings into the weapon's fields; running state is left alone.</summary>
    public void ApplyTuning(GunInfo gun)
    {
        Gun = gun;
        var t = gun.tuning;
        NameOfGun = gun.name;
        damage = t.damage;
        force = t.force;
        range = t.range;
        projectileCount = t.projectileCount;
        fireRate = t.fireRate;
        // Any mode other than Semi or Burst leaves both flags false.
        semiAuto = t.fireMode == FireMode.Semi;
        burstFire = t.fireMode == FireMode.Burst;
        fireModeSelectable = t.fireModeSelectable;
        burstAndAuto = t.burstAndAuto;
        burstShots = t.burstShots;
        spinUpTime = t.spinUpTime;
        bulletsPerClip = t.bulletsPerClip;
        bulletsToReload = t.bulletsToReload;
        // The load and the reserve are set here too, so applying tuning to a weapon in use gives
        // it a full magazine and the tuning's reserve.
        bulletsLeft = t.bulletsPerClip;
        ammo = t.ammo;
        maxAmmo = t.maxAmmo;
        doReload = t.doReload;
        reloadTime = t.reloadTime;
        reloadLastTime = t.reloadLastTime;
        readyTime = t.readyTime;
        shotSpread = t.shotSpread;
        useWeaponKick = t.useWeaponKick;
        kickUp = t.kickUp;
        kickSide = t.kickSide;
        kickRoll = t.kickRoll;
        kickBackAmtUnzoom = t.kickBackAmtUnzoom;
        kickBackAmtZoom = t.kickBackAmtZoom;
        useViewClimb = t.useViewClimb;
        viewClimbUp = t.viewClimbUp;
        viewClimbSide = t.viewClimbSide;
        viewClimbRight = t.viewClimbRight;
        useRecoilIncrease = t.useRecoilIncrease;
        shotsBeforeRecoil = t.shotsBeforeRecoil;
        viewKickIncrease = t.viewKickIncrease;
        aimDirRecoilIncrease = t.aimDirRecoilIncrease;
        canZoom = t.canZoom;
        zoomFOV = t.zoomFOV;
        zoomSensitivity = t.zoomSensitivity;
        scope = t.scope;
        showZoomedCrosshair = false;
        meleeSwingDelay = t.meleeSwingDelay;
        // A zero delay in the tuning keeps the value the field already has, so the third-person
        // delay is not wiped for guns.
        tpMeleeSwingDelay = t.meleeSwingDelay > 0f ? t.meleeSwingDelay : tpMeleeSwingDelay;
        offhandMeleeAttack = t.offhandMeleeAttack;
        offhandMeleeDamage = t.offhandMeleeDamage;
        meleeIfNoAmmo = t.meleeIfNoAmmo;
        fireOnRelease = t.fireOnRelease;
        projectileForce = t.projectileForce;
        pullProjectileForce = t.pullProjectileForce;
        minimumProjForce = t.minimumProjForce;
        fuseTime = t.fuseTime;
        pullTime = t.pullTime;
        releaseTime = t.releaseTime;
        maxHoldTime = t.maxHoldTime;
        silentShots = t.silentShots;
        fireVol = t.fireVol;
        // A swing delay other than 0 marks a melee weapon throughout this class. Such weapons and
        // bare hands eject no shells, cannot be dropped and get no aiming crosshair, whatever else
        // the tuning holds.
        spawnShell = t.spawnShell && t.meleeSwingDelay == 0f && !t.unarmed;
        shellEjectDelay = t.shellEjectDelay;
        shellScale = new Vector3(t.shellScale);
        useTracers = t.useTracers;
        barrelSmokeShots = t.barrelSmokeShots;
        barrelSmokeDuration = t.barrelSmokeDuration;
        PistolSprintAnim = t.PistolSprintAnim;
        tpWeaponAnimType = t.tpWeaponAnimType;
        tpUseShotgunAnims = t.tpUseShotgunAnims;
        cycleSelect = t.cycleSelect;
        unarmed = t.unarmed;
        droppable = !t.unarmed && t.meleeSwingDelay == 0f;
        showAimingCrosshair = !t.unarmed && t.meleeSwingDelay == 0f;
    }

    // When created: the grenade weapon carries the stored grenade count; no other weapon reads the store here.
    protected override void Awake()
    {
        // The stored count is not checked here; Start later clamps it to 0..maxAmmo. Tuning
        // applied after this point would replace it with the tuning's own ammo.
        if (GameObject.Name == GunRoster.GrenadeName && grenadesFromStore) ammo = Prefs.GetInt("Grenades");
    }

    protected override void OnEnable()
    {
        if (GunNameText is not null) GunNameText.Value = NameOfGun;
        if (GunImage?.GetComponent<Image>() is { } image) image.Sprite = GunSprite;
    }

    protected override void OnDisable()
    {
        // The weapon's routines end with its object, as the engine's would.
        StopAllRoutines();
    }

    protected override void Start()
    {
        AutoFire = true;
        myTransform = Transform;
        // References that are already set are kept with ??=; the plain assignments below replace
        // whatever was there.
        CameraRigComponent ??= GetComponentInParent<CameraRig>();
        mainCamTransform = CameraRigComponent?.Transform;
        playerObj = CameraRigComponent?.playerObj;
        weaponObj = CameraRigComponent?.weaponObj;
        AnimatorComponent ??= GetComponent<Animator>();
        CameraAnimatorComponent ??= mainCamTransform?.GameObject.GetComponent<Animator>();
        WeaponAnimatorComponent ??= weaponMesh?.GetComponent<Animator>();
        ShooterPlayerComponent = playerObj?.GetComponent<ShooterPlayer>();
        // The player holds the links to its own parts, so they are copied from it. Without a
        // player these fields keep their earlier values, and ViewAnimOffsetsComponent is then read
        // from whichever AimSightsComponent is left.
        if (ShooterPlayerComponent is { } p)
        {
            FPSWalkerComponent = p.FPSWalkerComponent;
            AimSightsComponent = p.AimSightsComponent;
            WeaponInventoryComponent = p.WeaponInventoryComponent;
            InputComponent = p.InputComponent;
            MouseLookComponent = p.MouseLookComponent;
            ImpactEffectsComponent = p.ImpactEffectsComponent;
            WeaponMountComponent = p.WeaponMountComponent;
        }
        ViewAnimOffsetsComponent = AimSightsComponent?.ViewAnimOffsetsComponent;
        PlayerAvatarComponent = CameraRigComponent?.PlayerAvatarComponent;
        if (weaponMesh is not null)
        {
            // LateUpdate draws the model back to this position while aiming, so it must be read
            // before any roll has moved the mesh.
            weaponMeshInitalPos = weaponMesh.Transform.LocalPosition;
            initialWeaponMeshScale = weaponMesh.Transform.LocalScale;
        }
        FindReadouts();
        FindSources();
        if (WeaponInventoryComponent is { } inv)
        {
            shadeColor = inv.shadeColor;
            sunLightObj = inv.sunLightObj;
        }
        // Clearing first keeps a repeated Start from doubling the list. A material shared by
        // several renderers is entered once, and the renderer named by ignoreMeshShading is passed
        // over.
        materialList.Clear();
        if (weaponMesh is not null)
        {
            meshRenderers = weaponMesh.GetComponentsInChildren<MeshRenderer>(true);
            foreach (var r in meshRenderers)
                if (r != ignoreMeshShading && !materialList.Contains(r.Material)) materialList.Add(r.Material);
        }
        capsule = playerObj?.GetComponent<Engine.Physics.CapsuleCollider>();
        // The shot origin is taken from its own marker if there is one, otherwise from a point
        // shotOriginDist ahead of the muzzle. That point has to be worked out before the muzzle's
        // rotation is reset, since the reset can change its Forward.
        if (shotOrigin is not null) origin = shotOrigin.Position;
        else if (muzzleFlash is not null)
        {
            origin = muzzleFlash.Position + muzzleFlash.Forward * shotOriginDist;
            muzzleFlash.LocalRotation = Quaternion.Identity;
        }
        if (muzzleFlash is not null)
        {
            FPmuzzleRenderer = muzzleFlash.GameObject.GetComponent<MeshRenderer>();
            if (muzzleLightObj is not null) muzzleLightComponent = muzzleLightObj.GetComponent<Light>();
        }
        if (muzzleSmokeParticles is not null) muzzleSmokeComponent = muzzleSmokeParticles;
        // Bare hands stop here, so the clamps and derived values below do not apply to them.
        // Anything they need has to be set above this line.
        if (unarmed) return;

        // A melee weapon starts with a full count whatever was stored, while a gun keeps its count
        // within the magazine.
        if (meleeSwingDelay != 0f) bulletsLeft = bulletsPerClip;
        else
        {
            if (muzzleFlash is not null)
            {
                if (FPmuzzleRenderer is not null)
                {
                    FPmuzzleRenderer.Visible = false;
                    muzzleFlashColor = FPmuzzleRenderer.Material.GetColor(Material.TintColorProperty);
                    // The tint is kept with full alpha beside the material's own colour, so both
                    // versions stay available after the flash is hidden.
                    _flashTint = muzzleFlashColor with { A = 1f };
                }
                if (TPmuzzleRenderer is not null) TPmuzzleRenderer.Visible = false;
                if (muzzleLightComponent is not null) muzzleLightComponent.Enabled = false;
            }
            // Math.Clamp throws when the upper bound is below the lower one, so bulletsPerClip,
            // and maxAmmo further down, must not be negative.
            bulletsLeft = Math.Clamp(bulletsLeft, 0, bulletsPerClip);
        }
        // The first match wins: two or more pellets give 2 even for a semi-automatic weapon, then
        // semi-automatic gives 3.5, and the rest get 6.5.
        muzzleFlashReduction = projectileCount >= 2 ? 2f : semiAuto ? 3.5f : 6.5f;
        // The same mask with layer 18 taken out. WaterFollowUp casts with it so that the second
        // ray can go on past what stopped the first.
        liquidMask = bulletMask & ~(1 << 18);
        // A start time before zero keeps a new weapon from looking as if it had just fired: at
        // time 0 with a fireRate of 0.1, one second has already passed.
        shootStartTime = -1f;
        shotSpreadAmt = shotSpread;
        gunAngles = gunAnglesTarget;
        // LateUpdate adds its offsets to this angle, so a mesh modelled with a tilt keeps it.
        initialRollAngle = weaponMesh?.Transform.LocalEulerAngles.Z ?? 0f;
        Transform.LocalRotation = MathUtil.Euler(gunAngles);
        initialSilentShots = silentShots;
        ammo = Math.Clamp(ammo, 0, maxAmmo);
        // A clamp to 0 would let a shell-by-shell reload start itself again inside its own first step forever.
        bulletsToReload = Math.Clamp(bulletsToReload, 1, Math.Max(1, bulletsPerClip));
        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
    }

    private void FindReadouts()
    {
        var p = ShooterPlayerComponent;
        AmmoReadout1 = p?.ammoUiObj?.GetComponent<AmmoReadout>();
        AmmoReadout2 = p?.ammoUiObjShadow?.GetComponent<AmmoReadout>();
    }

    private void FindSources()
    {
        // The sources sit on weaponObj and are picked by position: 0 for firing, 1 for reload and
        // other sounds, 2 for the second automatic-fire voice. A missing source gives null, and
        // changing the order of the components changes which sound plays where.
        aSources = weaponObj?.GetComponents<AudioSource>() ?? [];
        otherfx = aSources.Length > 1 ? aSources[1] : null;
        firefx = aSources.Length > 0 ? aSources[0] : null;
        if (firefx is not null) firefx.Clip = fireSnd;
        // This is the same source as firefx, so a change to one's volume or clip shows in the
        // other.
        autoFireAsource1 = firefx;
        autoFireAsource2 = aSources.Length > 2 ? aSources[2] : null;
    }

    /// <summary>Called by the inventory on every switch to this weapon.</summary>
    public void InitializeWeapon()
    {
        // The links are looked up again on a switch, so this method does not depend on Start
        // having run or on the player being the same as then.
        myTransform = Transform;
        CameraRigComponent ??= GetComponentInParent<CameraRig>();
        mainCamTransform = CameraRigComponent?.Transform;
        playerObj = CameraRigComponent?.playerObj;
        weaponObj = CameraRigComponent?.weaponObj;
        ShooterPlayerComponent = playerObj?.GetComponent<ShooterPlayer>();
        AimSightsComponent = ShooterPlayerComponent?.AimSightsComponent;
        WeaponInventoryComponent = weaponObj?.GetComponent<WeaponInventory>();
        WeaponAnimatorComponent ??= weaponMesh?.GetComponent<Animator>();
        FPSWalkerComponent = playerObj?.GetComponent<PlayerWalker>();

        // This has to come before CancelWeaponPull, which stops otherfx, and before the clip is
        // given to the second automatic-fire source.
        FindSources();
        if (firefx is not null)
        {
            firefx.SpatialBlend = 0f;
            firefx.PanStereo = 0f;
        }
        if (autoFireAsource2 is not null) autoFireAsource2.Clip = fireSnd;
        firingPauseMinimumTime = fireRate;
        // A pull left over from the last use is dropped; false leaves out the Neutral animation,
        // as Ready may be triggered further down.
        CancelWeaponPull(false);
        capsule = playerObj?.GetComponent<Engine.Physics.CapsuleCollider>();
        muzzActive = true;

        FindReadouts();
        var player = ShooterPlayerComponent;
        player?.canvasObj?.SetActive(true);
        // The readout is for guns: bare hands and melee weapons hide it even when the player has
        // ammunition display on.
        var showReadout = player is { showAmmo: true } && !unarmed && meleeSwingDelay == 0f;
        if (AmmoReadout1?.text is { } t1) t1.Enabled = showReadout;
        if (AmmoReadout2?.text is { } t2) t2.Enabled = showReadout;

        // An armed weapon that cannot reload and has run out is hidden, unless it is marked
        // nonReloadWeapon.
        if (!unarmed && !doReload && !nonReloadWeapon && ammo <= 0 && FPSWalkerComponent is not null) FPSWalkerComponent.hideWeapon = true;
        if (useLight)
        {
            if (lightConeMesh is not null) lightConeMesh.Visible = lightOn;
            if (spot is not null) spot.Enabled = lightOn;
            if (point is not null) point.Enabled = lightOn;
        }

        // The draw itself needs a usable weapon, more than 2 seconds since the level loaded and a
        // switch in progress. Otherwise the links and readouts above are refreshed but the ready
        // time, reload state and animation stay as they were.
        var ready = !unarmed && (ammo > 0 || doReload || meleeSwingDelay > 0f) && Time.TimeSinceLevelLoad > 2.0
            && WeaponInventoryComponent is { switching: true };
        if (!ready) return;
        // Both steps are needed: stopping the routine alone would leave the sights believing that
        // a reload is still going on.
        StopRoutine(Routine.Reload);
        if (AimSightsComponent is not null) AimSightsComponent.reloading = false;
        startTime = (float)Time.Time;
        gunAngles = gunAnglesTarget;
        Transform.LocalRotation = MathUtil.Euler(gunAngles);
        // The flag holds for one draw. The ready time is scaled by offhandThrowReadyMod, and the
        // return skips the ready sound and animation.
        if (isOffhandThrow)
        {
            isOffhandThrow = false;
            readyTimeAmt = readyTime * offhandThrowReadyMod;
            return;
        }
        readyTimeAmt = readyTime;
        if (otherfx is not null)
        {
            otherfx.Volume = 1f;
            otherfx.Clip = readySnd;
            otherfx.PlayOneShot(readySnd, 1f / otherfx.Volume);
        }
        if (WeaponInventoryComponent is not { offhandThrowActive: true }) WeaponAnimatorComponent?.SetTrigger("Ready");
    }
}
