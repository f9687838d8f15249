/*
 * Checks how the manager picks a rewarded ad, pays its reward once and loads the next one. The
 * settings passed to AdsRun decide which kinds fill and how long the simulated viewer watches;
 * StartedUp then performs the first loads. Start-up has therefore already written one load line
 * per kind, and the expected counts include it. The callback waiting for a reward is held in the
 * static AdsManager.Reward_no, which the tests read to tell a paid reward from a pending one.
 */
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Game.Ads;

namespace Strikepoint.Game.Tests.Ads;

public class RewardedTests
{
    /// <summary>
    /// Only the rewarded kind fails, so the rewarded interstitial is still loaded and can step in.
    /// </summary>
    private const string NoRewarded = """{"rewarded": {"outcome": "noFill"}}""";
    /// <summary>
    /// The two kinds fail for different reasons, which lets the log check tell them apart: no fill
    /// is reported as Code: 3, the network error as Code: 2.
    /// </summary>
    private const string NoneReady = """{"rewarded": {"outcome": "noFill"}, "rewardedInterstitial": {"outcome": "networkError"}}""";

    private const string EarlyViewer = """{"viewer": {"watchToEnd": false, "closeAfterSeconds": 1}}""";
    private const string EarlyViewerNoRewarded =
        """{"rewarded": {"outcome": "noFill"}, "viewer": {"watchToEnd": false, "closeAfterSeconds": 1}}""";

