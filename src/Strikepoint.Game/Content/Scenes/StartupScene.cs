using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Audio;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// The first scene of the build: the ad manager with its kept-alive panels and app-open controller,
/// the music director, and a start-up screen that shows progress while the manager checks the services and moves on.
/// </summary>
public static class StartupScene
{
    /// <summary>Roughly how long the start-up takes: the services' answers and 5 s after the ads network is asked to start.</summary>
    public const float ExpectedSeconds = 5.8f;

    public static ISceneBuilder Builder { get; } = Create();

    /// <summary>The scene with the ad manager's scene settings adjusted before it wakes (tests: <c>TestAds</c>, <c>logEnable</c>).</summary>
    public static ISceneBuilder Create(Action<AdsManager>? configure = null) =>
        new SceneBuilder(SceneNames.Startup, scene => Build(scene, configure));

    private static void Build(Scene scene, Action<AdsManager>? configure)
    {
        var manager = AdsManagerObject.Build(scene);
        configure?.Invoke(manager);
        MusicDirector.Build(scene);
        StartScreen(scene);
    }

    /// <summary>What the player sees while the ad manager starts: the title and a bar over the expected wait.</summary>
    internal static void StartScreen(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene);
        UiFactory.Backdrop(canvas, "Background", UiTheme.BackgroundTop, UiTheme.BackgroundBottom);
        var panel = UiFactory.Group(canvas, "LoadingPanel", UiPlace.Fill());
        UiFactory.Picture(panel, "Glow", Sprite.SoftGlow, UiPlace.Center(1200, 1200, 0, -60), UiTheme.Accent.WithAlpha(0.14f));
        UiFactory.Picture(panel, "Reticle", UiTheme.Ring, UiPlace.Center(260, 260, 0, -120), UiTheme.Accent.WithAlpha(0.5f));
        UiFactory.Picture(panel, "ReticleDot", Sprite.Disc, UiPlace.Center(26, 26, 0, -120), UiTheme.Accent);
        UiFactory.Label(panel, "Title", "STRIKEPOINT", UiPlace.Center(1200, 120, 0, 70), UiTheme.TitleSize, bold: true);
        var bar = UiFactory.ProgressBar(panel, "StartupBar", "StartupFill", UiPlace.Center(900, 26, 0, 190), UiTheme.Accent);
        var look = panel.AddComponent<ProgressLook>();
        look.Fill = bar;
        look.Seconds = ExpectedSeconds;
        UiFactory.Label(panel, "Status", "Connecting…", UiPlace.Center(900, 50, 0, 250), UiTheme.SmallSize, color: UiTheme.TextMuted);
    }
}
