using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Damage;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Game.Tests.Sandbox.Sound;

/// <summary>Without a sound device the game plays on exactly as with one; the sounds are started and simply not heard.</summary>
public class SilentRunTests
{
    [Fact]
    public void TheArenaFightRunsForSecondsOnTheSilentBackendWithTheClockStandingStill()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Seed: 5), seed: 5);
        using var _ = engine;
        Assert.IsType<SilentAudioBackend>(engine.Audio.Backend);
        var input = layout.Player.Scripted();
        layout.Player.Shooter.hitPoints = layout.Player.Shooter.maximumHitPoints = float.MaxValue;
        var rounds = layout.Rifle.ammo + layout.Rifle.bulletsLeft;
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            input.moveInput = new Vector2(0.3f, 1f);
            input.lookInput = new Vector2((frame / 120) % 2 == 0 ? 2f : -2f, 0f);
            input.fireHold = frame % 90 < 20;
            input.reloadPress = frame % 240 == 200;
            if (frame == 300) engine.World.FindObjectOfType<ExplosiveProp>()!.Detonate();
            engine.Step(Frame);
        }
        // Something to hear was going on: the rifle fired, soldiers shot back, zombies hunted.
        Assert.True(layout.Rifle.ammo + layout.Rifle.bulletsLeft < rounds);
        Assert.Contains(layout.Soldiers, s => s.GetComponent<SoldierAi>()!.shotsFired > 0);
        Assert.Equal(0, engine.Log.Count(LogLevel.Error));
        Assert.Empty(engine.Log.Errors);
        Assert.Equal(0.0, engine.Audio.DspTime);
        // The sounds went to the mixer and, with nothing draining it, wait there within the pool.
        Assert.InRange(engine.Audio.Mixer.ActiveVoiceCount, 1, engine.Audio.Mixer.VoiceCount);
    }
}
