using System.Globalization;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Flow;

/// <summary>The names of the scenes the game opens, and their order in the build.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string ChapterMenu = "ChapterMenu";
    public const string ZombieMode = "ZombieMode";

    /// <summary>The episode menu's gameplay scene of episode 1..4.</summary>
    public static string GamePlayEpisode(int episodeNumber) => "GamePlayEpisode" + Digit(episodeNumber);

    /// <summary>The chapter menu's gameplay scene of episode 1..4 (named like the episode).</summary>
    public static string ChapterEpisode(int episodeNumber) => "Episode" + Digit(episodeNumber);

    /// <summary>Build order: the first scene opens build index 1, the splash.</summary>
    public static IReadOnlyList<string> BuildOrder { get; } =
    [
        Startup, Splash, Menu, ChapterMenu,
        GamePlayEpisode(1), GamePlayEpisode(2), GamePlayEpisode(3), GamePlayEpisode(4),
        ChapterEpisode(1), ChapterEpisode(2), ChapterEpisode(3), ChapterEpisode(4),
        ZombieMode,
    ];

    private static string Digit(int episodeNumber)
    {
        Episodes.Check(episodeNumber);
        return episodeNumber.ToString(CultureInfo.InvariantCulture);
    }
}
