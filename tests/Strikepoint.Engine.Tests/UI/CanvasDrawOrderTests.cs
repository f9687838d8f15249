/*
 * Checks the order in which canvases reach the UI draw list, and that rebuilding the list is free
 * of allocation. AddCanvas gives each canvas one image named after its object, and DrawOrder
 * builds a fresh list and joins those names, so a whole draw order is compared as one string such
 * as "CImage AImage".
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public class CanvasDrawOrderTests
{
    private static Canvas AddCanvas(GameObject go, int sortOrder)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // The image sits on a child object, so it is drawn through the canvas above it; its name
        // is what DrawOrder reports.
        new GameObject(go.Name + "Image", go).AddComponent<UiRect>().GameObject.AddComponent<Image>();
        return canvas;
    }

    private static Canvas RootCanvas(Scene scene, string name, int sortOrder) => AddCanvas(scene.Create(name), sortOrder);

    private static string DrawOrder(Engine engine)
    {
        var items = new List<UiDrawItem>();
        UiDrawList.Build(engine, items);
        return string.Join(" ", items.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_creation_order_and_keep_their_place_when_switched_off_and_on()
    {
        var engine = TestEngine.WithEmptyScene();
        var scene = engine.Scenes.ActiveScene!;
        var a = RootCanvas(scene, "A", 0);
        var b = RootCanvas(scene, "B", 0);
        RootCanvas(scene, "C", -1);
        var d = RootCanvas(scene, "D", 5);
        engine.Frames(1);
        Assert.Equal("CImage AImage BImage DImage", DrawOrder(engine));

        a.GameObject.SetActive(false);
        // One canvas goes off through its object and the other through its component, and no frame
        // is stepped, so the list must follow both at once.
        b.Enabled = false;
        Assert.Equal("CImage DImage", DrawOrder(engine));
        // B comes back before A, yet A must still draw first: a tie in sort order is settled by
        // creation, not by which was switched on last.
        b.Enabled = true;
        a.GameObject.SetActive(true);
        Assert.Equal("CImage AImage BImage DImage", DrawOrder(engine));

        // The sort order may change at any time; the next list follows it.
        d.SortOrder = -2;
        Assert.Equal("DImage CImage AImage BImage", DrawOrder(engine));
    }

    [Fact]
    public void A_nested_canvas_draws_once_within_its_parent_tree_and_a_destroyed_canvas_not_at_all()
    {
        var engine = TestEngine.WithEmptyScene();
        var scene = engine.Scenes.ActiveScene!;
        var outer = RootCanvas(scene, "Outer", 0);
        // Its own sort order does not lift a nested canvas out of its parent's tree.
        AddCanvas(new GameObject("Inner", outer.GameObject), 10);
        // Its order of 5 lies between Outer's 0 and Inner's 10, so Inner would draw after it if
        // nested canvases were sorted on their own.
        var late = RootCanvas(scene, "Late", 5);
        engine.Frames(1);
        Assert.Equal("OuterImage InnerImage LateImage", DrawOrder(engine));

        late.Destroy(late.GameObject);
        engine.Frames(1);
        Assert.Equal("OuterImage InnerImage", DrawOrder(engine));
    }

    [Fact]
    public void Building_the_list_again_allocates_nothing()
    {
        var engine = TestEngine.WithEmptyScene();
        var scene = engine.Scenes.ActiveScene!;
        for (var i = 0; i < 20; i++) RootCanvas(scene, $"Canvas{i}", i % 3);
        engine.Frames(1);
        var items = new List<UiDrawItem>();
        // This first build grows the list to its full size, so the measured builds can reuse the
        // space.
        UiDrawList.Build(engine, items);

        Assert.Equal(0, AllocationProbe.Quietest(3, () => UiDrawList.Build(engine, items)));
        // Still 20 after several builds into the same list, so a build replaces the old items and
        // does not append to them.
        Assert.Equal(20, items.Count);
    }
}
