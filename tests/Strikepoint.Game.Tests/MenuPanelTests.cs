/*
 * Drives the menu scene by clicking its buttons by name and checks which panels are up, what the
 * click sound leaves behind, how the menu's fields are wired, and where the buttons lead. Each
 * test starts its own run, so no state passes from one to the next. The wiring test uses
 * reflection, so a public GameObject or Text field added to MenuScr is covered without a change
 * here.
 */
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class MenuPanelTests
{
    /// <summary>Open button, close button, the panel between them, and whether the main panel stays up while it is open.</summary>
    [Theory]
    [InlineData("OpenSettings", "CloseSettings", "SettingsPanel", true)]
    [InlineData("OpenExitPanel", "CloseExitPanel", "ExitPanel", true)]
    [InlineData("OpenDailyReward", "CloseDailyReward", "DailyRewardPanel", true)]
    [InlineData("OpenTalents", "CloseTalents", "TalentPanel", false)]
    [InlineData("CampaignButton", "BackFromEpisodeSelection", "EpisodeSelectionPanel", false)]
    public void Panels_open_and_close_with_a_click_each(string open, string close, string panel, bool menuStaysShown)
    {
        using var run = GameRun.AtMenu();
        var menuPanel = run.Object("MenuPanel");
        Assert.True(menuPanel.ActiveSelf);
        // Starting from a closed panel matters: otherwise the check after the opening click could
        // pass without the click doing anything.
        Assert.False(run.Object(panel).ActiveSelf);

        run.Click(open);
        Assert.True(run.Object(panel).ActiveSelf);
        Assert.Equal(menuStaysShown, menuPanel.ActiveSelf);
        Assert.Single(run.Engine.World.FindAllByName("ClickSound", includeInactive: true));

        run.Click(close);
        Assert.False(run.Object(panel).ActiveSelf);
        Assert.True(menuPanel.ActiveSelf);
        // The copy spawned by the opening click is still alive at this point, so the closing click
        // brings the count to two. No frames are stepped here between the clicks.
        Assert.Equal(2, run.Engine.World.FindAllByName("ClickSound", includeInactive: true).Count);

        // The spawned click copies remove themselves.
        run.Frames(70);
        Assert.Empty(run.Engine.World.FindAllByName("ClickSound", includeInactive: true));
    }

    [Fact]
    public void Every_reference_of_the_menu_is_set_and_named_after_its_field()
    {
        using var run = GameRun.AtMenu();
        var menu = run.Menu;
        // GetFields returns public fields only, so a private reference of the menu is not checked.
        foreach (var field in typeof(MenuScr).GetFields())
        {
            var value = field.GetValue(menu);
            // A Text is judged by the object that carries it. Fields of other types, the lists
            // among them, give null here and are skipped by the next line; the lists are checked
            // after the loop.
            var go = value switch { Engine.Core.GameObject o => o, Engine.UI.Text t => t.GameObject, _ => null };
            if (field.FieldType != typeof(Engine.Core.GameObject) && field.FieldType != typeof(Engine.UI.Text)) continue;
            Assert.True(go is not null, $"{field.Name} is not set");
            // Buttons are named after their operation; the click template is not in the scene.
            if (go!.GetComponent<Engine.UI.Button>() is null && field.Name != nameof(MenuScr.ClickSound))
                Assert.Equal(field.Name, go.Name);
        }
        // Names carry zero-based numbers while fields count from one, so Episode2Button calls
        // SelectEpisode with 1.
        Assert.Equal("SelectEpisode:1", menu.Episode2Button.Name);
        Assert.Equal(["LevelSelectionPanelOfEpisode1", "LevelSelectionPanelOfEpisode2", "LevelSelectionPanelOfEpisode3", "LevelSelectionPanelOfEpisode4"],
            menu.LevelSelectionPanels.Select(p => p.Name));
        Assert.Equal([15, 15, 15, 10], new[] { menu.LevelButtonsOfEpisode1, menu.LevelButtonsOfEpisode2, menu.LevelButtonsOfEpisode3, menu.LevelButtonsOfEpisode4 }.Select(l => l.Count));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"SelectLevel:{i}"), menu.LevelButtonsOfEpisode4.Select(b => b.Name));
        Assert.True(menu.LoadingTips.Count >= 4);
    }

    [Fact]
    public void An_episode_number_without_a_level_panel_is_ignored()
    {
        using var run = GameRun.AtMenu();
        // There are four level panels with indexes 0 to 3, so 4 is the first number past the end
        // and -1 the first below it. Going back afterwards, with no episode chosen, must not raise
        // an error either.
        run.Menu.SelectEpisode(4);
        run.Menu.SelectEpisode(-1);
        run.Menu.BackFromLevelSelectionOfEpisode();
        Assert.All(run.Menu.LevelSelectionPanels, p => Assert.False(p.ActiveSelf));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Quit_asks_the_engine_to_end_the_run()
    {
        using var run = GameRun.AtMenu();
        run.Click("OpenExitPanel");
        // Opening the panel alone must not end the run; only the button inside it does.
        Assert.False(run.Engine.QuitRequested);
        run.Click("QuitGame");
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void The_chapter_menu_opens_from_the_main_panel_and_its_back_button_returns()
    {
        using var run = GameRun.AtMenu();
        run.Click("OpenChapterMenu");
        // The loading panel has to be up straight after the click, before the scene has changed.
        Assert.True(run.Menu.LoadingPanel.ActiveSelf);
        run.UntilScene(SceneNames.ChapterMenu);
        run.Frames(1);
        run.Click("OpenEpisodeMenu");
        run.UntilScene(SceneNames.Menu);
        Assert.Equal(0, run.Errors);
    }
}
