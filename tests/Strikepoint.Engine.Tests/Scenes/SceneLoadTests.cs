/*
 * Checks a scene load spread over several engine steps: its progress, the hold before activation,
 * and the swap of the old scene for the new. SteppedBuilder creates one object per step, and
 * Tracker components write their Awake and OnDestroy calls into one shared list, whose order shows
 * when objects woke or died. A separate test checks that unknown scene names and indexes are
 * refused.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Tracker : Component
    {
        /// <summary>
        /// Set only after AddComponent has returned, so these scenes rely on Awake running later;
        /// an Awake inside AddComponent would meet null here.
        /// </summary>
        public List<string> Events = null!;
        protected override void Awake() => Events.Add($"{Name}.Awake");
        protected override void OnDestroy() => Events.Add($"{Name}.OnDestroy");
    }

    private sealed class SteppedBuilder(List<string> events) : ISceneBuilder
    {
        public string Name => "Big";
        public IEnumerable<float> Build(Scene scene)
        {
            for (var i = 0; i < 10; i++)
            {
                scene.Create($"Block{i}").AddComponent<Tracker>().Events = events;
                // Yields the share built so far, from 0.1 after the first block to 1.0 after the
                // tenth.
                yield return (i + 1) / 10f;
            }
        }
    }

    [Fact]
    public void Async_load_holds_at_0_9_activates_when_allowed_and_replaces_the_scene()
    {
        var events = new List<string>();
        var registry = new SceneRegistry();
        registry.Add("Small", s =>
        {
            s.Create("Old").AddComponent<Tracker>().Events = events;
            s.Create("Keeper").AddComponent<Tracker>().Events = events;
        });
        registry.Add(new SteppedBuilder(events));
        using var engine = new Engine(registry, Strikepoint.Engine.Prefs.PrefStore.InMemory());
        engine.Scenes.LoadSceneNow(0);
        var keeper = engine.World.FindByName("Keeper")!;
        // Takes Keeper out of the coming swap, while Old stays behind to be destroyed.
        engine.World.DontDestroyOnLoad(keeper);

        var changes = new List<(string? From, string To)>();
        engine.Scenes.ActiveSceneChanged += (from, to) => changes.Add((from?.Name, to.Name));
        // Drops the Awake entries of the Small scene, so that events[0] below belongs to the swap.
        events.Clear();

        var op = engine.Scenes.LoadSceneAsync("Big");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // 30 steps are far more than the ten of the build, so the last readings show the held
        // state.
        for (var i = 0; i < 30; i++)
        {
            engine.Step(TestEngine.Frame);
            seen.Add(op.Progress);
        }
        Assert.Contains(seen, p => p > 0.1f && p < 0.85f);        // the bar moved through the build
        Assert.Equal(seen.OrderBy(p => p), seen);                   // never backwards
        Assert.Equal(0.9f, seen[^1], 3);                             // and held at 0.9
        Assert.False(op.IsDone);
        Assert.Equal("Small", engine.Scenes.ActiveScene!.Name);
        Assert.Empty(events);                                        // nothing of the new scene woke yet

        op.AllowSceneActivation = true;
        // One step after permission must be enough to finish the load.
        engine.Step(TestEngine.Frame);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // Big was registered second, after Small at index 0.
        Assert.Equal(("Big", 1), (engine.Scenes.ActiveScene!.Name, engine.Scenes.ActiveScene.BuildIndex));
        // The old scene has to be torn down before the first new object wakes.
        Assert.Equal("Old.OnDestroy", events[0]);
        Assert.DoesNotContain("Keeper.OnDestroy", events);
        Assert.Equal(10, events.Count(e => e.EndsWith(".Awake")));
        Assert.Same(keeper, engine.World.FindByName("Keeper"));
        Assert.Null(engine.World.FindByName("Old"));
        Assert.Equal([("Small", "Big")], changes);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Loading_an_unknown_scene_is_a_clear_error(string name)
    {
        var engine = TestEngine.WithEmptyScene();
        // The call itself must throw, not a later step, and the quotes in the message make even an
        // empty name visible as ''.
        var e = Assert.Throws<ArgumentException>(() => engine.Scenes.LoadSceneAsync(name));
        Assert.Contains($"'{name}'", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Scenes.LoadScene(5));
    }
}
