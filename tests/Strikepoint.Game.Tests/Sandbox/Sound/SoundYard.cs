using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Player;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Sandbox.Sound;

/// <summary>
/// A bare floor with the player (rifle in hand, looking along +Z) at the origin, and whatever a test adds.
/// With <c>audible</c> an offline backend drains the mixer each frame, so the clock runs and the output can be
/// measured; otherwise the default silent backend keeps every started voice, so voices count sounds started.
/// </summary>
internal sealed class SoundYard : IDisposable
{
    public GameEngine Engine = null!;
    public PlayerBuilder.Rig Player = null!;
    public ArenaRifle Rifle = null!;
    public OfflineAudioBackend? Backend;

    public static SoundYard Build(bool audible, Action<Scene, GameObject>? extras = null)
    {
        var yard = new SoundYard();
        yard.Engine = FrameworkTestEngine.Create(scene =>
        {
            var level = scene.Create("Level");
            ArenaScene.Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Color.Gray);
            scene.Create("NavMesh").AddComponent<NavMesh>();
            yard.Player = PlayerBuilder.Build(scene, new Vector3(0f, 0.02f, 0f), 0f);
            var rifleObj = new GameObject("Rifle", yard.Player.WeaponHolder);
            yard.Rifle = rifleObj.AddComponent<ArenaRifle>();
            yard.Rifle.haveWeapon = true;
            yard.Player.Inventory.weaponOrder = [rifleObj];
            extras?.Invoke(scene, level);
        });
        if (audible)
        {
            yard.Backend = new OfflineAudioBackend(yard.Engine.Audio.Mixer);
            yard.Engine.Audio.UseBackend(yard.Backend);
        }
        yard.Player.Scripted();
        return yard;
    }

    public AudioMixer Mixer => Engine.Audio.Mixer;

    /// <summary>Energy in each ear over the next <paramref name="frames"/> frames.</summary>
    public (double Left, double Right) Listen(int frames)
    {
        double left = 0, right = 0;
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameworkTestEngine.Frame);
            var (l, r) = Energy();
            left += l;
            right += r;
        }
        return (left, right);
    }

    /// <summary>Energy in each ear of the frame just mixed.</summary>
    public (double Left, double Right) Energy()
    {
        var buffer = Backend!.LastBuffer;
        double left = 0, right = 0;
        for (var i = 0; i < buffer.Length; i += 2)
        {
            left += buffer[i] * buffer[i];
            right += buffer[i + 1] * buffer[i + 1];
        }
        return (left, right);
    }

    public void Dispose() => Engine.Dispose();
}
