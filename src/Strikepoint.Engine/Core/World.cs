/*
 * Keeps the live objects and drives their components through Awake, OnEnable, Start, the update
 * passes, OnDisable and OnDestroy. Objects enter through Register, which attaches a whole batch
 * before waking any of it, and components with update hooks go into one list per pass. Enabling
 * queues a component for RunStarts, and the passes skip it until it has started. Destroy queues
 * live targets, ProcessDestroyQueue tears them down, and Compact then drops them from the lists.
 * Hooks can re-enter almost any method here, so flags are set before each hook and checked again
 * after it.
 */
using System.Numerics;
using System.Reflection;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Core;

/// <summary>
/// The live objects of the engine and the driver of their lifecycle: registration, activation,
/// the per-frame passes in creation order, copies, finds and end-of-frame destruction.
/// </summary>
public sealed class World
{
    /// <summary>
    /// Tells per component type which update hooks it overrides, so reflection runs once per type.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool Late, bool Fixed)> OverrideCache = new();

    private readonly Engine _engine;
    private readonly List<GameObject> _objects = new();
    /// <summary>
    /// The three updater lists hold components in the order they were tracked. One added later to
    /// an old object therefore runs after those already listed.
    /// </summary>
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    /// <summary>
    /// Components enabled but not yet started; PendingStart on the component keeps it from being
    /// queued twice.
    /// </summary>
    private readonly List<Component> _pendingStarts = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Reused by DestroyNow to collect a tree; its contents do not outlive the collecting step.
    /// </summary>
    private readonly List<GameObject> _scratchTree = new();
    private readonly Stack<(List<GameObject> Tree, List<bool> Before)> _activationBuffers = new();
    private bool _needsCompaction;
    private long _nextSerial;

    internal World(Engine engine) => _engine = engine;

    public IReadOnlyList<GameObject> Objects => _objects;

    // ---- registration and activation ----

    internal void Register(List<GameObject> roots, Scene scene)
    {
        var trees = new List<GameObject>();
        foreach (var root in roots)
        {
            var start = trees.Count;
            root.CollectTree(trees);
            // Attach only registers and runs no hooks, so the whole batch is in place before the
            // waking loop below.
            for (var i = start; i < trees.Count; i++) Attach(trees[i], scene);
            // A copy already attached under a parent, or an adopted tree, is not a scene root.
            if (root.Transform.Parent is null) scene.AddRootInternal(root);
        }
        // Every object of the batch is findable before any of them wakes.
        foreach (var go in trees)
            if (!go.IsDestroyed && go.ActiveInHierarchy) Activate(go);
    }

    private void Attach(GameObject go, Scene scene)
    {
        go.Engine = _engine;
        go.Scene = scene;
        go.Serial = _nextSerial++;
        _objects.Add(go);
        foreach (var c in go.Components) Track(c);
    }

    private void Track(Component c)
    {
        // Only overridden hooks are listed, so a component that overrides just Update sits in
        // _updaters alone and costs the other passes nothing.
        var (update, late, fixedStep) = Overrides(c.GetType());
        if (update) _updaters.Add(c);
        if (late) _lateUpdaters.Add(c);
        if (fixedStep) _fixedUpdaters.Add(c);
    }

