/*
 * Follows the game from startup to the menu and checks what the preference store and the menu hold
 * on arrival. A fresh store must receive the first-run values, while a store already marked as
 * installed must keep its own. Stores are prepared in the callback given to GameRun, and the
 * results are read back through run.Prefs and run.Menu.
 */
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class FirstRunTests
{
    [Fact]
    public void A_fresh_store_passes_the_splash_into_the_menu_with_the_first_run_values()
    {
        using var run = GameRun.FromStart();

        Assert.Equal(SceneNames.Menu, run.ActiveScene);
        Assert.Equal(1, run.Prefs.Get(PrefKeys.FirstTimeInstall));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.GunEquipped));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.AutoFire));
        Assert.Equal(10, run.Prefs.Get(PrefKeys.Grenades));
        Assert.Equal(2000, run.Prefs.Get(PrefKeys.Coins));
        // The gun choice is not written on a first run; the menu shows gun 0 with the key still
        // absent.
        Assert.False(run.Prefs.Has(PrefKeys.SelectedGun));
        Assert.Equal(0, run.Menu.GunNum);

        var labels = run.Menu.ScoreTexts;
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(labels.Count >= 2, "the balance shows on more than one panel");
        Assert.All(labels, label => Assert.Equal("2000", label.Value));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_scenes_open_in_order_startup_splash_menu()
    {
        using var run = GameRun.FromStart();
        Assert.Equal([SceneNames.Startup, SceneNames.Splash, SceneNames.Menu], run.SceneHistory);
    }

    [Fact]
    public void A_returning_player_keeps_balance_and_choices()
    {
        using var run = GameRun.AtMenu(p =>
        {
            // This marks the first run as done. Without it the starting 2000 coins and 10 grenades
            // would be expected in place of the 35 and 3 set here.
            p.Set(PrefKeys.FirstTimeInstall, 1);
            p.Set(PrefKeys.Coins, 35);
            p.Set(PrefKeys.Grenades, 3);
            p.Set(PrefKeys.SelectedGun, 4);
        });

        Assert.Equal(35, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(3, run.Prefs.Get(PrefKeys.Grenades));
        Assert.Equal(4, run.Menu.GunNum);
        Assert.All(run.Menu.ScoreTexts, label => Assert.Equal("35", label.Value));
    }

    [Fact]
    public void The_menu_runs_at_normal_speed_even_if_a_level_left_the_game_paused()
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1));
        run.Engine.World.FindObjectOfType<GameStat>()!.Pause();
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // Home is pressed while the time scale is 0, so the way back to the menu has to work with
        // game time stopped.
        run.Click("Home");
        run.UntilScene(SceneNames.Menu);
        run.Frames(1);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }
}
