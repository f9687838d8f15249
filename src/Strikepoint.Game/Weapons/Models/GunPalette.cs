using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Content;

namespace Strikepoint.Game.Weapons.Models;

/// <summary>
/// The materials of gun parts, by name from content/materials.json ("gun metal", "gun polymer" ...), and the
/// body finish a roster entry names: a material name, or a colour "#rrggbb" laid on the blued steel. Each gun gets
/// its own copies, so its shading can tint it without tinting the others.
/// </summary>
public static class GunPalette
{
    /// <summary>A copy of the named shared material.</summary>
    public static Material Named(string name) => MaterialCatalog.Get(name).Clone();

    /// <summary>The body material of a finish: a named material, or the steel in the finish's colour.</summary>
    public static Material Finish(string finish)
    {
        if (MaterialCatalog.Shared.Contains(finish)) return Named(finish);
        var m = Named("gun metal");
        m.Color = Body(finish);
        return m;
    }

    public static readonly Color Dark = new(0.09f, 0.09f, 0.1f);
    public static readonly Color Metal = new(0.42f, 0.43f, 0.45f);
    public static readonly Color Grip = new(0.16f, 0.14f, 0.12f);
    public static readonly Color Accent = new(0.85f, 0.55f, 0.12f);
    public static readonly Color Brass = new(0.78f, 0.6f, 0.25f);
    public static readonly Color Skin = new(0.78f, 0.6f, 0.47f);
    public static readonly Color Glass = new(0.35f, 0.6f, 0.75f, 0.55f);

    /// <summary>True when <paramref name="finish"/> is a material name or a colour this palette can read.</summary>
    public static bool IsFinish(string finish) => TryParse(finish, out _) || MaterialCatalog.Shared.Contains(finish);

    /// <summary>The body colour of a finish; the plain dark finish when it cannot be read.</summary>
    public static Color Body(string finish) => TryParse(finish, out var c) ? c : Dark;

    private static bool TryParse(string finish, out Color color)
    {
        color = default;
        if (finish is not { Length: 7 } || finish[0] != '#'
            || !int.TryParse(finish.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return false;
        color = new Color(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);
        return true;
    }
}
