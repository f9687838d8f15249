/*
 * Pins down the order in which the engine calls component callbacks, and what activation,
 * destruction and exceptions do to it. Build loads a scene whose Recorder components append to one
 * shared list, so the list shows the order across objects as well as within one. Tests then step
 * frames or switch objects and compare the whole list, often clearing it first to look at one
 * phase. The last test uses Follower instead, to nest one activation change inside another and
 * measure allocation.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Must be assigned before any callback runs, since Add dereferences it.
        /// </summary>
        public List<string> Events = null!;
        public bool ThrowInUpdate;
        private void Add(string what) => Events.Add($"{Name}.{what}");
        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void Update()
        {
            // Recorded before the throw, so a failing update still appears in the list.
            Add("Update");
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
    }

    private static (Engine Engine, List<string> Events) Build(Action<Scene, List<string>> build)
    {
        var events = new List<string>();
        var engine = TestEngine.Create(("Test", scene => build(scene, events)));
        engine.Scenes.LoadSceneNow("Test");
        return (engine, events);
    }

    private static Recorder Add(Scene scene, List<string> events, string name, bool active = true, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        var r = go.AddComponent<Recorder>();
        r.Events = events;
        // Joins the scene only after Events is set. A child is reached through its parent instead;
        // the one caller that passes a parent gives an inactive one, so no callback can run early.
        if (parent is null) scene.Add(go);
        return r;
    }

    [Fact]
    public void Active_object_runs_the_whole_lifecycle_in_order()
    {
        Recorder r = null!;
        var (engine, events) = Build((s, e) => r = Add(s, e, "A"));
        Assert.Equal(["A.Awake", "A.OnEnable"], events);

        engine.Frames(1);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], events);

        events.Clear();
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        engine.Frames(1);
        // Reactivation repeats OnEnable but neither Awake nor Start, which run once per component.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], events);

        events.Clear();
        r.Destroy(r.GameObject);
        Assert.Empty(events); // destruction waits for the end of the frame
        Assert.NotNull(engine.World.FindByName("A"));
        engine.Frames(1);
        // The doomed object still gets its full last frame; OnDisable and OnDestroy follow
        // LateUpdate.
        Assert.Equal(["A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], events);
        Assert.Null(engine.World.FindByName("A"));
        // The C# reference outlives the object, so IsAlive is the test for destruction, not a null
        // check.
        Assert.False(EngineObject.IsAlive(r.GameObject));
    }

    [Fact]
    public void Inactive_object_wakes_on_its_first_activation_and_starts_before_its_first_update()
    {
        Recorder parentRec = null!;
        var (engine, events) = Build((s, e) =>
        {
            parentRec = Add(s, e, "P", active: false);
            // The child's own flag is active, yet it stays asleep because its parent is inactive.
            Add(s, e, "C", parent: parentRec.GameObject);
        });
        engine.Frames(2);
        Assert.Empty(events);

        parentRec.GameObject.SetActive(true);
        // These run inside SetActive, before any frame, and the parent is woken and enabled before
        // its child is woken.
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], events);
        engine.Frames(1);
        // Skips the four wake-up events above. Every Start comes before the first Update, rather
        // than object by object.
        Assert.Equal(["P.Start", "C.Start", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate"], events.Skip(4));
    }

    [Fact]
    public void Disabled_component_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        Recorder r = null!;
        var (engine, events) = Build((s, e) =>
        {
            r = Add(s, e, "A");
            // Still early enough to prevent OnEnable, although the object has joined the scene:
            // callbacks wait until the build delegate has returned.
            r.Enabled = false;
        });
        engine.Frames(1);
        Assert.Equal(["A.Awake"], events);
        r.Enabled = true;
        engine.Frames(1);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], events);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_an_exception_is_logged_and_the_frame_goes_on()
    {
        var (engine, events) = Build((s, e) =>
        {
            Add(s, e, "First");
            Add(s, e, "Broken").ThrowInUpdate = true;
            Add(s, e, "Last");
        });
        events.Clear();
        engine.Frames(1);
        // Broken keeps its LateUpdate, so a throw ends that one callback and does not disable the
        // component.
        Assert.Equal(["First.Start", "Broken.Start", "Last.Start", "First.Update", "Broken.Update", "Last.Update",
            "First.LateUpdate", "Broken.LateUpdate", "Last.LateUpdate"], events);
        var error = Assert.Single(engine.Log.Errors);
        // The log entry identifies the object, the component type and the callback.
        Assert.Contains("Broken/Recorder.Update", error);
        Assert.Contains("boom", error);
    }

    /// <summary>Switches another object with itself, so one activation change runs inside another.</summary>
    private sealed class Follower : Component
    {
        public GameObject? Other;
        /// <summary>
        /// Other is null on the child followers, so for them this does nothing; only the root's
        /// follower reaches into the other tree.
        /// </summary>
        protected override void OnEnable() => Other?.SetActive(true);
        protected override void OnDisable() => Other?.SetActive(false);
    }

    [Fact]
    public void Switching_a_tree_off_and_on_in_play_allocates_nothing_even_when_it_switches_another_tree_on_the_way()
    {
        var engine = TestEngine.WithEmptyScene();
        var scene = engine.Scenes.ActiveScene!;
        var other = scene.Create("Other");
        var otherChild = new GameObject("OtherChild", other).AddComponent<Follower>();
        var root = scene.Create("Root");
        root.AddComponent<Follower>().Other = other;
        for (var i = 0; i < 3; i++) new GameObject($"Child{i}", root).AddComponent<Follower>();
        engine.Frames(1);
        // One round before measuring keeps first-use costs out of the count and proves that the
        // nested switch really reaches the other tree.
        root.SetActive(false);
        Assert.False(otherChild.IsActiveAndEnabled);
        root.SetActive(true);
        Assert.True(otherChild.IsActiveAndEnabled);

        Assert.Equal(0, AllocationProbe.Quietest(3, () =>
        {
            for (var i = 0; i < 10; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
            }
        }));
        // Each round ends switched on, so both trees must be active again after the measurement.
        Assert.True(otherChild.IsActiveAndEnabled && root.GetComponentInChildren<Follower>()!.IsActiveAndEnabled);
    }
}
