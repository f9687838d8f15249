using Strikepoint.Engine.Scenes;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// The scenes for trying things by hand and for tests, never in the shipped build list: the engine demo room, the
/// ads showcase and the combat arena. Opened with <c>--scene NAME</c>.
/// </summary>
public static class SandboxScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.AddOutsideBuild(DemoScene.Builder);
        registry.AddOutsideBuild(AdsShowcaseScene.Builder);
        ArenaScene.Register(registry);
        registry.AddOutsideBuild(ShowcaseScene.Builder);
    }
}
