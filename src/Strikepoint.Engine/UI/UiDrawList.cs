using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>One graphic to draw, in screen pixels, with its final colour (state tint applied).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, RectF ScreenRect, Color Color, float Scale);

/// <summary>
/// Walks the live canvases in draw order (ascending sort order, then creation order; within a
/// canvas, parents before children) and lists what to draw. The event system uses the same list for hits, so
/// what takes a click is exactly what is drawn on top.
/// </summary>
public static class UiDrawList
{
    public static void Build(Engine engine, List<UiDrawItem> items)
    {
        items.Clear();
        int width = engine.Screen.Width, height = engine.Screen.Height;
        // Index loops: no enumerators each frame.
        var canvases = engine.Canvases.RootsInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var (scale, _) = canvas.ScreenMapping(width, height);
            Walk(canvas.GameObject, width, height, scale, items);
        }
    }

    private static void Walk(GameObject go, int w, int h, float scale, List<UiDrawItem> items)
    {
        if (!go.ActiveSelf) return;
        var rect = go.GetComponent<UiRect>();
        if (rect is not null)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
                var color = g.Color;
                var selectable = go.GetComponent<Selectable>();
                if (selectable is not null && selectable.TargetGraphic == g) color *= selectable.CurrentTint;
                items.Add(new UiDrawItem(g, rect.ScreenRect(w, h), color, scale));
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject, w, h, scale, items);
    }
}
