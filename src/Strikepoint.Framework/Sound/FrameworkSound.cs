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
}
