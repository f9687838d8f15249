namespace Strikepoint.Framework.Weapons;

/// <summary>
/// The weapon fields and operations the framework reads and calls. The game's weapon component implements it
/// (its fields forward through these properties), so the inventory, the sights and the AI compile and run
/// before, and without, any particular weapon.
/// </summary>
public interface IWeaponBehavior
{
    GameObject GameObject { get; }

    // Inventory and ammunition.
    bool haveWeapon { get; set; }
    bool cycleSelect { get; }
    bool droppable { get; set; }
    bool addsToTotalWeaps { get; }
    int weaponNumber { get; set; }
    int ammo { get; set; }
    int maxAmmo { get; }
    int bulletsLeft { get; set; }
    int bulletsPerClip { get; }
    int bulletsToReload { get; }
    int bulletsReloaded { get; set; }
    bool doReload { get; }
    bool nonReloadWeapon { get; }
    bool unarmed { get; }
    bool verticalWeapon { get; }

    // Firing state.
    float fireRate { get; }
    /// <summary>One shot per pull of the trigger: the trigger must be let go between shots.</summary>
    bool semiAuto { get; }
    float meleeSwingDelay { get; }
    bool meleeActive { get; }
    bool shooting { get; }
    float shootStartTime { get; }
    bool silentShots { get; }
    Vector3 origin { get; }
    Vector3 weaponLookDirection { get; }
    float readyTimeAmt { get; }
    float releaseTimer { get; }
    bool pullAnimState { get; set; }
    float fireHoldMult { get; set; }
    float fireHoldTimer { get; set; }
    bool lastReload { get; }
    float reloadLastTime { get; }
    float reloadLastStartTime { get; }
    bool isOffhandThrow { get; set; }
    bool sprintAnimState { get; set; }
    bool disableFiring { get; set; }

    // Zoom and view model placement, read by the sights.
    bool canZoom { get; }
    float zoomFOV { get; }
    float zoomSensitivity { get; }
    float unzoomXPosition { get; }
    float unzoomYPosition { get; }
    float unzoomZPosition { get; }
    float zoomXPosition { get; }
    float zoomYPosition { get; }
    float zoomZPosition { get; }
    float sprintXPosition { get; }
    float sprintYPosition { get; }
    float sprintZPosition { get; }
    float kickBackAmtUnzoom { get; }
    float kickBackAmtZoom { get; }
    int tpWeaponAnimType { get; }

    // Shells, read by the shell casing.
    int shellRBPoolIndex { get; }
    float shellRotateUp { get; }
    float shellRotateSide { get; }
    int shellDuration { get; }

    void InitializeWeapon();
    void Fire();
    void CancelWeaponPull(bool neutralAnim);
    bool CheckForReload();
}
