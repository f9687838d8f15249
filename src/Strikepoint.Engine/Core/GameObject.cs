/*
 * Holds a scene object's identity, own active flag and component list, and answers component
 * queries on itself, its ancestors or its descendants. The hierarchy lives in Transform, so walks
 * go through Transform.Parent and Transform.Children. While Engine is null, activation and added
 * components only change local state; once it is set, they go through Engine.World, as do parent
 * changes. A parent change takes two calls: ChangeParent with the old and new parents, then
 * AfterParentChanged once Transform.Parent holds the new one.
 */
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Core;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and components.
/// Made with <c>new GameObject(name)</c> it is detached (a template); it joins the frame when
/// added to a live scene or parented under an object that is in one.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        // The transform must be added first: AddCopiedComponent overwrites index 0 on the
        // assumption that it is there.
        _components.Add(Transform);
        if (parent is not null) Transform.SetParent(parent.Transform, false);
    }

    /// <summary>The tag of an object nobody has tagged.</summary>
    public const string Untagged = "Untagged";

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; private set; }

    /// <summary>The engine once the object is in a live scene; null for templates.</summary>
    public Engine? Engine { get; internal set; }
    public Scene? Scene { get; internal set; }

    /// <summary>Creation order in the engine; the frame updates components in this order.</summary>
    internal long Serial;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up to the root on each read, so an object whose own flag is true still reports false
    /// under an inactive ancestor.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // A detached object has no world to notify, so flipping the flag is enough.
        if (Engine is null) { _activeSelf = active; return; }
        Engine.World.SetActive(this, active);
    }

    /// <summary>
    /// Sets the flag alone, without telling the world; SetActive is the route that does.
    /// </summary>
    internal void SetActiveFlag(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}."));
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one Transform.");
        // The owner is set before the world is notified, because the component's Transform, Name
        // and Engine all read through it.
        component.GameObject = this;
        _components.Add(component);
        Engine?.World.OnComponentAdded(component);
    }

    /// <summary>
    /// Unlike AttachComponent, this accepts a Transform, which replaces the one made by the
    /// constructor, and does not notify the world.
    /// </summary>
    internal void AddCopiedComponent(Component component)
    {
        component.GameObject = this;
        if (component is Transform t)
        {
            _components[0] = t;
            Transform = t;
        }
        else
        {
            _components.Add(component);
        }
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the first match in list order, skipping destroyed components still in the list; T
    /// may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so check the result
        // first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Depth-first: this object, then each child's whole subtree in order. Unless includeInactive
    /// is set, an inactive object hides its entire subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object, so its own component wins over an ancestor's; active flags are
    /// ignored.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public void CollectTree(List<GameObject> into)
    {
        into.Add(this);
        // An index loop: the children list is a read-only interface, whose enumerator would be boxed.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectTree(into);
    }

    internal void ChangeParent(Transform? oldParent, Transform? newParent)
    {
        // Only parentless objects are listed as scene roots, so one that already had a parent has
        // no entry to remove.
        if (oldParent is null) Scene?.RemoveRoot(this);
        Engine?.World.BeforeParentChanged(this, newParent);
    }

    internal void AfterParentChanged()
    {
        if (Transform.Parent is null) Scene?.AddRootInternal(this);
        // A detached object placed under a live parent joins that parent's scene; one already live
        // only reports the move, and one with no engine on either side does nothing.
        if (Engine is null && Transform.Parent?.GameObject is { Engine: { } engine, Scene: { } scene })
            engine.World.AdoptDetached(this, scene);
        else
            Engine?.World.AfterParentChanged(this);
    }

    public override string ToString() => Name;
}
