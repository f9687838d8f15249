/*
 * Runs the ads manager's interstitial paths in a simulated game and checks when the loading
 * screen, the banner, the interstitial and the callback come and go. A test builds an AdsRun,
 * takes it through start-up with StartedUp, makes the show call and then moves time on with
 * Frames, Seconds or Until. Results are read from the log lines and from the manager's own
 * objects. Callback ties the two together: it records the scaled time of a call and also writes a
 * log line, so a call can be checked both for its delay and for its place among the ad lines.
 */
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Game.Ads;

namespace Strikepoint.Game.Tests.Ads;

public class LoadingScreenTests
{
    /// <summary>Counts the calls of a callback and the scaled time of each.</summary>
    private sealed class Callback(AdsRun run, string name)
    {
        /// <summary>
        /// A list instead of a flag, so that a second call makes Assert.Single fail.
        /// </summary>
        public List<double> Calls { get; } = new();

        public void Run()
        {
            Calls.Add(run.Engine.Time.Time);
            run.Engine.Log.Info("callback " + name);
        }
    }

    /// <summary>
    /// The last three rows withhold the interstitial in different ways: no fill, the remote switch,
    /// and the stored RemoveAds value. The callback is still due after four seconds in each of
    /// them.
    /// </summary>
    public static TheoryData<string, string, string, int, bool> Cases() => new()
    {
        // case, ads settings, remote document, RemoveAds, interstitial shown
        { "filled", "{}", "{}", 0, true },
        { "not filled", """{"interstitial": {"outcome": "noFill"}}""", "{}", 0, false },
        { "switched off", "{}", """{"ads_on": false}""", 0, false },
        { "removed", "{}", "{}", 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShowInt_runs_four_scaled_seconds_and_calls_back_exactly_once(string name, string ads, string remote, int removeAds, bool shown)
    {
        using var run = new AdsRun(ads, remote, seed: p => p.SetInt(AdPurchaseStatus.RemoveAds, removeAds)).StartedUp();
        var manager = run.Manager;
        var done = new Callback(run, name);
        var startedAt = run.Engine.Time.Time;
        // Read before the call because the banner is not loaded in every row. The expected
        // visibility follows from this and not from the shown column.
        var mediumExists = manager.Medium_BannerView is not null;

        manager.ShowInt(done.Run, IsTimeScaled: true);
        run.Frames(1);
        Assert.True(manager.loading.ActiveSelf);
        Assert.Equal(mediumExists, manager.Medium_BannerView?.IsVisible ?? false);

        var sawInterstitial = false;
        // The interstitial has already closed when the callback runs, so it has to be noticed
        // while waiting; |= keeps an earlier sighting.
        run.Until(() =>
        {
            sawInterstitial |= run.FullScreen?.Kind == AdKind.Interstitial;
            return done.Calls.Count > 0;
        }, 15);
        // Runs on for longer than one whole sequence, so that a repeated callback would be
        // recorded.
        run.Seconds(5);

        var call = Assert.Single(done.Calls);
        // The callback may not come early, but it can only land on a frame, hence the slack of one
        // and a half frames above 4.0.
        Assert.InRange(call - startedAt, 4.0, 4.0 + 1.5 * AdsRun.Frame);
        Assert.False(manager.loading.ActiveSelf);
        Assert.False(manager.Medium_BannerView?.IsVisible ?? false);
        Assert.Equal(shown, sawInterstitial);
        Assert.Equal(shown, run.Has("Showing interstitial ad."));
        if (shown)
            run.AssertInOrder("Showing banner view.", "HIDEBANNER banner view.", "Showing interstitial ad.",
                "Interstitial ad full screen content opened.", "Interstitial ad full screen content closed.", "Loading the interstitial ad.",
                "HIDEBANNER banner view.", "callback " + name);
        // The count covers the whole run: one failure from the load at start-up and one from the
        // reload during ShowInt.
        if (name == "not filled")
            Assert.Equal(2, run.Lines.Count(l => l.Text.StartsWith("interstitial ad failed to load an ad with error : Code: 3", StringComparison.Ordinal)));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void ShowInt_twice_within_four_seconds_runs_only_the_second_callback_at_the_end_of_the_first_sequence()
    {
        using var run = new AdsRun("""{"interstitial": {"outcome": "noFill"}}""").StartedUp();
        var first = new Callback(run, "first");
        var second = new Callback(run, "second");
        var startedAt = run.Engine.Time.Time;

        run.Manager.ShowInt(first.Run, true);
        run.Seconds(1);
        run.Manager.ShowInt(second.Run, true);
        // Ends seven seconds after the first call. A sequence restarted by the second call at 1 s
        // would end at 5 s and so would be seen.
        run.Seconds(6);

        Assert.Empty(first.Calls);
        var call = Assert.Single(second.Calls);
        // Measured from the first call: the second one swaps the callback but does not restart the
        // four seconds, which would give about 5.0 here.
        Assert.InRange(call - startedAt, 4.0, 4.0 + 1.5 * AdsRun.Frame);
        Assert.Equal(1, run.Count("Showing banner view."));
    }

    [Fact]
    public void ShowInt_stands_still_at_time_scale_0_and_goes_on_when_the_game_runs_again()
    {
        using var run = new AdsRun().StartedUp();
        var done = new Callback(run, "paused");
        run.Engine.Time.TimeScale = 0f;

        run.Manager.ShowInt(done.Run, true);
        // Seconds goes on counting at time scale 0, so ten seconds pass here while scaled time
        // stands still.
        run.Seconds(10);
        Assert.Empty(done.Calls);
        Assert.True(run.Manager.loading.ActiveSelf);
        Assert.False(run.Has("Showing interstitial ad."));

        run.Engine.Time.TimeScale = 1f;
        run.Until(() => done.Calls.Count > 0, 15);
        Assert.True(run.Has("Showing interstitial ad."));
    }

    [Fact]
    public void Unscaled_end_leaves_the_screen_up_a_tenth_of_a_second_after_the_callback()
    {
        using var run = new AdsRun("""{"interstitial": {"outcome": "noFill"}}""").StartedUp();
        var done = new Callback(run, "unscaled");
        run.Manager.ShowInt(done.Run, IsTimeScaled: false);
        run.Until(() => done.Calls.Count > 0, 6);
        Assert.True(run.Manager.loading.ActiveSelf);
        // A tenth of a second plus a little room for the frame on which the screen is hidden.
        run.Seconds(0.12);
        Assert.False(run.Manager.loading.ActiveSelf);
    }

    [Fact]
    public void The_loading_screen_bar_fills_over_the_four_seconds()
    {
        using var run = new AdsRun("""{"interstitial": {"outcome": "noFill"}}""").StartedUp();
        var look = run.Manager.loading.GetComponent<ProgressLook>()!;
        run.Manager.ShowInt(null, true);
        run.Seconds(2);
        // Two of four seconds is a fill of 0.5; at 3.9 seconds it is 0.975. The null callback
        // above shows that ShowInt accepts none.
        Assert.InRange(look.Fill!.FillAmount, 0.45f, 0.55f);
        run.Seconds(1.9);
        Assert.InRange(look.Fill.FillAmount, 0.95f, 1f);
    }

    [Fact]
    public void The_overload_with_a_callback_runs_it_at_once_and_shows_the_ads_loading_panel_with_the_ad()
    {
        using var run = new AdsRun().StartedUp();
        var done = new Callback(run, "at once");
        run.Manager.ShowInterstitialAd(done.Run);

        // No frame has run since the call, so the callback must have been called inside
        // ShowInterstitialAd, before the ad was over.
        Assert.Single(done.Calls);
        Assert.True(run.Manager.adsLoadingPanel!.ActiveSelf);
        run.AssertInOrder("Showing interstitial ad.", "callback at once", "Enter");
        Assert.True(AppOpenAdController.Instance!.AdShowing);

        // Closing the interstitial hides the ads loading panel a second of unscaled time later.
        run.Until(() => run.Has("Interstitial ad full screen content closed."), 10);
        // The checks at 0.9 and 1.1 seconds bracket the one-second delay.
        run.Seconds(0.9);
        Assert.True(run.Manager.adsLoadingPanel.ActiveSelf);
        run.Seconds(0.2);
        Assert.False(run.Manager.adsLoadingPanel.ActiveSelf);
    }
}
