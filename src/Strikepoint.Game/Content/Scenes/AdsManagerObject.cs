using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Content.Ui;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// The ad manager's object and everything it references, all under one root so they stay alive
/// with it: the hide timer, the app-open controller and, on a canvas above every scene's UI, the
/// ads loading panel, the no-video panel and the after-mission loading screen.
/// </summary>
internal static class AdsManagerObject
{
    /// <summary>The remote configuration key of the ads switch.</summary>
    public const string SwitchKey = "ads_on";

    /// <summary>Drawn above the UI of every scene.</summary>
    public const int CanvasOrder = 100;

    /// <summary>The loading screen's frame for the medium rectangle at the bottom left (300 x 250 at twice the size).</summary>
    public const float MediumAreaWidth = 600f, MediumAreaHeight = 500f;

    public static AdsManager Build(Scene scene)
    {
        var root = scene.Create("AdsManager");
        var manager = root.AddComponent<AdsManager>();
        manager.TestAds = false;
        manager.logEnable = true;
        manager.AdsControllerSwitch = SwitchKey;
        manager.ADMO_IDS = Units("prod");
        manager.TEST_IDS = Units("test");

        manager.timer = new GameObject("timer", root).AddComponent<CustomTimer>();
        new GameObject("AppOpenAdController", root).AddComponent<AppOpenAdController>().handler = manager;

        var canvas = new GameObject("AdsCanvas", root);
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder;
        manager.adsLoadingPanel = AdsLoadingPanel(canvas);
        manager.loading = LoadingScreen(canvas, manager);
        manager.NoRV = NoVideoPanel(canvas);
        return manager;
    }

    private static ADUnits Units(string set) => new()
    {
        ADMOD_SmallBannerLeft_IDs = $"sp-{set}-banner-left",
        ADMOB_SmallBannnerRight_IDs = $"sp-{set}-banner-right",
        ADMOB_MediumBanner_IDs = $"sp-{set}-banner-medium",
        ADMOD_IAD_ID = $"sp-{set}-interstitial",
        ADMOB_IRAD_ID = $"sp-{set}-rewarded-interstitial",
        ADMOD_RAD_ID = $"sp-{set}-rewarded",
    };

    /// <summary>Dims the game while a full-screen ad opens.</summary>
    private static GameObject AdsLoadingPanel(GameObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "adsLoadingPanel", UiPlace.Fill(), UiTheme.Dim, Sprite.Rect).GameObject;
        var card = UiFactory.Panel(panel, "AdsLoadingCard", UiPlace.Center(620, 220)).GameObject;
        UiFactory.Picture(card, "AdsLoadingRing", UiTheme.Ring, UiPlace.At(0f, 0.5f, 110, 110, 50), UiTheme.Accent);
        UiFactory.Label(card, "AdsLoadingText", "Loading ad…", UiPlace.At(1f, 0.5f, 400, 80, -40), UiTheme.SubheadingSize,
            TextAnchor.MiddleLeft, bold: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The 4 s screen after a mission: a bar that fills over the wait and the medium rectangle's frame.</summary>
    private static GameObject LoadingScreen(GameObject canvas, AdsManager manager)
    {
        var screen = UiFactory.Group(canvas, "loading", UiPlace.Fill(), active: false);
        screen.AddComponent<LoadingAds>().handler = manager;
        UiFactory.Backdrop(screen, "AdBreakBackground", UiTheme.BackgroundTop, UiTheme.BackgroundBottom);
        UiFactory.Picture(screen, "AdBreakGlow", Sprite.SoftGlow, UiPlace.Center(1400, 1000, 260, -80), UiTheme.Accent.WithAlpha(0.14f));
        UiFactory.Label(screen, "AdBreakHeading", "LOADING", UiPlace.At(1f, 0.5f, 1000, 110, -120, -80), UiTheme.HeadingSize,
            TextAnchor.MiddleRight, bold: true);
        UiFactory.Label(screen, "AdBreakNote", "Preparing your results…", UiPlace.At(1f, 0.5f, 1000, 60, -120, 0), UiTheme.BodySize,
            TextAnchor.MiddleRight, UiTheme.TextMuted);
        var bar = UiFactory.ProgressBar(screen, "AdBreakBar", "AdBreakFill", UiPlace.At(1f, 0.5f, 900, 30, -120, 80), UiTheme.Accent);
        var look = screen.AddComponent<ProgressLook>();
        look.Fill = bar;
        look.Seconds = 4f;

        // The network draws the medium rectangle at the screen's bottom-left corner; this frames it.
        var area = UiFactory.Panel(screen, "MediumRectangleArea", UiPlace.At(0f, 1f, MediumAreaWidth + 24, MediumAreaHeight + 24),
            UiTheme.Card).GameObject;
        UiFactory.Label(area, "MediumRectangleCaption", "ADVERTISEMENT", UiPlace.Center(MediumAreaWidth, 60), UiTheme.SmallSize,
            color: UiTheme.TextMuted, bold: true);
        return screen;
    }

    /// <summary>Tells the player no rewarded video is available; closes itself after a few seconds or on OK.</summary>
    private static GameObject NoVideoPanel(GameObject canvas)
    {
        var (root, body) = UiFactory.Modal(canvas, "NoRV", 980, 480, "NO VIDEO AVAILABLE");
        var turnOff = root.AddComponent<TurnMeOff>();
        turnOff.delay = 3f;
        UiFactory.Icon(body, "NoVideoIcon", "ad", UiPlace.Center(100, 100, 0, -40), UiTheme.Gold);
        UiFactory.Label(body, "NoVideoText", "No video is ready right now. Please try again in a moment.", UiPlace.Center(900, 60, 0, 50),
            UiTheme.BodySize, color: UiTheme.TextMuted);
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 300, 100, 0, -40), "OK", ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            turnOff, nameof(TurnMeOff.TurnOff));
        return root;
    }
}
