/*
 * Runs the shipped first episode through GameRun and checks that its built levels, panels, ads,
 * auto fire and bot work together. Most tests enter through the menu by clicking named buttons,
 * and the others open the gameplay scene directly. The helpers look up the controller and the
 * player in the world on every call, because a retry or the next level replaces both. Tests that
 * reload the scene therefore hold the old controller and wait until it is destroyed and a new one
 * is found.
 */
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Missions;

/// <summary>The real gameplay scene of episode 1, entered through the menu so the ad manager runs its loading screen.</summary>
public class MissionSceneTests
{
    /// <summary>
    /// The level counts from 0 and is also stored as the number of completed levels. Passing 1
    /// marks the first level as done, so that the second can be chosen in the menu. The frames at
    /// the end let the new scene run before it is inspected.
    /// </summary>
    private static GameRun IntoFirstEpisode(int level = 0)
    {
        var run = GameRun.FromStart(p => p.Set(PrefKeys.CompletedLevelOfEpisode1, level));
        run.Click("CampaignButton");
        run.Click("SelectEpisode:0");
        run.Click($"SelectLevel:{level}");
        run.UntilScene(SceneNames.GamePlayEpisode(1));
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// Do not keep the result across a reload: it would be the destroyed controller of the earlier
    /// scene.
    /// </summary>
    private static GameStat Stat(GameRun run) => run.Engine.World.FindObjectOfType<GameStat>()!;
    private static ShooterPlayer Player(GameRun run) => run.Engine.World.FindObjectOfType<ShooterPlayer>()!;

    /// <summary>
    /// Deals damage to the enemies themselves instead of setting the counter, so the path from a
    /// death to the kill count is tested too.
    /// </summary>
    private static void KillEveryone(GameRun run)
    {
        foreach (var enemy in run.Engine.World.FindObjectsOfType<AiHealth>()) enemy.Damage(100_000f);
    }

    /// <summary>
    /// Inactive objects are searched as well, because a closed panel is one. The hierarchy is asked
    /// so that a panel under a hidden parent does not count as shown.
    /// </summary>
    private static bool Shown(GameRun run, string name) =>
        run.Engine.World.FindAllByName(name, includeInactive: true).Any(static g => g.ActiveInHierarchy);

    [Fact]
    public void The_scene_holds_every_level_as_a_root_builds_only_the_chosen_one_and_starts_the_player_on_it()
    {
        using var run = IntoFirstEpisode(level: 1);
        var stat = Stat(run);
        var levels = Content.Levels.LevelCatalog.Episode(1);
        Assert.Equal(levels.Count, stat.Levels.Length);
        // The counter knows the enemy count of every level, although only the chosen level has its
        // enemies built.
        Assert.Equal(levels.Select(static l => l.EnemyCount), run.Engine.World.FindObjectOfType<EnemyCounter>()!.LevelEnemies);
        Assert.Equal(1, stat.SelectedLevel);
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.Equal(i == 1, stat.Levels[i].ActiveSelf);
            // Levels not played hold their start point and nothing else.
            if (i != 1) Assert.Single(stat.Levels[i].Transform.Children);
        }
        Assert.True(run.Object("env").ActiveSelf);
        var start = levels[1].Start;
        // Half a unit of slack, since the player has already lived through a few frames on the
        // ground.
        Assert.True(System.Numerics.Vector3.Distance(start, Player(run).Transform.Position) < 0.5f);
        Assert.Equal($"0/{levels[1].EnemyCount}", run.Object("EnemyCountText").GetComponent<Text>()!.Value);
        Assert.Equal(200f, Player(run).hitPoints);
        Assert.Equal(0, run.Errors);
    }

