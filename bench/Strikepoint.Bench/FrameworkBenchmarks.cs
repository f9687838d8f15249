using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Ai;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Bench;

/// <summary>
/// The framework's cost of one 60 Hz frame in the test arena with 30 soldiers and 30 zombies hunting a player who
/// walks in circles (and cannot die, so the fight goes on): movement sweeps, senses, paths, shooting, physics.
/// <see cref="Frame"/> lets the fight run its course (over the many frames measured the rifle runs dry and a few
/// soldiers fall, so it calms down); <see cref="HotFrame"/> heals every wound and keeps the rifle fed, the busiest
/// the arena gets.
/// Run with:
///   dotnet run -c Release --project bench/Strikepoint.Bench -- --filter '*FrameworkBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class FrameworkBenchmarks
{
    private Strikepoint.Engine.Engine _engine = null!;
    private ArenaScene.Layout _layout = null!;
    private int _frame;
    private AiHealth[] _soldierHealth = [];
    private NpcDamage[] _zombieHealth = [];

    [Params(30)]
    public int EnemiesOfEachKind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry();
        registry.Add("Bench", scene => _layout = ArenaScene.Build(scene, new ArenaScene.Options(EnemiesOfEachKind, EnemiesOfEachKind, Props: true, Seed: 3)));
        _engine = new Strikepoint.Engine.Engine(registry, PrefStore.InMemory(), seed: 3);
        _engine.Scenes.LoadSceneNow("Bench");
        _layout.Player.Input.readDevices = false;
        _layout.Player.Shooter.hitPoints = _layout.Player.Shooter.maximumHitPoints = float.MaxValue;
        _soldierHealth = _layout.Soldiers.Select(s => s.GetComponent<AiHealth>()!).ToArray();
        _zombieHealth = _layout.Zombies.Select(z => z.GetComponent<NpcDamage>()!).ToArray();
        // Warm up: the grid bakes, paths are planned, every soldier has met the player.
        for (var i = 0; i < 600; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    private void Step()
    {
        var input = _layout.Player.Input;
        input.moveInput = new System.Numerics.Vector2(0.3f, 1f);
        input.lookInput = new System.Numerics.Vector2((_frame / 120) % 2 == 0 ? 2f : -2f, 0f);
        input.fireHold = _frame % 90 < 20;
        _frame++;
        _engine.Step(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => Step();

    [Benchmark]
    public void HotFrame()
    {
        // Wounds heal at once and the reserve never empties, so the fight stays at its busiest (a headshot still kills).
        foreach (var h in _soldierHealth) if (!h.isDead) h.health = h.maxHealth;
        foreach (var z in _zombieHealth) z.hitPoints = 250f;
        _layout.Rifle.ammo = 120;
        Step();
    }
}
