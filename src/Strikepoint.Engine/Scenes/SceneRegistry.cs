namespace Strikepoint.Engine.Scenes;

/// <summary>The scenes the game can load: the build list (by index and name) and extra named scenes.</summary>
public sealed class SceneRegistry
{
    private readonly List<ISceneBuilder> _build = new();
    private readonly Dictionary<string, ISceneBuilder> _extra = new(StringComparer.Ordinal);

    public int Count => _build.Count;

    /// <summary>Appends a scene to the build list and returns its build index.</summary>
    public int Add(ISceneBuilder builder)
    {
        if (IndexOf(builder.Name) >= 0 || _extra.ContainsKey(builder.Name))
            throw new ArgumentException($"Scene '{builder.Name}' is registered twice.");
        _build.Add(builder);
        return _build.Count - 1;
    }

    public int Add(string name, Action<Scene> build) => Add(new SceneBuilder(name, build));

    /// <summary>A scene that can be loaded by name but is not in the build list (build index -1).</summary>
    public void AddOutsideBuild(ISceneBuilder builder)
    {
        if (IndexOf(builder.Name) >= 0 || !_extra.TryAdd(builder.Name, builder))
            throw new ArgumentException($"Scene '{builder.Name}' is registered twice.");
    }

    /// <summary>Whether a scene of this name can be loaded (in the build list or outside it).</summary>
    public bool Contains(string name) => IndexOf(name) >= 0 || _extra.ContainsKey(name);

    public int IndexOf(string name)
    {
        for (var i = 0; i < _build.Count; i++)
            if (_build[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int index) => _build[index].Name;

    public IReadOnlyList<string> BuildNames => _build.Select(static b => b.Name).ToArray();

    internal bool TryGet(string name, out ISceneBuilder builder, out int index)
    {
        index = IndexOf(name);
        if (index >= 0) { builder = _build[index]; return true; }
        return _extra.TryGetValue(name, out builder!);
    }

    internal bool TryGet(int index, out ISceneBuilder builder)
    {
        builder = index >= 0 && index < _build.Count ? _build[index] : null!;
        return builder is not null;
    }
}
