/*
 * Fixes the order in which the dispatcher runs posted work and timers, and how it treats throwing
 * callbacks and bad frame times. Time passes only through the seconds handed to Update, so the
 * tests need no real waiting.
 */
using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Services;

namespace Strikepoint.Framework.Tests.Services;

public class MainThreadDispatcherTests
{
    [Fact]
    public void Timers_run_in_due_order_then_scheduling_order_and_work_added_during_update_waits_a_frame()
    {
        var dispatcher = new MainThreadDispatcher(new EngineLog());
        var ran = new List<string>();
        dispatcher.Schedule(0.5, () => ran.Add("b"));
        dispatcher.Schedule(0.2, () =>
        {
            ran.Add("a");
            dispatcher.Schedule(0, () => ran.Add("a-child"));
            dispatcher.Post(() => ran.Add("a-post"));
        });
        dispatcher.Schedule(0.5, () => ran.Add("c"));
        // Due at 0.7 s and passed by the last Update, so only the cancellation keeps it out of the
        // list.
        dispatcher.Schedule(0.7, () => ran.Add("cancelled")).Cancel();

        dispatcher.Update(0.1);
        Assert.Empty(ran);
        // The clock reaches 0.6 s: "a" was due at 0.2 s, then "b" and "c" at 0.5 s in the order
        // they were scheduled.
        dispatcher.Update(0.5);
        Assert.Equal(new[] { "a", "b", "c" }, ran);
        // Zero seconds still make a frame. Posted work runs before due timers, so "a-post"
        // precedes "a-child" although it was added later.
        dispatcher.Update(0);
        Assert.Equal(new[] { "a", "b", "c", "a-post", "a-child" }, ran);
        dispatcher.Update(1);
        Assert.Equal(5, ran.Count);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_still_run()
    {
        var log = new EngineLog();
        var dispatcher = new MainThreadDispatcher(log);
        var ran = false;
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => ran = true);
        dispatcher.Update(0);

        Assert.True(ran);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    [Theory]
    [InlineData(-0.1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Bad_frame_times_are_refused(double dt) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new MainThreadDispatcher(new EngineLog()).Update(dt));
}
