using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Player;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Testing;

/// <summary>Headless engines for tests of the framework: a scene built in code, 60 Hz frames, an in-memory store.</summary>
internal static class FrameworkTestEngine
{
    public const float Frame = 1f / 60f;

    public static GameEngine Create(Action<Scene> build, int seed = 1, bool autoplay = false)
    {
        var registry = new SceneRegistry();
        registry.Add("Test", build);
        var engine = new GameEngine(registry, PrefStore.InMemory(), seed: seed);
        Strikepoint.Framework.Bot.Autoplay.Set(engine, autoplay);
        engine.Scenes.LoadSceneNow("Test");
        return engine;
    }

    /// <summary>A lit box of level geometry with a collider, marked as static (it bakes into navigation, gives cover).</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Material = Material.Lit(color);
        go.AddComponent<BoxCollider>();
        go.AddComponent<StaticGeometry>();
        return go;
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
