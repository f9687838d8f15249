/*
 * Checks the life of a banner view and the placement of its rectangle on screen. Watched creates a
 * view and records its events in the rig's list under the unit id, so the order across several
 * views can be compared. The tests load, hide, show, click or destroy views, pump the network, and
 * then read both that list and VisibleBanners. The placement tests need no network, as
 * BannerRect.Place works from its arguments alone.
 */
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Framework.Tests.Services;

public class BannerViewTests
{
    /// <summary>
    /// Handlers are attached before the view is returned, so the caller's first LoadAd is already
    /// recorded.
    /// </summary>
    private static BannerView Watched(AdsRig rig, string unitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(rig.Network, unitId, size, position);
        view.OnBannerAdLoaded += () => rig.Events.Add($"{unitId}:loaded");
        view.OnBannerAdLoadFailed += e => rig.Events.Add($"{unitId}:failed {e.Code}");
        view.OnAdImpressionRecorded += () => rig.Events.Add($"{unitId}:impression");
        view.OnAdPaid += v => rig.Events.Add($"{unitId}:paid {v.Value}");
        view.OnAdClicked += () => rig.Events.Add($"{unitId}:clicked");
        view.OnAdFullScreenContentOpened += () => rig.Events.Add($"{unitId}:opened");
        view.OnAdFullScreenContentClosed += () => rig.Events.Add($"{unitId}:closed");
        return view;
    }

    [Fact]
    public void A_view_shows_itself_when_its_ad_loads_unless_hidden_and_hide_show_destroy_drive_the_visible_list()
    {
        var rig = new AdsRig();
        var left = Watched(rig, "left", AdSize.Banner, AdPosition.TopLeft);
        var medium = Watched(rig, "medium", AdSize.MediumRectangle, AdPosition.BottomLeft);

        left.LoadAd(new AdRequest());
        medium.LoadAd(new AdRequest());
        medium.Hide(); // the medium rectangle is loaded hidden
        Assert.Empty(rig.Network.VisibleBanners);
        rig.Pump(0.6);

        Assert.Equal(new[] { left }, rig.Network.VisibleBanners);
        // The hidden view reports only that it loaded. Its impression and payment wait until it is
        // shown.
        Assert.Equal(new[] { "left:loaded", "left:impression", "left:paid 400", "medium:loaded" }, rig.Events);
        Assert.True(medium.IsLoaded);

        medium.Show();
        Assert.Equal(new[] { left, medium }, rig.Network.VisibleBanners);
        // The impression of a view that is already loaded is expected after one update following
        // Show.
        rig.Network.Update(AdsRig.Frame);
        Assert.Equal(new[] { "medium:impression", "medium:paid 400" }, rig.Events.TakeLast(2));

        left.Hide();
        Assert.Equal(new[] { medium }, rig.Network.VisibleBanners);
        left.LoadAd(new AdRequest()); // a fresh ad into a hidden view stays hidden
        rig.Pump(0.6);
        Assert.Equal(new[] { medium }, rig.Network.VisibleBanners);
        left.Show();
        // left was shown last but is listed first, so the list does not follow the order of the
        // Show calls.
        Assert.Equal(new[] { left, medium }, rig.Network.VisibleBanners);

        medium.Destroy();
        Assert.Equal(new[] { left }, rig.Network.VisibleBanners);
        // Destroy is final: later Show and LoadAd calls must neither throw nor bring the view
        // back.
        medium.Show();
        medium.LoadAd(new AdRequest());
        rig.Pump(1);
        Assert.Equal(new[] { left }, rig.Network.VisibleBanners);
        Assert.True(medium.IsDestroyed);
    }

    [Fact]
    public void A_failed_load_leaves_the_view_empty_until_a_later_load_succeeds()
    {
        var rig = new AdsRig();
        rig.Settings.Banner.Outcome = LoadOutcome.NoFill;
        var right = Watched(rig, "right", AdSize.Banner, AdPosition.TopRight);
        right.LoadAd(new AdRequest());
        rig.Pump(1);
        Assert.Equal(new[] { "right:failed NoFill" }, rig.Events);
        Assert.Empty(rig.Network.VisibleBanners);

        // The same view is used again, so a failed load must not block the next one.
        rig.Settings.Banner.Outcome = LoadOutcome.Filled;
        right.LoadAd(new AdRequest());
        rig.Pump(1);
        Assert.Equal(new[] { right }, rig.Network.VisibleBanners);
        Assert.Equal("StrikepointAdNetwork", right.GetResponseInfo()!.AdapterName);
    }

    [Fact]
    public void A_click_raises_clicked_and_opened_then_closed_when_the_landing_page_is_left()
    {
        var rig = new AdsRig();
        var top = Watched(rig, "top", AdSize.Banner, AdPosition.Top);
        Assert.False(top.Click()); // nothing on screen yet
        top.LoadAd(new AdRequest());
        rig.Pump(1);
        // Drops the load and impression entries, leaving only what the click raises.
        rig.Events.Clear();

        Assert.True(top.Click());
        rig.Network.Update(AdsRig.Frame);
        Assert.Equal(new[] { "top:clicked", "top:opened" }, rig.Events);
        // The closed event comes from the network's own clock: 66 more frames, 1.1 seconds, are
        // enough for the landing page to be left.
        rig.Pump(1.1);
        Assert.Equal("top:closed", rig.Events[^1]);
    }

    /// <summary>
    /// The size is scaled before placing. At scale 2 a 320 by 50 banner becomes 640 by 100, so on a
    /// 1280 by 720 screen Bottom gives x = (1280 - 640) / 2 = 320 and y = 720 - 100 = 620.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.TopLeft, 1, 0, 0, 320, 50)]
    [InlineData(AdPosition.TopRight, 1, 960, 0, 320, 50)]
    [InlineData(AdPosition.Top, 1, 480, 0, 320, 50)]
    [InlineData(AdPosition.Bottom, 2, 320, 620, 640, 100)]
    [InlineData(AdPosition.BottomRight, 2, 640, 620, 640, 100)]
    public void Standard_banners_sit_at_their_position_scaled(AdPosition position, float scale, float x, float y, float w, float h) =>
        Assert.Equal(new BannerRect(x, y, w, h), BannerRect.Place(AdSize.Banner, position, 1280, 720, scale));

    [Fact]
    public void The_medium_rectangle_at_the_bottom_left_and_in_the_centre()
    {
        // The bottom edge gives y = 720 - 250 = 470. In the centre both axes halve the free space:
        // (1280 - 300) / 2 = 490 and (720 - 250) / 2 = 235.
        Assert.Equal(new BannerRect(0, 470, 300, 250), BannerRect.Place(AdSize.MediumRectangle, AdPosition.BottomLeft, 1280, 720));
        Assert.Equal(new BannerRect(490, 235, 300, 250), BannerRect.Place(AdSize.MediumRectangle, AdPosition.Center, 1280, 720));
    }
}
