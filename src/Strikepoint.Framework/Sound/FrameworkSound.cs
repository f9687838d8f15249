namespace Strikepoint.Framework.Sound;

/// <summary>The sounds the framework makes; each is synthesised once per process by <see cref="SoundBank"/>.</summary>
public enum FrameworkSound
{
    RifleShot,
    SoldierShot,
    DryFire,
    MagazineOut,
    MagazineIn,
    Explosion,
    ImpactHard,
    ImpactFlesh,
    ImpactWater,
    ZombieGrowl,
    ZombieAttack,
    ZombieDeath,
    Footstep,
    Landing,
    PlayerHurt,
    // The guns in the player's hands, one shot per family, and their handling.
    PistolShot,
    SilencedShot,
    RevolverShot,
    ShotgunShot,
    SmgShot,
    DmrShot,
    SniperShot,
    LmgShot,
    MinigunShot,
    ShellIn,
    ShotgunPump,
    BoltCycle,
    SlideRelease,
    WeaponReady,
    MeleeSwish,
    MinigunSpin,
    GrenadePin,
}
