using Strikepoint.Engine.Scenes;

namespace Strikepoint.Game.Content;

/// <summary>The scenes of the build, in build order.</summary>
public static class GameBuild
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Add(DemoScene.Builder);
        return registry;
    }
}
