using System.Numerics;
using Strikepoint.Engine.Core;
using System.Text.Json;

namespace Strikepoint.Game.Content.Levels;

/// <summary>One enemy kind's numbers (soldier fields are ignored for zombies).</summary>
public sealed record EnemyKindTuning
{
    public float Health { get; init; } = 100f;
    public float Damage { get; init; } = 6f;
    public float AimError { get; init; } = 6f;
    public float MinAimError { get; init; } = 1.5f;
    public float Reaction { get; init; } = 0.8f;
    public float SightRange { get; init; } = 45f;
    /// <summary>How far the player's unsilenced shots carry to this kind.</summary>
    public float Hearing { get; init; } = 30f;
    public int BurstShots { get; init; } = 3;
    public float BurstPause { get; init; } = 1.2f;
    public float WalkSpeed { get; init; } = 2f;
    public float RunSpeed { get; init; } = 4f;
    /// <summary>Holds its spot and shoots from there instead of closing in (snipers).</summary>
    public bool HoldGround { get; init; }
    public float Scale { get; init; } = 1f;
    public string Colour { get; init; } = "#5A6640";
}

/// <summary>How an episode hardens its enemies: health times, accuracy times (aim error divided), reaction times.</summary>
public sealed record EpisodeTuning(float Health = 1f, float Accuracy = 1f, float Reaction = 1f);

/// <summary>The enemy kinds' tuning from content/levels/enemies.json, read once.</summary>
public sealed class EnemyTuning
{
    public const string File = "levels/enemies.json";

    private static readonly object Gate = new();
    private static EnemyTuning? _loaded;
    private static string? _loadedFrom;

    public IReadOnlyDictionary<string, EnemyKindTuning> Kinds { get; }
    public IReadOnlyList<EpisodeTuning> Episodes { get; }

    private EnemyTuning(Dictionary<string, EnemyKindTuning> kinds, List<EpisodeTuning> episodes)
    {
        Kinds = kinds;
        Episodes = episodes;
    }

    public static EnemyTuning Current
    {
        get
        {
            // Levels are built on several threads at once in the headless sweep.
            lock (Gate)
            {
                if (_loaded is null || _loadedFrom != ContentFiles.Root)
                {
                    _loaded = Parse(ContentFiles.ReadAllText(File), File);
                    _loadedFrom = ContentFiles.Root;
                }
                return _loaded;
            }
        }
    }

    public EnemyKindTuning Kind(string kind) =>
        Kinds.TryGetValue(kind, out var t) ? t : throw new KeyNotFoundException($"{File}: no tuning for enemy kind '{kind}'");

    /// <summary>The episode's scaling; the zombie yard (0) and episodes past the list use the nearest entry.</summary>
    public EpisodeTuning Episode(int episode) => Episodes.Count == 0 ? new EpisodeTuning() : Episodes[Math.Clamp(episode - 1, 0, Episodes.Count - 1)];

    public static EnemyTuning Parse(string json, string file)
    {
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var kinds = new Dictionary<string, EnemyKindTuning>(StringComparer.Ordinal);
        if (!doc.RootElement.TryGetProperty("kinds", out var kindsElement)) throw new LevelFormatException(file, "file", "kinds", "missing");
        foreach (var k in kindsElement.EnumerateObject())
        {
            try { kinds[k.Name] = k.Value.Deserialize<EnemyKindTuning>(options)!; }
            catch (JsonException e) { throw new LevelFormatException(file, $"kind '{k.Name}'", e.Path ?? "", e.Message); }
        }
        foreach (var kind in EnemyKinds.Soldiers.Concat(EnemyKinds.Zombies))
            if (!kinds.ContainsKey(kind)) throw new LevelFormatException(file, $"kind '{kind}'", "kinds", "missing");
        var episodes = new List<EpisodeTuning>();
        if (doc.RootElement.TryGetProperty("episodes", out var eps))
            foreach (var e in eps.EnumerateArray()) episodes.Add(e.Deserialize<EpisodeTuning>(options)!);
        return new EnemyTuning(kinds, episodes);
    }
}
