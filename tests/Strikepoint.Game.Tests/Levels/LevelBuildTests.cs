/*
 * Builds campaign levels in a bare engine and checks what comes out, then checks the level catalog
 * and the file reader behind it. BuildInScene is the shared entry: it registers a one-level scene,
 * loads it at once and returns the engine with the built level, and other level tests use it too.
 * The catalog tests need no engine and work on the parsed level data alone.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Ai;
using Strikepoint.Game.Content.Levels;
using EngineRuntime = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Levels;

public class LevelBuildTests
{
    /// <summary>Builds one level as the only thing in a fresh scene, headless, without running any game time.</summary>
    internal static (EngineRuntime Engine, BuiltLevel Level) BuildInScene(LevelData level, LevelHooks? hooks = null)
    {
        BuiltLevel? built = null;
        var registry = new SceneRegistry();
        // The level is built inside the scene callback, which hands its result out through the
        // captured variable. The non-null return below therefore depends on LoadSceneNow running
        // the callback before it returns.
        registry.Add("Level", scene => built = LevelBuilder.Build(scene.Create("Level"), level, hooks));
        // The in-memory store keeps saved preferences out of the build, and the fixed seed starts
        // the engine's random numbers from the same point each time.
        var engine = new EngineRuntime(registry, PrefStore.InMemory(), seed: 3);
        engine.Scenes.LoadSceneNow("Level");
        return (engine, built!);
    }

    [Fact]
    public void Builds_the_first_levels_with_their_enemies_waves_and_pickups_through_the_hooks()
    {
        var spawned = new List<SpawnedEnemy>();
        var pickups = new List<PickupEntry>();
        // The hooks are created once and write to the same two lists for all three levels, which
        // is why the lists are cleared at the top of each pass.
        var hooks = new LevelHooks
        {
            EnemySpawned = spawned.Add,
            PickupFactory = (entry, parent) => { pickups.Add(entry); return new GameObject("P_" + entry.Kind, parent); },
        };
        foreach (var level in LevelCatalog.Episode(1).Take(3))
        {
            spawned.Clear();
            pickups.Clear();
            var (engine, built) = BuildInScene(level, hooks);
            // No game time has passed yet, so this equality means that enemies of later waves are
            // also reported during the build, not when their wave is released.
            Assert.Equal(level.Enemies.Count, spawned.Count);
            Assert.Equal(level.Pickups.Count, pickups.Count);
            Assert.Equal(level.Pickups.Count, built.Pickups.Count);
            Assert.All(spawned, e => Assert.NotNull(e.Root.GetComponent<SoldierAi>()));
            // The start may lie up to 0.6 from the walkable grid, yet the built start must keep
            // the exact position from the data.
            Assert.True(built.Grid.SamplePosition(level.Start, 0.6f, out _), $"{level.Label}: start off the grid");
            Assert.Equal(level.Start, built.Start.Position);
            // A single frame shows that the built level can also be stepped without throwing.
            engine.Step(1f / 60f);
        }
    }
}

public class LevelCatalogTests
{
    [Fact]
    public void Each_episode_holds_the_levels_the_menu_offers_and_difficulty_rises_through_the_campaign()
    {
        var counts = new List<int>();
        for (var n = 1; n <= LevelCatalog.Episodes; n++)
        {
            var levels = LevelCatalog.Episode(n);
            // Episodes count from 1 but the array from 0, hence n - 1.
            Assert.Equal(LevelCatalog.LevelsPerEpisode[n - 1], levels.Count);
            Assert.All(levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Brief)));
            Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
            // Each episode ends harder than it opens, and its opener has no sniper.
            Assert.True(levels[^1].EnemyCount > levels[0].EnemyCount + 4, $"episode {n}: {levels[0].EnemyCount} -> {levels[^1].EnemyCount}");
            Assert.DoesNotContain(levels[0].Enemies, e => e.Kind == EnemyKinds.Sniper);
            // Each pass adds the opener's count and then the finale's, so counts[0] is the first
            // level of the campaign and counts[^1] the last. The ranges below rely on that order.
            counts.Add(levels[0].EnemyCount);
            counts.Add(levels[^1].EnemyCount);
        }
        Assert.InRange(counts[0], 3, 5);
        Assert.InRange(counts[^1], 18, 22);
        Assert.Contains(LevelCatalog.Episode(1).Take(3).SelectMany(l => l.Pickups), p => p.Kind == PickupKinds.ScarL);
    }

    [Fact]
    public void An_unreadable_file_names_the_file_the_level_and_the_field()
    {
        // The only wrong value is enemyCount, a text where a number belongs. The name "Quay" comes
        // before it, so the message can quote the level.
        const string json = """{ "episode": 2, "title": "T", "theme": { "name": "T" }, "levels": [ { "name": "Quay", "brief": "b", "start": [0, 0], "enemyCount": "many" } ] }""";
        var e = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(json, "levels/episode2.json"));
        // The whole message is compared, so any change to the reader's wording has to be made here
        // as well. The level is numbered from 1.
        Assert.Equal("levels/episode2.json: episode 2, level 1 'Quay': enemyCount: expected a whole number", e.Message);
    }
}
