/*
 * Pins down the mission's figures: the reward sums, the coin balance, and the texts of the
 * countdown and the kill counter. Most cases call the calculation or formatter directly with plain
 * numbers. The last test instead runs a TimerScr in a bare engine, stepping it frame by frame to
 * check when its text changes, including across a pause.
 */
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Missions;

public class RewardAndCountdownTests
{
    /// <summary>
    /// A kill pays 1000, a headshot 200, a coin 100 and the completion 1000, so the first row is
    /// 10000 + 600 + 400 + 1000 = 12000. In the last row 3,000,000 kills would pay 3,000,000,000,
    /// above the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    // kills, headshots, coins -> kills reward, headshots reward, coins reward, total
    [InlineData(10, 3, 4, 10000, 600, 400, 12000)]
    [InlineData(0, 0, 0, 0, 0, 0, 1000)]
    [InlineData(1, 0, 0, 1000, 0, 0, 2000)]
    [InlineData(0, 1, 1, 0, 200, 100, 1300)]
    // Figures past the 32-bit range hold at its top instead of wrapping negative.
    [InlineData(int.MaxValue, 0, 0, int.MaxValue, 0, 0, int.MaxValue)]
    [InlineData(3_000_000, 0, 0, int.MaxValue, 0, 0, int.MaxValue)]
    public void The_reward_pays_each_kill_headshot_and_coin_and_the_completion(
        int kills, int headshots, int coins, int killsReward, int headshotsReward, int coinsReward, int total)
    {
        var reward = new MissionReward(kills, headshots, coins);
        Assert.Equal((killsReward, headshotsReward, coinsReward, total),
            (reward.KillsReward, reward.HeadshotsReward, reward.CoinsReward, reward.Total));
    }

    [Theory]
    [InlineData(0, 12000, 12000)]
    [InlineData(2000, 1000, 3000)]
    [InlineData(int.MaxValue - 10, 12000, int.MaxValue)]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    public void Coins_added_to_the_balance_saturate_at_the_largest_value(int balance, int amount, int expected) =>
        Assert.Equal(expected, MissionReward.AddCoins(balance, amount));

    /// <summary>
    /// Part seconds are dropped, not rounded, so 59.5 shows 00:59. Minutes run on past 59 with no
    /// hours field, so 3600 shows 60:00.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(3600f, "60:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(1f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-1f, "00:00")]
    [InlineData(-61f, "00:00")]
    public void The_countdown_shows_minutes_and_seconds_and_holds_at_zero(float seconds, string shown) =>
        Assert.Equal(shown, TimerScr.Format(seconds));

    /// <summary>
    /// Neither number is clamped: kills above the total and a total of zero are shown as they are.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "3/10")]
    [InlineData(0, 0, "0/0")]
    [InlineData(12, 10, "12/10")]
    public void The_kill_count_shows_kills_of_total(int kills, int total, string shown) =>
        Assert.Equal(shown, EnemyCounter.Format(kills, total));

    [Fact]
    public void The_countdown_first_shows_its_start_a_second_in_steps_down_each_second_and_stands_still_while_paused()
    {
        var registry = new SceneRegistry();
        registry.Add("Countdown", scene =>
        {
            var go = scene.Create("Timer");
            var timer = go.AddComponent<TimerScr>();
            timer.TimeText = go.AddComponent<Text>();
            timer.TimeText.Value = "start";
            timer.TimeToDisplay = 3f;
        });
        using var engine = new Strikepoint.Engine.Engine(registry, PrefStore.InMemory());
        engine.Scenes.LoadSceneNow("Countdown");
        var text = engine.World.FindObjectOfType<TimerScr>()!.TimeText!;

        // Each change of the text with the frame (at 1/20 s) it was seen on. The timer starts on frame 1, so a step
        // is due every 20 frames after it; the game stands still for the 60 frames from 51 to 110.
        var shown = new List<(int Frame, string Text)>();
        for (var frame = 1; frame <= 200; frame++)
        {
            // The scale is set before the step so that it applies to that same frame.
            engine.Time.TimeScale = frame is > 50 and <= 110 ? 0f : 1f;
            engine.Step(1f / 20f);
            if (shown.Count == 0 || shown[^1].Text != text.Value) shown.Add((frame, text.Value));
        }

        // The third step would fall on frame 61, but the 60 paused frames move it to 121. The text
        // then stays at 00:00 up to frame 200, as any later change would add an entry.
        Assert.Equal(
            [(1, "start"), (21, "00:03"), (41, "00:02"), (121, "00:01"), (141, "00:00")],
            shown);
    }
}
