/*
 * Hands the weapon's state to framework code through IWeaponBehavior, so that code can work with a
 * weapon without naming this class. Each member forwards straight to the class's own member of the
 * same name, with no check on the way, so a reader gets the value of that moment. Members with a
 * setter can be changed from outside; the rest can be read but not written through the interface.
 * The reload, set-up and shot methods work on the same fields, so a write made here takes effect
 * in them directly.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Weapons;

// The fields the framework's inventory, sights, player, shells and AI read, handed over through its interface.
public sealed partial class WeaponBehavior
{
    /// <summary>
    /// Inside an explicit implementation the bare name means the class's own member, so the getter
    /// does not call itself.
    /// </summary>
    bool IWeaponBehavior.haveWeapon { get => haveWeapon; set => haveWeapon = value; }
    bool IWeaponBehavior.cycleSelect => cycleSelect;
    bool IWeaponBehavior.droppable { get => droppable; set => droppable = value; }
    bool IWeaponBehavior.addsToTotalWeaps => addsToTotalWeaps;
    int IWeaponBehavior.weaponNumber { get => weaponNumber; set => weaponNumber = value; }
    /// <summary>
    /// Writes are stored as given. Start clamps an armed weapon's ammo to 0..maxAmmo and a gun's
    /// bulletsLeft to 0..bulletsPerClip, so a later writer has to keep to those ranges itself.
    /// </summary>
    int IWeaponBehavior.ammo { get => ammo; set => ammo = value; }
    int IWeaponBehavior.maxAmmo => maxAmmo;
    int IWeaponBehavior.bulletsLeft { get => bulletsLeft; set => bulletsLeft = value; }
    int IWeaponBehavior.bulletsPerClip => bulletsPerClip;
    int IWeaponBehavior.bulletsToReload => bulletsToReload;
    /// <summary>
    /// At 0 the next shell-by-shell Reload loads its first shell without a wait; from 1 up it waits
    /// a reload time first.
    /// </summary>
    int IWeaponBehavior.bulletsReloaded { get => bulletsReloaded; set => bulletsReloaded = value; }
    bool IWeaponBehavior.doReload => doReload;
    bool IWeaponBehavior.nonReloadWeapon => nonReloadWeapon;
    bool IWeaponBehavior.unarmed => unarmed;
    bool IWeaponBehavior.verticalWeapon => verticalWeapon;
    float IWeaponBehavior.fireRate => fireRate;
    bool IWeaponBehavior.semiAuto => semiAuto;
    float IWeaponBehavior.meleeSwingDelay => meleeSwingDelay;
    bool IWeaponBehavior.meleeActive => meleeActive;
    bool IWeaponBehavior.shooting => shooting;
    float IWeaponBehavior.shootStartTime => shootStartTime;
    bool IWeaponBehavior.silentShots => silentShots;
    Vector3 IWeaponBehavior.origin => origin;
    Vector3 IWeaponBehavior.weaponLookDirection => weaponLookDirection;
    float IWeaponBehavior.readyTimeAmt => readyTimeAmt;
    float IWeaponBehavior.releaseTimer => releaseTimer;
    /// <summary>
    /// CancelWeaponPull clears this together with fireHoldMult and fireHoldTimer, so a pull set up
    /// through these setters ends at the next switch to the weapon.
    /// </summary>
    bool IWeaponBehavior.pullAnimState { get => pullAnimState; set => pullAnimState = value; }
    float IWeaponBehavior.fireHoldMult { get => fireHoldMult; set => fireHoldMult = value; }
    float IWeaponBehavior.fireHoldTimer { get => fireHoldTimer; set => fireHoldTimer = value; }
    bool IWeaponBehavior.lastReload => lastReload;
    float IWeaponBehavior.reloadLastTime => reloadLastTime;
    float IWeaponBehavior.reloadLastStartTime => reloadLastStartTime;
    /// <summary>
    /// InitializeWeapon uses this flag up: it scales the ready time once and sets the flag back to
    /// false.
    /// </summary>
    bool IWeaponBehavior.isOffhandThrow { get => isOffhandThrow; set => isOffhandThrow = value; }
    bool IWeaponBehavior.sprintAnimState { get => sprintAnimState; set => sprintAnimState = value; }
    bool IWeaponBehavior.disableFiring { get => disableFiring; set => disableFiring = value; }
    bool IWeaponBehavior.canZoom => canZoom;
    float IWeaponBehavior.zoomFOV => zoomFOV;
    float IWeaponBehavior.zoomSensitivity => zoomSensitivity;
    float IWeaponBehavior.unzoomXPosition => unzoomXPosition;
    float IWeaponBehavior.unzoomYPosition => unzoomYPosition;
    float IWeaponBehavior.unzoomZPosition => unzoomZPosition;
    float IWeaponBehavior.zoomXPosition => zoomXPosition;
    float IWeaponBehavior.zoomYPosition => zoomYPosition;
    float IWeaponBehavior.zoomZPosition => zoomZPosition;
    float IWeaponBehavior.sprintXPosition => sprintXPosition;
    float IWeaponBehavior.sprintYPosition => sprintYPosition;
    float IWeaponBehavior.sprintZPosition => sprintZPosition;
    float IWeaponBehavior.kickBackAmtUnzoom => kickBackAmtUnzoom;
    float IWeaponBehavior.kickBackAmtZoom => kickBackAmtZoom;
    int IWeaponBehavior.tpWeaponAnimType => tpWeaponAnimType;
    int IWeaponBehavior.shellRBPoolIndex => shellRBPoolIndex;
    float IWeaponBehavior.shellRotateUp => shellRotateUp;
    float IWeaponBehavior.shellRotateSide => shellRotateSide;
    int IWeaponBehavior.shellDuration => shellDuration;
}
