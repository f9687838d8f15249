using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class MenuLayoutTests
{
    /// <summary>The clicks that bring each screen up, from the main panel, at each window shape: 4:3, 16:10, 16:9, 21:9.</summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] paths = ["", "CampaignButton", "CampaignButton SelectEpisode:0", "OpenSettings", "OpenExitPanel", "OpenTalents", "OpenDailyReward"];
        (int W, int H)[] sizes = [(1024, 768), (1680, 1050), (1920, 1080), (2560, 1080)];
        foreach (var path in paths)
            foreach (var (w, h) in sizes) data.Add(path, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_on_screen_is_wholly_on_the_window_with_its_label_inside_and_none_overlaps_another(string clicks, int width, int height)
    {
        using var run = GameRun.AtMenu(p => p.Set(PrefKeys.CompletedLevelOfEpisode1, 14));
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        foreach (var click in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries)) run.Click(click);

        var items = new List<UiDrawItem>();
        UiDrawList.Build(run.Engine, items);
        // Buttons on top (a pop-up) hide the ones under it; only the topmost full-screen layer counts.
        var buttons = items.Select(i => i.Graphic.GetComponent<Button>()).OfType<Button>().Distinct().ToList();
        var topLayer = TopLayer(buttons);
        Assert.NotEmpty(topLayer);
        // No bars: a backdrop covers the whole window, whatever its shape.
        Assert.Contains(items, i => i.Graphic is Image && i.ScreenRect.X <= 0.5f && i.ScreenRect.Y <= 0.5f && i.ScreenRect.Right >= width - 0.5f && i.ScreenRect.Bottom >= height - 0.5f);
        RectF On(Engine.Core.Component c) => c.GetComponent<UiRect>()!.ScreenRect(width, height);
        foreach (var b in topLayer)
        {
            var r = On(b);
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{b.Name} at {r} leaves the {width}x{height} window");
            // Its caption is drawn inside the button, not cut by its edge.
            foreach (var label in b.GameObject.GetComponentsInChildren<Text>())
            {
                if (label.GetComponent<UiRect>() is null || !label.GameObject.ActiveInHierarchy) continue;
                var t = On(label);
                Assert.True(t.X >= r.X - 0.5f && t.Y >= r.Y - 0.5f && t.Right <= r.Right + 0.5f && t.Bottom <= r.Bottom + 0.5f,
                    $"{b.Name}'s label at {t} sticks out of the button at {r}");
            }
        }
        for (var i = 0; i < topLayer.Count; i++)
            for (var j = i + 1; j < topLayer.Count; j++)
            {
                var a = On(topLayer[i]);
                var c = On(topLayer[j]);
                var overlap = a.X < c.Right - 0.5f && c.X < a.Right - 0.5f && a.Y < c.Bottom - 0.5f && c.Y < a.Bottom - 0.5f;
                Assert.False(overlap, $"{topLayer[i].Name} {a} overlaps {topLayer[j].Name} {c} at {width}x{height}");
            }
    }

    /// <summary>The buttons under the last full-screen element that takes the pointer (the screen in front).</summary>
    private static List<Button> TopLayer(List<Button> buttons)
    {
        var byRoot = buttons.GroupBy(b => ScreenRoot(b)).ToList();
        return byRoot[^1].ToList();
    }

    /// <summary>The child of the canvas a button belongs to: its panel or pop-up.</summary>
    private static Engine.Core.GameObject ScreenRoot(Button b)
    {
        var t = b.Transform;
        while (t.Parent?.Parent is not null) t = t.Parent;
        return t.GameObject;
    }
}
