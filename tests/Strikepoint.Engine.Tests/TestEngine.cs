using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests;

/// <summary>A small engine for tests: scenes built from lambdas, an in-memory store, 60 Hz frames.</summary>
internal static class TestEngine
{
    public const float Frame = 1f / 60f;

    public static Engine Create(params (string Name, Action<Scene> Build)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes) registry.Add(name, build);
        return new Engine(registry, PrefStore.InMemory());
    }

    /// <summary>An engine with one empty scene "Test", already active.</summary>
    public static Engine WithEmptyScene()
    {
        var engine = Create(("Test", _ => { }));
        engine.Scenes.LoadSceneNow("Test");
        return engine;
    }

    public static void Frames(this Engine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Step(Frame);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, failing after <paramref name="max"/> frames.</summary>
    public static int FramesUntil(this Engine engine, Func<bool> condition, int max = 10_000)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition()) return i;
            engine.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {max} frames.");
    }
}
