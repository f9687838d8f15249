using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out at a reference resolution and scaled to the screen as one
/// piece: uniform scale, centred, letterboxed. UI space has its origin at the top left, y down.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>Canvases draw in ascending order; later ones are on top and take the pointer first.</summary>
    public int SortOrder;

    /// <summary>Scale and offset from reference units to screen pixels for a screen of this size.</summary>
    public (float Scale, Vector2 Offset) ScreenMapping(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        var offset = new Vector2((screenWidth - ReferenceResolution.X * scale) / 2f, (screenHeight - ReferenceResolution.Y * scale) / 2f);
        return (scale, offset);
    }

    // Live canvases are known to the engine, so the draw list need not search the world for them.
    protected override void OnEnable() => GameObject.Engine?.Canvases.Add(this);
    protected override void OnDisable() => GameObject.Engine?.Canvases.Remove(this);
}
