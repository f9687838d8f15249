/*
 * Covers what follows a death in a mission and how zombies are spawned. The mission tests run on
 * MissionFixture and check the kill counter, the body, the effect and the next wave. The horde
 * tests build a small scene with a navigation mesh, spawn points and three zombie templates, then
 * call the wave system directly and read its warnings from the log. The caller of Horde owns the
 * returned engine and must dispose it.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Ai;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Damage;
using Strikepoint.Game.Flow;
using EngineRuntime = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Missions;

public class DeathAndWaveTests
{
    /// <summary>
    /// Both rows give the enemy a wave object, so the flag alone decides whether that wave is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_enemy_death_counts_one_kill_leaves_its_body_and_releases_its_wave_only_when_it_holds_one(bool waveFlag, bool waveShown)
    {
        using var m = MissionFixture.Start([3]);
        var enemy = m.Enemies[0];
        var die = enemy.GetComponent<Die>()!;
        // The body begins as a hidden child of the enemy. Death has to show it and also detach it,
        // which the null parent below proves.
        var body = new GameObject("DeadBody", enemy.GameObject);
        body.SetActive(false);
        var wave = new GameObject("NextWave");
        wave.SetActive(false);
        m.Engine.Scenes.ActiveScene!.Add(wave);
        var fatality = new GameObject("Fatality", enemy.GameObject);
        fatality.SetActive(false);
        (die.ObjectToOnAfterDeath, die.WaveFlag, die.WaveOfEnemy, die.Fatality) = (body, waveFlag, wave, fatality);

        enemy.Damage(10_000f);
        // More hits on the fallen body are not more kills.
        enemy.Damage(50f);
        m.Frames(1);
        // RemainingEnemies goes up with kills, whatever its name suggests: with three enemies, one
        // death gives 1, not 2. The second hit on the same enemy must not make it 2.
        Assert.Equal(1, m.Counter.RemainingEnemies);
        Assert.True(body.ActiveSelf);
        Assert.Null(body.Transform.Parent);
        Assert.True(fatality.ActiveSelf);
        Assert.Equal(waveShown, wave.ActiveSelf);
    }

    [Fact]
    public void The_scene_bound_death_handler_counts_through_the_live_counter()
    {
        using var m = MissionFixture.Start([2]);
        var npc = new GameObject("Scripted");
        var fatality = new GameObject("Fx", npc);
        fatality.SetActive(false);
        var death = npc.AddComponent<DeathScript>();
        death.Fatality = fatality;
        m.Engine.Scenes.ActiveScene!.Add(npc);
        // Each call counts, with no check for a repeat, so two calls on the same object give 2.
        // This differs from Die above, where a second hit adds nothing.
        death.DieFunction();
        death.DieFunction();
        Assert.Equal(2, m.Counter.RemainingEnemies);
        Assert.True(fatality.ActiveSelf);
    }

    [Fact]
    public void A_temporary_object_removes_itself_after_its_time_of_game_time()
    {
        using var m = MissionFixture.Start([1]);
        var temp = new GameObject("Temp");
        temp.AddComponent<DestroyAfterSomeTime>().Time = 2f;
        m.Engine.Scenes.ActiveScene!.Add(temp);
        // At 60 frames a second this is 114 frames, just short of the 120 that make 2 seconds. The
        // 12 frames after it bring the total to 126, so the removal must fall between the two
        // checks.
        m.Seconds(1.9);
        Assert.False(temp.IsDestroyed);
        m.Seconds(0.2);
        Assert.True(temp.IsDestroyed);
    }

    /// <summary>A floor on x, z in [-10, 10], spawn points at the given places, three zombie kinds.</summary>
    private static (EngineRuntime Engine, WaveSystem Waves, List<string> Warnings) Horde(Vector3[] points, int seed = 5)
    {
        var registry = new SceneRegistry();
        // Assigned inside the scene builder, which runs when the scene is loaded, so it is null
        // until LoadSceneNow has returned.
        WaveSystem? waves = null;
        registry.Add("Horde", scene =>
        {
            var level = scene.Create("Level");
            // The block is one unit thick and centred at y -0.5, which puts its top at y 0, the
            // height of the spawn points.
            ArenaScene.Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), new Color(0.3f, 0.3f, 0.3f));
            scene.Create("NavMesh").AddComponent<NavMesh>();
            waves = scene.Create("Waves").AddComponent<WaveSystem>();
            waves.zombies = [Kind(0), Kind(1), Kind(2)];
            waves.positions = points.Select((p, i) =>
            {
                var point = new GameObject($"Spawn{i}", level);
                point.Transform.Position = p;
                point.Transform.LocalEulerAngles = new Vector3(0f, 30f * i, 0f);
                // The point carries its own mesh check; the last test of the class fetches this
                // component from a spawn point.
                point.AddComponent<CheckIfPointIsOnNavmesh>();
                return point.Transform;
            }).ToArray();
        });
        var log = new EngineLog();
        var warnings = new List<string>();
        // Subscribed before the engine is created, so warnings given while the scene loads are
        // caught too.
        log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var engine = new EngineRuntime(registry, PrefStore.InMemory(), log, seed);
        engine.Scenes.LoadSceneNow("Horde");
        engine.Step(1f / 60f);
        return (engine, waves!, warnings);
    }

    /// <summary>
    /// Makes a spawn template whose death event calls CreateNewZombie on its own NpcDamage. Without
    /// this listener a dead zombie would not ask for a successor, and the replacement test would
    /// find nobody alive.
    /// </summary>
    private static GameObject Kind(int kind)
    {
        var template = EnemyBuilder.Zombie($"ZombieKind{kind}", Vector3.Zero, 0f, kind);
        template.GetComponent<NpcDamage>()!.onDie.AddListener(template.GetComponent<NpcDamage>()!, nameof(NpcDamage.CreateNewZombie));
        return template;
    }

    [Fact]
    public void A_zombie_that_dies_is_replaced_by_one_of_the_same_kind_at_a_spawn_point()
    {
        Vector3[] points = [new(5f, 0f, 5f), new(-5f, 0f, 5f)];
        var (engine, waves, _) = Horde(points);
        using var ownedEngine = engine;
        // Kind 2 is used because it differs from the default index 0, so a replacement that lost
        // its kind would be noticed.
        var first = waves.Spawn(2)!;
        engine.Step(1f / 60f);
        Assert.Same(waves, WaveSystem.instance);
        first.GetComponent<NpcDamage>()!.ApplyDamage(10_000f, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
        engine.Step(1f / 60f);
        // The killed zombie may still be in the world, so the dead are filtered out before exactly
        // one living zombie is expected.
        var living = engine.World.FindObjectsOfType<NpcDamage>().Where(static z => !z.dead).ToList();
        var replacement = Assert.Single(living);
        Assert.Equal(2, replacement.zombieIndex);
        Assert.Contains(points, p => Vector3.Distance(p, replacement.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Spawn_points_off_the_mesh_are_skipped_and_the_others_are_all_used()
    {
        // The floor ends at 10 on x and z, so the points at index 1 (40, 40) and index 3 (z -60)
        // have no mesh near them.
        Vector3[] points = [new(5f, 0f, 5f), new(40f, 0f, 40f), new(-5f, 0f, 5f), new(0f, 0f, -60f), new(0f, 0f, -5f)];
        var (engine, waves, warnings) = Horde(points);
        using var ownedEngine = engine;
        var used = new int[points.Length];
        for (var i = 0; i < 300; i++)
        {
            var z = waves.Spawn(i % 3)!;
            // FindIndex gives -1 for a zombie that stands at none of the points, and the array
            // access then throws and fails the test.
            used[Array.FindIndex(points, p => Vector3.Distance(p, z.Transform.Position) < 0.01f)]++;
            z.SetActive(false);
        }
        // Counts cannot be negative, so a sum of 0 means neither point was used. The other three
        // share 300 spawns, about 100 each, and the range of 70 to 130 leaves room for chance.
        Assert.Equal(0, used[1] + used[3]);
        // Each point on the mesh is picked about a third of the time.
        foreach (var on in new[] { 0, 2, 4 }) Assert.InRange(used[on], 70, 130);
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void With_no_spawn_point_on_the_mesh_nothing_spawns_and_a_warning_says_so(int offMeshPoints)
    {
        var points = Enumerable.Range(0, offMeshPoints).Select(i => new Vector3(50f + i, 0f, 50f)).ToArray();
        var (engine, waves, warnings) = Horde(points);
        using var ownedEngine = engine;
        // Compared with the count after the call instead of with zero, so the test does not depend
        // on what the scene already holds.
        var before = engine.World.FindObjectsOfType<NpcDamage>().Count;
        Assert.Null(waves.Spawn(0));
        Assert.Equal(before, engine.World.FindObjectsOfType<NpcDamage>().Count);
        Assert.Contains(warnings, w => w.Contains("spawn points is on the navigation mesh", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kind_outside_the_templates_spawns_nothing_and_warns()
    {
        var (engine, waves, warnings) = Horde([new(1f, 0f, 1f)]);
        using var ownedEngine = engine;
        // The templates have indexes 0 to 2, so 7 matches none; the point itself is on the floor
        // and cannot be the reason for the null.
        Assert.Null(waves.Spawn(7));
        Assert.Contains(warnings, w => w.Contains("no zombie of kind 7", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    [InlineData(3f, false)]
    public void A_point_is_on_the_mesh_only_when_the_mesh_is_strictly_closer_than_the_range(float height, bool on)
    {
        var (engine, waves, _) = Horde([new(0f, 0f, 0f)]);
        using var ownedEngine = engine;
        var check = waves.positions[0].GameObject.GetComponent<CheckIfPointIsOnNavmesh>()!;
        // The heights are measured from the sampled mesh and not from y 0, because the mesh need
        // not lie exactly on the floor. With a range of 1, a height of 0.99 is on the mesh and
        // exactly 1 is not.
        var ground = engine.World.FindObjectOfType<NavMesh>()!.SamplePosition(Vector3.Zero, 1f, out var g) ? g.Y : float.NaN;
        Assert.Equal(on, check.IsPointOnNavMesh(new Vector3(0f, ground + height, 0f), 1f));
    }
}
