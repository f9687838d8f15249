using System.Globalization;

namespace Strikepoint.Game.Menu;

/// <summary>The four episodes: their stored names and level counts.</summary>
public static class Episodes
{
    public const int Count = 4;

    /// <summary>Levels of each episode: 15 for the first three, 10 for the fourth.</summary>
    private static readonly int[] LevelCounts = [15, 15, 15, 10];

    /// <summary>Clearing this many levels of an episode opens the next one.</summary>
    public const int LevelsToUnlockNext = 5;

    /// <summary>"Episode1" .. "Episode4" for episode 1..4.</summary>
    public static string Name(int episodeNumber)
    {
        Check(episodeNumber);
        return "Episode" + episodeNumber.ToString(CultureInfo.InvariantCulture);
    }

    public static int LevelCount(int episodeNumber)
    {
        Check(episodeNumber);
        return LevelCounts[episodeNumber - 1];
    }

    /// <summary>The episode number (1..4) of a stored episode name, or 0 for anything else.</summary>
    public static int NumberOf(string? name)
    {
        for (var n = 1; n <= Count; n++)
            if (string.Equals(name, Name(n), StringComparison.Ordinal)) return n;
        return 0;
    }

    /// <summary>Throws for an episode number outside 1..4.</summary>
    internal static void Check(int episodeNumber)
    {
        if (episodeNumber < 1 || episodeNumber > Count)
            throw new ArgumentOutOfRangeException(nameof(episodeNumber), episodeNumber, "Episodes are numbered 1 to 4.");
    }
}
