using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Game.Content.Levels;

/// <summary>An enemy the builder made: its root object, the level-file entry it came from, and the wave its death releases.</summary>
public sealed record SpawnedEnemy(GameObject Root, EnemyEntry Entry, GameObject? ReleasesWave);

/// <summary>
/// What the mission code attaches to a level while it is built: a call per enemy (to give it its death handler)
/// and the factory that makes pickups. Without a factory the builder places plain markers named after the kind.
/// </summary>
public sealed class LevelHooks
{
    public Action<SpawnedEnemy>? EnemySpawned { get; init; }
    /// <summary>Makes the pickup object for a level-file entry under the given parent, at the entry's position; null skips it.</summary>
    public Func<PickupEntry, GameObject, GameObject?>? PickupFactory { get; init; }

    public static readonly LevelHooks None = new();
}

/// <summary>What <see cref="LevelBuilder.Build"/> made.</summary>
public sealed class BuiltLevel
{
    public required LevelData Data { get; init; }
    /// <summary>Every enemy, the held-back waves included, in file order.</summary>
    public List<SpawnedEnemy> Enemies { get; } = new();
    /// <summary>Inactive groups of held-back enemies by wave number (index 0 unused).</summary>
    public List<GameObject?> Waves { get; } = new();
    public List<GameObject> Pickups { get; } = new();
    /// <summary>The start point: its position and yaw are the player's at the start.</summary>
    public required Transform Start { get; init; }
    public required NavMesh NavMesh { get; init; }
    /// <summary>The walkable grid baked from the level's static pieces.</summary>
    public required NavGrid Grid { get; init; }
    /// <summary>Solid boxes of the level (for the checker), world space.</summary>
    public List<NavBox> Solids { get; } = new();
    /// <summary>Seconds on the mission clock, 0 for none.</summary>
    public float Countdown => Data.Countdown;
    /// <summary>Enemies that count a kill (the level's enemy count).</summary>
    public int EnemyCount => Data.EnemyCount;
}
