using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>The first scene of the build: opens the splash at once.</summary>
public static class StartupScene
{
    public static ISceneBuilder Builder { get; } = new SceneBuilder(SceneNames.Startup, Build);

    private static void Build(Scene scene)
    {
        scene.Create("Startup").AddComponent<OpenSplashOnStart>();
        var canvas = UiFactory.Canvas(scene);
        UiFactory.Backdrop(canvas, "Background", UiTheme.BackgroundBottom, UiTheme.BackgroundBottom);
    }
}
