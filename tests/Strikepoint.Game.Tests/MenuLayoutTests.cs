using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class MenuLayoutTests
{
    /// <summary>The clicks that bring each screen up, from the main panel.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("CampaignButton")]
    [InlineData("CampaignButton SelectEpisode:0")]
    [InlineData("OpenSettings")]
    [InlineData("OpenExitPanel")]
    [InlineData("OpenTalents")]
    [InlineData("OpenDailyReward")]
    public void Every_button_on_screen_fits_the_reference_screen_and_none_overlaps_another(string clicks)
    {
        using var run = GameRun.AtMenu(p => p.Set(PrefKeys.CompletedLevelOfEpisode1, 14));
        foreach (var click in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries)) run.Click(click);

        var items = new List<UiDrawItem>();
        run.Engine.Screen.Width = 1920;
        run.Engine.Screen.Height = 1080;
        UiDrawList.Build(run.Engine, items);
        // Buttons on top (a pop-up) hide the ones under it; only the topmost full-screen layer counts.
        var buttons = items.Select(i => i.Graphic.GetComponent<Button>()).OfType<Button>().Distinct().ToList();
        var topLayer = TopLayer(buttons);
        Assert.NotEmpty(topLayer);
        foreach (var b in topLayer)
        {
            var r = b.GetComponent<UiRect>()!.CanvasRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= 1920 && r.Bottom <= 1080, $"{b.Name} at {r} leaves the screen");
        }
        for (var i = 0; i < topLayer.Count; i++)
            for (var j = i + 1; j < topLayer.Count; j++)
            {
                var a = topLayer[i].GetComponent<UiRect>()!.CanvasRect;
                var c = topLayer[j].GetComponent<UiRect>()!.CanvasRect;
                var overlap = a.X < c.Right && c.X < a.Right && a.Y < c.Bottom && c.Y < a.Bottom;
                Assert.False(overlap, $"{topLayer[i].Name} {a} overlaps {topLayer[j].Name} {c}");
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
