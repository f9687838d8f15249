using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Weapons;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Game.Tests.Sandbox;

/// <summary>
/// Steady play in the arena allocates nothing, so a long fight never stalls on the collector: silent as on a machine
/// without sound, or audible, with every shot, impact, growl and step started and mixed.
/// </summary>
public class ArenaSteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASteadyArenaFightAllocatesNothing(bool audible)
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 8, Zombies: 8, Props: true, Seed: 3), seed: 3);
        using var _ = engine;
        var backend = audible ? new OfflineAudioBackend(engine.Audio.Mixer) : null;
        if (backend is not null) engine.Audio.UseBackend(backend);
        double heard = 0;
        var shooter = layout.Player.Shooter;
        shooter.hitPoints = shooter.maximumHitPoints = float.MaxValue; // the fight goes on
        // The HUD ammunition figure is the one thing that makes a new string, once per shot: leave it out.
        foreach (var hud in new[] { shooter.ammoUiObj, shooter.ammoUiObjShadow })
            if (hud?.GetComponent<AmmoReadout>() is { } readout) readout.text = null;
        var input = layout.Player.Scripted();
        var frame = 0;
        var engagedFrames = 0;
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // Walks in circles, sweeping the view, firing in bursts: the enemies see, chase, shoot and strike.
                input.moveInput = new Vector2(0.3f, 1f);
                input.lookInput = new Vector2((frame / 120) % 2 == 0 ? 2f : -2f, 0f);
                input.fireHold = frame % 90 < 20;
                engine.Step(Frame);
                foreach (var soldier in layout.Soldiers)
                    if (soldier.GetComponent<SoldierAi>()!.state is SoldierState.Combat or SoldierState.Cover)
                    {
                        engagedFrames++;
                        break;
                    }
                if (backend is not null)
                    foreach (var sample in backend.LastBuffer) heard += sample * sample;
            }
        }
        Play(600); // the grid baked, paths planned, pools and buffers grown
        heard = 0;
        engagedFrames = 0;

        // The probe plays as many rounds as the runtime takes to settle its compiled code, so how long the fight has
        // gone on when it returns varies from run to run: what it was like is read over the rounds, not at their end.
        long allocated = AllocationProbe.Quietest(3, () => Play(40));

        // The window was a real fight: soldiers engaged and zombies hunting, everyone still standing.
        Assert.True(engagedFrames > 0, "no soldier fought or took cover while the allocations were counted");
        Assert.All(layout.Zombies, z => Assert.False(z.IsDestroyed));
        Assert.Equal(audible, heard > 0);
        Assert.Equal(0, allocated);
    }
}