    /// <summary>
    /// Talent level 3 adds 60 hit points. The bar has to read full at 260 as well as at 200, while
    /// the number beside it shows the real figure.
    /// </summary>
    [Theory]
    [InlineData(0, 200f)]
    [InlineData(3, 260f)]
    public void The_player_starts_with_200_hit_points_and_more_with_the_health_talent(int talentLevel, float hitPoints)
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1), p => p.SetInt("Talent_Health", talentLevel));
        Assert.Equal(hitPoints, Player(run).hitPoints, 3);
        run.Frames(1);
        Assert.Equal(1f, run.Object("HealthBar").GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(((int)hitPoints).ToString(), run.Object("HealthValue").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_killed_player_sees_the_fail_panel_with_the_game_stopped_and_retry_and_home_work()
    {
        using var run = IntoFirstEpisode();
        Player(run).ApplyDamage(10_000f);
        run.FramesUntil(() => Shown(run, "FailPanel"), 600);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.False(Shown(run, "CompletePanel"));

        var old = Stat(run);
        // The click has to work while the time scale is 0, as the fail panel is open with the game
        // stopped.
        run.Click("Retry");
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        run.FramesUntil(() => old.IsDestroyed && run.Engine.World.FindObjectOfType<GameStat>() is not null, 600);
        run.Frames(2);
        Assert.Equal(MissionOutcome.Playing, Stat(run).Outcome);
        Assert.Equal(0, Stat(run).SelectedLevel);
        Assert.Equal(200f, Player(run).hitPoints);

        // The second death shows that the reloaded level can fail like the first, and leaves by
        // the other button.
        Player(run).ApplyDamage(10_000f);
        run.FramesUntil(() => Shown(run, "FailPanel"), 600);
        run.Click("Home");
        run.UntilScene(SceneNames.Menu, 600);
        // Two failures and a retry must not count as a completed level.
        Assert.Equal(0, run.Prefs.Get(PrefKeys.CompletedLevelOfEpisode1));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Next_after_the_first_level_opens_the_second()
    {
        using var run = IntoFirstEpisode();
        // The purse is read before the kills because a player who came through the menu need not
        // start at 0.
        var coins = run.Prefs.Get(PrefKeys.Coins);
        KillEveryone(run);
        run.FramesUntil(() => Shown(run, "CompletePanel"), 900);
        // The amount is taken from the panel instead of being worked out, which ties what the
        // player is shown to what is paid.
        var paid = int.Parse(run.Object("TotalRewardText").GetComponent<Text>()!.Value);
        Assert.Equal(coins + paid, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.CompletedLevelOfEpisode1));

        var old = Stat(run);
        run.Click("Next");
        run.FramesUntil(() => old.IsDestroyed && run.Engine.World.FindObjectOfType<GameStat>() is not null, 600);
        run.Frames(1);
        Assert.Equal(SceneNames.GamePlayEpisode(1), run.ActiveScene);
        Assert.Equal(1, Stat(run).SelectedLevel);
        Assert.True(run.Object("Level2").ActiveSelf);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_pause_panel_stops_the_game_frees_the_cursor_and_resume_returns_to_play()
    {
        using var run = IntoFirstEpisode();
        Assert.True(run.Engine.Screen.CursorLocked);
        run.Engine.Input.SetKey(Strikepoint.Engine.Input.Key.Escape, true);
        run.Frames(1);
        run.Engine.Input.SetKey(Strikepoint.Engine.Input.Key.Escape, false);
        run.Frames(1);
        Assert.True(Shown(run, "PausePanel"));
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.False(run.Engine.Screen.CursorLocked);
        var clock = run.Engine.Time.Time;
        run.Frames(20);
        Assert.Equal(clock, run.Engine.Time.Time);

        // Clicks the real button, so its wiring to the controller is covered along with the resume
        // itself.
        run.Click("Resume");
        Assert.False(Shown(run, "PausePanel"));
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(run.Engine.Screen.CursorLocked);
    }

    [Fact]
    public void Auto_fire_shoots_the_enemy_under_the_aim_only_while_the_switch_is_on()
    {
        using var run = IntoFirstEpisode();
        var player = Player(run);
        // The nearest enemy is taken only to have a target. It is moved into place below.
        var enemy = run.Engine.World.FindObjectsOfType<AiHealth>().OrderBy(e => System.Numerics.Vector3.Distance(e.Transform.Position, player.Transform.Position)).First();
        // The enemy stands still just in front of the player, in plain view.
        enemy.GetComponent<SoldierAi>()!.Enabled = false;
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        // Six units straight ahead. Its thinking and its walking are both switched off above, or
        // it could leave the spot.
        enemy.Transform.Position = player.Transform.Position + player.Transform.Forward * 6f;
        // It must outlive the shots while the view settles too: a fallen body is no longer flesh under the aim.
        enemy.health = 1_000_000f;
        // Device reading is off so that the look input written by the test each frame is the one
        // that is used.
        player.InputComponent!.readDevices = false;
        run.Frames(30);
        var look = player.MouseLookComponent!;
        // Returns the rounds spent in 60 frames, counting magazine and reserve together. A reload
        // only moves rounds from one to the other, so it does not show up as shots.
        int ShotsOverASecond()
        {
            var weapon = player.WeaponInventoryComponent!.CurrentWeaponBehaviorComponent!;
            // A full magazine each time, so the count is the cadence and not a reload.
            weapon.bulletsLeft = weapon.bulletsPerClip;
            // Taken after the refill, or the added rounds would be subtracted from the count.
            var before = weapon.bulletsLeft + weapon.ammo;
            for (var i = 0; i < 60; i++)
            {
                // The aim is worked out anew each frame from the camera to the target, so it is
                // corrected whenever the view moves. The input must be set before the frame that
                // uses it.
                var wanted = Framework.Bot.BotAim.Angles(Framework.Bot.EnemyRoster.AimPoint(enemy.GameObject) - player.mainCamTransform!.Position);
                player.InputComponent.lookInput = Framework.Bot.BotAim.LookInput(look, wanted, 30f, 1f);
                run.Frames(1);
            }
            return before - (weapon.bulletsLeft + weapon.ammo);
        }
        // A new player starts with the switch on, and the pause panel's tick says so.
        Assert.Equal(1, run.Prefs.Get(PrefKeys.AutoFire));
        Assert.True(run.Object("Tick").ActiveSelf);
        // More than 3 proves steady fire without tying the test to the weapon's exact rate. With
        // the switch off the count must be exactly 0.
        Assert.True(ShotsOverASecond() > 3);
        Stat(run).AutoFireWork();
        Assert.Equal((0, false), (run.Prefs.Get(PrefKeys.AutoFire), run.Object("Tick").ActiveSelf));
        Assert.Equal(0, ShotsOverASecond());
        Stat(run).AutoFireWork();
        Assert.True(ShotsOverASecond() > 3);
    }

    [Fact]
    public void The_accomplished_panel_the_loading_screen_and_the_complete_panel_come_at_their_times()
    {
        using var run = IntoFirstEpisode();
        var lines = new List<(double Time, string Line)>();
        // Listening starts before the kills so that the completion line is caught. Each line is
        // stored with the game time at which it was written.
        run.Engine.Log.LineWritten += (_, line) => lines.Add((run.Engine.Time.Time, line));
        KillEveryone(run);
        run.FramesUntil(() => Shown(run, "CompletePanel"), 900);
        // Takes the first line holding the text and throws if there is none, so a missing step
        // fails the test.
        double At(string text) => lines.First(l => l.Line.Contains(text, StringComparison.Ordinal)).Time;
        var done = At("Mission complete");
        Assert.Equal(1.5, At("accomplished panel") - done, 1);
        Assert.Equal(5.0, At("loading screen (ShowInt)") - done, 1);
        // The advertisement must come after the loading screen has opened. The complete panel
        // still appears at 9 s, the same as in a scene without an ad manager.
        Assert.True(At("Showing interstitial ad.") > At("loading screen (ShowInt)"));
        Assert.Equal(9.0, At("complete panel") - done, 1);
        Assert.Equal(0, run.Engine.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_bot_on_its_last_magazine_walks_to_the_ammunition_and_takes_it()
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1));
        Framework.Bot.Autoplay.Set(run.Engine, true);
        // The scene is loaded again after autoplay is switched on, so that the mission starts with
        // it in force.
        run.Engine.Scenes.LoadSceneNow(SceneNames.GamePlayEpisode(1));
        run.Frames(30);
        // Nobody to fight: only the ammunition lying in the level matters.
        foreach (var enemy in run.Engine.World.FindObjectsOfType<AiHealth>()) enemy.GameObject.SetActive(false);
        var weapon = Player(run).WeaponInventoryComponent!.CurrentWeaponBehaviorComponent!;
        // Three rounds and no reserve put the bot on its last magazine.
        weapon.bulletsLeft = 3;
        weapon.ammo = 0;
        // The pickups are listed beforehand, because the one taken is destroyed and could not be
        // found by name afterwards.
        var ammo = run.Engine.World.FindAllByName("AmmoPickup", includeInactive: false);
        Assert.NotEmpty(ammo);
        run.FramesUntil(() => weapon.ammo > 0, 60 * 40);
        // The reserve was 0 and the wait ends on the first frame above it, so it holds exactly one
        // pickup's worth.
        Assert.Equal(AddReward.AmmoAmount, weapon.ammo);
        Assert.Contains(ammo, a => a.IsDestroyed);
    }
}
