using System.Numerics;
using Strikepoint.Engine.Core;
namespace Strikepoint.Game.Content.Levels;

/// <summary>
/// The campaign's levels by episode, read from content/levels/episodeN.json on first use and kept; the zombie
/// yard from content/levels/zombie.json. A file that cannot be read throws a <see cref="LevelFormatException"/>
/// naming the file, the level and the field.
/// </summary>
public static class LevelCatalog
{
    public const int Episodes = 4;
    /// <summary>Levels each episode holds, in order: the episode menu offers exactly these.</summary>
    public static readonly IReadOnlyList<int> LevelsPerEpisode = [15, 15, 15, 10];

    private static readonly object Gate = new();
    private static readonly EpisodeData?[] Loaded = new EpisodeData?[Episodes + 1];
    private static string? _loadedFrom;

    public static string FileOf(int episode) => episode == 0 ? "levels/zombie.json" : $"levels/episode{episode}.json";

    /// <summary>The episode's file (1-4; 0 is the zombie yard).</summary>
    public static EpisodeData EpisodeFile(int episode)
    {
        if (episode is < 0 or > Episodes) throw new ArgumentOutOfRangeException(nameof(episode), episode, "episodes are 1 to 4, 0 the zombie yard");
        lock (Gate)
        {
            // A test that points the content folder elsewhere gets that folder's files.
            if (_loadedFrom != ContentFiles.Root) { Array.Clear(Loaded); _loadedFrom = ContentFiles.Root; }
            return Loaded[episode] ??= LevelFileReader.ReadContent(FileOf(episode));
        }
    }

    /// <summary>The levels of episode <paramref name="n"/> (1-4), in play order.</summary>
    public static IReadOnlyList<LevelData> Episode(int n)
    {
        if (n is < 1 or > Episodes) throw new ArgumentOutOfRangeException(nameof(n), n, "episodes are 1 to 4");
        return EpisodeFile(n).Levels;
    }

    /// <summary>A level by episode and 0-based index; an index past the end gives the episode's last level.</summary>
    public static LevelData Level(int episode, int index)
    {
        var levels = Episode(episode);
        if (levels.Count == 0) throw new InvalidOperationException($"{FileOf(episode)} holds no levels");
        return levels[Math.Clamp(index, 0, levels.Count - 1)];
    }

    /// <summary>The zombie yard.</summary>
    public static LevelData Zombie => EpisodeFile(0).Levels[0];

    /// <summary>Forgets what was read, so the next call reads the files again.</summary>
    public static void Reload()
    {
        lock (Gate) Array.Clear(Loaded);
    }
}
