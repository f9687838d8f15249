/*
 * Exercises the life of full-screen ads against a simulated network driven frame by frame. The rig
 * loads an ad, Watch records its events under a short prefix, and Show only queues work that the
 * next Update carries out. Pumping time then moves the presentation towards its close button, its
 * end and any reward, and a close also takes effect in an Update. Pause and resume go into the
 * same event list, so one comparison checks their order against the ad's own events.
 */
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Framework.Tests.Services;

public class FullScreenAdTests
{
    [Fact]
    public void Showing_pauses_the_application_raises_the_events_in_order_and_closing_resumes()
    {
        var rig = new AdsRig();
        var ad = rig.Watch(rig.LoadInterstitial(), "i");

        ad.Show();
        Assert.Empty(rig.Events); // nothing inside the Show call
        rig.Network.Update(AdsRig.Frame);
        Assert.Equal(new[] { "pause", "i:opened", "i:impression", "i:paid 3000 USD" }, rig.Events);
        Assert.True(rig.Network.IsApplicationPaused);

        var shown = rig.Network.CurrentFullScreen!;
        Assert.Equal(AdKind.Interstitial, shown.Kind);
        Assert.Equal("Interstitial ad", shown.Title);
        Assert.False(shown.IsRewarded);
        Assert.False(shown.IsCloseButtonAvailable);
        Assert.False(shown.Close()); // close button not there yet

        // The button appears at 2 s, so 2.05 s is just past it. Of the 5 s duration about 2.95 s
        // is left, and the range of 2.9 to 3.1 absorbs whole-frame rounding.
        rig.Pump(2.05);
        Assert.True(shown.IsCloseButtonAvailable);
        Assert.InRange(shown.RemainingSeconds, 2.9, 3.1);
        Assert.True(shown.Close());
        Assert.Equal(4, rig.Events.Count); // the close lands in the next Update
        rig.Network.Update(AdsRig.Frame);

        Assert.Equal(new[] { "resume", "i:closed" }, rig.Events.Skip(4));
        Assert.Null(rig.Network.CurrentFullScreen);
        Assert.False(rig.Network.IsApplicationPaused);
    }

    [Fact]
    public void An_ad_is_single_use_even_when_showing_it_again()
    {
        var rig = new AdsRig();
        var ad = rig.Watch(rig.LoadInterstitial(), "i");
        Assert.True(ad.CanShowAd());

        ad.Show();
        Assert.False(ad.CanShowAd());
        // Six seconds outlasts the 5 s ad, and the default viewer watches to the end before
        // closing.
        rig.Pump(6); // the viewer watches and closes
        Assert.Contains("i:closed", rig.Events);
        Assert.False(ad.CanShowAd());

        rig.Events.Clear();
        ad.Show();
        rig.Network.Update(AdsRig.Frame);
        // The list was cleared before the second Show, so this exact match also proves that a
        // refused ad causes no pause.
        Assert.Equal(new[] { "i:failed AdAlreadyUsed" }, rig.Events);
        Assert.Null(rig.Network.CurrentFullScreen);

        var destroyed = rig.Watch(rig.LoadInterstitial(), "d");
        destroyed.Destroy();
        Assert.False(destroyed.CanShowAd());
        destroyed.Show();
        rig.Network.Update(AdsRig.Frame);
        Assert.Equal("d:failed AdDestroyed", rig.Events[^1]);
    }

    /// <summary>
    /// With watchToEnd set the closing time is ignored, so 1.0 still earns the reward. Without it
    /// the 5 s duration decides: closing at 4.9 is too early, and 5.0 is just enough.
    /// </summary>
    public static TheoryData<bool, double, bool> ViewerCases => new()
    {
        // watch to end, close after (s), reward granted
        { true, 1.0, true },
        { true, 8.0, true },
        { false, 2.0, false },
        { false, 4.9, false },
        { false, 5.0, true },
    };

    [Theory]
    [MemberData(nameof(ViewerCases))]
    public void The_reward_comes_only_when_the_rewarded_kinds_are_watched_to_the_end(bool watchToEnd, double closeAfter, bool rewarded)
    {
        // A new rig for each kind keeps the events and rewards of one from being counted for the
        // other.
        foreach (var kind in new[] { AdKind.Rewarded, AdKind.RewardedInterstitial })
        {
            var rig = new AdsRig();
            rig.Settings.Viewer.WatchToEnd = watchToEnd;
            rig.Settings.Viewer.CloseAfterSeconds = closeAfter;
            var rewards = new List<Reward>();
            FullScreenAd ad = kind == AdKind.Rewarded ? rig.LoadRewarded() : rig.LoadRewardedInterstitial();
            rig.Watch(ad, "r");
            // The Show that takes a reward callback is called on the concrete types, hence the
            // casts from the common base.
            if (ad is RewardedAd rv) rv.Show(rewards.Add); else ((RewardedInterstitialAd)ad).Show(rewards.Add);

            rig.Pump(10);

            Assert.Contains("r:closed", rig.Events);
            Assert.Equal(rewarded ? new[] { new Reward("coins", 10) } : Array.Empty<Reward>(), rewards);
        }
    }

