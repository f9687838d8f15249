/*
 * Keeps a weapon's settings and running state in public fields that its other partial halves, the
 * factory and the rest of the player rig work on directly. WeaponFactory.Build creates the weapon,
 * calls ApplyTuning first, and then fills in sounds, pool indices, view model parts and aiming
 * offsets, so its later assignments win over tuned values. Arm then parents the weapon under the
 * holder, which is when it goes live. From there TickRoutines advances the pending steps in a
 * fixed order: reload, shot, flash, shells, smoke. The initialisers below are therefore only
 * fallbacks for whatever set-up leaves alone.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Framework;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// One weapon in the player's hands: its settings (copied from the gun's roster entry at set-up), its running
/// state, and the routines that read input, fire on the audio clock, resolve shots, reload and drive the view
/// model's animations and effects. The inventory keeps one per gun in its weapon order and switches between them.
/// This file holds the fields; each concern has its own file (set-up, control, firing, shot, reload, effects, roll).
/// </summary>
public sealed partial class WeaponBehavior : Component, IWeaponBehavior
{
    // Scene references, resolved at start-up.
    public Animator? PlayerModelAnim;
    /// <summary>
    /// WeaponFactory.Build assigns none of these references itself and returns a detached weapon,
    /// so code that can run before the weapon is parented under the holder has to cope with null
    /// here.
    /// </summary>
    public Animator? tpPistolAnim;
    public Animator? tpShotgunAnim;
    public Animator? tpBowAnim;
    public GameObject? playerObj;
    public GameObject? weaponObj;
    public GameObject? ammoUiObj;
    public GameObject? ammoUiObjShadow;
    public AmmoReadout? AmmoReadout1;
    public AmmoReadout? AmmoReadout2;
    public Transform? myTransform;
    public Transform? mainCamTransform;
    public PlayerWalker? FPSWalkerComponent;
    public WeaponInventory? WeaponInventoryComponent;
    public AimSights? AimSightsComponent;
    public ShooterPlayer? ShooterPlayerComponent;
    public InputState? InputComponent;
    public LookController? MouseLookComponent;
    public ImpactEffects? ImpactEffectsComponent;
    public CameraRig? CameraRigComponent;
    public WeaponMount? WeaponMountComponent;
    public ViewAnimOffsets? ViewAnimOffsetsComponent;
    public PlayerAvatar? PlayerAvatarComponent;

    // Inventory and ammunition.
    public GameObject? weaponDropObj;
    /// <summary>
    /// Root of the view model, taken from ViewModelBuilder's parts. An unarmed gun whose model is
    /// not "hands" gets no view model, so this and WeaponAnimatorComponent are not assigned in
    /// Build for it.
    /// </summary>
    public GameObject? weaponMesh;
    public Vector3 initialWeaponMeshScale;
    public bool thirdpersonState;
    public Vector3 weaponMeshInitalPos;
    /// <summary>
    /// Animator on the weapon object itself, not on the view model. Build gives it four states:
    /// Idle loops, Sprinting runs 0.3 and leads to the looping Sprint, and SprintingReverse runs
    /// 0.3 and leads back to Idle. Renaming a state there breaks any code that asks for it by name.
    /// </summary>
    public Animator? AnimatorComponent;
    /// <summary>
    /// Animator of the view model's parts, separate from AnimatorComponent, so a clip meant for the
    /// gun's moving parts has to be played here and a sprint pose there.
    /// </summary>
    public Animator? WeaponAnimatorComponent;
    public Animator? CameraAnimatorComponent;
    /// <summary>
    /// Arm sets this to true for every weapon when ownAll is asked for. Otherwise it leaves the
    /// flag alone, and ownership is settled later by the inventory's start-up hook.
    /// </summary>
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    /// <summary>
    /// Index shared by the roster, the inventory's weaponOrder and the Armed list, because Arm
    /// builds all three in one loop. The inventory's grenade slot is also given as a roster index,
    /// so moving a gun in only one of these lists would make the numbers point at different
    /// weapons.
    /// </summary>
    public int weaponNumber;
    public int ammo = 150;
    public int bulletsLeft;
    public int bulletsPerClip = 30;
    public int bulletsToReload = 50;
    public int maxAmmo = 999;

    // Damage and firing.
    public int damage = 10;
    public float damageAmt;
    public int force = 200;
    public float range = 100f;
    public float rangeAmt;
    public float fireRate = 0.097f;
    public int projectileCount = 1;
    public int hitCount;
    /// <summary>
    /// Index into the rig's object pool, where 0 stands for no pool. Build sets it only when the
    /// tuned projectile is "grenade", and does so after ApplyTuning; a new kind of projectile needs
    /// its own pool and its own assignment there.
    /// </summary>
    public int projectilePoolIndex;
    public float projSpawnForward = 0.5f;
    public GameObject? projectile;
    public Rigidbody? projBody;
    public float projectileForce;
    public bool pullProjectileForce;
    public float minimumProjForce = 1.5f;
    public float projectileForceAmt;
    public float projRotUp;
    public float projRotSide;
    /// <summary>
    /// Build looks at the tuned value of this setting to decide whether to load pullSnd. Turning it
    /// on for a weapon that is already built does not load the sound.
    /// </summary>
    public bool fireOnRelease;
    public bool fireOnReleaseState;
    public bool doReleaseFire;
    public bool doCamReleaseAnim1;
    public float CamReleaseAnim1speed = 1f;
    public bool doCamReleaseAnim2;
    public float CamReleaseAnim2speed = 1f;
    public bool doCamPullAnim1;
    public float CamPullAnim1speed = 1f;
    public bool doCamPullAnim2;
    public float CamPullAnim2speed = 1f;
    public bool useWeaponKick = true;
    public float pullTime = 0.5f;
    public float pullTimer = 0.5f;
    public float releaseTime = 0.5f;
    public float releaseTimer = 0.5f;
    public float maxHoldTime = 3f;
    public float fireHoldTimer;
    public float fireHoldMult;
    public float pullBackAmt;
    public bool pullAnimState;
    public bool releaseAnimState;
    public float fuseTime = 2f;
    public bool fireModeSelectable;
    public bool fireModeState;
    public bool semiAuto;
    public bool semiState;
    public bool burstFire;
    public bool burstAndAuto;
    public int burstShots = 3;
    public bool burstState;
    public int burstShotsFired;
    public bool burstHold;
    public bool silentShots;
    public bool initialSilentShots;
    public bool fireableUnderwater = true;
    public bool waterFireState;
    /// <summary>
    /// Together with the swing delay and projectile settings, this decides whether Build wires up
    /// the muzzle parts. Flash, light and shell port are connected only when the tuned delay is
    /// exactly 0, the gun is not unarmed and it has no projectile; a delay of 0.1 is enough to
    /// switch the flash and light objects off.
    /// </summary>
    public bool unarmed;
    public bool doReload = true;
    public bool nonReloadWeapon;
    public bool swingSide;
    /// <summary>
    /// Starts below zero so that no shot appears to have just been fired: at game time 0, the time
    /// since this start is already 16.
    /// </summary>
    public float shootStartTime = -16f;
    public bool showAimingCrosshair = true;
    public bool showZoomedCrosshair;

    // Melee attacks.
    public float meleeSwingDelay;
    public float tpMeleeSwingDelay = 1f;
    public bool offhandMeleeAttack;
    public float meleeAttackTime = 0.3f;
    public float offhandMeleeDelay = 0.15f;
    public float offhandMeleeRange = 1.5f;
    public float offhandMeleeDamage = 100f;
    public bool allowDownwardMelee = true;
    public bool meleeIfNoAmmo;
    public float lastMeleeTime;
    public bool meleeBlendState;
    public bool meleeActive;

    // Camera and zooming (read by the player, sights, camera rig and walker).
    public float verticalDZUpper = 31f;
    public float verticalDZLower = 12f;
    public float horizontalDZ = 48f;
    public bool canZoom = true;
    public bool zoomIsBlock;
    public bool canJumpZoom;
    public bool hitCancelsBlock = true;
    public bool slomoBackstab = true;
    public float blockDefenseAmt = 0.5f;
    public float blockCoverage = 0.45f;
    public bool onlyBlockMelee;
    public bool shootFromBlock;
    public float zoomFOV = 55f;
    public float zoomFOVTp;
    public float zoomFOVDz = 53f;
    public float zoomSensitivity = 0.3f;
    public bool fpZoomForTp;
    public bool dropWillDupe;

    // View model positioning.
    public float unzoomXPosition = -0.02f;
    /// <summary>
    /// Aim zeroes all three unzoomed offsets for a weapon with a view model, because the mesh's own
    /// local position is already its resting place and the offsets are added to that.
    /// </summary>
    public float unzoomYPosition = 0.0127f;
    public float unzoomZPosition;
    /// <summary>
    /// Aim replaces this with the negated X of the mesh's rest position, which brings the gun to
    /// the middle of the view. A mesh resting at X 0.1 gets -0.1.
    /// </summary>
    public float zoomXPosition = -0.07f;
    /// <summary>
    /// Aim cancels the rest height and then lowers the gun by its scaled sight height, so the
    /// sights and not the mesh's origin end up at eye level. With a rest Y of -0.12 and sights 0.05
    /// up after scaling, the result is 0.12 - 0.05 = 0.07.
    /// </summary>
    public float zoomYPosition = 0.032f;
    public float zoomZPosition;
    public float blockRoll = 30f;
    public float backstabXPosition = -0.07f;
    public float backstabYPosition = 0.032f;
    public float backstabZPosition;
    public float backstabRoll = 30f;
    public float weapRollAmt = 1f;
    public float rollAngleVel;
    public float weapRollAmtSmoothed;
    public float strafeSmoothed;
    public float crouchWalkYPosition = -0.01f;
    public float crouchYPosition = -0.005f;
    public float crouchXPosition = -0.005f;
    public float walkYPosition = -0.008f;
    /// <summary>
    /// Aim overwrites the three sprint offsets with the same values for every weapon that has a
    /// view model, so the defaults here last only for weapons without one.
    /// </summary>
    public float sprintXPosition = 0.075f;
    public float sprintYPosition = 0.0075f;
    public float sprintZPosition;

    // Bobbing and sway.
    public Vector3 walkBobAngles = Vector3.One;
    /// <summary>
    /// Starts at one on each axis because a Vector3 left alone is zero, which as a multiplier would
    /// remove the movement altogether. The same goes for the other bob vectors.
    /// </summary>
    public Vector3 walkBobPosition = Vector3.One;
    public Vector3 sprintBobAngles = Vector3.One;
    public Vector3 sprintBobPosition = Vector3.One;
    public Vector3 zoomBobAngles = Vector3.One;
    public Vector3 zoomBobPosition = Vector3.One;
    public Vector3 crouchBobAngles = Vector3.One;
    public Vector3 crouchBobPosition = Vector3.One;
    public Vector3 proneBobAngles = Vector3.One;
    public Vector3 proneBobPosition = Vector3.One;
    public float swayAmountUnzoomed = 1f;
    public float swayAmountZoomed = 1f;
    public float idleSwayAmt = 1f;
    public float swimIdleSwayAmt = 1f;
    public float zoomIdleSwayAmt = 1f;
    public bool PistolSprintAnim;
    public bool verticalWeapon;
    public bool hideAnimState;
    public float rollRot;
    public float rollNeutralAngle;
    public float initialRollAngle;
    public float rollSwayAmt = 30f;
    public float strafeRoll = 0.5f;
    public float strafeSideUnzoom = 0.5f;
    public float strafeSideZoom = 0.2f;
    public float strafeSideSprint = 0.2f;

    // Third-person animation settings.
    public int tpWeaponAnimType;
    public bool tpUseShotgunAnims;
    public bool tpOffhandMeleeIsBash;
    public float tpSwingTimeL = 0.14f;
    public float tpSwingTimeR = 0.25f;

    // Hit masks, pose and firing state.
    public int bulletMask = FrameworkPhysics.SolidRaycastLayers | (1 << Layers.Water);
    public int liquidMask;
    public Vector3 gunAngleVel;
    public Vector3 gunAnglesTarget;
    public Vector3 gunAngles;
    public bool canShoot = true;
    /// <summary>
    /// Stopping the FireOneShot routine resets only its private phase, not this flag. Code that
    /// cuts a shot short has to bring the two back in line itself; IsRunning looks at the phase
    /// alone.
    /// </summary>
    public bool shooting;
    public bool sprintAnimState;
    public bool sprintState;
    public float recoveryTime;
    public float horizontal;
    public float vertical;

    // Reload and readiness.
    public int bulletsNeeded;
    public int bulletsReloaded;
    public float reloadTime = 1.75f;
    public float reloadStartTime;
    /// <summary>
    /// Separate from the routine's own wait flag, which is what IsRunning(Routine.Reload) reports.
    /// Stopping the Reload routine clears just that wait flag, so CompleteReload is not reached
    /// from the tick and this field keeps its value until other code changes it.
    /// </summary>
    public bool reloadState;
    public bool sprintReloadState;
    public float reloadEndTime;
    public float readyTime = 0.6f;
    public float offhandThrowReadyMod = 0.4f;
    public float readyTimeAmt;
    public bool isOffhandThrow;
    public float recoveryTimeAmt;
    public float startTime;
    public float reloadLastTime = 1.2f;
    public float reloadLastStartTime;
    public bool lastReload;
    public bool cantFireState;

    // Shot origin and aim.
    public Transform? shotOrigin;
    public Vector3 origin;
    public Vector3 direction;
    public float shotOriginDist = 0.5f;
    public Ray weaponRay;
    public Vector3 weaponLookDirection;
    public Vector3 lookDirection;

    // Muzzle flash and light.
    public Transform? muzzleFlash;
    public float muzzleFlashReduction = 6.5f;
    public Color muzzleFlashColor = new(1f, 1f, 1f, 0f);
    /// <summary>
    /// Assigned only for guns that flash. For blades, grenades and hands Build deactivates the
    /// light object and leaves this unset, so check for null before using it.
    /// </summary>
    public GameObject? muzzleLightObj;
    public float muzzleLightDelay = 0.1f;
    public float muzzleLightReduction = 100f;
    /// <summary>
    /// Build hides this renderer so that a new weapon does not start with its flame showing. A
    /// pending flash has no due time: TickRoutines calls FlashNow on the first frame in which
    /// FlashMustWait returns false.
    /// </summary>
    public MeshRenderer? FPmuzzleRenderer;
    public MeshRenderer? TPmuzzleRenderer;
    public MeshRenderer? muzzleRendererComponent;
    public Light? muzzleLightComponent;
    public ParticleSystem? muzzleSmokeComponent;
    public Transform? thirdPersonSmokePos;
    public bool fireActive;
    public bool muzzActive = true;
    public bool disableFiring;

    // Smoke and tracers.
    public bool useBarrelSmoke = true;
    public int barrelSmokeShots;
    public float smokeForward = 0.15f;
    public ParticleSystem? barrelSmokeParticles;
    public Vector3 barrelSmokeOffset;
    public int bulletsJustFired;
    public bool emitBarrelSmoke;
    public float barrelSmokeTime;
    public float barrelSmokeDuration = 0.35f;
    /// <summary>
    /// Cleared along with the smoke routine's phase by both StopRoutine and StopAllRoutines. Any
    /// new way of ending the smoke should reset the two together.
    /// </summary>
    public bool barrelSmokeActive;
    public bool useMuzzleSmoke = true;
    public ParticleSystem? muzzleSmokeParticles;
    public Vector3 muzzleSmokeOffset;
    public Color muzzleSmokeColor = new(1f, 1f, 1f, 1f);
    public float muzzleSmokeAlpha = 0.25f;
    public bool useTracers = true;
    /// <summary>
    /// Build sets this to the same offset for every weapon, and tracerDist to 0, after ApplyTuning
    /// has run. A per-gun value in the roster would be lost unless those lines change too.
    /// </summary>
    public Vector3 tracerOffset;
    public float tracerDist;
    public float tracerSwimDist;
    public float tracerDistTp;
    public Vector3 tracerOrigin;
    public CapsuleCollider? capsule;

    // Shading.
    public bool shadeWeapon;
    public bool manualShadingMode;
    public bool shaded;
    public Transform? sunLightObj;
    public Vector3 litPos;
    public MeshRenderer? ignoreMeshShading;
    /// <summary>
    /// Starts empty rather than null, as do the material collections below, so a loop that runs
    /// before they are filled does nothing instead of throwing.
    /// </summary>
    public MeshRenderer[] meshRenderers = [];
    public Material[] tempWeapMaterials = [];
    public List<Material> materialList = new();
    public float updateInterval = 0.25f;
    public float lastUpdate;
    public Color shadeColor;
    public Color smoothedColor = new(1f, 1f, 1f, 1f);
    public float initSpec;
    public float smoothedSpec;

    // Recoil.
    public float shotSpread;
    public float shotSpreadAmt;
    /// <summary>
    /// Needs its initialiser: a default Quaternion is all zeros, which is not a rotation, whereas
    /// the identity leaves whatever it is combined with unturned.
    /// </summary>
    public Quaternion kickRotation = Quaternion.Identity;
    public float kickUp = 7f;
    public float kickSide = 2f;
    public float kickRoll = 15f;
    public bool kickRollState;
    public float kickUpAmt;
    public float kickSideAmt;
    public float kickRollAmt = 20f;
    public float kickBackAmtUnzoom = -0.025f;
    public float kickBackAmtZoom = -0.0175f;
    public bool useViewClimb;
    public float viewClimbUp = 1f;
    public float viewClimbSide = 1f;
    public float viewClimbRight = 0.75f;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float viewKickIncrease = 1.75f;
    public float aimDirRecoilIncrease = 2f;
    public float randZkick;

    // Shell ejection.
    public bool spawnShell;
    /// <summary>
    /// Set by Build only if spawnShell is already true once ApplyTuning has run. Switching
    /// spawnShell on later leaves this at 0, which means no pool.
    /// </summary>
    public int shellRBPoolIndex;
    public GameObject? shell;
    public GameObject? shell2;
    public Vector3 shellEjectDirection;
    /// <summary>
    /// A child of the model's shell port, moved by (0.025, 0.01, 0.09) in the port's own space, so
    /// it follows the gun as it sways and kicks. Build leaves it unset for weapons that do not
    /// flash.
    /// </summary>
    public Transform? shellEjectPosition;
    public Transform? shellEjectPositionZoom;
    public Transform? shellEjectPositionTP;
    public Transform? shellEjectPos;
    public Vector3 shellScale = Vector3.One;
    /// <summary>
    /// Cases waiting to be ejected share eight slots in _shellDue, so a long delay on a fast gun
    /// can fill them: 0.3 seconds at 20 shots a second keeps about six waiting. The tick fills a
    /// used slot with the last entry, so the slots do not stay in firing order.
    /// </summary>
    public float shellEjectDelay;
    public float shellForce = 0.2f;
    public float shellUp = 0.75f;
    public float shellSide = 1f;
    public float shellForward = 0.1f;
    public float shellRotateUp = 0.25f;
    public float shellRotateSide = 0.25f;
    public int shellDuration = 5;

    // Sound.
    public AudioSource[] aSources = [];
    /// <summary>
    /// Arm makes sure the weapon holder has at least three audio sources before it parents any
    /// weapon there, so they exist by the time a weapon goes live.
    /// </summary>
    public AudioSource? firefx;
    public AudioSource? otherfx;
    /// <summary>
    /// Build preloads the whole sound set chosen by gun.sound before fetching this and the other
    /// clips from the bank.
    /// </summary>
    public AudioClip? fireSnd;
    public AudioClip? meleeSnd;
    /// <summary>
    /// Build replaces this with the tuned volume times the bank's level for the shot times 1.6. A
    /// tuned 0.9 with a bank level of 0.5 gives 0.72; with a level of 1 it gives 1.44, so the
    /// result can go above 1.
    /// </summary>
    public float fireVol = 0.9f;
    public AudioClip? reloadSnd;
    public AudioClip? reloadLastSnd;
    public AudioClip? noammoSnd;
    public AudioClip? readySnd;
    /// <summary>
    /// Null unless the gun's tuning has fireOnRelease set, so check it before playing.
    /// </summary>
    public AudioClip? pullSnd;
    public AudioClip? blockSound;
    /// <summary>
    /// Audio clock times are kept as doubles because a float grows too coarse: past 8192 seconds
    /// its steps are about a millisecond, enough to make rapid fire uneven. Avoid casting these to
    /// float on the way to a comparison.
    /// </summary>
    public double nextFireTime;
    public double schedulingTime = 0.1;
    public double lastFireTime;
    public double firingPauseMinimumTime = 0.05;
    public AudioSource? autoFireAsource1;
    public AudioSource? autoFireAsource2;
    public bool curAutofireAsource;
    /// <summary>Random pitch of the last shot. Starts at 1: at 0 the first shot would play at no pitch at all.</summary>
    public float firePitch = 1f;
    public double time;
    public double oldTime;
    public float oldTimeChecked;
    public bool audioDisabled;

    // Flashlight.
    public bool useLight;
    public Transform? lightBaseObj;
    public bool flipLightFacing;
    public bool lightOnState;
    public bool useZoomSwitch;
    public bool lightOn;
    public MeshRenderer? lightConeMesh;
    public Light? spot;
    public Light? point;
    public float pointRange2Cam = 8f;
    public float pointRange1Cam = 0.2f;

    // HUD and game additions.
    public Text? TotalBullets;
    /// <summary>
    /// WeaponFactory.Build does not assign the HUD references itself, and Arm builds the weapon HUD
    /// only after all weapons are parented, so they may still be null when a weapon goes live.
    /// </summary>
    public Text? RemainingBullets;
    public Text? GunNameText;
    public string NameOfGun = "";
    public GameObject? GunImage;
    public Sprite? GunSprite;
    public bool AutoFire;
    public RaycastHit hit2;

    // Our own additions.
    /// <summary>The roster entry this weapon was set up from (null for a weapon built by hand).</summary>
    public GunInfo? Gun;
    /// <summary>Seconds a rotary gun's barrels take to come up to speed before the first shot.</summary>
    public float spinUpTime;
    /// <summary>How far the barrels are up to speed, 0..1; read by the view model to spin them.</summary>
    public float spinUp;
    /// <summary>The barrels' wind-up, played as they start to turn.</summary>
    public AudioClip? spinSnd;
    /// <summary>Aiming looks through a scope; read by the scope overlay and the view model.</summary>
    public bool scope;
    /// <summary>The grenade weapon takes its count from the store when created; a sandbox that hands out its own turns this off.</summary>
    public bool grenadesFromStore = true;
}
