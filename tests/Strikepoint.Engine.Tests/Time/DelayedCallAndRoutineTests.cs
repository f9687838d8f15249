/*
 * Steps a scripted component through delayed calls and coroutines in 1/60 s frames and checks when
 * each one runs from the strings it logs. Worker appends to Seen, and a test compares that log
 * after a counted number of frames. NewWorker has already stepped one frame, so the clock reads
 * 1/60 s when a test books its first call. Several calls and routines are named by plain strings,
 * so renaming a Worker method means changing those strings too.
 */
using System.Collections;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Time;

namespace Strikepoint.Engine.Tests.Time;

public class DelayedCallAndRoutineTests
{
    private sealed class Worker : Component
    {
        public List<string> Seen = new();
        public bool Gate;

        /// <summary>
        /// The entry carries the clock at the moment of the run, so a call one frame late shows up
        /// in the text: 31/60 s logs as 0.52, 32/60 s as 0.53.
        /// </summary>
        public void Ping() => Seen.Add($"ping@{Time.Time:0.00}");
        public void Pong() => Seen.Add("pong");

        /// <summary>Cancels what else is due and books a later call, from inside a delayed call.</summary>
        public void Rebook()
        {
            Seen.Add($"rebook@{Time.Time:0.00}");
            CancelInvoke(nameof(Pong));
            // The delay counts from the time of the running call, 31/60 s, so this one is due at
            // 61/60 s and logs as 1.02.
            Invoke(nameof(Ping), 0.5f);
        }

        public IEnumerator Waits()
        {
            Seen.Add("step0");
            yield return null;
            Seen.Add("step1");
            yield return new WaitForSeconds(1f);
            Seen.Add("after-scaled");
            yield return new WaitForSecondsRealtime(1f);
            Seen.Add("after-real");
            yield return new WaitUntil(() => Gate);
            Seen.Add("after-gate");
        }

        /// <summary>
        /// Has no end of its own, so it stops logging only when something outside stops it. The
        /// label must be a string or null, or the cast throws.
        /// </summary>
        public IEnumerator Counter(object? label)
        {
            while (true)
            {
                Seen.Add((string)label!);
                yield return null;
            }
        }
    }

    private static Worker NewWorker(out Engine engine)
    {
        engine = TestEngine.WithEmptyScene();
        var w = engine.Scenes.ActiveScene!.Create("W").AddComponent<Worker>();
        engine.Frames(1);
        return w;
    }

    [Fact]
    public void Delayed_calls_run_on_scaled_time_and_cancel_by_name()
    {
        var w = NewWorker(out var engine);
        w.Invoke("Ping", 0.5f);
        w.Invoke("Pong", 0.5f);
        w.CancelInvoke("Pong");
        Assert.True(w.IsInvoking("Ping"));

        engine.Time.TimeScale = 0f;
        engine.Frames(120);
        Assert.Empty(w.Seen);

        engine.Time.TimeScale = 1f;
        // Ping is due at 1/60 + 0.5 = 31/60 s, and these 29 frames bring the clock to 30/60 s, one
        // frame short.
        engine.Frames(29);
        Assert.Empty(w.Seen);
        engine.Frames(2);
        Assert.Equal(["ping@0.52"], w.Seen);
        Assert.False(w.IsInvoking("Ping"));
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_each_wait_on_its_own_clock()
    {
        var w = NewWorker(out var engine);
        w.StartCoroutine("Waits");
        Assert.Equal(["step0"], w.Seen);
        engine.Frames(1);
        Assert.Equal(["step0", "step1"], w.Seen);

        engine.Time.TimeScale = 0f;
        engine.Frames(200); // scaled wait stands still
        Assert.Equal(2, w.Seen.Count);
        engine.Time.TimeScale = 1f;
        // Sixty frames make up the scaled second, and one more leaves room for rounding.
        engine.Frames(61);
        Assert.Equal("after-scaled", w.Seen[^1]);

        engine.Time.TimeScale = 0f;
        engine.Frames(61); // real-time wait runs at scale 0
        Assert.Equal("after-real", w.Seen[^1]);

        engine.Frames(10);
        Assert.Equal("after-real", w.Seen[^1]);
        w.Gate = true;
        engine.Frames(1);
        Assert.Equal("after-gate", w.Seen[^1]);
        Assert.Equal(0, engine.Routines.RunningCount);
    }

    [Fact]
    public void Stop_by_name_stops_every_instance_and_a_routine_ends_with_its_object()
    {
        var w = NewWorker(out var engine);
        w.StartCoroutine("Counter", "a");
        w.StartCoroutine("Counter", "b");
        engine.Frames(1);
        Assert.Equal(["a", "b", "a", "b"], w.Seen);

        w.StopCoroutine("Counter");
        engine.Frames(3);
        Assert.Equal(4, w.Seen.Count);

        // "c" is logged once by the start itself. Switching the object off ends the routine, and
        // switching it on again does not resume it.
        w.StartCoroutine("Counter", "c");
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        engine.Frames(2);
        Assert.Equal(["a", "b", "a", "b", "c"], w.Seen);

        w.StartCoroutine("Counter", "d");
        w.Destroy(w.GameObject);
        engine.Frames(3);
        Assert.Equal("d", w.Seen[^1]);
        Assert.Equal(0, engine.Routines.RunningCount);
    }

    [Fact]
    public void A_call_booked_from_a_delayed_call_waits_its_turn_even_in_place_of_a_cancelled_one()
    {
        var w = NewWorker(out var engine);
        w.Invoke(nameof(Worker.Rebook), 0.5f);
        w.Invoke(nameof(Worker.Pong), 0.5f); // due in the same frame, cancelled by Rebook before it runs

        engine.Frames(31);
        Assert.Equal(["rebook@0.52"], w.Seen);
        engine.Frames(30);
        Assert.Equal(["rebook@0.52", "ping@1.02"], w.Seen);

        // Many rounds of booking and running later, the calls still come out as booked.
        for (var i = 0; i < 20; i++) w.Invoke(nameof(Worker.Pong), 0.1f);
        engine.Frames(7);
        // Two entries from before plus twenty Pongs, each due after six frames.
        Assert.Equal(22, w.Seen.Count);
        Assert.Equal(0, engine.Scheduler.PendingCount);
    }
}
