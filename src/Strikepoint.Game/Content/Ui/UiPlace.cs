using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Ui;

/// <summary>
/// Where an element sits in its parent, in reference units (origin top left, y down): a point of
/// the parent (anchor, 0..1 each) that the same point of the element (pivot) is put on, an offset
/// and a size; or a stretch over the parent with an inset.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Offset, Vector2 Size)
{
    /// <summary>Covers the parent, <paramref name="inset"/> units in from every edge.</summary>
    public static UiPlace Fill(float inset = 0f) => new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2 * inset, -2 * inset));

    /// <summary>Sized <paramref name="width"/> x <paramref name="height"/>, with its own point (ax, ay) on the parent's point (ax, ay), moved by (dx, dy).</summary>
    public static UiPlace At(float ax, float ay, float width, float height, float dx = 0f, float dy = 0f) =>
        new(new(ax, ay), new(ax, ay), new(ax, ay), new(dx, dy), new(width, height));

    /// <summary>Centred in the parent, moved by (dx, dy).</summary>
    public static UiPlace Center(float width, float height, float dx = 0f, float dy = 0f) => At(0.5f, 0.5f, width, height, dx, dy);

    /// <summary>A full-width band at the top of the parent.</summary>
    public static UiPlace TopBand(float height, float dy = 0f) =>
        new(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, dy), new(0f, height));

    public void ApplyTo(UiRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Offset;
        rect.SizeDelta = Size;
    }
}
