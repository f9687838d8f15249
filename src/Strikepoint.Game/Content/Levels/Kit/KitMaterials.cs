using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Content.Levels.Kit;

/// <summary>
/// The materials kit pieces pick by name, in the kit's colours. A name the game's material file
/// (content/materials.json) holds, directly or under its spelt-out name ("rusted_steel" is "rusted steel"), also
/// takes that entry's surface pattern, repeat and shine. Each name resolves to one shared
/// material, so a level of a few hundred pieces draws with a handful of materials.
/// </summary>
public static class KitMaterials
{
    private static readonly Dictionary<string, (ShaderKind Shader, string Hex, bool Emissive)> Palette = new(StringComparer.Ordinal)
    {
        ["sand"] = (ShaderKind.Lit, "#C8AE7E", false),
        ["plaster"] = (ShaderKind.Lit, "#D9CBB0", false),
        ["sandstone"] = (ShaderKind.Lit, "#BE9A6C", false),
        ["corrugated"] = (ShaderKind.Lit, "#8C8F8A", false),
        ["concrete"] = (ShaderKind.Lit, "#9C9A94", false),
        ["concrete_white"] = (ShaderKind.Lit, "#E4E6E4", false),
        ["rusted_steel"] = (ShaderKind.Lit, "#7A4E36", false),
        ["metal"] = (ShaderKind.Lit, "#6E7378", false),
        ["asphalt"] = (ShaderKind.Lit, "#3C3E42", false),
        ["asphalt_wet"] = (ShaderKind.Lit, "#2E3238", false),
        ["container_red"] = (ShaderKind.Lit, "#9A3A2E", false),
        ["container_blue"] = (ShaderKind.Lit, "#2E5A8A", false),
        ["container_green"] = (ShaderKind.Lit, "#3E6E44", false),
        ["container_yellow"] = (ShaderKind.Lit, "#C8A032", false),
        ["snow"] = (ShaderKind.Lit, "#EEF2F6", false),
        ["rock"] = (ShaderKind.Lit, "#7E7A74", false),
        ["rock_dark"] = (ShaderKind.Lit, "#585A5E", false),
        ["wood"] = (ShaderKind.Lit, "#8A6A45", false),
        ["timber"] = (ShaderKind.Lit, "#6E5034", false),
        ["brick"] = (ShaderKind.Lit, "#8E4E3C", false),
        ["glass"] = (ShaderKind.Transparent, "#8CB4D2AA", false),
        ["marble"] = (ShaderKind.Lit, "#D8D4CE", false),
        ["sandbag"] = (ShaderKind.Lit, "#A99A72", false),
        ["chainlink"] = (ShaderKind.Lit, "#9AA0A4", false),
        ["mud"] = (ShaderKind.Lit, "#4E4234", false),
        ["water"] = (ShaderKind.Transparent, "#2E6E96A0", false),
        ["foliage"] = (ShaderKind.Lit, "#4E7A3A", false),
        ["pine"] = (ShaderKind.Lit, "#2E5236", false),
        ["bark"] = (ShaderKind.Lit, "#5A4232", false),
        ["rubber"] = (ShaderKind.Lit, "#1E1E20", false),
        ["paint_white"] = (ShaderKind.Lit, "#D8D8D4", false),
        ["paint_red"] = (ShaderKind.Lit, "#A0302A", false),
        ["paint_olive"] = (ShaderKind.Lit, "#5E6444", false),
        ["paint_yellow"] = (ShaderKind.Lit, "#D0A22E", false),
        ["barrel_red"] = (ShaderKind.Lit, "#B02A1E", false),
        ["mine"] = (ShaderKind.Lit, "#40452F", false),
        ["lamp_glow"] = (ShaderKind.Unlit, "#FFE6A8", true),
        ["neon_pink"] = (ShaderKind.Unlit, "#FF4AB4", true),
        ["neon_blue"] = (ShaderKind.Unlit, "#4AD0FF", true),
        ["window_lit"] = (ShaderKind.Unlit, "#FFD98A", true),
        ["burnt"] = (ShaderKind.Lit, "#2A2624", false),
        ["pickup_coin"] = (ShaderKind.Unlit, "#FFD23A", true),
        ["pickup_ammo"] = (ShaderKind.Lit, "#6E7A3A", false),
        ["pickup_medkit"] = (ShaderKind.Lit, "#E8E8E8", false),
        ["pickup_rifle"] = (ShaderKind.Lit, "#2A2C2E", false),
    };

    /// <summary>Kit names spelt differently in the material file.</summary>
    private static readonly Dictionary<string, string> FileNames = new(StringComparer.Ordinal)
    {
        ["corrugated"] = "corrugated metal",
        ["concrete_white"] = "white concrete",
        ["rusted_steel"] = "rusted steel",
        ["asphalt_wet"] = "wet asphalt",
        ["container_red"] = "container red",
        ["container_blue"] = "container blue",
        ["container_green"] = "container green",
        ["container_yellow"] = "container orange",
        ["rubber"] = "tyre",
    };

    private static readonly Dictionary<string, Material> Shared = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static IEnumerable<string> Names => Palette.Keys;

    public static bool Exists(string name) => Palette.ContainsKey(name);

    /// <summary>The shared material of that name; an unknown name throws, naming it.</summary>
    public static Material Get(string name)
    {
        lock (Gate)
        {
            if (Shared.TryGetValue(name, out var m)) return m;
            if (!Palette.TryGetValue(name, out var entry)) throw new KeyNotFoundException($"unknown material '{name}'");
            m = new Material(entry.Shader, Color.FromHex(entry.Hex)) { Emissive = entry.Emissive, Name = name };
            // The surface pattern, its repeat and shine come from the game's material file.
            if (MaterialCatalog.Shared.TryGet(FileNames.GetValueOrDefault(name, name), out var surface))
            {
                m.Texture = surface.Texture;
                m.Tiling = surface.Tiling;
                m.Shine = surface.Shine;
            }
            Shared[name] = m;
            return m;
        }
    }
}
