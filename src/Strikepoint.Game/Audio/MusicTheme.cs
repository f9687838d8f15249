namespace Strikepoint.Game.Audio;

/// <summary>The game's music: the menus' theme, one per episode, and the zombie arena's. Names match the score file.</summary>
public enum MusicTheme
{
    Menu,
    DesertOutpost,
    HarborSiege,
    FrozenRidge,
    NightCity,
    ZombieArena,
}
