/*
 * Checks two delay helpers, the manager's timer and TurnMeOff, by looking just before and just
 * after the moment they are due.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Game.Ads;

namespace Strikepoint.Game.Tests.Ads;

public class TimerTests
{
    [Fact]
    public void The_custom_timer_counts_unscaled_time_and_the_last_start_wins()
    {
        using var run = new AdsRun().StartedUp();
        var timer = run.Manager.timer;
        var calls = new List<string>();
        // At scale 0 a timer on scaled time would never fire.
        run.Engine.Time.TimeScale = 0f;

        timer.StartTimer(() => calls.Add("first"));
        run.Seconds(0.5);
        timer.StartTimer(() => calls.Add("second"));
        // This is 1.45 s after the first start, so the first callback would have run by now if the
        // second start had not replaced it.
        run.Seconds(0.95);
        Assert.Empty(calls);
        run.Seconds(0.1);
        Assert.Equal(["second"], calls);
        Assert.False(timer.isRunning);
        run.Seconds(2);
        Assert.Single(calls);
    }

    [Fact]
    public void TurnMeOff_deactivates_its_object_after_its_delay_each_time_it_is_shown()
    {
        using var run = new AdsRun().StartedUp();
        var panel = new GameObject("Toast");
        panel.SetActive(false);
        panel.AddComponent<TurnMeOff>().delay = 0.5f;
        run.Engine.Scenes.ActiveScene!.Add(panel);

        // The second round proves that the delay starts afresh whenever the object is activated.
        for (var round = 0; round < 2; round++)
        {
            panel.SetActive(true);
            run.Seconds(0.45);
            Assert.True(panel.ActiveSelf);
            run.Seconds(0.1);
            Assert.False(panel.ActiveSelf);
        }
    }
}
