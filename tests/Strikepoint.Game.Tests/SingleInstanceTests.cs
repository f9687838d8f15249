/*
 * Checks that the static instance of three components follows whichever engine is running. Start
 * builds an engine whose one scene holds the component and returns both. The test then steps two
 * such engines in turn and looks up the static after each step, as it changes with the engine last
 * stepped.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Flow;
using EngineRuntime = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests;

public class SingleInstanceTests
{
    public static TheoryData<string> Kinds => new() { nameof(EnemyCounter), nameof(WaveSystem), nameof(AppOpenAdController) };

    /// <summary>
    /// The last kind falls to the default arm here and in Instance, so a new kind needs its own arm
    /// in both.
    /// </summary>
    private static Component Add(GameObject go, string kind) => kind switch
    {
        nameof(EnemyCounter) => go.AddComponent<EnemyCounter>(),
        nameof(WaveSystem) => go.AddComponent<WaveSystem>(),
        _ => go.AddComponent<AppOpenAdController>(),
    };

    private static Component? Instance(string kind) => kind switch
    {
        nameof(EnemyCounter) => EnemyCounter.Instance,
        nameof(WaveSystem) => WaveSystem.instance,
        _ => AppOpenAdController.Instance,
    };

    private static (EngineRuntime Engine, Component Live) Start(string kind)
    {
        Component live = null!;
        var registry = new SceneRegistry();
        registry.Add("Level", scene => live = Add(scene.Create("Scripts"), kind));
        var engine = new EngineRuntime(registry, PrefStore.InMemory(), new EngineLog());
        engine.Scenes.LoadSceneNow("Level");
        engine.Step(1f / 60f);
        return (engine, live);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_engine_has_its_own_live_instance_and_a_destroyed_one_is_none(string kind)
    {
        var (a, liveA) = Start(kind);
        var (b, liveB) = Start(kind);
        using (a)
        using (b)
        {
            a.Step(1f / 60f);
            Assert.Same(liveA, Instance(kind));
            b.Step(1f / 60f);
            Assert.Same(liveB, Instance(kind));

            // The object is destroyed in engine b, and after b's next step the lookup must give
            // null instead of the dead component or a's live one.
            liveB.Destroy(liveB.GameObject);
            b.Step(1f / 60f);
            Assert.Null(Instance(kind));
            a.Step(1f / 60f);
            Assert.Same(liveA, Instance(kind));
        }
        // With both engines disposed nothing may linger in the static, or later tests would see
        // it.
        Assert.Null(Instance(kind));
    }
}
