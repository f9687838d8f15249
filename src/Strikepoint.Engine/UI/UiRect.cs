using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>An axis-aligned rectangle in UI units (origin top left, y down).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}

/// <summary>
/// Layout of a UI element inside its parent's rectangle: anchors (fractions of the parent,
/// 0,0 top left), a pivot, an offset of the pivot from the anchor point and a size added to the
/// anchors' span. Anchors together with a zero size stretch the element over that span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>This element's rectangle in its canvas' units, on the engine's screen as it is now.</summary>
    public RectF CanvasRect => RectIn(null);

    /// <summary>This element's rectangle in canvas units when the canvas is <paramref name="canvasSize"/> (null: as it is now).</summary>
    public RectF RectIn(Vector2? canvasSize)
    {
        {
            var parent = ParentRect(canvasSize);
            var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = max - min + SizeDelta;
            var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
            return new RectF(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>This element's rectangle in screen pixels.</summary>
    public RectF ScreenRect(int screenWidth, int screenHeight)
    {
        var canvas = Canvas;
        if (canvas is null) return CanvasRect;
        var r = RectIn(canvas.LayoutSize(screenWidth, screenHeight));
        var (scale, offset) = canvas.ScreenMapping(screenWidth, screenHeight);
        return new RectF(offset.X + r.X * scale, offset.Y + r.Y * scale, r.Width * scale, r.Height * scale);
    }

    private RectF ParentRect(Vector2? canvasSize)
    {
        var parent = Transform.Parent?.GameObject;
        if (parent is null) return new RectF(0, 0, 0, 0);
        var rect = parent.GetComponent<UiRect>();
        if (rect is not null) return rect.RectIn(canvasSize);
        var canvas = parent.GetComponent<Canvas>();
        if (canvas is not null)
        {
            var size = canvasSize ?? canvas.CurrentLayoutSize;
            return new RectF(0, 0, size.X, size.Y);
        }
        return new RectF(0, 0, 0, 0);
    }

    // Layout shorthands for scene builders.
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places the element at an anchor point of its parent (0..1 each), offset and sized in UI units.</summary>
    public UiRect Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }
}
