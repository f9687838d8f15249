using System.Globalization;
using System.Text.Json;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>A material file that cannot be read: names the file, the entry and the field at fault.</summary>
public sealed class MaterialFileException(string file, string entry, string field, string problem)
    : Exception($"{file}: material {entry}, field '{field}': {problem}")
{
    public string File { get; } = file;
    public string Entry { get; } = entry;
    public string Field { get; } = field;
}

/// <summary>
/// Named, shared materials: level pieces, weapons and characters pick their surface by name
/// ("sandstone", "gun metal"), so one entry in the material file restyles every piece that uses it.
/// The materials are shared; a renderer that must change its colour clones its own.
/// </summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    /// <summary>The names in file order.</summary>
    public IReadOnlyList<string> Names => _names;

    public int Count => _names.Count;

    /// <summary>The shared material of that name; an unknown name throws naming it.</summary>
    public Material Get(string name)
    {
        if (_materials.TryGetValue(name, out var m)) return m;
        throw new KeyNotFoundException($"unknown material '{name}' ({_names.Count} materials are known)");
    }

    public bool TryGet(string name, out Material material)
    {
        if (_materials.TryGetValue(name, out var m))
        {
            material = m;
            return true;
        }
        material = null!;
        return false;
    }

    public bool Contains(string name) => _materials.ContainsKey(name);

    /// <summary>Adds a material under its name (tests and generated content); a second entry of one name throws.</summary>
    public void Add(Material material)
    {
        if (string.IsNullOrEmpty(material.Name)) throw new ArgumentException("A library material needs a name.", nameof(material));
        if (!_materials.TryAdd(material.Name, material)) throw new ArgumentException($"material '{material.Name}' is defined twice", nameof(material));
        _names.Add(material.Name);
    }

    /// <summary>
    /// Reads a material file: <c>{"materials": [{"name": "sand", "color": "#D6BE8A", "texture": "sand",
    /// "tiling": 2}, ...]}</c>. Optional fields: "shader" (Lit, Unlit, Additive, Transparent; Lit when
    /// absent), "emissive", "texture" (one of <see cref="SurfaceTextures.Names"/>), "tiling" (metres per
    /// repeat, above 0), "shine" (0 to 1). <paramref name="file"/> only names the source in errors.
    /// </summary>
    public static MaterialLibrary Parse(string json, string file = "materials.json")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new MaterialFileException(file, "-", "-", $"not valid JSON ({e.Message})");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("materials", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new MaterialFileException(file, "-", "materials", "the file must be an object with a 'materials' array");
            var library = new MaterialLibrary();
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var material = ReadEntry(file, index, entry);
                if (library.Contains(material.Name!)) throw new MaterialFileException(file, $"'{material.Name}' (#{index})", "name", "defined twice");
                library.Add(material);
                index++;
            }
            return library;
        }
    }

    private static readonly string[] KnownFields = ["name", "color", "shader", "emissive", "texture", "tiling", "shine"];

    private static Material ReadEntry(string file, int index, JsonElement entry)
    {
        var label = $"#{index}";
        if (entry.ValueKind != JsonValueKind.Object) throw new MaterialFileException(file, label, "-", "each entry must be an object");
        if (!entry.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameElement.GetString()))
            throw new MaterialFileException(file, label, "name", "a non-empty name is required");
        var name = nameElement.GetString()!;
        label = $"'{name}' (#{index})";
        foreach (var p in entry.EnumerateObject())
            if (Array.IndexOf(KnownFields, p.Name) < 0) throw new MaterialFileException(file, label, p.Name, "unknown field");

        if (!entry.TryGetProperty("color", out var colorElement) || colorElement.ValueKind != JsonValueKind.String)
            throw new MaterialFileException(file, label, "color", "a colour \"#RRGGBB\" or \"#RRGGBBAA\" is required");
        Color color;
        try
        {
            color = Color.FromHex(colorElement.GetString()!);
        }
        catch (FormatException)
        {
            throw new MaterialFileException(file, label, "color", $"'{colorElement.GetString()}' is not #RRGGBB or #RRGGBBAA");
        }

        var shader = ShaderKind.Lit;
        if (entry.TryGetProperty("shader", out var shaderElement))
        {
            if (shaderElement.ValueKind != JsonValueKind.String || !Enum.TryParse(shaderElement.GetString(), ignoreCase: false, out shader) || !Enum.IsDefined(shader))
                throw new MaterialFileException(file, label, "shader", "must be Lit, Unlit, Additive or Transparent");
        }

        var material = new Material(shader, color) { Name = name };
        if (entry.TryGetProperty("emissive", out var emissive))
        {
            if (emissive.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new MaterialFileException(file, label, "emissive", "must be true or false");
            material.Emissive = emissive.GetBoolean();
        }
        if (entry.TryGetProperty("texture", out var texture))
        {
            var t = texture.ValueKind == JsonValueKind.String ? texture.GetString()! : "";
            if (!SurfaceTextures.IsKnown(t))
                throw new MaterialFileException(file, label, "texture", $"'{t}' is not a known surface ({string.Join(", ", SurfaceTextures.Names)})");
            material.Texture = t;
        }
        material.Tiling = Number(file, label, entry, "tiling", 1f, 0.01f, 1000f);
        material.Shine = Number(file, label, entry, "shine", 0f, 0f, 1f);
        return material;
    }

    private static float Number(string file, string label, JsonElement entry, string field, float fallback, float min, float max)
    {
        if (!entry.TryGetProperty(field, out var e)) return fallback;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var v) || !float.IsFinite(v) || v < min || v > max)
            throw new MaterialFileException(file, label, field, string.Create(CultureInfo.InvariantCulture, $"must be a number from {min} to {max}"));
        return v;
    }
}