    private static (bool, bool, bool) Overrides(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var known)) return known;
            static bool Has(Type t, string name) =>
                t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            var result = (Has(type, "Update"), Has(type, "LateUpdate"), Has(type, "FixedUpdate"));
            OverrideCache[type] = result;
            return result;
        }
    }

    private void Activate(GameObject go)
    {
        var components = go.Components;
        // An index loop, because Awake or OnEnable may add components and an enumerator would then
        // throw. Those added are woken by OnComponentAdded, and the flags make this loop pass over
        // them.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken)
            {
                // Set before the call, so a nested activation cannot run Awake twice; an Awake
                // that throws is not retried either.
                c.Awoken = true;
                Call(c, "Awake", static x => x.CallAwake());
            }
            // Awake may have switched the object off. The remaining components then stay unwoken
            // until the next activation.
            if (!go.ActiveInHierarchy || go.IsDestroyed) return;
            if (c.Enabled && !c.Live && !c.IsDestroyed) EnableComponent(c);
        }
    }

    private void EnableComponent(Component c)
    {
        // Set before OnEnable, so a component that disables itself there is seen as live and gets
        // its OnDisable.
        c.Live = true;
        Call(c, "OnEnable", static x => x.CallOnEnable());
        // Live is tested again because OnEnable may have ended it; such a component is queued when
        // it is next enabled.
        if (!c.Started && !c.PendingStart && c.Live)
        {
            c.PendingStart = true;
            _pendingStarts.Add(c);
        }
    }

    private void Deactivate(GameObject go)
    {
        // Routines stop before OnDisable runs, and switching the object on again does not resume
        // them here.
        _engine.Routines.StopAllOn(go);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Live) DisableComponent(components[i]);
    }

    private void DisableComponent(Component c)
    {
        c.Live = false;
        Call(c, "OnDisable", static x => x.CallOnDisable());
    }

    internal void SetActive(GameObject go, bool active)
    {
        // Pooled buffers: pools switch objects on and off during play. A component woken here may itself switch
        // objects, so each call rents its own pair.
        var (tree, before) = _activationBuffers.Count > 0 ? _activationBuffers.Pop() : (new List<GameObject>(), new List<bool>());
        try
        {
            go.CollectTree(tree);
            // The state under the old flag must be recorded before the flag changes. Under an
            // inactive parent a node is inactive both before and after, so no hook runs for it.
            for (var i = 0; i < tree.Count; i++) before.Add(tree[i].ActiveInHierarchy);
            go.SetActiveFlag(active);
            ApplyActivationChanges(tree, before);
        }
        finally
        {
            // Runs even on an exception; the lists go back empty because the next renter appends
            // to them.
            tree.Clear();
            before.Clear();
            _activationBuffers.Push((tree, before));
        }
    }

    private void ApplyActivationChanges(List<GameObject> tree, IReadOnlyList<bool> before)
    {
        for (var i = 0; i < tree.Count; i++)
        {
            var node = tree[i];
            if (node.IsDestroyed) continue;
            // Read at the node's turn rather than up front, so a change made by an earlier node's
            // hook is respected.
            var now = node.ActiveInHierarchy;
            if (now && !before[i]) Activate(node);
            else if (!now && before[i]) Deactivate(node);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        Track(c);
        // On an inactive object the component is only tracked; Activate wakes it when the object
        // is switched on.
        if (c.GameObject.ActiveInHierarchy)
        {
            c.Awoken = true;
            Call(c, "Awake", static x => x.CallAwake());
            // Awake may have disabled the component or switched its object off, so both are read
            // again.
            if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed) EnableComponent(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component that has not woken needs nothing now, because Activate reads Enabled after
        // its Awake.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.Enabled && !c.Live) EnableComponent(c);
        else if (!c.Enabled && c.Live) DisableComponent(c);
    }

    /// <summary>
    /// Carries the tree and its active states from BeforeParentChanged to AfterParentChanged. There
    /// is one slot only, so no hook may run between the two calls.
    /// </summary>
    private List<GameObject>? _reparentTree;
    private bool[]? _reparentBefore;

    internal void BeforeParentChanged(GameObject go, Transform? newParent)
    {
        _reparentTree = new List<GameObject>();
        go.CollectTree(_reparentTree);
        _reparentBefore = new bool[_reparentTree.Count];
        for (var i = 0; i < _reparentTree.Count; i++) _reparentBefore[i] = _reparentTree[i].ActiveInHierarchy;
    }

    internal void AfterParentChanged(GameObject go)
    {
        var parentScene = go.Transform.Parent?.GameObject.Scene;
        if (parentScene is not null && go.Scene != parentScene)
        {
            var tree = new List<GameObject>();
            go.CollectTree(tree);
            // The whole tree follows its new parent's scene before any hook runs. Without a parent
            // the scene stays as it was.
            foreach (var node in tree) node.Scene = parentScene;
        }
        if (_reparentTree is not null && _reparentBefore is not null)
        {
            var tree = _reparentTree;
            var before = _reparentBefore;
            // Emptied before the hooks run, because a hook may re-parent something and fill the
            // slot again.
            _reparentTree = null;
            _reparentBefore = null;
            ApplyActivationChanges(tree, before);
        }
    }

    /// <summary>A detached tree parented under a live object joins the live scene.</summary>
    internal void AdoptDetached(GameObject detached, Scene scene) => Register(new List<GameObject> { detached }, scene);

    // ---- the frame ----

    internal void RunStarts()
    {
        // Starts queued while this runs (objects spawned in Start) also start now.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.PendingStart = false;
            // A component switched off before its turn loses its place; as Started is still false,
            // enabling it queues it again.
            if (c.IsDestroyed || !c.Live || c.Started) continue;
            c.Started = true;
            Call(c, "Start", static x => x.CallStart());
        }
        _pendingStarts.Clear();
    }

    internal void RunUpdates()
    {
        // The count is fixed at the start, so components added during the pass wait for the next
        // one. Compact must not run within a pass, since it shortens the list this loop indexes.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            // Destroyed components can stay listed until Compact, and new ones are listed before
            // their Start, so all three flags are tested.
            if (c.Live && c.Started && !c.IsDestroyed) Call(c, "Update", static x => x.CallUpdate());
        }
    }

    internal void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Live && c.Started && !c.IsDestroyed) Call(c, "LateUpdate", static x => x.CallLateUpdate());
        }
    }

    internal void RunFixedUpdates()
    {
        // Follows the same rules as RunUpdates; a component that has not started gets no fixed
        // step.
        var count = _fixedUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _fixedUpdaters[i];
            if (c.Live && c.Started && !c.IsDestroyed) Call(c, "FixedUpdate", static x => x.CallFixedUpdate());
        }
    }

    /// <summary>Sends application pause or resume to every live component.</summary>
    internal void BroadcastPause(bool paused)
    {
        // Handlers may create objects or components, which would break the enumeration, so the
        // receivers are gathered first and Live is tested again before each call.
        var snapshot = new List<Component>();
        foreach (var go in _objects)
            if (!go.IsDestroyed)
                foreach (var c in go.Components)
                    if (c.Live) snapshot.Add(c);
        foreach (var c in snapshot)
            if (c.Live) Call(c, "OnApplicationPause", x => x.CallOnApplicationPause(paused));
    }

    /// <summary>Runs one lifecycle call; an exception is logged with its object and component and the frame goes on.</summary>
    internal void Call(Component c, string what, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            // Because exceptions end here, the loops and flag changes around each hook always
            // carry on.
            _engine.Log.Exception(e, $"Exception in {c.GameObject.Name}/{c.GetType().Name}.{what}");
        }
    }

    // ---- copies ----

    internal GameObject Instantiate(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation, Scene? callerScene)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{template.Name}'.");
        var copy = ObjectCopier.Copy(template);
        // Placed before it wakes, so Awake sees its final pose.
        parent?.AttachCopiedChild(copy.Transform);
        // Both are world values, so they are set after the parent is attached. When one is null
        // the template's local value is kept, now relative to the new parent.
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        if (parent is null)
            Register(new List<GameObject> { copy }, _engine.Scenes.ActiveScene ?? callerScene ?? _engine.Scenes.KeptAliveScene);
        else if (parent.GameObject.Engine is not null)
            Register(new List<GameObject> { copy }, parent.GameObject.Scene!);
        return copy;
    }

    // ---- destruction ----

    internal void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform) throw new InvalidOperationException("Destroy the object, not its Transform.");
        if (delaySeconds > 0f)
        {
            // Nothing is marked meanwhile; the later call tests IsDestroyed again, so a target
            // destroyed earlier is ignored.
            _engine.Scheduler.After(delaySeconds, () => Destroy(target, 0f));
            return;
        }
        // A detached object has woken nothing through World and is in none of its lists, so it is
        // marked at once, without hooks or queue.
        if (target is GameObject { Engine: null } detached)
        {
            MarkTreeDestroyed(detached);
            return;
        }
        // The target stays alive until ProcessDestroyQueue. Queuing it twice is harmless, as the
        // second entry is skipped there.
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys what was queued this frame; called at the end of the frame.</summary>
    internal void ProcessDestroyQueue()
    {
        // The count is read on each turn, so anything a hook destroys during this loop is handled
        // in the same run.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go when !go.IsDestroyed: DestroyNow(go); break;
                case Component c when !c.IsDestroyed: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
        Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        _scratchTree.Clear();
        go.CollectTree(_scratchTree);
        // A private copy, because a hook may lead to another DestroyNow, which would refill the
        // scratch list.
        var tree = _scratchTree.ToArray();
        // The whole tree is disabled first, parents before children, so OnDisable runs while every
        // node is still intact.
        foreach (var node in tree)
            if (node.ActiveInHierarchy) Deactivate(node);
        // Backwards through a parents-first list, so children are destroyed before their parents.
        for (var i = tree.Length - 1; i >= 0; i--)
        {
            var node = tree[i];
            foreach (var c in node.Components)
            {
                if (c.IsDestroyed) continue;
                // A component that never woke gets no OnDestroy.
                if (c.Awoken) Call(c, "OnDestroy", static x => x.CallOnDestroy());
                c.IsDestroyed = true;
                _engine.Scheduler.CancelAllFor(c);
            }
            // Needed again: inactive nodes skipped Deactivate above, and a hook may have started a
            // routine since.
            _engine.Routines.StopAllOn(node);
            node.IsDestroyed = true;
        }
        var parent = go.Transform.Parent;
        // Only the top of the tree is unlinked; the links inside the destroyed tree stay.
        if (parent is not null) parent.RemoveChildInternal(go.Transform);
        else go.Scene?.RemoveRoot(go);
        _needsCompaction = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Live) DisableComponent(c);
        if (c.Awoken) Call(c, "OnDestroy", static x => x.CallOnDestroy());
        c.IsDestroyed = true;
        _engine.Scheduler.CancelAllFor(c);
        // Stops this component's routines only, since the object and its other components live on.
        _engine.Routines.StopAll(c);
        c.GameObject.RemoveComponentInternal(c);
        _needsCompaction = true;
    }

    private static void MarkTreeDestroyed(GameObject go)
    {
        var tree = new List<GameObject>();
        go.CollectTree(tree);
        foreach (var node in tree)
        {
            foreach (var c in node.Components) c.IsDestroyed = true;
            node.IsDestroyed = true;
        }
        go.Transform.Parent?.RemoveChildInternal(go.Transform);
    }

    /// <summary>Destroys every object of a scene at once (the scene is being replaced).</summary>
    internal void DestroyScene(Scene scene)
    {
        // A copy, because DestroyNow removes each root from the scene as it goes.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
            if (!root.IsDestroyed) DestroyNow(root);
        Compact();
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        // RemoveAll keeps the order of the survivors, so the update order does not change.
        // Clearing all the dead in one sweep also avoids a list search per destroyed item.
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        // The whole tree moves, from its root down, since a child cannot outlive a parent that
        // DestroyScene destroys.
        var root = go.Transform.Root.GameObject;
        var kept = _engine.Scenes.KeptAliveScene;
        if (root.Scene == kept) return;
        root.Scene?.RemoveRoot(root);
        var tree = new List<GameObject>();
        root.CollectTree(tree);
        foreach (var node in tree) node.Scene = kept;
        kept.AddRootInternal(root);
    }

    // ---- finds ----

    /// <summary>The first active object with this name, in creation order; a slash path finds a descendant.</summary>
    public GameObject? FindByName(string name)
    {
        var slash = name.IndexOf('/');
        var head = slash < 0 ? name : name[..slash];
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.Name != head || !go.ActiveInHierarchy) continue;
            if (slash < 0) return go;
            // The head may be any active object, not just a root. For "Door/Handle" each active
            // "Door" is tried in turn until one has an active "Handle" below it.
            var found = go.Transform.Find(name[(slash + 1)..]);
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    /// <summary>Every live object with this name, active or not.</summary>
    public List<GameObject> FindAllByName(string name, bool includeInactive)
    {
        var result = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name && (includeInactive || go.ActiveInHierarchy)) result.Add(go);
        return result;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // Whether the component is enabled plays no part; only the object's active state is
            // tested.
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for searches during play.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        // GetComponents appends, so an object with several matches adds them all.
        foreach (var go in _objects)
            if (!go.IsDestroyed && (includeInactive || go.ActiveInHierarchy)) go.GetComponents(results);
    }
}
