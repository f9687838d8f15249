/*
 * Checks the banner slots of AdsManager: when views are created, shown, kept or refused, and which
 * analytics names they report. The tests start a run, call the manager as the game would, step
 * time so the simulated network can answer, then read the views, the log and the analytics file.
 * Start-up itself loads the medium rectangle, so its events and log lines come before those a test
 * causes.
 */
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Game.Ads;

namespace Strikepoint.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void Top_banners_appear_when_loaded_and_report_their_events_under_their_own_names()
    {
        using var run = new AdsRun().StartedUp();
        var manager = run.Manager;
        manager.LoadAd_BannerLeft();
        manager.LoadAd_BannerRight();
        run.Seconds(1);

        var left = manager.Left_BannerView!;
        var right = manager.Right_bannerView!;
        Assert.Equal((AdSize.Banner, AdPosition.TopLeft, "sp-prod-banner-left"), (left.Size, left.Position, left.AdUnitId));
        Assert.Equal((AdSize.Banner, AdPosition.TopRight, "sp-prod-banner-right"), (right.Size, right.Position, right.AdUnitId));
        Assert.True(left.IsVisible && right.IsVisible);
        // Both views log the same text, so one payment apiece makes two.
        Assert.Equal(2, run.Count("Banner view paid 400 USD."));

        Assert.True(left.Click());
        // Gives the click time to open and close its screen, whose two events are expected below.
        run.Seconds(1.2);
        var views = manager.Left_BannerView;
        // Loading again reuses the existing view, whereas CreateBannerView destroys it and puts a
        // new one in its place.
        manager.LoadAd_BannerLeft();
        Assert.Same(views, manager.Left_BannerView);
        manager.CreateBannerView();
        Assert.NotSame(views, manager.Left_BannerView);
        Assert.True(views!.IsDestroyed);

        // The skipped first event is the medium rectangle's load during start-up. The left view's
        // load has no event here, although the right one's has.
        Assert.Equal(
        [
            "BannerLeft_view_recorded_an_impression.",
            "BannerRight_view_loaded_an_ad_with_response",
            "BannerRight_view_recorded_an_impression.",
            "BannerLeft_view_was_clicked",
            "BannerLeft_view_full_Open.",
            "BannerLeft_view_full_Close",
            "Destroying_bannerLeft_view",
        ], run.AnalyticsNames().Skip(1));
        // One for the medium rectangle at start-up, one each for left and right, and one for the
        // explicit CreateBannerView.
        Assert.Equal(4, run.Count("Creating banner view"));
    }

    [Fact]
    public void The_medium_rectangle_stays_hidden_after_loading_and_reports_under_the_top_right_names_when_shown()
    {
        using var run = new AdsRun().StartedUp();
        var medium = run.Manager.Medium_BannerView!;
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomLeft), (medium.Size, medium.Position));
        Assert.False(medium.IsVisible);

        run.Manager.ShowAd_BannerMediumView();
        // The impression is recorded after the view is shown, so frames have to pass before it is
        // hidden again.
        run.Frames(2);
        Assert.True(medium.IsVisible);
        run.Manager.HidAd_BannerMediumView();
        run.Manager.DestroyBannerMediumView();

        Assert.Null(run.Manager.Medium_BannerView);
        Assert.Equal(
            ["BannerRight_view_loaded_an_ad_with_response", "BannerRight_view_recorded_an_impression.", "Destroying_BannerRight_view"],
            run.AnalyticsNames());
        run.AssertInOrder("Showing banner view.", "HIDEBANNER banner view.");
    }

    [Fact]
    public void A_failed_load_is_reported_by_the_top_right_and_medium_slots_only()
    {
        using var run = new AdsRun("""{"banner": {"outcome": "networkError"}}""").StartedUp();
        run.Manager.LoadAd_BannerLeft();
        run.Manager.LoadAd_BannerRight();
        run.Seconds(1);

        // The first failure is the medium rectangle's from start-up, the second the top right's;
        // the left slot fails without an event.
        Assert.Equal(["BannerRight_view_failed_load", "BannerRight_view_failed_load"], run.AnalyticsNames());
        Assert.False(run.Manager.Left_BannerView!.IsVisible);
    }

    /// <summary>
    /// Each row blocks ads by one means and leaves the other at its default; the number is the
    /// stored RemoveAds value.
    /// </summary>
    public static TheoryData<string, string, int> Refusals() => new()
    {
        { "switched off", """{"ads_on": false}""", 0 },
        { "ads removed", "{}", 1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Loads_do_nothing_while_switched_off_or_removed(string name, string remote, int removeAds)
    {
        using var run = new AdsRun(remoteJson: remote, seed: p => p.SetInt(AdPurchaseStatus.RemoveAds, removeAds)).StartedUp();
        run.Manager.LoadAd_BannerLeft();
        run.Manager.LoadAd_BannerRight();
        run.Manager.BannerMediumLoadAd();
        // Showing a slot that has no view must pass quietly, without the log line.
        run.Manager.ShowAd_BannerLeftView();
        run.Seconds(1);

        Assert.True(run.Manager.Left_BannerView is null && run.Manager.Right_bannerView is null && run.Manager.Medium_BannerView is null, name);
        Assert.False(run.Has("Loading banner ad."));
        Assert.False(run.Has("Showing banner view."));
        Assert.Empty(run.Network.VisibleBanners);
    }

    [Fact]
    public void Loads_before_ad_loading_has_started_do_nothing_and_an_existing_view_still_shows_after_ads_are_removed()
    {
        // Not started up yet: the manager is there, but ad loading has not begun.
        using var run = new AdsRun();
        run.Manager.LoadAd_BannerLeft();
        Assert.Null(run.Manager.Left_BannerView);

        run.StartedUp();
        // The medium view was loaded before this, and the removed status does not keep it from
        // being shown.
        AdPurchaseStatus.SetAdsStatus(run.Prefs, 1);
        Assert.False(AdPurchaseStatus.isAdsAvailable(run.Prefs));
        run.Manager.ShowAd_BannerMediumView();
        run.Frames(2);
        Assert.True(run.Manager.Medium_BannerView!.IsVisible);
    }
}