    public static TheoryData<string, string, AdKind?, string?> Cases() => new()
    {
        // case, ads settings, kind shown (none: the no-video panel), reward line
        { "rewarded ready", "{}", AdKind.Rewarded, "ZK>> Rewarded ad granted a reward: 10 coins" },
        { "only the rewarded interstitial ready", NoRewarded, AdKind.RewardedInterstitial, "ZK>> Rewarded interstitial ad rewarded : 10" },
        { "neither ready", NoneReady, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShowBothRADs_shows_the_rewarded_ad_first_then_the_rewarded_interstitial_else_the_no_video_panel(
        string name, string ads, AdKind? kind, string? rewardLine)
    {
        using var run = new AdsRun(ads).StartedUp();
        var manager = run.Manager;
        var rewards = 0;
        // The number of log lines so far. Skipping that many leaves out the load lines of
        // start-up, which would otherwise match the check below.
        var loadsBefore = run.Lines.Count;

        manager.ShowBothRADs(() => rewards++);
        run.Frames(1);

        Assert.Equal(kind, run.FullScreen?.Kind);
        Assert.True((kind is null) == manager.NoRV.ActiveSelf, $"{name}: the no-video panel");
        if (kind is null)
        {
            // No load is started and the panel goes away by itself.
            Assert.DoesNotContain(run.Lines.Skip(loadsBefore), l => l.Text.StartsWith("ZK>> Loading", StringComparison.Ordinal));
            run.Seconds(3.1);
            Assert.False(manager.NoRV.ActiveSelf);
            Assert.Equal(0, rewards);
            return;
        }

        Assert.True(manager.adsLoadingPanel!.ActiveSelf);
        Assert.True(AppOpenAdController.Instance!.AdShowing);
        run.Until(() => run.FullScreen is null, 10);
        run.Frames(1);
        Assert.Equal(1, rewards);
        Assert.Equal(1, run.Count(rewardLine!));
        // Granting the reward clears the stored callback; closing early leaves it in place.
        Assert.Null(AdsManager.Reward_no);
        // Coming back from the game's own ad clears the flag and brings no app-open ad.
        Assert.False(AppOpenAdController.Instance.AdShowing);
        Assert.False(run.Has("Showing app open ad."));
        run.Seconds(1.1);
        Assert.False(manager.adsLoadingPanel.ActiveSelf);
        // In the first row the reload after closing has already filled again. In the second row
        // the rewarded kind had no fill from the start.
        Assert.Equal(kind == AdKind.Rewarded, manager.IsRewardedAdReady());
        // The shown kind asks for its next ad on close; the other kind is left alone.
        Assert.Equal(kind == AdKind.Rewarded ? 2 : 1, run.Count("ZK>> Loading rewarded ad."));
        Assert.Equal(kind == AdKind.Rewarded ? 1 : 2, run.Count("ZK>> Loading rewarded interstitial ad."));
    }

    [Fact]
    public void ShowBothRADs_before_ad_loading_has_started_does_nothing_at_all()
    {
        // StartedUp is left out on purpose, so admobnitialized is still false when the show call
        // comes.
        using var run = new AdsRun();
        var rewards = 0;
        Assert.False(run.Manager.admobnitialized);

        run.Manager.ShowBothRADs(() => rewards++);
        run.Frames(2);

        // Even the no-video panel stays hidden, and the callback is not stored for later.
        Assert.False(run.Manager.NoRV.ActiveSelf);
        Assert.Null(run.FullScreen);
        Assert.Null(AdsManager.Reward_no);
        Assert.Equal(0, rewards);
    }

    [Theory]
    [InlineData(EarlyViewer, "ZK>> Rewarded ad full screen content closed.")]
    [InlineData(EarlyViewerNoRewarded, "ZK>> Rewarded interstitial ad full screen content closed.")]
    public void Closing_early_grants_nothing_and_keeps_the_callback_pending(string ads, string closedLine)
    {
        using var run = new AdsRun(ads).StartedUp();
        var rewards = 0;
        // Held in a variable so that Assert.Same can compare this very delegate with the stored
        // one.
        AdsManager.Reward callback = () => rewards++;

        run.Manager.ShowBothRADs(callback);
        run.Until(() => run.Has(closedLine), 5);
        // Leaves time for a late reward to turn up and for the delayed hiding of the ads loading
        // panel.
        run.Seconds(2);

        Assert.Equal(0, rewards);
        Assert.Same(callback, AdsManager.Reward_no);
        Assert.False(run.Has("ZK>> Rewarded ad granted a reward"));
        Assert.False(run.Has("ZK>> Rewarded interstitial ad rewarded"));
        Assert.False(run.Manager.adsLoadingPanel!.ActiveSelf);
    }

    [Fact]
    public void ShowRAD_with_nothing_ready_stores_the_callback_reloads_and_shows_nothing()
    {
        using var run = new AdsRun(NoRewarded).StartedUp();
        var rewards = 0;
        run.Manager.ShowRAD(() => rewards++);
        run.Seconds(2);

        Assert.Equal(0, rewards);
        Assert.NotNull(AdsManager.Reward_no);
        // The rewarded interstitial did load with these settings, yet ShowRAD does not fall back
        // to it as ShowBothRADs does.
        Assert.Null(run.FullScreen);
        // One load from start-up and one from ShowRAD, and both fail. ShowBothRADs, in contrast,
        // starts no load when nothing is ready.
        Assert.Equal(2, run.Count("ZK>> Loading rewarded ad."));
        Assert.Equal(2, run.Lines.Count(l => l.Text.StartsWith("ZK>> Rewarded ad failed to load an ad with error : Code: 3", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reloading_while_a_rewarded_ad_is_ready_destroys_it_and_hides_the_ads_loading_panel_a_second_later()
    {
        using var run = new AdsRun().StartedUp();
        // Taken before the reload, because _RV no longer refers to this ad afterwards.
        var ready = run.Manager._RV!;
        // Switched on by hand, since no ad is shown here that would do it.
        run.Manager.adsLoadingPanel!.SetActive(true);

        run.Manager.LoadRAD();
        Assert.True(ready.IsDestroyed);
        // The old ad is dropped at once while the new one arrives only as time runs, so the
        // manager has no rewarded ad in between.
        Assert.Null(run.Manager._RV);
        run.AssertInOrder("ZK>> Destroying rewarded ad.", "ZK>> Loading rewarded ad.");
        run.Seconds(1.1);
        Assert.False(run.Manager.adsLoadingPanel.ActiveSelf);
        Assert.True(run.Manager.IsRewardedAdReady());
    }

    [Fact]
    public void Without_logEnable_only_the_error_lines_of_the_rewarded_kinds_are_written()
    {
        using var run = new AdsRun(NoneReady, configure: m => m.logEnable = false).StartedUp();
        Assert.False(run.Has("ZK>> Loading"));
        Assert.Equal(1, run.Lines.Count(l => l.Text.StartsWith("ZK>> Rewarded ad failed to load an ad with error : ", StringComparison.Ordinal)));
        Assert.Equal(1, run.Lines.Count(l => l.Text.StartsWith("Rewarded interstitial ad failed to load an ad with error : Code: 2", StringComparison.Ordinal)));
        // The two failure lines account for both errors, so logEnable does not silence errors.
        Assert.Equal(2, run.Errors);
    }
}
