using Strikepoint.Game.Content.Scenes;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Ads;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// A scene outside the build that starts like the start-up scene and, once the menu is up, puts one
/// kind of ad on screen (see <see cref="AdsShowcase"/>): for looking at the ads in the window and
/// for screenshots, e.g. <c>--scene AdsShowcase --set-string AdsShowcase=interstitial --screenshot FILE</c>.
/// </summary>
public static class AdsShowcaseScene
{
    public const string Name = "AdsShowcase";

    public static ISceneBuilder Builder { get; } = new SceneBuilder(Name, Build);

    private static void Build(Scene scene)
    {
        var manager = AdsManagerObject.Build(scene);
        // On the manager's object, so it stays alive with it into the menu.
        manager.GameObject.AddComponent<AdsShowcase>().Manager = manager;
        StartupScene.StartScreen(scene);
    }
}
