using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Arena;
using Strikepoint.Framework.Player;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Framework.Tests;

/// <summary>Headless engines for framework tests: a scene built in code, 60 Hz frames, an in-memory store.</summary>
internal static class FrameworkTestEngine
{
    public const float Frame = 1f / 60f;

    public static GameEngine Create(Action<Scene> build, int seed = 1, bool autoplay = false)
    {
        var registry = new SceneRegistry();
        registry.Add("Test", build);
        var engine = new GameEngine(registry, PrefStore.InMemory(), seed: seed) { Autoplay = autoplay };
        engine.Scenes.LoadSceneNow("Test");
        return engine;
    }

    /// <summary>The arena after its first frame; with <paramref name="autoplay"/> the built-in bot plays.</summary>
    public static (GameEngine Engine, ArenaScene.Layout Layout) Arena(ArenaScene.Options options, int seed = 1, bool autoplay = false)
    {
        ArenaScene.Layout? layout = null;
        var engine = Create(scene => layout = ArenaScene.Build(scene, options), seed, autoplay);
        engine.Step(Frame);
        return (engine, layout!);
    }

    public static void Frames(this GameEngine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Step(Frame);
    }

    public static int FramesUntil(this GameEngine engine, Func<bool> condition, int max)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition()) return i;
            engine.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {max} frames.");
    }

    /// <summary>Stops the player reading devices, so a test writes its input directly.</summary>
    public static InputState Scripted(this PlayerBuilder.Rig rig)
    {
        rig.Input.readDevices = false;
        return rig.Input;
    }
}
