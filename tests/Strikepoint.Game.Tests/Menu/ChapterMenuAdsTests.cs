/*
 * Drives the chapter menu from the start-up scene on and checks when each kind of ad appears and
 * what it pays. Run takes the ad settings as JSON and returns once the menu is active, with the
 * app-open ad on screen. A test therefore waits for FullScreen to become null before it clicks,
 * and does so again after each ad it triggers. Ad activity is read from counted log messages and
 * from FullScreen.
 */
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Game.Content.Scenes;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Ads;

namespace Strikepoint.Game.Tests.Menu;

public class ChapterMenuAdsTests
{
    /// <summary>The start-up scene opening the chapter menu, with stand-ins for the scenes it loads.</summary>
    private static AdsRun Run(string ads = "{}")
    {
        var registry = new SceneRegistry();
        registry.Add(StartupScene.Create());
        registry.Add(ChapterMenuScene.Builder);
        // Empty builders are enough, because the tests only look at which scene became active. A
        // scene name the menu can load must be registered here.
        foreach (var name in new[] { "Episode1", "Episode2", "Episode3", "Episode4", SceneNames.ZombieMode, SceneNames.Menu })
            registry.Add(name, _ => { });
        var run = new AdsRun(ads, registry: registry);
        run.Until(() => run.ActiveScene == SceneNames.ChapterMenu, 10);
        run.Frames(1);
        return run;
    }

    private static void Click(AdsRun run, string name)
    {
        // Only active objects are searched and exactly one must match, so a panel has to be opened
        // before its buttons are clicked.
        var button = run.Engine.World.FindAllByName(name, includeInactive: false).Single().GetComponent<Engine.UI.Button>()!;
        Assert.True(button.Press(), $"{name} could not be pressed");
        run.Frames(1);
    }

    [Fact]
    public void The_first_start_asks_for_the_app_open_ad_once_a_run_and_loads_the_top_banners_3_s_later()
    {
        using var run = Run();
        Assert.Equal(1, run.Count("Showing app open ad."));
        Assert.Equal(AdKind.AppOpen, run.FullScreen?.Kind);
        // The game stands still under the ad; the banners come 3 s of play after the menu started.
        var banners = run.Count("Loading banner ad.");
        run.Until(() => run.FullScreen is null, 20);
        // No new banner yet: the time under the ad did not count toward the 3 seconds.
        Assert.Equal(banners, run.Count("Loading banner ad."));
        run.Seconds(3.1);
        // Each start of the menu loads two banners, so the count is 2 higher here and 4 higher
        // after the return below.
        Assert.Equal(banners + 2, run.Count("Loading banner ad."));

        // Back from a level: no app-open ad, the banners load at once.
        run.Engine.Scenes.LoadSceneNow(SceneNames.ZombieMode);
        run.Frames(2);
        run.Engine.Scenes.LoadSceneNow(SceneNames.ChapterMenu);
        run.Frames(2);
        Assert.Equal(1, run.Count("Showing app open ad."));
        Assert.Equal(banners + 4, run.Count("Loading banner ad."));
        Assert.Equal(0, run.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_chapter_choice_shows_an_interstitial_and_its_levels_load_the_chapter_scene(int chapter)
    {
        using var run = Run();
        run.Until(() => run.FullScreen is null, 20);
        run.Seconds(1);
        Click(run, "Menu_Mission");
        Click(run, "Campaign_Click");
        Click(run, "Select_Chapter:" + chapter);
        // The interstitial comes with the chapter choice, not with Start_Level, and has to close
        // before the next click.
        Assert.Equal(AdKind.Interstitial, run.FullScreen?.Kind);
        run.Until(() => run.FullScreen is null, 20);
        Click(run, "Start_Level");
        run.Until(() => run.ActiveScene == "Episode" + chapter, 10);
    }

    [Fact]
    public void Zombie_mode_is_reached_from_the_mode_panel()
    {
        using var run = Run();
        run.Until(() => run.FullScreen is null, 20);
        Click(run, "Menu_Mission");
        Click(run, "ZombieClicked");
        run.Until(() => run.ActiveScene == SceneNames.ZombieMode, 10);
    }

    /// <summary>Ads settings, and whether the 500 coins are paid.</summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{"viewer": {"watchToEnd": false, "closeAfterSeconds": 1}}""", false)]
    [InlineData("""{"rewarded": {"outcome": "noFill"}, "rewardedInterstitial": {"outcome": "networkError"}}""", false)]
    public void Free_coins_are_paid_only_for_a_video_watched_to_the_end(string ads, bool paid)
    {
        using var run = Run(ads);
        run.Until(() => run.FullScreen is null, 20);
        run.Seconds(1);
        // Read after the start-up, which adds coins of its own on a first start and would
        // otherwise spoil the difference.
        var before = run.Prefs.GetInt("Coins");
        Click(run, "WatchFreeCoins");
        run.Until(() => run.FullScreen is null, 40);
        run.Frames(2);
        Assert.Equal(before + (paid ? MenuManager.FreeCoins : 0), run.Prefs.GetInt("Coins"));
        // The prompt must exist exactly once when the coins are paid; otherwise the count must not
        // be one.
        Assert.Equal(paid, run.Engine.World.FindAllByName("adprompt", includeInactive: true).Count == 1);
        // Only the case with no ad to show is checked for the NoRV notice, not the one where the
        // viewer closes the video early.
        if (!paid && ads.Contains("noFill")) Assert.True(run.Manager.NoRV.ActiveSelf);
    }
}
