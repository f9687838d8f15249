using Strikepoint.Game.Sandbox;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Sandbox;

/// <summary>The sandbox arena, headless, for tests of the framework's player, AI, bot and sounds in a real fight.</summary>
internal static class ArenaRun
{
    /// <summary>The arena after its first frame; with <paramref name="autoplay"/> the built-in bot plays.</summary>
    public static (GameEngine Engine, ArenaScene.Layout Layout) Start(ArenaScene.Options options, int seed = 1, bool autoplay = false)
    {
        ArenaScene.Layout? layout = null;
        var engine = FrameworkTestEngine.Create(scene => layout = ArenaScene.Build(scene, options), seed, autoplay);
        engine.Step(FrameworkTestEngine.Frame);
        return (engine, layout!);
    }
}
