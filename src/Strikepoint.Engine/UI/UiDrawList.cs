using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>One graphic to draw, in screen pixels, with its final colour (state tint applied).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, RectF ScreenRect, Color Color, float Scale);

/// <summary>
/// Walks the live canvases in draw order (ascending sort order, then hierarchy order, parents
/// before children) and lists what to draw. The event system uses the same list for hits, so
/// what takes a click is exactly what is drawn on top.
/// </summary>
public static class UiDrawList
{
    public static void Build(Engine engine, List<UiDrawItem> items)
    {
        items.Clear();
        var canvases = CanvasesInOrder(engine);
        foreach (var canvas in canvases)
        {
            var (scale, _) = canvas.ScreenMapping(engine.Screen.Width, engine.Screen.Height);
            Walk(canvas.GameObject, engine.Screen.Width, engine.Screen.Height, scale, items);
        }
    }

    [ThreadStatic] private static List<Canvas>? _scratch;

    private static List<Canvas> CanvasesInOrder(Engine engine)
    {
        {
            var list = _scratch ??= new List<Canvas>();
            list.Clear();
            // Index loops: the lists are read-only interfaces, whose enumerators would be boxed every frame.
            var objects = engine.World.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
                var c = go.GetComponent<Canvas>();
                // Nested canvases draw as part of their parent canvas.
                if (c is { IsActiveAndEnabled: true } && go.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null) list.Add(c);
            }
            list.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
            return list;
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
