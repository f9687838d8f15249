/*
 * Plays a small mission scene through MissionFixture and checks what the player would see and be
 * paid after kills, deaths, pauses and exits. Each test starts its own fixture with an array of
 * enemy counts, one entry per level, and often seeds the stored preferences first. It then changes
 * the world through the kill, damage, key or button calls and runs frames until the controller has
 * reacted. Results are read from the controller's outcome, the panels and texts, the preferences
 * and the log, whose line times give the delays between steps. A scene reload replaces the
 * controller and the player, so tests that cross one keep the old controller to tell the two
 * apart.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Missions;

/// <summary>The mission controller in a small scene: the path from the last kill to the reward, and the failure.</summary>
public class MissionFlowTests
{
    [Fact]
    public void The_last_kill_shows_the_accomplished_panel_then_the_complete_panel_and_pays_once()
    {
        // Two levels with 2 and 1 enemies. No level is stored, so the first one is played and the
        // counter starts at 0/2.
        using var m = MissionFixture.Start([2, 1], p => { p.SetString("Selected_Episode", "Episode1"); p.SetInt("Coins", 2000); });
        Assert.Equal("0/2", m.TextOf("EnemyCountText"));
        m.Stat.HeadshotCount = 3;
        m.Stat.CoinsPickUpCount = 4;
        m.KillAll();
        // The kills are turned into a completion during a frame, so one has to run before the log
        // line can be looked up.
        m.Frames(1);
        var done = m.TimeOf("Mission complete");
        Assert.Equal(1, m.Prefs.GetInt("Completed_Level_Of_Episode1"));
        Assert.Equal("2/2", m.TextOf("EnemyCountText"));
        Assert.False(m.Shown("MissionCrosshair"));

        m.FramesUntil(() => m.Shown("MissionAccomplishedPanel"));
        // The last argument rounds both sides to one decimal, which leaves room for a step landing
        // on a frame boundary. All the delays are counted from the completion line, not from each
        // other.
        Assert.Equal(1.5, m.TimeOf("accomplished panel") - done, 1);
        m.FramesUntil(() => m.Shown("CompletePanel"), 1200);
        Assert.Equal(5.0, m.TimeOf("loading screen") - done, 1);
        // Without an ad manager the same four seconds pass before the result.
        Assert.Equal(9.0, m.TimeOf("complete panel") - done, 1);
        Assert.Single(m.Lines, l => l.Line.Contains("no ad manager", StringComparison.Ordinal));
        Assert.False(m.Shown("MissionAccomplishedPanel"));

        // The arguments are kills, headshots and coins picked up. The panel lines below show 1000
        // a kill, 200 a headshot and 100 a coin: 2000 + 600 + 400. The total also holds the 1000
        // for completing, which is all that a level without enemies pays.
        var expected = new MissionReward(2, 3, 4).Total;
        Assert.Equal(
            ["2", "2000", "3", "600", "4", "400", expected.ToString()],
            new[] { "TotalKillsText", "TotalKillsRewardText", "TotalHeadshotText", "TotalHeadshotRewardText", "TotalCoinsPickText", "TotalCoinsPickTextReward", "TotalRewardText" }.Select(m.TextOf));
        Assert.Equal(2000 + expected, m.Prefs.GetInt("Coins"));
        // Ten more seconds give a repeated payment or counter step time to show up, so the second
        // look at the purse proves that it was paid once.
        m.Seconds(10);
        Assert.Equal(2000 + expected, m.Prefs.GetInt("Coins"));
        Assert.Equal(1, m.Prefs.GetInt("Completed_Level_Of_Episode1"));
        Assert.Equal(0, m.Engine.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Two kills and the completion make 3000 without the talent. Level 2 gives 3600 and level 5
    /// gives 4500, a tenth more for each level. The talent acts on the total alone: the kill line
    /// stays at 2000.
    /// </summary>
    [Theory]
    [InlineData(0, 3000)]
    [InlineData(2, 3600)]
    [InlineData(5, 4500)]
    public void The_coins_talent_raises_the_total_shown_and_paid(int talentLevel, int paid)
    {
        using var m = MissionFixture.Start([2], p => { p.SetInt("Talent_MissionCoins", talentLevel); p.SetInt("Coins", 0); });
        m.KillAll();
        m.FramesUntil(() => m.Shown("CompletePanel"), 700);
        Assert.Equal(paid, m.Prefs.GetInt("Coins"));
        Assert.Equal(paid.ToString(), m.TextOf("TotalRewardText"));
        Assert.Equal("2000", m.TextOf("TotalKillsRewardText"));
    }

    /// <summary>
    /// The counter holds how many levels are done, and levels count from 0, so the next new level
    /// has the same number as the counter. Level 2 with counter 2 moves it to 3, while level 2 with
    /// counter 5 is a replay and leaves 5.
    /// </summary>
    [Theory]
    // episode, selected level, stored counter -> counter after completion
    [InlineData("Episode1", 2, 2, 3)]
    [InlineData("Episode1", 2, 5, 5)]
    [InlineData("Episode2", 0, 0, 1)]
    [InlineData("Episode1", 0, 1, 1)]
    public void Completing_a_level_advances_the_episode_counter_only_when_it_was_the_next_one(string episode, int level, int counter, int after)
    {
        var key = "Completed_Level_Of_" + episode;
        // Three levels, so that stored level 2 exists and is not pulled back to a lower one.
        using var m = MissionFixture.Start([1, 1, 1], p => { p.SetString("Selected_Episode", episode); p.SetInt("Selected_Level", level); p.SetInt(key, counter); });
        // Completing directly, without kills or frames, shows that the counter is written within
        // the call and not when the panels come.
        m.Stat.CompleteFunction();
        Assert.Equal(after, m.Prefs.GetInt(key));
    }

    [Fact]
    public void A_level_with_no_enemies_completes_on_the_first_frame_and_still_pays_the_completion()
    {
        using var m = MissionFixture.Start([0], p => p.SetString("Selected_Episode", "Episode3"));
        // No frame is run here first: the mission is already complete when the fixture hands it
        // over.
        Assert.Equal(MissionOutcome.Completed, m.Stat.Outcome);
        m.FramesUntil(() => m.Shown("CompletePanel"), 700);
        // With no kills, headshots or coins, only the completion part of the reward is left.
        Assert.Equal(1000, m.Prefs.GetInt("Coins"));
        Assert.Equal("0", m.TextOf("TotalKillsText"));
    }

    [Fact]
    public void Kills_reported_past_the_total_in_one_frame_complete_the_mission_once()
    {
        using var m = MissionFixture.Start([2]);
        // Despite its name, RemainingEnemies counts kills upwards. Setting it to 3 of 2 jumps over
        // the total, so a check for exact equality would miss the completion.
        m.Counter.RemainingEnemies = 3;
        m.Frames(2);
        Assert.Equal(MissionOutcome.Completed, m.Stat.Outcome);
        // The flag is down once the completion has been reported, and the further kill below
        // brings no second report.
        Assert.False(m.Counter.flag);
        Assert.Single(m.Lines, l => l.Line.StartsWith("Mission complete", StringComparison.Ordinal));
        m.Counter.RemainingEnemies++;
        m.Frames(2);
        Assert.Single(m.Lines, l => l.Line.StartsWith("Mission complete", StringComparison.Ordinal));
        // The shown count is not capped at the total: 3 and one more give 4/2.
        Assert.Equal("4/2", m.TextOf("EnemyCountText"));
    }

    [Fact]
    public void A_death_after_the_last_kill_does_not_stop_the_reward()
    {
        // The reward is due about 9 s after the last kill and a fail panel comes 4 s after a
        // death. A death at 7 s would therefore stop the game at about 11 s.
        using var m = MissionFixture.Start([1], p => p.SetInt("Coins", 0));
        m.KillAll();
        m.Frames(1);
        // Killed 7 s after the last kill: between the loading screen's start and its end.
        m.Seconds(7);
        m.Player.ApplyDamage(1000f);
        m.Frames(2);
        m.FramesUntil(() => m.Shown("CompletePanel"), 600);
        // Six seconds past the complete panel is well beyond the moment a fail panel would have
        // appeared, so its absence means something.
        m.Seconds(6);
        Assert.False(m.Shown("FailPanel"));
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.Equal(new MissionReward(1, 0, 0).Total, m.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_kill_after_the_death_neither_completes_nor_pays()
    {
        using var m = MissionFixture.Start([1], p => p.SetString("Selected_Episode", "Episode1"));
        m.Player.ApplyDamage(198.5f + m.Player.hitPoints);
        // This frame lets the failure settle before the kill arrives. The outcome that comes first
        // is the one that stands.
        m.Frames(1);
        Assert.Equal(MissionOutcome.Failed, m.Stat.Outcome);
        m.KillAll();
        m.FramesUntil(() => m.Shown("FailPanel"), 600);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.Equal(0, m.Prefs.GetInt("Completed_Level_Of_Episode1"));
        // The purse was never seeded, so 0 means that nothing was paid.
        Assert.Equal(0, m.Prefs.GetInt("Coins"));
        Assert.False(m.Shown("MissionAccomplishedPanel"));
    }

    [Fact]
    public void A_player_who_walks_off_the_level_falls_out_of_the_world_and_fails_instead_of_falling_for_ever()
    {
        using var m = MissionFixture.Start([1]);
        m.Frames(2);
        // Far beyond every piece of the level, where there is no ground.
        m.Player.Transform.Position = new System.Numerics.Vector3(900f, 1f, 900f);
        // The limit of 600 frames keeps the test from hanging if the fall never ends in a failure.
        m.FramesUntil(() => m.Stat.Outcome == MissionOutcome.Failed, 60 * 10);
        Assert.True(m.Player.Transform.Position.Y < m.Player.fallLimit, $"failed at {m.Player.Transform.Position}");
        m.FramesUntil(() => m.Shown("FailPanel"), 600);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_player_death_is_reported_once_when_hit_points_fall_below_two()
    {
        using var m = MissionFixture.Start([1]);
        // Exactly 2 hit points still count as alive and 1.5 do not, so the two values pin the
        // limit from both sides.
        m.Player.hitPoints = 2f;
        m.Frames(3);
        Assert.Equal(MissionOutcome.Playing, m.Stat.Outcome);
        m.Player.hitPoints = 1.5f;
        m.Frames(3);
        Assert.Equal(MissionOutcome.Failed, m.Stat.Outcome);
        // FailFlag is up on a living player and goes down with the report. Three frames ran at 1.5
        // hit points, yet the log holds a single failure line.
        Assert.False(m.Player.FailFlag);
        Assert.Single(m.Lines, l => l.Line.StartsWith("Mission failed", StringComparison.Ordinal));
        var failedAt = m.TimeOf("Mission failed");
        m.FramesUntil(() => m.Shown("FailPanel"), 600);
        Assert.Equal(4.0, m.TimeOf("fail panel") - failedAt, 1);
    }

    /// <summary>
    /// Stored levels are held between 0 and the last index. 15 with three levels plays 2, and -4
    /// plays 0. The value 2 with two levels is the nearest case that is already outside, and warns.
    /// </summary>
    [Theory]
    // stored level, levels in the scene -> level played (0-based), warned
    [InlineData(0, 2, 0, false)]
    [InlineData(1, 2, 1, false)]
    [InlineData(2, 2, 1, true)]
    [InlineData(15, 3, 2, true)]
    [InlineData(-4, 2, 0, true)]
    public void A_stored_level_outside_the_scene_plays_the_nearest_real_level_with_a_warning(int stored, int levels, int played, bool warned)
    {
        using var m = MissionFixture.Start(Enumerable.Repeat(1, levels).ToArray(), p => p.SetInt("Selected_Level", stored));
        Assert.Equal(played, m.Stat.SelectedLevel);
        // The level objects are named from 1 while the stored level counts from 0, and only the
        // played one is shown.
        for (var l = 0; l < levels; l++) Assert.Equal(l == played, m.Shown($"Level{l + 1}"));
        Assert.Equal(warned, m.Lines.Any(x => x.Level == LogLevel.Warning && x.Line.Contains("Selected_Level", StringComparison.Ordinal)));
        // The player stands on the level's start point.
        Assert.Equal(played * 3f, m.Player.Transform.Position.X, 2);
        Assert.Equal(-10f, m.Player.Transform.Position.Z, 2);
    }

    [Fact]
    public void Next_plays_the_following_level_and_after_the_last_goes_to_the_menu()
    {
        using var m = MissionFixture.Start([1, 1]);
        m.KillAll();
        m.FramesUntil(() => m.Shown("CompletePanel"), 700);
        m.Stat.Next();
        Assert.True(m.Shown("LoadingPanel"));
        // The next level is stored as soon as the button is pressed, before the scene is loaded
        // again.
        Assert.Equal(1, m.Prefs.GetInt("Selected_Level"));
        // Both levels live in a scene of the same name, so the name alone would already hold
        // before the reload. The level number tells the new controller from the old.
        m.FramesUntil(() => m.Engine.Scenes.ActiveScene!.Name == MissionFixture.SceneName && m.Stat.SelectedLevel == 1, 400);
        Assert.True(m.Shown("Level2"));

        m.KillAll();
        m.FramesUntil(() => m.Shown("CompletePanel"), 700);
        var pressed = m.Engine.Time.Time;
        m.Stat.Next();
        m.FramesUntil(() => m.Engine.Scenes.ActiveScene!.Name == "Menu", 400);
        // The stay before leaving is checked as a minimum only, since loading may add frames to
        // it.
        Assert.True(m.Engine.Time.Time - pressed >= GameStat.LeaveDelay);
    }

    [Fact]
    public void Retry_after_a_failure_restarts_the_level_and_home_goes_to_the_menu()
    {
        using var m = MissionFixture.Start([1, 1], p => p.SetInt("Selected_Level", 1));
        m.Player.hitPoints = 0f;
        m.FramesUntil(() => m.Shown("FailPanel"), 600);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        m.Stat.Retry();
        // The failure left the clock stopped. Retry starts it again within the call, before a
        // frame has run.
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        // Keep the old controller: the scene name does not change on a retry, so its destruction
        // is the sign that the reload has happened.
        var old = m.Stat;
        m.FramesUntil(() => old.IsDestroyed && m.Engine.World.FindObjectOfType<GameStat>() is not null, 400);
        Assert.Equal(1, m.Stat.SelectedLevel);
        Assert.Equal(MissionOutcome.Playing, m.Stat.Outcome);
        // The new player has its flag up again, without which the second death below would go
        // unreported.
        Assert.True(m.Player.FailFlag);

        m.Player.hitPoints = 0f;
        m.FramesUntil(() => m.Shown("FailPanel"), 600);
        m.Stat.Home();
        // Home stores the next level, as it always has.
        Assert.Equal(2, m.Prefs.GetInt("Selected_Level"));
        m.FramesUntil(() => m.Engine.Scenes.ActiveScene!.Name == "Menu", 400);
    }

    [Fact]
    public void Escape_pauses_the_game_and_frees_the_cursor_and_resume_carries_on()
    {
        using var m = MissionFixture.Start([1]);
        m.Frames(2);
        Assert.True(m.Engine.Screen.CursorLocked);
        // Down for one frame and up for the next makes a single press. Escape also closes the
        // panel, so a second press would undo the first.
        m.Engine.Input.SetKey(Key.Escape, true);
        m.Frames(1);
        m.Engine.Input.SetKey(Key.Escape, false);
        m.Frames(1);
        Assert.True(m.Shown("PausePanel"));
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.False(m.Engine.Screen.CursorLocked);
        // With the time scale at 0, thirty frames must add nothing at all to the clock, hence the
        // exact comparison.
        var clock = m.Engine.Time.Time;
        m.Frames(30);
        Assert.Equal(clock, m.Engine.Time.Time);

        m.Stat.Resume();
        m.Frames(1);
        Assert.False(m.Shown("PausePanel"));
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.True(m.Engine.Screen.CursorLocked);
        Assert.True(m.Engine.Time.Time > clock);
    }

    [Fact]
    public void Escape_still_closes_the_pause_panel_when_the_last_kill_lands_while_it_is_open()
    {
        using var m = MissionFixture.Start([1]);
        m.Frames(2);
        m.Stat.Pause();
        m.KillAll();
        // The kill is counted even though the clock stands still, so the mission completes behind
        // the open panel.
        m.Frames(1);
        Assert.Equal(MissionOutcome.Completed, m.Stat.Outcome);

        m.Engine.Input.SetKey(Key.Escape, true);
        m.Frames(1);
        m.Engine.Input.SetKey(Key.Escape, false);
        m.Frames(1);
        Assert.False(m.Shown("PausePanel"));
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        // The completion made during the pause still has to run its course once the panel is
        // closed.
        m.FramesUntil(() => m.Shown("MissionAccomplishedPanel"));
    }

    [Fact]
    public void The_pause_toggles_label_the_state_they_leave_and_sound_silences_all_audio()
    {
        using var m = MissionFixture.Start([1]);
        m.Stat.SetSound();
        // The label names the state just left, not the current one: after switching the sound off
        // it reads ON, the flag is false and the listener volume is 0.
        Assert.Equal(("ON", 0f, false), (m.TextOf("SoundText"), m.Engine.Audio.ListenerVolume, m.Stat.SoundFlag));
        m.Stat.SetSound();
        Assert.Equal(("OFF", 1f, true), (m.TextOf("SoundText"), m.Engine.Audio.ListenerVolume, m.Stat.SoundFlag));
        m.Stat.SetMusic();
        m.Stat.SetTargetAssist();
        Assert.Equal(("ON", false, "ON", false), (m.TextOf("MusicText"), m.Stat.MusicFlag, m.TextOf("TargetAssistText"), m.Stat.TargetAssistFlag));

        var before = m.Stat.MouseScr!.sensitivity;
        m.Stat.SensitivitySlider!.Value = 92f;
        m.Stat.SetSensitivity();
        Assert.Equal(92, m.Prefs.GetInt("Settings_Sensitivity"));
        // A slider value of 92 doubles the sensitivity the mission started with. Opening the pause
        // panel afterwards must leave the slider where it was put.
        Assert.Equal(2f * before, m.Stat.MouseScr.sensitivity, 2);
        m.Stat.Pause();
        Assert.Equal(92f, m.Stat.SensitivitySlider.Value);
    }

    [Fact]
    public void Sound_switched_off_in_one_level_starts_the_next_off_and_one_press_brings_it_back()
    {
        using var m = MissionFixture.Start([1, 1]);
        m.Stat.SetSound();
        m.Stat.Retry();
        var old = m.Stat;
        m.FramesUntil(() => old.IsDestroyed && m.Engine.World.FindObjectOfType<GameStat>() is not null, 400);
        m.Frames(1);

        // The new level takes over the silence, and its flag and label agree with it. Were the
        // flag up while the volume is 0, the first press would switch off what is already off.
        Assert.Equal(("ON", 0f, false), (m.TextOf("SoundText"), m.Engine.Audio.ListenerVolume, m.Stat.SoundFlag));
        m.Stat.SetSound();
        Assert.Equal(("OFF", 1f, true), (m.TextOf("SoundText"), m.Engine.Audio.ListenerVolume, m.Stat.SoundFlag));
    }

    [Fact]
    public void Home_from_the_pause_panel_ignores_a_death_or_last_kill_on_the_way_to_the_menu()
    {
        using var m = MissionFixture.Start([2, 1], p => { p.SetString("Selected_Episode", "Episode1"); p.SetInt("Coins", 500); });
        m.Stat.Pause();
        m.Stat.Home();
        // The last kill and the death both land after Home, in the same frame, so either report
        // would show in the log.
        m.KillAll();
        m.Player.hitPoints = 0f;
        // Long enough for a report to come out, but the outcome is read from the mission's
        // controller next, so the scene must not have been left yet.
        m.Frames(60);

        Assert.Equal(MissionOutcome.Left, m.Stat.Outcome);
        Assert.False(m.Shown("FailPanel"));
        Assert.False(m.Shown("MissionAccomplishedPanel"));
        Assert.Equal(0, m.Prefs.GetInt("Completed_Level_Of_Episode1"));
        Assert.DoesNotContain(m.Lines, l => l.Line.StartsWith("Mission failed", StringComparison.Ordinal) || l.Line.StartsWith("Mission complete", StringComparison.Ordinal));
        m.FramesUntil(() => m.Engine.Scenes.ActiveScene!.Name == "Menu", 400);
        Assert.Equal(500, m.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void The_auto_fire_button_flips_the_stored_switch_and_its_tick()
    {
        using var m = MissionFixture.Start([1]);
        m.Stat.AutoFireWork();
        // The switch starts off in this fixture, so the first press turns it on. A player entering
        // through the real menu starts with it on.
        Assert.Equal((1, true), (m.Prefs.GetInt("AutoFire"), m.Object("Tick").ActiveSelf));
        m.Stat.AutoFireWork();
        Assert.Equal((0, false), (m.Prefs.GetInt("AutoFire"), m.Object("Tick").ActiveSelf));
    }

    [Fact]
    public void The_health_bar_is_full_at_200_hit_points_and_the_grenade_text_follows_the_grenades()
    {
        using var m = MissionFixture.Start([1]);
        var bar = m.Object("HealthBar").GetComponent<Image>()!;
        m.Player.hitPoints = 200f;
        m.Frames(1);
        Assert.Equal(1f, bar.FillAmount, 3);
        m.Player.hitPoints = 50f;
        m.Frames(1);
        // 50 of 200 hit points fill a quarter of the bar.
        Assert.Equal(0.25f, bar.FillAmount, 3);
        Assert.Equal("4", m.TextOf("GrenadeCountText"));
        m.Stat.GrenadeWeapon!.ammo = 2;
        m.Frames(1);
        Assert.Equal("2", m.TextOf("GrenadeCountText"));
    }

    [Fact]
    public void A_second_enemy_counter_in_the_scene_removes_its_own_object()
    {
        using var m = MissionFixture.Start([1]);
        var extra = new GameObject("SecondScripts");
        // The first counter stays the shared instance. The later one destroys the whole object it
        // sits on, so anything else placed on that object would go with it.
        extra.AddComponent<EnemyCounter>();
        m.Engine.Scenes.ActiveScene!.Add(extra);
        m.Frames(1);
        Assert.True(extra.IsDestroyed);
        Assert.Same(m.Counter, EnemyCounter.Instance);
    }
}
