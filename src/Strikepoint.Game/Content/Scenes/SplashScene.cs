/*
 * Builds the splash scene from code. Builder pairs the splash scene's name with Build, which adds
 * a Splash component and then a canvas of fixed pictures and labels. The component starts loading
 * the menu once it starts; nothing drawn here follows that load.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>The splash: the game's title over a dark backdrop while the menu loads.</summary>
public static class SplashScene
{
    public static ISceneBuilder Builder { get; } = new SceneBuilder(SceneNames.Splash, Build);

    private static void Build(Scene scene)
    {
        scene.Create("Splash").AddComponent<Splash>().NextSceneName = SceneNames.Menu;
        var canvas = UiFactory.Canvas(scene);
        // Ending in the theme's bottom colour makes Backdrop reuse the shared gradient sprite
        // instead of creating one.
        UiFactory.Backdrop(canvas, "Background", UiTheme.BackgroundTop, UiTheme.BackgroundBottom);
        UiFactory.Picture(canvas, "Glow", Sprite.SoftGlow, UiPlace.Center(1300, 1300, 0, -40), UiTheme.Accent.WithAlpha(0.22f));
        UiFactory.Picture(canvas, "Reticle", UiTheme.Ring, UiPlace.Center(520, 520, 0, -40), UiTheme.Accent.WithAlpha(0.35f));
        UiFactory.Picture(canvas, "ReticleInner", Sprite.RingSprite, UiPlace.Center(180, 180, 0, -40), UiTheme.Accent.WithAlpha(0.7f));
        UiFactory.Label(canvas, "Title", "STRIKEPOINT", UiPlace.Center(1400, 180, 0, -40), 150f, bold: true);
        // With y down, the title box spans -130 to 50 around the centre and this one 50 to 110, so
        // they meet without overlapping.
        UiFactory.Label(canvas, "Tagline", "TACTICAL  FIRST-PERSON  OPERATIONS", UiPlace.Center(1400, 60, 0, 80),
            UiTheme.BodySize, color: UiTheme.Accent, bold: true);
        UiFactory.Label(canvas, "Footer", "Loading…", UiPlace.At(0.5f, 1f, 800, 60, 0, -60), UiTheme.SmallSize,
            TextAnchor.MiddleCenter, UiTheme.TextMuted);
    }
}
