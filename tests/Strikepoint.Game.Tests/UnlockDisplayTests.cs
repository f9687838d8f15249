/*
 * Checks how the stored completion counters become the menu's percentages, rings, open levels,
 * locks, glows and episode buttons. Each test seeds the store through GameRun, which happens
 * before the menu scene loads, and then reads the finished display. EpisodeView turns an episode
 * number into that episode's fields on MenuScr, so the same assertions can run for each episode.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class UnlockDisplayTests
{
    /// <summary>
    /// Episode, its stored counter; then the percentage shown, how many of its level buttons open,
    /// which level glows (-1: none) and whether the following episode opens.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "0", 1, 0, false)]
    [InlineData(1, 1, "7", 2, 1, false)]
    [InlineData(1, 4, "27", 5, 4, false)]
    [InlineData(1, 5, "33", 6, 5, true)]
    [InlineData(1, 15, "100", 15, -1, true)]
    [InlineData(3, 5, "33", 6, 5, true)]
    [InlineData(4, 3, "30", 4, 3, false)]
    [InlineData(4, 10, "100", 10, -1, false)]
    // Damaged counters: negative reads as nothing cleared, past the end as all cleared.
    [InlineData(2, -3, "0", 1, 0, false)]
    [InlineData(1, 40, "100", 15, -1, true)]
    public void Counters_show_percentages_open_levels_glows_and_episodes(
        int episode, int counter, string percent, int openLevels, int glowAt, bool nextEpisodeOpens)
    {
        using var run = GameRun.AtMenu(p => p.Set(PrefKeys.CompletedLevelOfEpisode(episode), counter));
        var menu = run.Menu;
        var view = EpisodeView.Of(menu, episode);

        // The percentage is rounded to a whole number: 4 of 15 is 26.67 and shows 27, 5 of 15 is
        // 33.33 and shows 33.
        Assert.Equal(percent, view.Percentage.Value);
        // The ring keeps the unrounded share, so 4 of 15 fills 0.2667. The clamp turns -3 into 0
        // and 40 of 15 into 1, and the float cast avoids integer division.
        Assert.Equal(Math.Clamp(counter / (float)Episodes.LevelCount(episode), 0f, 1f), view.Ring.FillAmount, 4);
        for (var i = 0; i < view.Buttons.Count; i++)
        {
            // The cleared levels and the next one are open: a counter of 4 opens indices 0 to 4,
            // and 4 glows. With all 15 cleared there is no next level, and a glowAt of -1 matches
            // no index.
            var open = i < openLevels;
            Assert.Equal(open, view.Buttons[i].GetComponent<Button>()!.Interactable);
            Assert.Equal(!open, view.Locks[i].ActiveSelf);
            Assert.Equal(i == glowAt, view.Glows[i].ActiveSelf);
        }
        // The last episode has no following one to check.
        if (episode < Episodes.Count)
        {
            var (button, lockImage) = EpisodeView.EntryOf(menu, episode + 1);
            // In the rows for episode 1, a counter of 4 keeps the next episode shut and 5 opens
            // it.
            Assert.Equal(nextEpisodeOpens, button.GetComponent<Button>()!.Interactable);
            Assert.Equal(!nextEpisodeOpens, lockImage.ActiveSelf);
        }

        // The other episodes stay at their fresh state: level 0 open and glowing, 0 percent.
        for (var other = 1; other <= Episodes.Count; other++)
        {
            // The seeded episode was checked above; the rest must be untouched by its counter.
            if (other == episode) continue;
            var o = EpisodeView.Of(menu, other);
            Assert.Equal("0", o.Percentage.Value);
            Assert.True(o.Buttons[0].GetComponent<Button>()!.Interactable);
            Assert.False(o.Buttons[1].GetComponent<Button>()!.Interactable);
            Assert.True(o.Glows[0].ActiveSelf);
        }
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void A_fresh_store_opens_only_the_first_level_of_each_episode_and_no_later_episode()
    {
        using var run = GameRun.AtMenu();
        var menu = run.Menu;
        for (var n = 1; n <= Episodes.Count; n++)
        {
            var view = EpisodeView.Of(menu, n);
            Assert.Equal(Episodes.LevelCount(n), view.Buttons.Count);
            // This holds for later episodes too: their first level button is interactable even
            // while the button leading to the episode is locked.
            Assert.Equal(1, view.Buttons.Count(b => b.GetComponent<Button>()!.Interactable));
            Assert.Equal(1, view.Glows.Count(g => g.ActiveSelf));
            // Episode 1 is left out because EntryOf has no case for it and would return episode
            // 4's button.
            if (n > 1) Assert.False(EpisodeView.EntryOf(menu, n).Button.GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void Opening_an_episode_twice_shows_the_same_state()
    {
        // A counter of 6 opens indices 0 to 6, which makes the seven buttons expected below.
        using var run = GameRun.AtMenu(p => p.Set(PrefKeys.CompletedLevelOfEpisode1, 6));
        run.Click("CampaignButton");
        run.Click("SelectEpisode:0");
        run.Click("BackFromLevelSelectionOfEpisode");
        run.Click("SelectEpisode:0");

        var view = EpisodeView.Of(run.Menu, 1);
        Assert.Equal(7, view.Buttons.Count(b => b.GetComponent<Button>()!.Interactable));
        // A second glow would mean that reopening the panel added to the old display instead of
        // setting it afresh.
        Assert.Equal(1, view.Glows.Count(g => g.ActiveSelf));
        Assert.True(run.Object("LevelSelectionPanelOfEpisode1").ActiveSelf);
        // Episode 4 has a button of the same name, and FindPressable refuses when two are active,
        // so this also shows that its panel is closed.
        Assert.NotNull(run.FindPressable("SelectLevel:6", out _));
    }

    /// <summary>
    /// The three lists run in parallel: the same index in Buttons, Locks and Glows is the same
    /// level.
    /// </summary>
    private sealed record EpisodeView(List<Engine.Core.GameObject> Buttons, List<Engine.Core.GameObject> Locks,
        List<Engine.Core.GameObject> Glows, Image Ring, Text Percentage)
    {
        /// <summary>
        /// Numbers other than 1 to 3 give episode 4, so callers must pass a real episode number.
        /// </summary>
        public static EpisodeView Of(MenuScr m, int n) => n switch
        {
            1 => new(m.LevelButtonsOfEpisode1, m.LocksOfEpisode1, m.GlowsOfEpisode1, m.CompletedCircleOfEpisode1.GetComponent<Image>()!, m.CompletedPercentageTextOfEpisode1),
            2 => new(m.LevelButtonsOfEpisode2, m.LocksOfEpisode2, m.GlowsOfEpisode2, m.CompletedCircleOfEpisode2.GetComponent<Image>()!, m.CompletedPercentageTextOfEpisode2),
            3 => new(m.LevelButtonsOfEpisode3, m.LocksOfEpisode3, m.GlowsOfEpisode3, m.CompletedCircleOfEpisode3.GetComponent<Image>()!, m.CompletedPercentageTextOfEpisode3),
            _ => new(m.LevelButtonsOfEpisode4, m.LocksOfEpisode4, m.GlowsOfEpisode4, m.CompletedCircleOfEpisode4.GetComponent<Image>()!, m.CompletedPercentageTextOfEpisode4),
        };

        /// <summary>
        /// Valid for episodes 2 to 4; 1 would fall through to episode 4, so callers have to skip
        /// it.
        /// </summary>
        public static (Engine.Core.GameObject Button, Engine.Core.GameObject Lock) EntryOf(MenuScr m, int n) => n switch
        {
            2 => (m.Episode2Button, m.Episode2Lock),
            3 => (m.Episode3Button, m.Episode3Lock),
            _ => (m.Episode4Button, m.Episode4Lock),
        };
    }
}