    [Fact]
    public void The_reward_is_granted_while_the_ad_still_shows_and_a_player_closing_early_gets_nothing()
    {
        var rig = new AdsRig();
        // With the simulated viewer off nobody closes the ad, so the test itself acts as the
        // player.
        rig.Settings.Viewer.Enabled = false;
        var rewards = new List<Reward>();

        var watched = rig.Watch(rig.LoadRewarded(), "w");
        watched.Show(r => { rewards.Add(r); rig.Events.Add("reward"); });
        rig.Pump(5.1);
        Assert.Equal(new[] { new Reward("coins", 10) }, rewards);
        Assert.True(rig.Network.CurrentFullScreen!.RewardEarned);
        Assert.DoesNotContain("w:closed", rig.Events); // no viewer: it stays open until closed
        Assert.True(rig.Network.CloseFullScreen());
        rig.Network.Update(AdsRig.Frame);
        // Only the last three entries matter here; they place the reward before the close, with
        // the resume in between.
        Assert.Equal(new[] { "reward", "resume", "w:closed" }, rig.Events.TakeLast(3));

        var early = rig.Watch(rig.LoadRewarded(), "e");
        early.Show(rewards.Add);
        rig.Pump(2);
        Assert.True(rig.Network.CloseFullScreen());
        // Time runs on to 7 s after opening, past the full 5 s, to show that a closed ad does not
        // earn its reward late. The single entry left in the list belongs to the first ad.
        rig.Pump(5);
        Assert.Single(rewards);
        Assert.Contains("e:closed", rig.Events);
    }

    [Fact]
    public void A_failure_to_open_raises_failed_without_pausing_and_uses_the_ad_up()
    {
        var rig = new AdsRig();
        rig.Settings.AppOpen.FailToOpen = true;
        AppOpenAd? ad = null;
        // The callback runs while the rig is pumped, so the variable stays null until the next
        // line has run.
        AppOpenAd.Load(rig.Network, "app-open", new AdRequest(), (a, _) => ad = a);
        rig.Pump(1);
        rig.Watch(ad!, "a").Show();
        rig.Pump(1);

        // The exact list leaves no room for a pause, an opened or an impression event.
        Assert.Equal(new[] { "a:failed InternalError" }, rig.Events);
        Assert.False(rig.Network.IsApplicationPaused);
        Assert.False(ad!.CanShowAd());
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_open_over_the_first()
    {
        var rig = new AdsRig();
        var first = rig.Watch(rig.LoadInterstitial("one"), "one");
        var second = rig.Watch(rig.LoadInterstitial("two"), "two");
        first.Show();
        rig.Network.Update(AdsRig.Frame);
        second.Show();
        rig.Network.Update(AdsRig.Frame);

        Assert.Contains("two:failed AnotherAdShowing", rig.Events);
        // The refused ad must leave the first one on screen.
        Assert.Equal("one", rig.Network.CurrentFullScreen!.AdUnitId);
    }

    [Fact]
    public void The_viewer_clicks_when_told_and_closes_once_the_close_button_is_available()
    {
        var rig = new AdsRig();
        // This viewer belongs to the interstitial kind and wants to close at 0.1 s, well before
        // the button exists at 2 s.
        rig.Settings.Interstitial.Viewer = new ViewerSettings { WatchToEnd = false, CloseAfterSeconds = 0.1, Click = true, ClickAfterSeconds = 0.5 };
        var ad = rig.Watch(rig.LoadInterstitial(), "i");
        ad.Show();
        rig.Network.Update(AdsRig.Frame);

        // One frame plus 1.9 s is still short of 2 s, so the click at 0.5 s has happened but the
        // close has not; the next 0.2 s crosses the mark.
        rig.Pump(1.9); // close button comes at 2 s, so the viewer waits for it
        Assert.Contains("i:clicked", rig.Events);
        Assert.DoesNotContain("i:closed", rig.Events);
        rig.Pump(0.2);
        Assert.Equal("i:closed", rig.Events[^1]);
    }
}
