using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Damage;
using Strikepoint.Game.Sandbox;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Bench;

/// <summary>
/// One 60 Hz frame of the arena with 30 soldiers and 30 zombies while the player holds the trigger down on a
/// full-automatic gun: the framework and the weapon together (input, fire gates on the audio clock, casts, hits,
/// effects, shells, tracers, view-model clips, HUD), against the same fight with the trigger up. Wounds heal and
/// the reserve is topped up when low so the fight stays at its busiest; the offline audio backend keeps the audio clock running.
/// Run with:
///   dotnet run -c Release --project bench/Strikepoint.Bench -- --filter '*WeaponBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class WeaponBenchmarks
{
    private Strikepoint.Engine.Engine _engine = null!;
    private ArenaScene.Layout _layout = null!;
    private int _frame;
    private AiHealth[] _soldierHealth = [];
    private NpcDamage[] _zombieHealth = [];
    private WeaponBehavior _gun = null!;

    /// <summary>The rifle (0.097 s between shots) and the rotary gun (0.05 s, barrels spun up).</summary>
    [Params(GunRoster.ScarLIndex, 6)]
    public int Gun { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry();
        registry.Add("Bench", scene => _layout = ArenaScene.Build(scene, new ArenaScene.Options(30, 30, Props: true, Seed: 3)));
        var prefs = PrefStore.InMemory();
        prefs.SetInt("Selected_Gun", Gun);
        _engine = new Strikepoint.Engine.Engine(registry, prefs, seed: 3);
        _engine.Scenes.LoadSceneNow("Bench");
        _engine.Audio.UseBackend(new OfflineAudioBackend(_engine.Audio.Mixer));
        _layout.Player.Input.readDevices = false;
        _layout.Player.Shooter.hitPoints = _layout.Player.Shooter.maximumHitPoints = float.MaxValue;
        _soldierHealth = _layout.Soldiers.Select(s => s.GetComponent<AiHealth>()!).ToArray();
        _zombieHealth = _layout.Zombies.Select(z => z.GetComponent<NpcDamage>()!).ToArray();
        _gun = _layout.Weapons[Gun];
        for (var i = 0; i < 600; i++) Step(true);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    private void Step(bool fire)
    {
        foreach (var h in _soldierHealth) if (!h.isDead) h.health = h.maxHealth;
        foreach (var z in _zombieHealth) z.hitPoints = 250f;
        // The reserve moves only on reloads, as in play; it is topped up when it runs low.
        if (_gun.ammo < _gun.bulletsPerClip * 2) _gun.ammo = _gun.maxAmmo;
        var input = _layout.Player.Input;
        input.moveInput = new System.Numerics.Vector2(0.3f, 1f);
        input.lookInput = new System.Numerics.Vector2((_frame / 120) % 2 == 0 ? 2f : -2f, 0f);
        input.fireHold = fire;
        _frame++;
        _engine.Step(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void TriggerUp() => Step(false);

    [Benchmark]
    public void FullAuto() => Step(true);
}
