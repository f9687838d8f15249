namespace Strikepoint.Game.Weapons;

/// <summary>How a gun fires: one shot per press, three per press, or as long as the trigger is held.</summary>
public enum FireMode
{
    Semi,
    Burst,
    Auto,
}

/// <summary>
/// Every setting of one gun that <see cref="WeaponBehavior"/> copies into its fields at set-up. Immutable: a
/// designer retunes a gun in content/guns.json, never in a component. Values a gun leaves out keep the weapon's
/// usual defaults below. Times are seconds, angles degrees, distances metres.
/// </summary>
public sealed record GunTuning
{
    // Damage and reach.
    public int damage { get; init; } = 10;
    public int force { get; init; } = 200;
    public float range { get; init; } = 100f;
    public int projectileCount { get; init; } = 1;

    // Cadence.
    /// <summary>Seconds between shots.</summary>
    public float fireRate { get; init; } = 0.097f;
    public FireMode fireMode { get; init; } = FireMode.Auto;
    public bool fireModeSelectable { get; init; }
    public bool burstAndAuto { get; init; }
    public int burstShots { get; init; } = 3;
    /// <summary>Seconds the barrels need to come up to speed before the first shot (rotary guns); 0 fires at once.</summary>
    public float spinUpTime { get; init; }

    // Magazine and reserve.
    public int bulletsPerClip { get; init; } = 30;
    /// <summary>Rounds loaded per reload cycle; less than a magazine loads shell by shell.</summary>
    public int bulletsToReload { get; init; } = 30;
    public int ammo { get; init; } = 150;
    public int maxAmmo { get; init; } = 999;
    public bool doReload { get; init; } = true;
    public float reloadTime { get; init; } = 1.75f;
    public float reloadLastTime { get; init; } = 1.2f;
    public float readyTime { get; init; } = 0.6f;

    // Spread and recoil.
    public float shotSpread { get; init; }
    /// <summary>Each shot kicks the view and plays the model's "Fire".</summary>
    public bool useWeaponKick { get; init; } = true;
    public float kickUp { get; init; } = 7f;
    public float kickSide { get; init; } = 2f;
    public float kickRoll { get; init; } = 15f;
    public float kickBackAmtUnzoom { get; init; } = -0.025f;
    public float kickBackAmtZoom { get; init; } = -0.0175f;
    public bool useViewClimb { get; init; }
    public float viewClimbUp { get; init; } = 1f;
    public float viewClimbSide { get; init; } = 1f;
    public float viewClimbRight { get; init; } = 0.75f;
    public bool useRecoilIncrease { get; init; }
    public int shotsBeforeRecoil { get; init; } = 4;
    public float viewKickIncrease { get; init; } = 1.75f;
    public float aimDirRecoilIncrease { get; init; } = 2f;

    // Sights.
    public bool canZoom { get; init; } = true;
    public float zoomFOV { get; init; } = 55f;
    public float zoomSensitivity { get; init; } = 0.3f;
    /// <summary>Aiming looks through a scope: the model hides behind a full-screen reticle.</summary>
    public bool scope { get; init; }

    // Melee.
    /// <summary>Delay from the swing to the blow; any value but 0 makes a melee weapon.</summary>
    public float meleeSwingDelay { get; init; }
    public bool offhandMeleeAttack { get; init; }
    public float offhandMeleeDamage { get; init; } = 100f;
    public bool meleeIfNoAmmo { get; init; }

    // Thrown and launched.
    public bool fireOnRelease { get; init; }
    /// <summary>Pooled projectile thrown instead of casting rays: "" (bullets) or "grenade".</summary>
    public string projectile { get; init; } = "";
    public float projectileForce { get; init; }
    public bool pullProjectileForce { get; init; }
    public float minimumProjForce { get; init; } = 1.5f;
    public float fuseTime { get; init; } = 2f;
    public float pullTime { get; init; } = 0.5f;
    public float releaseTime { get; init; } = 0.5f;
    public float maxHoldTime { get; init; } = 3f;

    // Sound and effects.
    public bool silentShots { get; init; }
    /// <summary>Volume of the shot in the hands (a silencer plays well under the others).</summary>
    public float fireVol { get; init; } = 0.9f;
    public bool spawnShell { get; init; } = true;
    public float shellEjectDelay { get; init; }
    public float shellScale { get; init; } = 1f;
    public bool useTracers { get; init; } = true;
    public int barrelSmokeShots { get; init; } = 6;
    public float barrelSmokeDuration { get; init; } = 0.9f;

    // Handling and the third-person figure.
    public bool PistolSprintAnim { get; init; }
    public int tpWeaponAnimType { get; init; } = 5;
    public bool tpUseShotgunAnims { get; init; }
    public bool cycleSelect { get; init; } = true;
    public bool unarmed { get; init; }
}
