/*
 * Checks the path from canvas layout to screen pixels and from a pointer click to a button's
 * handlers. The layout tests build a Canvas with UiRect children, resolve them for a given screen
 * size and compare edges and centres with values worked out by hand. The design size is 1920 by
 * 1080; one uniform scale fits it to the screen, and the canvas grows along the side with room to
 * spare. The pointer test runs a real engine, since clicks are only processed as frames are
 * stepped.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public class PointerAndLayoutTests
{
    /// <summary>
    /// Records calls so the test can tell a handler without an argument from one bound to a fixed
    /// value.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Presses;
        public int LastArgument;
        public void Hit() => Presses++;
        public void HitWith(int n) => LastArgument = n;
    }

    /// <summary>
    /// The scale is the smaller of w / 1920 and h / 1080, and the layout size is the screen divided
    /// by it. For 1024 by 768 these are 0.533 and 0.711, so the scale is 0.533 and the height
    /// becomes 768 / 0.533 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(1024, 768, 1024f / 1920f, 1920f, 1440f)]    // 4:3: the canvas grows taller, no bars
    [InlineData(1680, 1050, 1680f / 1920f, 1920f, 1200f)]   // 16:10
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]              // 21:9: the canvas grows wider, no bars
    public void The_canvas_scales_uniformly_and_grows_along_the_longer_side(int w, int h, float scale, float layoutW, float layoutH)
    {
        var canvas = new GameObject("C").AddComponent<Canvas>();
        var (s, offset) = canvas.ScreenMapping(w, h);
        Assert.Equal(scale, s, 4);
        Assert.Equal(Vector2.Zero, offset);
        var size = canvas.LayoutSize(w, h);
        Assert.Equal(layoutW, size.X, 1);
        Assert.Equal(layoutH, size.Y, 1);
        // The canvas covers the screen exactly.
        Assert.Equal(w, size.X * s, 1);
        Assert.Equal(h, size.Y * s, 1);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Elements_anchored_to_an_edge_sit_on_that_edge_and_centred_ones_stay_centred(int w, int h)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var corner = new GameObject("Corner", root);
        // The offset of -10 is in canvas units, so the gap on screen shrinks with the scale: at
        // 1024 by 768 it is about 5.3 pixels.
        corner.AddComponent<UiRect>().Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(200, 50));
        var middle = new GameObject("Middle", root);
        middle.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var c = corner.GetComponent<UiRect>()!.ScreenRect(w, h);
        var m = middle.GetComponent<UiRect>()!.ScreenRect(w, h);
        var scale = MathF.Min(w / 1920f, h / 1080f);
        Assert.Equal(w - 10 * scale, c.Right, 1);
        Assert.Equal(h - 10 * scale, c.Bottom, 1);
        Assert.Equal(w / 2f, m.Center.X, 2);
        Assert.Equal(h / 2f, m.Center.Y, 2);
        Assert.Equal(400 * scale, m.Width, 2);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(0f, 80f)]
    [InlineData(90f, 60f)]
    public void The_ui_lays_out_between_the_bands_kept_clear_for_banners(float top, float bottom)
    {
        var engine = TestEngine.WithEmptyScene();
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        // The bands are given in screen pixels, not canvas units: the backdrop's top edge is
        // expected at exactly this value on a 720 pixel high screen.
        engine.Screen.SafeTop = top;
        engine.Screen.SafeBottom = bottom;
        var root = engine.Scenes.ActiveScene!.Create("Canvas");
        root.AddComponent<Canvas>();
        var backdrop = new GameObject("Backdrop", root);
        backdrop.AddComponent<UiRect>().Stretch();
        var title = new GameObject("Title", root);
        title.AddComponent<UiRect>().Place(new Vector2(0, 0), new Vector2(40, 20), new Vector2(600, 120));
        var badge = new GameObject("Badge", root);
        badge.AddComponent<UiRect>().Place(new Vector2(1, 1), new Vector2(-40, -20), new Vector2(300, 90));
        var b = backdrop.GetComponent<UiRect>()!.ScreenRect(1280, 720);
        Assert.Equal(top, b.Y, 2);
        Assert.Equal(720 - bottom, b.Bottom, 2);
        // The bands take height only; a stretched element still spans the full width of the
        // screen.
        Assert.Equal(1280, b.Width, 2);
        Assert.True(title.GetComponent<UiRect>()!.ScreenRect(1280, 720).Y >= top, "the title sits under the top banner");
        Assert.True(badge.GetComponent<UiRect>()!.ScreenRect(1280, 720).Bottom <= 720 - bottom, "the badge sits under the bottom banner");
    }

    [Fact]
    public void Anchors_pivot_and_size_place_an_element_in_its_parent()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var panel = new GameObject("Panel", root);
        panel.AddComponent<UiRect>().Stretch(inset: 100);
        var corner = new GameObject("Corner", panel);
        corner.AddComponent<UiRect>().Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(200, 50));
        // An inset of 100 on both sides leaves 1920 - 200 = 1720 by 1080 - 200 = 880.
        Assert.Equal(new RectF(100, 100, 1720, 880), panel.GetComponent<UiRect>()!.CanvasRect);
        // The anchor also serves as the pivot, so the element's own top right corner is placed.
        // The panel's right edge is 1820; less the offset 10 and the width 200 that gives x =
        // 1610, and y is 100 + 10 = 110.
        Assert.Equal(new RectF(1610, 110, 200, 50), corner.GetComponent<UiRect>()!.CanvasRect);
    }

    [Fact]
    public void A_pointer_press_and_release_over_a_button_presses_it_once_and_only_when_interactable()
    {
        var engine = TestEngine.WithEmptyScene();
        var canvasObject = engine.Scenes.ActiveScene!.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        var counter = canvasObject.AddComponent<Counter>();
        var buttonObject = new GameObject("Hit", canvasObject);
        buttonObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        // Handlers are bound by method name, and both run on the same click; the second gets the
        // stored argument 4.
        button.OnClick.Add(counter, nameof(Counter.Hit)).Add(counter, nameof(Counter.HitWith), 4);
        engine.Frames(1);

        // Press and release get a frame each, so the UI sees the key go down over the button and
        // then come up.
        void Click(Vector2 at)
        {
            engine.Input.SetPointerPosition(at);
            engine.Input.SetKey(Key.Mouse0, true);
            engine.Frames(1);
            engine.Input.SetKey(Key.Mouse0, false);
            engine.Frames(1);
        }

        var centre = engine.Ui.ScreenCenterOf(buttonObject.GetComponent<UiRect>()!);
        // The button is centred, so this also pins the engine's default screen at 1280 by 720.
        Assert.True(Vector2.Distance(new Vector2(640, 360), centre) < 0.01f, $"centre {centre}");
        Click(centre);
        Assert.Equal((1, 4), (counter.Presses, counter.LastArgument));
        Assert.True(engine.Ui.HasVisibleButtons);

        Click(new Vector2(10, 10));       // outside
        button.Interactable = false;
        Click(centre);                    // not interactable
        // Still 1 from the first click: the click outside and the one on the disabled button added
        // nothing.
        Assert.Equal(1, counter.Presses);
        // The button is still in the scene, but one that is not interactable does not count here.
        Assert.False(engine.Ui.HasVisibleButtons);
        // The name is looked up when the handler is added, so a misspelt one fails at once and not
        // on the first click.
        Assert.Throws<ArgumentException>(() => button.OnClick.Add(counter, "NoSuchMethod"));
    }
}
