/*
 * Checks scene loading from request to activation: the stepped asynchronous load, a load replaced
 * by another, and a builder that fails. Scenes are registered as lambdas or as an ISceneBuilder
 * that yields its progress, then the engine is stepped frame by frame while the test watches the
 * operation, the active scene and the log. Tracker components write to a shared event list when
 * they wake or are destroyed, which shows whether a scene came alive or was only built. The old
 * scene must stay active until the new one is complete and allowed to activate.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Events is assigned after AddComponent returns, so this relies on Awake being held back until
    /// the scene activates; an Awake inside AddComponent would hit a null list.
    /// </summary>
    private sealed class Tracker : Component
    {
        public List<string> Events = null!;
        protected override void Awake() => Events.Add($"{Name}.Awake");
        protected override void OnDestroy() => Events.Add($"{Name}.OnDestroy");
    }

    /// <summary>
    /// Creates one object per step and yields 0.1, 0.2 and so on up to 1, which gives an
    /// asynchronous load ten points at which to pause and report progress.
    /// </summary>
    private sealed class SteppedBuilder(List<string> events) : ISceneBuilder
    {
        public string Name => "Big";
        public IEnumerable<float> Build(Scene scene)
        {
            for (var i = 0; i < 10; i++)
            {
                scene.Create($"Block{i}").AddComponent<Tracker>().Events = events;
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
        // The keeper has to be marked before the load activates, since activation is what destroys
        // the rest of the old scene.
        engine.World.DontDestroyOnLoad(keeper);

        var changes = new List<(string? From, string To)>();
        // Subscribed after the first scene is active, so only the change from Small to Big is
        // recorded.
        engine.Scenes.ActiveSceneChanged += (from, to) => changes.Add((from?.Name, to.Name));
        // Drops the Awake entries of Old and Keeper, so that an empty list below means that
        // nothing of Big has woken.
        events.Clear();

        var op = engine.Scenes.LoadSceneAsync("Big");
        // Must be set before the first step, or the load could activate as soon as its build ends.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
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
        engine.Step(TestEngine.Frame);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(("Big", 1), (engine.Scenes.ActiveScene!.Name, engine.Scenes.ActiveScene.BuildIndex));
        // The old scene's objects are destroyed before the first new object wakes, so this entry
        // comes ahead of the ten Awake entries.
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
        var e = Assert.Throws<ArgumentException>(() => engine.Scenes.LoadSceneAsync(name));
        Assert.Contains($"'{name}'", e.Message);
        // Only index 0 exists here; a bad index gives a different exception type from a bad name.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Scenes.LoadScene(5));
    }

    private sealed class Ticker : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Starts an engine with Old active and stepped once, so its ticker is already running. Big and
    /// Broken are registered but not loaded, so Events stays empty until something of theirs wakes.
    /// </summary>
    private static (Engine Engine, Ticker OldTicker, List<string> Events) TwoScenesAndABrokenOne()
    {
        var events = new List<string>();
        var registry = new SceneRegistry();
        registry.Add("Old", s => s.Create("OldTicker").AddComponent<Ticker>());
        registry.Add(new SteppedBuilder(events));
        registry.Add("Broken", s =>
        {
            // An object is made before the throw so that the tests can check that a half-built
            // scene is thrown away too.
            s.Create("Half").AddComponent<Tracker>().Events = events;
            throw new InvalidOperationException("the level file is missing");
        });
        var engine = new Engine(registry, Strikepoint.Engine.Prefs.PrefStore.InMemory());
        engine.Scenes.LoadSceneNow("Old");
        engine.Step(TestEngine.Frame);
        return (engine, engine.World.FindByName("OldTicker")!.GetComponent<Ticker>()!, events);
    }

    [Fact]
    public void A_pending_load_replaced_by_a_new_one_is_abandoned_and_only_the_new_scene_wakes()
    {
        var (engine, _, events) = TwoScenesAndABrokenOne();
        using var _ = engine;
        var warnings = new List<string>();
        engine.Log.LineWritten += (level, text) => { if (level == Strikepoint.Engine.Logging.LogLevel.Warning) warnings.Add(text); };

        var first = engine.Scenes.LoadSceneAsync("Big");
        // Holding activation keeps the first load pending for as long as the test needs, so the
        // second request is sure to meet an unfinished one.
        first.AllowSceneActivation = false;
        engine.Frames(3);
        Assert.True(first.Progress > 0f);
        var second = engine.Scenes.LoadSceneAsync("Old");
        engine.Frames(3);

        // A replaced operation ends as abandoned and never as done, so code that waits on IsDone
        // alone would wait forever.
        Assert.True(first.IsAbandoned);
        Assert.False(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(["Load of 'Big' replaced by a load of 'Old' before it activated."], warnings);
        Assert.Equal("Old", engine.Scenes.ActiveScene!.Name);
        Assert.Empty(events);                      // the half-built 'Big' never woke
        Assert.Null(engine.World.FindByName("Block0"));

        first.AllowSceneActivation = true;         // too late: nothing of it comes back
        engine.Frames(3);
        Assert.Equal("Old", engine.Scenes.ActiveScene!.Name);
        Assert.False(first.IsDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_builder_that_throws_reports_the_error_and_leaves_the_old_scene_running(bool async)
    {
        var (engine, oldTicker, events) = TwoScenesAndABrokenOne();
        using var _ = engine;
        AsyncOperation? op = null;
        // Neither call throws for the failing builder: the error goes to the log, and the
        // asynchronous form also keeps it in op.Error.
        if (async) op = engine.Scenes.LoadSceneAsync("Broken");
        else engine.Scenes.LoadScene("Broken");
        // Read after the request and before the frames, so exactly five more updates show that the
        // failed load cost the old scene no frame.
        var updates = oldTicker.Updates;
        engine.Frames(5);

        Assert.Equal("Old", engine.Scenes.ActiveScene!.Name);
        Assert.Equal(updates + 5, oldTicker.Updates);           // the old scene still runs every frame
        Assert.False(engine.Scenes.IsLoading);
        Assert.Empty(events);
        Assert.Null(engine.World.FindByName("Half"));
        var error = Assert.Single(engine.Log.Errors);
        Assert.Contains("Building scene 'Broken' failed; 'Old' stays active", error, StringComparison.Ordinal);
        Assert.Contains("the level file is missing", error, StringComparison.Ordinal);
        if (op is not null)
        {
            Assert.False(op.IsDone);
            Assert.IsType<InvalidOperationException>(op.Error);
        }

        engine.Scenes.LoadScene("Big");                          // the next load works as usual
        // One frame is enough because LoadScene does not spread the ten build steps over frames as
        // LoadSceneAsync does.
        engine.Frames(1);
        Assert.Equal("Big", engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Loading_a_broken_scene_now_is_an_error_naming_it_and_the_old_scene_stays()
    {
        var (engine, _, _) = TwoScenesAndABrokenOne();
        using var _ = engine;
        // The immediate form has no later frame in which to report, so the builder's failure
        // reaches the caller, with its message appended to the scene's name.
        var e = Assert.Throws<InvalidOperationException>(() => engine.Scenes.LoadSceneNow("Broken"));
        Assert.Equal("Scene 'Broken' could not be built: the level file is missing", e.Message);
        Assert.Equal("Old", engine.Scenes.ActiveScene!.Name);
    }
}
