using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Scenes;

/// <summary>
/// A set of root objects with a name and build index. A scene being built off-screen collects
/// its roots without waking them; once it is live, added roots join the frame at once.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, Engine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
    }

    public string Name { get; }
    /// <summary>Index in the build list; -1 for scenes outside it (the kept-alive scene, test scenes).</summary>
    public int BuildIndex { get; }
    public Engine Engine { get; }
    public bool IsLive { get; internal set; }
    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Adds a root object (and its tree) to this scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Engine is not null) throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' is not a root object.");
        if (IsLive) Engine.World.Register(new List<GameObject> { root }, this);
        else
        {
            root.Scene = this;
            _roots.Add(root);
        }
        return root;
    }

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject Create(string name) => Add(new GameObject(name));

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void AddRootInternal(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
