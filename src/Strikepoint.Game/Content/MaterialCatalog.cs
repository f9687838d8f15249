using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Content;

/// <summary>
/// The game's materials, read from <c>content/materials.json</c>. The first use loads the file once;
/// the game touches <see cref="Shared"/> at start-up, so a broken file stops it there, naming the fault.
/// </summary>
public static class MaterialCatalog
{
    public const string FileName = "materials.json";

    private static MaterialLibrary? _shared;
    private static readonly object Gate = new();

    /// <summary>The shared library; level pieces, weapons and characters take their materials from it by name.</summary>
    public static MaterialLibrary Shared
    {
        get
        {
            if (_shared is { } loaded) return loaded;
            lock (Gate) return _shared ??= Load();
        }
    }

    /// <summary>Reads the material file afresh from the content folder.</summary>
    public static MaterialLibrary Load() => MaterialLibrary.Parse(ContentFiles.ReadAllText(FileName), ContentFiles.PathOf(FileName));

    /// <summary>The shared material of that name (throws naming an unknown one).</summary>
    public static Material Get(string name) => Shared.Get(name);
}
