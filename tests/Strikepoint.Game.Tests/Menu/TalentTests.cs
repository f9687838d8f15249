/*
 * Checks the talent screen from the outside: seeds the saved coins, talent step and levels, opens
 * the screen and presses its button by object name, then reads the result back from prefs and the
 * visible labels. The first test walks the step cycle row by row; the second looks at the board's
 * level texts and next marks. The prefs are filled in the callback of GameRun.AtMenu, so the
 * values are stored before the clicks.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Menu;

public class TalentTests
{
    /// <summary>Balance and step before a press; balance, step, message and raised talent after it.</summary>
    [Theory]
    [InlineData(1000, 0, 1000, 0, null, null)]
    [InlineData(1001, 0, 1, 1, "You upgraded your health", Talent.Health)]
    [InlineData(5000, 1, 5000, 2, "You got more coins", Talent.MissionCoins)]
    [InlineData(5000, 2, 4000, 3, "You upgraded your magazine size", Talent.MagazineSize)]
    [InlineData(5000, 3, 4000, 4, "You upgraded your power", Talent.Power)]
    [InlineData(5000, 4, 4000, 5, "You upgraded your bullets' damage", Talent.BulletDamage)]
    [InlineData(5000, 5, 4000, 0, "You made faster reloading of your weapon", Talent.ReloadSpeed)]
    [InlineData(5000, 9, 4000, 1, "You upgraded your health", Talent.Health)]
    [InlineData(5000, -2, 4000, 1, "You upgraded your health", Talent.Health)]
    public void A_talent_step_follows_the_cycle(int coins, int step, int coinsAfter, int stepAfter, string? message, Talent? raised)
    {
        using var run = GameRun.AtMenu(p =>
        {
            p.Set(PrefKeys.FirstTimeInstall, 1);
            p.Set(PrefKeys.Coins, coins);
            p.Set(PrefKeys.Talent, step);
        });
        run.Click("OpenTalents");
        run.Click("TalentWork");

        Assert.Equal(coinsAfter, run.Prefs.Get(PrefKeys.Coins));
        // A refused press, such as 1000 coins at step 0, must leave the stored step as it was;
        // 1001 coins is enough and leaves 1.
        Assert.Equal(message is null ? step : stepAfter, run.Prefs.Get(PrefKeys.Talent));
        Assert.Equal(message is not null, run.Object("TalentRewardPanel").ActiveSelf);
        if (message is not null) Assert.Equal(message, run.Object("TalentRewardText").GetComponent<Text>()!.Value);
        // Checking the whole enum proves that the press raised one talent and no other. When
        // raised is null the comparison is false for each talent, so level 0 is expected
        // throughout.
        foreach (var talent in Enum.GetValues<Talent>())
            Assert.Equal(talent == raised ? 1 : 0, TalentEffects.Level(run.Prefs, talent));
        // Every balance label shows what is left after the step, the talent panel's own included.
        foreach (var label in new[] { "ScoreText", "ScoreTextTalents" })
            Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Object(label).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_board_shows_each_level_and_marks_the_talent_the_next_step_raises()
    {
        using var run = GameRun.AtMenu(p =>
        {
            p.Set(PrefKeys.FirstTimeInstall, 1);
            p.Set(PrefKeys.Coins, 50_000);
            p.Set(TalentEffects.KeyOf(Talent.Health), 5);
        });
        run.Click("OpenTalents");
        Assert.StartsWith("MAX", run.Object("TalentLevel0").GetComponent<Text>()!.Value);
        Assert.True(run.Object("NextMark0").ActiveSelf);
        run.Click("TalentWork");
        // Health was already at its top level; the step still walks the cycle.
        Assert.Equal(5, TalentEffects.Level(run.Prefs, Talent.Health));
        // The mark moves from 0 to 1 although Health stayed at 5, so the mark follows the stored
        // step and not the level gained.
        Assert.True(run.Object("NextMark1").ActiveSelf);
        Assert.False(run.Object("NextMark0").ActiveSelf);
        run.Click("CloseTalentReward");
        run.Click("TalentWork");
        Assert.Equal("LV 1/5  ·  +10%", run.Object("TalentLevel1").GetComponent<Text>()!.Value);
    }
}
