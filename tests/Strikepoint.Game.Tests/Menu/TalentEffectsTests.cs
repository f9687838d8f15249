/*
 * Pins the numbers behind the six talents: the multiplier, magazine size or mission reward that a
 * stored level gives, the steps by which a level rises, and the texts on the talent board. Each
 * test writes levels to a fresh store in memory, or raises them there, and asks TalentEffects for
 * the result, so no scene is needed. Levels run from 0 to 5, and a stored number outside that
 * range is read as the nearer end.
 */
using Strikepoint.Engine.Prefs;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Tests.Menu;

public class TalentEffectsTests
{
    /// <summary>Talent, level, and the multiplier it gives.</summary>
    [Theory]
    [InlineData(Talent.Health, 0, 1f)]
    [InlineData(Talent.Health, 3, 1.3f)]
    [InlineData(Talent.MissionCoins, 5, 1.5f)]
    [InlineData(Talent.Power, 2, 1.2f)]
    [InlineData(Talent.BulletDamage, 5, 1.4f)]
    [InlineData(Talent.ReloadSpeed, 5, 0.7f)]
    [InlineData(Talent.Health, 9, 1.5f)]
    [InlineData(Talent.Health, -4, 1f)]
    public void Each_level_is_a_modest_step(Talent talent, int level, float expected)
    {
        var prefs = PrefStore.InMemory();
        // Set writes the level without a check, so the rows with 9 and -4 show that reading limits
        // it: Health 9 counts as 5 and gives 1.5. Most talents add 0.1 a level, bullet damage
        // 0.08, and reload takes off 0.06, so level 5 leaves 0.7 of the time.
        prefs.Set(TalentEffects.KeyOf(talent), level);
        // The last arm stands for reload speed. MagazineSize has no arm because it yields a count
        // of rounds, which has its own test.
        var value = talent switch
        {
            Talent.Health => TalentEffects.HealthMultiplier(prefs),
            Talent.MissionCoins => TalentEffects.MissionCoinsMultiplier(prefs),
            Talent.Power => TalentEffects.PowerMultiplier(prefs),
            Talent.BulletDamage => TalentEffects.BulletDamageMultiplier(prefs),
            _ => TalentEffects.ReloadTimeMultiplier(prefs),
        };
        Assert.Equal(expected, value, 4);
    }

    [Theory]
    [InlineData(0, 30, 30)]
    [InlineData(1, 30, 33)]
    [InlineData(5, 30, 45)]
    [InlineData(2, 5, 7)]
    [InlineData(5, 1, 6)]
    [InlineData(3, 0, 0)]
    public void Magazines_grow_by_a_tenth_a_level_and_at_least_a_round(int level, int baseSize, int expected)
    {
        var prefs = PrefStore.InMemory();
        prefs.Set(TalentEffects.KeyOf(Talent.MagazineSize), level);
        // Each level adds a tenth of the base but no less than one round: level 2 on 5 rounds
        // would add only 1 by tenths, so it adds 2 and gives 7. A base of 0 stays 0.
        Assert.Equal(expected, TalentEffects.MagazineSize(prefs, baseSize));
    }

    [Theory]
    [InlineData(0, 12000, 12000)]
    [InlineData(2, 12000, 14400)]
    [InlineData(5, 1001, 1501)]
    [InlineData(5, int.MaxValue, int.MaxValue)]
    public void Mission_rewards_grow_with_the_coins_talent_without_wrapping(int level, int reward, int expected)
    {
        var prefs = PrefStore.InMemory();
        prefs.Set(TalentEffects.KeyOf(Talent.MissionCoins), level);
        // The fraction is dropped, so 1001 * 1.5 = 1501.5 pays 1501. A result too large for an int
        // stops at int.MaxValue instead of turning negative.
        Assert.Equal(expected, TalentEffects.MissionReward(prefs, reward));
    }

    [Fact]
    public void A_talent_rises_one_level_at_a_time_up_to_five_under_its_own_key()
    {
        var prefs = PrefStore.InMemory();
        for (var i = 1; i <= TalentEffects.MaxLevel; i++)
        {
            Assert.True(TalentEffects.Raise(prefs, Talent.ReloadSpeed));
            Assert.Equal(i, TalentEffects.Level(prefs, Talent.ReloadSpeed));
        }
        // Raise returns false at the top level and leaves the stored 5 as it is.
        Assert.False(TalentEffects.Raise(prefs, Talent.ReloadSpeed));
        // The key is written out because saved levels are found by it, so a rename would lose
        // them.
        Assert.Equal(5, prefs.GetInt("Talent_ReloadSpeed"));
        Assert.Equal(0, TalentEffects.Level(prefs, Talent.Health));
        // Two talents sharing a key would bring the count below six, and a newly added talent also
        // needs this number changed.
        Assert.Equal(6, Enum.GetValues<Talent>().Select(TalentEffects.KeyOf).Distinct().Count());
    }

    /// <summary>The talent board's texts: what a level gives and what the stored level gives in all.</summary>
    [Theory]
    [InlineData(Talent.Health, 0, "+10% per level", "+0%")]
    [InlineData(Talent.MissionCoins, 5, "+10% per level", "+50%")]
    [InlineData(Talent.MagazineSize, 2, "+10% per level", "+20%")]
    [InlineData(Talent.Power, 1, "+10% per level", "+10%")]
    [InlineData(Talent.BulletDamage, 3, "+8% per level", "+24%")]
    [InlineData(Talent.ReloadSpeed, 3, "6% faster per level", "-18% time")]
    [InlineData(Talent.ReloadSpeed, 9, "6% faster per level", "-30% time")]
    public void The_talent_board_names_each_step_and_the_total_of_the_stored_level(Talent talent, int level, string step, string total)
    {
        var prefs = PrefStore.InMemory();
        prefs.Set(TalentEffects.KeyOf(talent), level);
        // The total uses the limited level, so a stored 9 for reload speed reads as 5 * 6 = 30
        // percent less time.
        Assert.Equal((step, total), (TalentEffects.StepText(talent), TalentEffects.TotalText(prefs, talent)));
    }
}
