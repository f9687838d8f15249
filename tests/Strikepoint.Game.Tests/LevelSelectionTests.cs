/*
 * Drives level selection from the menu buttons to the gameplay scene, and checks the stored
 * choice, the locks, the loading panel and the level that is finally played. Some tests press
 * buttons by name through run.Click, others call SelectLevel and SelectEpisodeName on the menu
 * directly. Choosing the episode is what shows the panel and starts the load, a frame later; the
 * level travels through the preference store. PlayedLevel and LevelCount at the end read the
 * result from GameStat, or from a fallback when the scene has none.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class LevelSelectionTests
{
    [Fact]
    public void Campaign_first_episode_first_level_enters_its_gameplay_scene()
    {
        using var run = GameRun.FromStart();

        run.Click("CampaignButton");
        run.Click("SelectEpisode:0");
        run.Click("SelectLevel:0");
        run.UntilScene(SceneNames.GamePlayEpisode(1));
        run.Frames(1);

        // The store keeps the chapter name "Episode1", not the name of the gameplay scene that
        // opens. The level is stored from zero, so 0 here is the object "Level1" and "LEVEL 1" in
        // the heading.
        Assert.Equal("Episode1", run.Prefs.Get(PrefKeys.SelectedEpisode));
        Assert.Equal(0, run.Prefs.Get(PrefKeys.SelectedLevel));
        Assert.Equal(0, PlayedLevel(run));
        Assert.True(run.Object("Level1").ActiveSelf);
        Assert.Equal("EPISODE 1  ·  LEVEL 1", run.Object("BriefingHeading").GetComponent<Text>()!.Value);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void On_a_fresh_store_later_levels_and_episodes_refuse_the_press()
    {
        using var run = GameRun.FromStart();
        run.Click("CampaignButton");

        // FindPressable returns null when the button cannot be pressed and gives the reason
        // through the out parameter, so a locked button can be told from a missing one.
        Assert.Null(run.FindPressable("SelectEpisode:1", out var episodeRefusal));
        Assert.Contains("not interactable", episodeRefusal);
        Assert.True(run.Object("Episode2Lock").ActiveInHierarchy);

        run.Click("SelectEpisode:0");
        Assert.Null(run.FindPressable("SelectLevel:1", out var levelRefusal));
        Assert.Contains("not interactable", levelRefusal);
        Assert.Equal(SceneNames.Menu, run.ActiveScene);
        Assert.False(run.Menu.LoadingPanel.ActiveSelf);
    }

    public static TheoryData<bool> BindingOrders => new() { true, false };

    [Theory]
    [MemberData(nameof(BindingOrders))]
    public void Either_order_of_a_level_buttons_bindings_loads_the_chosen_level(bool levelFirst)
    {
        using var run = GameRun.AtMenu(p =>
        {
            // A progress of 5 unlocks the button at index 3, which a fresh store would refuse.
            p.Set(PrefKeys.CompletedLevelOfEpisode1, 5);
            p.Set(PrefKeys.SelectedLevel, 9); // a stale choice from an earlier visit
        });
        var menu = run.Menu;
        var button = menu.LevelButtonsOfEpisode1[3].GetComponent<Button>()!;
        // The true case keeps the bindings the menu came with. The false case rebuilds them with
        // the episode first, so the load is requested while the store still holds the stale 9; the
        // test passes only if the level is read after both bindings have run.
        if (!levelFirst)
        {
            button.OnClick.Clear();
            button.OnClick.Add(menu, nameof(MenuScr.SelectEpisodeName), "Episode1");
            button.OnClick.Add(menu, nameof(MenuScr.SelectLevel), 3);
        }

        run.Click("CampaignButton");
        run.Click("SelectEpisode:0");
        run.Click("SelectLevel:3");
        run.UntilScene(SceneNames.GamePlayEpisode(1));
        run.Frames(1);

        // The cap matters only when the episode has fewer than four levels built; otherwise level
        // index 3 is expected as pressed.
        Assert.Equal(Math.Min(3, LevelCount(run) - 1), PlayedLevel(run));
        Assert.Equal(3, run.Prefs.Get(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void The_loading_bar_follows_the_load_through_intermediate_values()
    {
        using var run = GameRun.AtMenu(p => p.Set(PrefKeys.CompletedLevelOfEpisode2, 2));
        var menu = run.Menu;
        var bar = menu.LoadingImage.GetComponent<Image>()!;
        menu.SelectLevel(1);
        menu.SelectEpisodeName("Episode2");

        // The press shows the panel; the load itself begins a frame later.
        Assert.True(menu.LoadingPanel.ActiveSelf);
        Assert.False(run.Engine.Scenes.IsLoading);
        Assert.Equal(0f, bar.FillAmount);

        var samples = new List<float>();
        while (run.ActiveScene == SceneNames.Menu)
        {
            run.Frames(1);
            // The scene may change during the frame just run, so the bar is sampled only while its
            // own menu is still active.
            if (run.ActiveScene == SceneNames.Menu) samples.Add(bar.FillAmount);
            // Samples grow by one per menu frame, so this also ends the loop if the load never
            // finishes.
            Assert.True(samples.Count < 120, "the load finishes");
        }

        Assert.Equal(SceneNames.GamePlayEpisode(2), run.ActiveScene);
        Assert.True(samples.Count(v => v > 0.05f && v < 0.95f) >= 3, $"intermediate values: {string.Join(", ", samples)}");
        // Equality with its own sorted copy means the bar never moves backwards; equal neighbours
        // are allowed.
        Assert.Equal(samples.OrderBy(v => v), samples);
        Assert.Equal(1f, samples[^1], 3);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    public void The_loading_screen_shows_the_ad_icon_when_offline_or_marked(bool online, int removeAd, bool iconShown)
    {
        // A removeAd of 0 leaves the key unset instead of storing a zero. By the cases the icon
        // shows when offline, or when the value is exactly 1; 2 does not count.
        using var run = GameRun.AtMenu(p => { if (removeAd != 0) p.Set(PrefKeys.RemoveAD, removeAd); }, online);
        run.Menu.SelectEpisodeName("Episode1");
        Assert.Equal(iconShown, run.Menu.LoadingAdICon!.ActiveSelf);
        Assert.True(run.Menu.LoadingPanel.ActiveSelf);
        Assert.Contains(run.Menu.LoadingTipsText.Value, MenuTips);
    }

    /// <summary>
    /// Only the first four of the scene's tips may appear on the loading screen.
    /// </summary>
    private static readonly string[] MenuTips = Content.Scenes.MenuScene.Tips[..4];

    [Fact]
    public void An_unknown_episode_name_is_stored_loads_nothing_and_leaves_the_menu_usable()
    {
        using var run = GameRun.AtMenu();
        run.Menu.SelectEpisodeName("Episode9");
        // A valid choice starts its load a frame after the press, so ten frames are enough for a
        // wrongly started one to show.
        run.Frames(10);

        Assert.Equal("Episode9", run.Prefs.Get(PrefKeys.SelectedEpisode));
        // A loading panel with no load behind it would stay for good, with Esc shut off under it.
        Assert.False(run.Menu.LoadingPanel.ActiveSelf);
        Assert.Contains(run.LogLines, l => l.Contains("Episode 'Episode9' has no gameplay scene", StringComparison.Ordinal));
        Assert.False(run.Engine.Scenes.IsLoading);
        Assert.Equal(SceneNames.Menu, run.ActiveScene);
        Assert.Equal(0, run.Errors);
    }

    [Theory]
    [InlineData(1, -5, 0)]
    [InlineData(1, 14, 14)]
    [InlineData(1, 15, 14)]
    [InlineData(4, 99, 9)]
    public void A_gameplay_scene_plays_the_nearest_real_level_for_a_stored_level_out_of_range(int episode, int stored, int played)
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(episode), p => p.Set(PrefKeys.SelectedLevel, stored));
        // Out-of-range levels go to the nearest end: -5 plays 0, 15 plays 14, and 99 in episode 4
        // plays 9, its tenth level. The Min lowers the expectation further when fewer levels are
        // built.
        Assert.Equal(Math.Min(played, LevelCount(run) - 1), PlayedLevel(run));
        // The limit applies only to what is played; the stored number is left as it was.
        Assert.Equal(stored, run.Prefs.Get(PrefKeys.SelectedLevel));
        Assert.Equal(0, run.Errors);
    }

    // An episode with its levels plays through the mission controller; one still to come shows the placeholder.
    private static int PlayedLevel(GameRun run) =>
        run.Engine.World.FindObjectOfType<GameStat>()?.SelectedLevel ?? run.Engine.World.FindObjectOfType<SceneShell>()!.LevelIndex;

    /// <summary>
    /// Without a GameStat the count is taken as 15, so LevelCount - 1 is 14 and the Min in the
    /// callers leaves their expected values unchanged.
    /// </summary>
    private static int LevelCount(GameRun run) =>
        run.Engine.World.FindObjectOfType<GameStat>()?.Levels.Length ?? 15;
}
