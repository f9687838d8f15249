/*
 * Tests how NpcEvent binds and calls its listeners, which are either delegates or a component with
 * a method name. Invoke is given an EngineLog, where a listener's failure ends up instead of
 * reaching the caller. The private Listener component records its calls in a list that the
 * assertions read.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Framework.Tests.Damage;

public class NpcEventTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Calls = new();
        public NpcEvent? Event;

        public void Counted() => Calls.Add("counted");
        public void Fails() => throw new InvalidOperationException("listener broke");
        /// <summary>
        /// Event must be set before this runs, since it binds Counted to the very event that is
        /// calling it.
        /// </summary>
        public void AddsAnother() { Calls.Add("adds"); Event!.AddListener(this, nameof(Counted)); }
    }

    [Fact]
    public void Listeners_run_in_order_a_throwing_one_is_logged_as_itself_and_the_rest_still_run()
    {
        var log = new EngineLog();
        var lines = new List<string>();
        log.LineWritten += (_, text) => lines.Add(text);
        var target = new GameObject("Npc").AddComponent<Listener>();
        var order = new List<string>();
        var e = new NpcEvent()
            .AddListener(() => order.Add("first"))
            .AddListener(target, nameof(Listener.Fails))
            .AddListener(target, nameof(Listener.Counted))
            .AddListener(() => order.Add("last"));

        e.Invoke(log);

        Assert.Equal(["first", "last"], order);
        Assert.Equal(["counted"], target.Calls);
        Assert.Contains(lines, l => l.Contains("InvalidOperationException", StringComparison.Ordinal) && l.Contains("listener broke", StringComparison.Ordinal));
        // Calling a method by reflection wraps its exception in a TargetInvocationException; the
        // log must show the listener's own exception without that wrapper.
        Assert.DoesNotContain(lines, l => l.Contains("TargetInvocationException", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_bound_while_the_event_runs_waits_for_the_next_time()
    {
        var target = new GameObject("Npc").AddComponent<Listener>();
        target.Event = new NpcEvent().AddListener(target, nameof(Listener.AddsAnother));
        target.Event.Invoke(new EngineLog());
        Assert.Equal(["adds"], target.Calls);
        target.Event.Invoke(new EngineLog());
        // The second run calls the Counted bound in the first and binds another, which again has
        // to wait, so "counted" appears once and not twice.
        Assert.Equal(["adds", "adds", "counted"], target.Calls);
    }

    [Fact]
    public void Only_a_public_parameterless_method_can_be_bound()
    {
        var target = new GameObject("Npc").AddComponent<Listener>();
        var e = Assert.Throws<ArgumentException>(() => new NpcEvent().AddListener(target, "Missing"));
        // The message must name both the component's type and the method, so that a mistyped
        // binding can be found.
        Assert.Contains("Listener has no public method Missing()", e.Message, StringComparison.Ordinal);
    }
}
