using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Sandbox;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.Tests.Sandbox;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>
/// A flat yard with the player armed from the roster, headless at 60 frames a second, the offline audio backend
/// draining the mixer so the audio clock runs. Past the level's first 2 s (reloads wait for them) when handed over.
/// </summary>
internal sealed class WeaponYard : IDisposable
{
    public const float Frame = 1f / 60f;

    public required GameEngine Engine { get; init; }
    public required PlayerBuilder.Rig Rig { get; init; }
    public required WeaponFactory.Armed Armed { get; init; }
    public required GameObject Level { get; init; }
    public OfflineAudioBackend? Audio { get; init; }
    public InputState Input => Rig.Input;

    public WeaponBehavior Weapon(int gun) => Armed[gun];
    public WeaponBehavior Current => (WeaponBehavior)Rig.Inventory.CurrentWeaponBehaviorComponent!;

    public static WeaponYard Start(int gun, Action<Scene, GameObject>? extra = null, bool audio = true, Action<PrefStore>? prefs = null,
        bool warm = true, int firstWeapon = -2, Action<WeaponFactory.Armed>? configure = null, bool audioAfterWarm = false)
    {
        PlayerBuilder.Rig? rig = null;
        WeaponFactory.Armed? armed = null;
        GameObject? level = null;
        var store = PrefStore.InMemory();
        prefs?.Invoke(store);
        var registry = new SceneRegistry();
        registry.Add("Yard", scene =>
        {
            level = scene.Create("Level");
            ArenaScene.Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Color.Gray);
            rig = PlayerBuilder.Build(scene, new Vector3(0f, 0.02f, 0f), 0f);
            armed = WeaponFactory.Arm(rig, ownAll: firstWeapon == -2, firstWeapon: firstWeapon == -2 ? gun : firstWeapon);
            configure?.Invoke(armed);
            extra?.Invoke(scene, level);
        });
        var engine = new GameEngine(registry, store, seed: 7);
        engine.Scenes.LoadSceneNow("Yard");
        var backend = audio ? new OfflineAudioBackend(engine.Audio.Mixer) : null;
        if (backend is not null && !audioAfterWarm) engine.Audio.UseBackend(backend);
        var yard = new WeaponYard { Engine = engine, Rig = rig!, Armed = armed!, Level = level!, Audio = backend };
        yard.Rig.Scripted();
        yard.Frames(1);
        if (warm) yard.Frames(130);
        // Started late, the audio clock lags the game clock by the warm-up.
        if (backend is not null && audioAfterWarm) engine.Audio.UseBackend(backend);
        return yard;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Frame);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="max"/> frames.</summary>
    public int Until(Func<bool> condition, int max)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition()) return i;
            Engine.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"not reached within {max} frames");
    }

    public void Dispose() => Engine.Dispose();
}
