using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Lit by the sun, ambient and point/spot lights, with distance fog.</summary>
    Lit,
    /// <summary>Flat colour, no lighting.</summary>
    Unlit,
    /// <summary>Adds its colour to what is behind it (flashes, tracers, sparks); no depth writes.</summary>
    Additive,
    /// <summary>Alpha-blended (smoke, decals, glass).</summary>
    Transparent,
}

/// <summary>
/// How a surface looks: a shader and named colour properties ("_Color" for the main colour,
/// "_TintColor" for additive effects). A copy made by Instantiate gets its own material, so a
/// spawned object can change colour without changing its template.
/// </summary>
public sealed class Material : IRemappable
{
    public const string ColorProperty = "_Color";
    public const string TintColorProperty = "_TintColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(ShaderKind shader, Color color)
    {
        Shader = shader;
        _colors[shader == ShaderKind.Additive ? TintColorProperty : ColorProperty] = color;
    }

    public ShaderKind Shader { get; set; }
    /// <summary>Emissive surfaces ignore light and fog (screens, muzzle glow).</summary>
    public bool Emissive { get; set; }

    /// <summary>The library name this material was loaded under ("sand", "gun metal"), or null for one made in code.</summary>
    public string? Name { get; init; }

    /// <summary>
    /// The surface pattern the backend paints over the colour ("sand", "brick", "metal", ...; one of
    /// <see cref="SurfaceTextures.Names"/>), or null for a plain colour.
    /// </summary>
    public string? Texture { get; set; }

    /// <summary>Metres of world space one repeat of the texture covers, so pieces of any size tile alike.</summary>
    public float Tiling { get; set; } = 1f;

    /// <summary>How glossy the surface is, 0 (matte) to 1 (polished metal, wet asphalt): the size of the sun's highlight.</summary>
    public float Shine { get; set; }

    /// <summary>The colour the backend draws with: "_TintColor" for additive materials, else "_Color".</summary>
    public Color Color
    {
        get => GetColor(Shader == ShaderKind.Additive ? TintColorProperty : ColorProperty);
        set => SetColor(Shader == ShaderKind.Additive ? TintColorProperty : ColorProperty, value);
    }

    public bool HasProperty(string name) => _colors.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color color) => _colors[name] = color;

    public Material Clone()
    {
        var copy = new Material(Shader, Color) { Emissive = Emissive, Name = Name, Texture = Texture, Tiling = Tiling, Shine = Shine };
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        return copy;
    }

    public object CopyRemapped(IReferenceMap map) => Clone();

    public static Material Lit(Color color) => new(ShaderKind.Lit, color);
    public static Material Unlit(Color color) => new(ShaderKind.Unlit, color);
    public static Material Additive(Color color) => new(ShaderKind.Additive, color);
    public static Material Transparent(Color color) => new(ShaderKind.Transparent, color);
}
