using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out at a reference resolution and scaled to the screen as one
/// piece with a uniform scale that fits the reference inside the screen. The canvas then grows
/// along the screen's longer side instead of leaving bars: on a wide screen it is wider than the
/// reference, on a tall one taller, so elements anchored to an edge sit on that edge and centred
/// ones stay centred, at 4:3, 16:10, 16:9 or 21:9 alike. UI space has its origin at the top left, y down.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>Canvases draw in ascending order; later ones are on top and take the pointer first.</summary>
    public int SortOrder;

    /// <summary>
    /// Scale and offset from canvas units to screen pixels for a screen of this size: the canvas covers the
    /// screen, less the bands kept clear for banners (<see cref="ScreenInfo.SafeTop"/>, <see cref="ScreenInfo.SafeBottom"/>).
    /// </summary>
    public (float Scale, Vector2 Offset) ScreenMapping(int screenWidth, int screenHeight)
    {
        var (top, bottom) = Insets(screenHeight);
        return (Scale(screenWidth, screenHeight - (int)(top + bottom)), new Vector2(0f, top));
    }

    /// <summary>The canvas' size in its units on a screen of this size: the reference, grown along the longer side.</summary>
    public Vector2 LayoutSize(int screenWidth, int screenHeight)
    {
        var (top, bottom) = Insets(screenHeight);
        var band = screenHeight - (int)(top + bottom);
        var scale = Scale(screenWidth, band);
        return new Vector2(screenWidth / scale, band / scale);
    }

    /// <summary>The clear bands, never more than a third of the screen each, so a wrong inset cannot squash the UI away.</summary>
    private (float Top, float Bottom) Insets(int screenHeight)
    {
        if (GameObject.Engine?.Screen is not { } screen) return (0f, 0f);
        var limit = screenHeight / 3f;
        return (Math.Clamp(screen.SafeTop, 0f, limit), Math.Clamp(screen.SafeBottom, 0f, limit));
    }

    /// <summary>The canvas' size on the engine's screen now (the reference size when it is not in an engine).</summary>
    public Vector2 CurrentLayoutSize => GameObject.Engine is { } e && e.Screen.Width > 0 && e.Screen.Height > 0
        ? LayoutSize(e.Screen.Width, e.Screen.Height)
        : ReferenceResolution;

    private float Scale(int screenWidth, int screenHeight) =>
        MathF.Max(1e-4f, MathF.Min(MathF.Max(1, screenWidth) / ReferenceResolution.X, MathF.Max(1, screenHeight) / ReferenceResolution.Y));

    // Live canvases are known to the engine, so the draw list need not search the world for them.
    protected override void OnEnable() => GameObject.Engine?.Canvases.Add(this);
    protected override void OnDisable() => GameObject.Engine?.Canvases.Remove(this);
}
