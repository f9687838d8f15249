/*
 * Plays the daily reward through a running menu scene: each scene test seeds or keeps the stored
 * preferences, claims with clicks or moves the run's clock, then reads back the preferences, the
 * slot objects and the timer text. Progress rests on two stored values, RewardNumber for how far
 * the player has come and LastRewardOpen for when the wait began. A moved clock is followed by one
 * frame before anything is read, so that the panel can catch up.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Menu;

public class DailyRewardTests
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private const long Day = TimeSpan.TicksPerDay;

    private static DailyRewardSystem Daily(GameRun run) => run.Engine.World.FindObjectOfType<DailyRewardSystem>()!;
    private static string Timer(GameRun run) => run.Object("RewardTimer").GetComponent<Text>()!.Value;
    /// <summary>
    /// The slot index is part of the object name, and run.Click uses the same name, so both reach
    /// one button.
    /// </summary>
    private static Button Slot(GameRun run, int i) => run.Object("RewardClick:" + i).GetComponent<Button>()!;

    [Fact]
    public void A_fresh_install_is_ready_at_once_and_claiming_slot_0_pays_5000_and_starts_slot_1s_full_wait()
    {
        using var run = GameRun.AtMenu();
        Assert.Equal(1, run.Prefs.Get(PrefKeys.FirstInstall));
        Assert.True(Slot(run, 0).Interactable);
        Assert.Equal(DailyRewardSystem.ReadyText, Timer(run));
        Assert.True(run.Object("GetButton0").ActiveSelf);

        run.Click("OpenDailyReward");
        // The balance is read just before the claim, so the test measures the gain of 5000 and
        // does not depend on the coins a fresh install starts with.
        var before = run.Prefs.Get(PrefKeys.Coins);
        run.Click("RewardClick:0");

        Assert.Equal(before + 5000, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal((before + 5000).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Object("ScoreText").GetComponent<Text>()!.Value);
        Assert.Equal(1, run.Prefs.Get(PrefKeys.RewardNumber));
        // The claim time is stored as text holding a tick count. It must match to the tick, so the
        // claim has to use the run's clock and not the machine's.
        Assert.Equal(run.ClockTicks.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Prefs.Get(PrefKeys.LastRewardOpen));
        Assert.True(run.Object("ReceivedImage0").ActiveSelf);
        Assert.False(run.Object("GetButton0").ActiveSelf);
        Assert.False(Slot(run, 0).Interactable);
        Assert.False(Slot(run, 1).Interactable);
        // Hours are not padded, minutes and seconds are, and a wait of exactly one day reads 24h,
        // not 0h.
        Assert.Equal("24h:00m:00s", Timer(run));
    }

    /// <summary>Clock moved from the claim, and what slot 1 shows then.</summary>
    [Theory]
    [InlineData(5 * 3600 + 7, "18h:59m:53s", false)]
    [InlineData(24 * 3600 - 1, "0h:00m:01s", false)]
    [InlineData(24 * 3600 + 1, "READY", true)]
    [InlineData(-2 * 3600, "26h:00m:00s", false)]
    public void The_wait_follows_the_wall_clock_forward_and_back(long secondsLater, string timer, bool ready)
    {
        using var run = GameRun.AtMenu();
        run.Click("OpenDailyReward");
        run.Click("RewardClick:0");
        // The wait left is a day less the time moved: 5 h 7 s is 18,007 s, and 86,400 - 18,007 =
        // 68,393 s, or 18h:59m:53s. A clock set back two hours lengthens the wait to 26 hours
        // instead of ending it.
        run.ClockTicks += secondsLater * TicksPerSecond;
        run.Frames(1);
        Assert.Equal(timer, Timer(run));
        Assert.Equal(ready, Slot(run, 1).Interactable);
        Assert.Equal(ready, run.Object("GetButton1").ActiveSelf);
    }

    /// <summary>
    /// Fractions of a second are dropped, not rounded: 86,399.9 stays at 23h:59m:59s, and 3725.4 is
    /// 3600 + 2 * 60 + 5, so 1h:02m:05s.
    /// </summary>
    [Theory]
    [InlineData(18_007f, "5h:00m:07s")]
    [InlineData(3725.4f, "1h:02m:05s")]
    [InlineData(86_399.9f, "23h:59m:59s")]
    [InlineData(59f, "0h:00m:59s")]
    public void The_countdown_reads_hours_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, DailyRewardSystem.CountdownText(seconds));

    [Fact]
    public void Seven_claims_a_day_apart_pay_the_schedule_and_give_the_named_guns_then_nothing_more()
    {
        // Starting from zero coins makes the final balance the sum of the rewards alone.
        using var run = GameRun.AtMenu(p => { p.Set(PrefKeys.FirstTimeInstall, 1); p.Set(PrefKeys.Coins, 0); });
        run.Click("OpenDailyReward");
        for (var slot = 0; slot < DailyRewardSystem.Slots; slot++)
        {
            Assert.True(Slot(run, slot).Interactable, $"slot {slot} should be ready");
            run.Click("RewardClick:" + slot);
            // The extra second puts the clock past the end of the wait, so the next slot must be
            // ready on the next pass.
            run.ClockTicks += Day + TicksPerSecond;
            run.Frames(1);
        }
        // Slot 0 pays 5000 of this, which leaves 35,000 for the other six claims.
        Assert.Equal(40_000, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.Rifle2Bought));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.Pistol1Bought));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.MiniGun2Bought));
        foreach (var flag in new[] { PrefKeys.Rifle2Bought, PrefKeys.Pistol1Bought, PrefKeys.MiniGun2Bought })
        {
            // The reward flags have their own keys, so each must map to a gun index above 0.
            // Ownership and the shop's lock object are then checked under that same index.
            var gun = DailyRewardGuns.ShopGunFor(flag);
            Assert.True(gun > 0, $"{flag} names no roster gun");
            Assert.True(GunOwnership.OwnsShopGun(run.Prefs, gun), $"{flag} did not make gun {gun} owned");
            Assert.False(run.Object("GunLock" + gun).ActiveSelf);
        }

        // The eighth visit: everything received, "ALL CLAIMED", no claim possible, nothing raised.
        Assert.Equal(DailyRewardSystem.AllClaimedText, Timer(run));
        // Calling the handler directly goes round the button, so the system itself must refuse the
        // eighth claim.
        Daily(run).RewardClick();
        Assert.Equal(7, run.Prefs.Get(PrefKeys.RewardNumber));
        Assert.Equal(40_000, run.Prefs.Get(PrefKeys.Coins));
    }

    [Fact]
    public void A_menu_opened_after_all_seven_claims_shows_every_slot_received_and_raises_nothing()
    {
        using var run = GameRun.AtMenu(p =>
        {
            p.Set(PrefKeys.FirstInstall, 1);
            // RewardNumber counts claims and is also the index of the next slot, so 7 points one
            // past the last slot, 6. The frames run below would bring out a lookup with that index
            // as an error.
            p.Set(PrefKeys.RewardNumber, 7);
            p.Set(PrefKeys.LastRewardOpen, "5000");
        });
        run.Frames(3);
        Assert.Equal(0, run.Errors);
        Assert.Equal(DailyRewardSystem.AllClaimedText, Timer(run));
        for (var i = 0; i < DailyRewardSystem.Slots; i++)
        {
            Assert.True(run.Object("ReceivedImage" + i).ActiveSelf);
            Assert.False(run.Object("GetButton" + i).ActiveSelf);
            Assert.False(Slot(run, i).Interactable);
        }
        Assert.Equal(7, run.Prefs.Get(PrefKeys.RewardNumber));
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    public void A_damaged_last_claim_time_counts_as_the_first_value_with_a_warning(string stored)
    {
        using var run = GameRun.AtMenu(p =>
        {
            p.Set(PrefKeys.FirstInstall, 1);
            p.Set(PrefKeys.RewardNumber, 2);
            p.Set(PrefKeys.LastRewardOpen, stored);
        });
        Assert.Equal(0, run.Errors);
        // The fallback of 5000 ticks lies so far back that the wait is over. RewardNumber is kept,
        // so slot 1 shows as received and slot 2 can be claimed.
        Assert.Equal(5000, Daily(run).LastRewardOpen);
        Assert.True(Slot(run, 2).Interactable);
        Assert.True(run.Object("ReceivedImage1").ActiveSelf);
        Assert.Contains(run.LogLines, l => l.Contains("is not a number", StringComparison.Ordinal));
    }
}
