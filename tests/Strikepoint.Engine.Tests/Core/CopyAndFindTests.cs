/*
 * Covers copying an object tree with Instantiate and looking objects up through engine.World. The
 * copy test builds a template outside any scene, instantiates it, then changes the copy and checks
 * that the template kept its values. The find test loads two scenes in turn to see which objects a
 * lookup returns before and after the change.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Core;

public class CopyAndFindTests
{
    private sealed class Settings : Component
    {
        public int Damage = 10;
        public List<int> Steps = [1, 2];
        public int[] Slots = [5];
        public GameObject? Muzzle;      // inside the tree: must point at the copy's own muzzle
        public GameObject? Target;      // outside the tree: stays shared
        public int Starts;
        public int Awakes;
        protected override void Awake() => Awakes++;
        protected override void Start() => Starts++;
    }

    private sealed class Marker : Component;

    [Fact]
    public void A_copy_is_deep_independent_and_runs_its_own_lifecycle()
    {
        var engine = TestEngine.WithEmptyScene();
        var scene = engine.Scenes.ActiveScene!;
        var target = scene.Create("Target");
        // Built with new rather than scene.Create, so the template belongs to no scene.
        var template = new GameObject("Gun");
        var muzzle = new GameObject("Muzzle", template);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var settings = template.AddComponent<Settings>();
        settings.Muzzle = muzzle;
        settings.Target = target;

        // Marker has no behaviour; it only supplies a component to call Instantiate on.
        var spawner = scene.Create("Spawner").AddComponent<Marker>();
        var copy = spawner.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Settings>()!;

        // Awake has already run when Instantiate returns, while Start waits for a frame.
        Assert.Equal(1, copied.Awakes);
        Assert.Equal(0, settings.Awakes); // the template is not in the scene and never wakes
        copied.Damage = 99;
        copied.Steps.Add(3);
        copied.Slots[0] = 7;
        // Still the template's own values: a shared list would now count 3, and a shared array
        // would hold 7.
        Assert.Equal((10, 2, 5), (settings.Damage, settings.Steps.Count, settings.Slots[0]));

        Assert.NotSame(muzzle, copied.Muzzle);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Muzzle);
        Assert.Same(target, copied.Target);
        // The muzzle's local offset (0, 0, 1) is added to the copy's position (5, 0, 0).
        Assert.Equal(new Vector3(5, 0, 1), copied.Muzzle!.Transform.Position);

        engine.Frames(2);
        // Two frames but one Start, so it does not repeat per frame.
        Assert.Equal(1, copied.Starts);
        Assert.Same(copied, engine.World.FindObjectOfType<Settings>());
    }

    [Fact]
    public void Finds_see_active_objects_of_the_scene_and_kept_alive_ones()
    {
        var engine = TestEngine.Create(
            ("One", s =>
            {
                s.Create("Keeper").AddComponent<Marker>();
                var hidden = s.Create("Hidden");
                hidden.AddComponent<Marker>();
                hidden.SetActive(false);
            }),
            ("Two", s => s.Create("Local")));
        engine.Scenes.LoadSceneNow("One");
        var keeper = engine.World.FindByName("Keeper")!;
        // Must come before the second load, which discards the objects of the old scene.
        keeper.GetComponent<Marker>()!.DontDestroyOnLoad(keeper);
        Assert.Null(engine.World.FindByName("Hidden"));
        Assert.Single(engine.World.FindObjectsOfType<Marker>());
        // Keeper and Hidden; without the flag the inactive one is left out.
        Assert.Equal(2, engine.World.FindObjectsOfType<Marker>(includeInactive: true).Count);

        engine.Scenes.LoadSceneNow("Two");
        Assert.Same(keeper, engine.World.FindByName("Keeper"));
        Assert.NotNull(engine.World.FindByName("Local"));
        // The inactive object went with its scene; only the kept-alive one is left.
        Assert.Equal([keeper.GetComponent<Marker>()!], engine.World.FindObjectsOfType<Marker>(includeInactive: true));
    }
}
