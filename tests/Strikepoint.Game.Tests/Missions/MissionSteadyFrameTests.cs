using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Tests.Support;
using Strikepoint.Testing;

namespace Strikepoint.Game.Tests.Missions;

/// <summary>A mission in full swing (the bot fighting the level's soldiers, the HUD live) allocates nothing a frame.</summary>
public class MissionSteadyFrameTests
{
    [Fact]
    public void A_steady_fight_in_a_mission_allocates_nothing()
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1));
        Framework.Bot.Autoplay.Set(run.Engine, true);
        run.Engine.Scenes.LoadSceneNow(SceneNames.GamePlayEpisode(1));
        run.Frames(1);
        var player = run.Engine.World.FindObjectOfType<ShooterPlayer>()!;
        // Nobody falls, so the fight goes on, the ammunition figure counting down with every shot.
        player.hitPoints = player.maximumHitPoints = float.MaxValue;
        foreach (var soldier in run.Engine.World.FindObjectsOfType<AiHealth>()) soldier.health = soldier.maxHealth = 1e12f;
        run.Frames(900); // grids baked, paths planned, pools and buffers grown

        var readout = player.ammoUiObj!.GetComponent<AmmoReadout>()!;
        var shown = new HashSet<string>(16);
        var soldiers = run.Engine.World.FindObjectsOfType<SoldierAi>();
        var bot = run.Engine.World.FindObjectOfType<Framework.Bot.AutoplayBot>()!;
        int engagedFrames = 0, aimingFrames = 0;
        // The probe plays as many rounds as the runtime takes to settle its compiled code, so how the fight stands
        // when it returns varies from run to run: what the fight was like is read over the rounds, not at their end.
        var allocated = AllocationProbe.Quietest(3, () =>
        {
            for (var i = 0; i < 40; i++)
            {
                run.Frames(1);
                if (shown.Count < 8) shown.Add(readout.text!.Value);
                foreach (var soldier in soldiers)
                    if (soldier.state is SoldierState.Combat or SoldierState.Cover)
                    {
                        engagedFrames++;
                        break;
                    }
                if (bot.Target is not null) aimingFrames++;
            }
        });

        Assert.True(shown.Count > 1, "the ammunition figure never changed: no shot was fired while measuring");
        Assert.True(engagedFrames > 0, "no soldier fought or took cover while the allocations were counted");
        Assert.True(aimingFrames > 0, "the bot had no target while the allocations were counted");
        Assert.Equal(Flow.MissionOutcome.Playing, run.Engine.World.FindObjectOfType<GameStat>()!.Outcome);
        Assert.Equal(0, allocated);
    }

    /// <summary>The hurt HUD at its busiest: the low-health vignette beating and an arc fading after every hit.</summary>
    [Fact]
    public void The_low_health_hud_with_hits_coming_in_allocates_nothing()
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1));
        run.Engine.Scenes.LoadSceneNow(SceneNames.GamePlayEpisode(1));
        run.Frames(1);
        foreach (var soldier in run.Engine.World.FindObjectsOfType<AiHealth>()) soldier.GameObject.SetActive(false);
        var player = run.Engine.World.FindObjectOfType<ShooterPlayer>()!;
        player.hitPoints = 30f;
        void HitFromTheLeft(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                player.lastHurtTime = (float)run.Engine.Time.Time;
                player.lastHurtDirection = new System.Numerics.Vector3(-1f, 0f, 0.2f);
                run.Frames(1);
            }
        }
        HitFromTheLeft(120);

        var allocated = AllocationProbe.Quietest(3, () => HitFromTheLeft(40));

        Assert.Contains(run.Engine.World.FindAllByName("VignetteTop", includeInactive: true), v => v.GetComponent<Engine.UI.Image>()!.Enabled);
        Assert.Contains(run.Engine.World.FindObjectOfType<Hud.MissionHud>()!.Arcs, a => a is { Enabled: true });
        Assert.Equal(Flow.MissionOutcome.Playing, run.Engine.World.FindObjectOfType<GameStat>()!.Outcome);
        Assert.Equal(0, allocated);
    }
}
