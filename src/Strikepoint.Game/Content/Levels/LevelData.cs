using System.Numerics;
using Strikepoint.Engine.Core;
namespace Strikepoint.Game.Content.Levels;

/// <summary>One episode's file: its theme and its levels in play order.</summary>
public sealed record EpisodeData(int Number, string Title, LevelTheme Theme, IReadOnlyList<LevelData> Levels, string File);

/// <summary>
/// A level as designers write it: a name and a one-line brief for the loading panel, the start point and facing,
/// the number of enemies that count a kill (waves included), an optional countdown, the kit pieces, the enemies and
/// the pickups. Positions are metres; x east, y up, z north.
/// </summary>
public sealed record LevelData
{
    public required string Name { get; init; }
    public required string Brief { get; init; }
    /// <summary>Episode number (1-4, 0 for the zombie yard) and 0-based index in its file.</summary>
    public int Episode { get; init; }
    public int Index { get; init; }
    public required LevelTheme Theme { get; init; }
    public Vector3 Start { get; init; }
    /// <summary>Yaw the player faces at the start, degrees clockwise from north (+z).</summary>
    public float Facing { get; init; }
    /// <summary>Enemies that count a kill, waves included; the mission completes when this many are down.</summary>
    public int EnemyCount { get; init; }
    /// <summary>Seconds on the mission clock, or 0 for none.</summary>
    public float Countdown { get; init; }
    /// <summary>Width (x) and depth (z) of the ground slab centred on the origin; 0 leaves it out.</summary>
    public Vector2 Ground { get; init; }
    public IReadOnlyList<PieceEntry> Pieces { get; init; } = [];
    public IReadOnlyList<EnemyEntry> Enemies { get; init; } = [];
    public IReadOnlyList<PickupEntry> Pickups { get; init; } = [];

    /// <summary>"episode 1, level 3 'Dusty Gate'" for messages.</summary>
    public string Label => Episode == 0 ? $"level '{Name}'" : $"episode {Episode}, level {Index + 1} '{Name}'";

    /// <summary>The highest wave number any enemy belongs to (0 when all are there from the start).</summary>
    public int WaveCount => Enemies.Count == 0 ? 0 : Enemies.Max(e => e.Wave);
}

/// <summary>
/// One kit piece: its kind, where it stands (the centre of its footprint, y the base), its yaw in degrees, its size
/// (width x, height y, depth z; each kind has defaults), its material by name, and the few options some kinds read.
/// </summary>
public sealed record PieceEntry
{
    public required string Kind { get; init; }
    public Vector3 At { get; init; }
    /// <summary>End point of walls, fences and sandbag lines (base height of <see cref="At"/>).</summary>
    public Vector3? To { get; init; }
    public float Rot { get; init; }
    public Vector3? Size { get; init; }
    public string? Material { get; init; }
    /// <summary>Sides with a doorway ("nsew" letters); walls and fences read any letter as a gap in the middle.</summary>
    public string Doors { get; init; } = "";
    public bool Windows { get; init; }
    /// <summary>Side whose outside wall carries a stair up to the roof or platform ("n", "s", "e", "w"), or none.</summary>
    public string? Stairs { get; init; }
    public int Storeys { get; init; } = 1;
    /// <summary>Position in the file, for messages ("pieces[4]").</summary>
    public int Line { get; init; }
}

/// <summary>The kinds of enemy a level may hold.</summary>
public static class EnemyKinds
{
    public const string Rifleman = "rifleman";
    public const string Sniper = "sniper";
    public const string Heavy = "heavy";
    public const string Walker = "walker";
    public const string Runner = "runner";
    public const string Brute = "brute";

    public static readonly IReadOnlyList<string> Soldiers = [Rifleman, Sniper, Heavy];
    public static readonly IReadOnlyList<string> Zombies = [Walker, Runner, Brute];
    public static bool IsZombie(string kind) => Zombies.Contains(kind);
    public static bool Exists(string kind) => Soldiers.Contains(kind) || Zombies.Contains(kind);
    /// <summary>Index of a zombie kind in the spawner's templates (walker 0, runner 1, brute 2).</summary>
    public static int ZombieIndex(string kind) => Math.Max(0, ((List<string>)[.. Zombies]).IndexOf(kind));
}

/// <summary>
/// An enemy: kind, feet position, facing, a patrol route (empty: guards its spot), its wave (0 from the start;
/// n held back until an enemy with <see cref="Releases"/> n dies).
/// </summary>
public sealed record EnemyEntry
{
    public required string Kind { get; init; }
    public Vector3 At { get; init; }
    public float Facing { get; init; }
    public IReadOnlyList<Vector3> Route { get; init; } = [];
    public int Wave { get; init; }
    /// <summary>The wave this enemy's death releases, or 0.</summary>
    public int Releases { get; init; }
    public int Line { get; init; }
}

/// <summary>The kinds of pickup a level may hold.</summary>
public static class PickupKinds
{
    public const string Coin = "coin";
    public const string Ammo = "ammo";
    public const string MedKit = "medkit";
    /// <summary>The rifle pickup: its object is named "ScarL" so taking it hands the player that gun.</summary>
    public const string ScarL = "scarl";

    public static readonly IReadOnlyList<string> All = [Coin, Ammo, MedKit, ScarL];

    /// <summary>The reward name the pickup's reward object carries ("Coin", "Ammo", "MedKit"), or null for the rifle.</summary>
    public static string? RewardName(string kind) => kind switch
    {
        Coin => "Coin",
        Ammo => "Ammo",
        MedKit => "MedKit",
        _ => null,
    };
}

public sealed record PickupEntry
{
    public required string Kind { get; init; }
    public Vector3 At { get; init; }
    public int Line { get; init; }
}

/// <summary>
/// How an episode looks: ground and wall materials, sky colours, sun, ambient light and fog, and the theme's own
/// variants of the shared props (its tree, its rock, its vehicle colour). Lamps light up when <see cref="Night"/>.
/// </summary>
public sealed record LevelTheme
{
    public required string Name { get; init; }
    public string Ground { get; init; } = "sand";
    public string Wall { get; init; } = "plaster";
    public string Roof { get; init; } = "concrete";
    public string Trim { get; init; } = "sandstone";
    public Color SkyTop { get; init; } = new(0.32f, 0.55f, 0.86f);
    public Color SkyHorizon { get; init; } = new(0.75f, 0.85f, 0.95f);
    public Color Ambient { get; init; } = new(0.35f, 0.37f, 0.42f);
    public Color FogColor { get; init; } = new(0.7f, 0.78f, 0.86f);
    public float FogStart { get; init; } = 40f;
    public float FogEnd { get; init; } = 180f;
    public Color SunColor { get; init; } = Color.White;
    public float SunIntensity { get; init; } = 1.1f;
    /// <summary>Sun elevation and compass direction, degrees.</summary>
    public float SunPitch { get; init; } = 50f;
    public float SunYaw { get; init; } = 30f;
    public bool Night { get; init; }
    /// <summary>The theme's tree: "palm", "pine", "planter" or "dead".</summary>
    public string Tree { get; init; } = "palm";
    public string Rock { get; init; } = "rock";
}
