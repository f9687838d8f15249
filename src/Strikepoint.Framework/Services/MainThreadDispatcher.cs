using System.Collections.Concurrent;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Framework.Services;

/// <summary>
/// The services' main-thread loop: an unscaled clock, timers on that clock, and a queue that
/// background work (an http fetch) posts its completion to. Nothing runs until the host calls
/// <see cref="Update"/> once per frame on the main thread, so every callback a service raises
/// runs inside that call. Work scheduled or posted while an Update is running waits for the
/// next Update, which keeps a frame's work bounded and chains one frame apart.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<ScheduledCall> _timers = new();
    private readonly EngineLog _log;
    private long _nextSequence;

    public MainThreadDispatcher(EngineLog log) => _log = log;

    /// <summary>Unscaled seconds since the dispatcher was created, advanced by <see cref="Update"/>.</summary>
    public double Now { get; private set; }

    /// <summary>True while <see cref="Update"/> is running callbacks.</summary>
    public bool IsUpdating { get; private set; }

    /// <summary>Thread-safe: runs <paramref name="action"/> inside the next Update.</summary>
    public void Post(Action action) => _posted.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Runs <paramref name="action"/> inside the first Update at or after Now + delay. Main thread only.</summary>
    public ScheduledCall Schedule(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!double.IsFinite(delaySeconds) || delaySeconds < 0) throw new ArgumentOutOfRangeException(nameof(delaySeconds));
        var call = new ScheduledCall(Now + delaySeconds, _nextSequence++, action);
        // Keep the list ordered by due time, then by scheduling order, so equal times run first-come first-served.
        var index = _timers.Count;
        while (index > 0 && _timers[index - 1].DueTime > call.DueTime) index--;
        _timers.Insert(index, call);
        return call;
    }

    /// <summary>Advances the clock by <paramref name="unscaledDeltaSeconds"/>, then runs posted work and due timers.</summary>
    public void Update(double unscaledDeltaSeconds)
    {
        if (!double.IsFinite(unscaledDeltaSeconds) || unscaledDeltaSeconds < 0)
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaSeconds), "Frame time must be a finite, non-negative number of seconds.");
        if (IsUpdating) throw new InvalidOperationException("Update is already running.");
        IsUpdating = true;
        try
        {
            Now += unscaledDeltaSeconds;
            for (var pending = _posted.Count; pending > 0 && _posted.TryDequeue(out var action); pending--) Run(action);

            // Only timers that existed when this Update began may run now.
            var sequenceLimit = _nextSequence;
            var i = 0;
            while (i < _timers.Count && _timers[i].DueTime <= Now)
            {
                var call = _timers[i];
                if (call.Sequence >= sequenceLimit) { i++; continue; }
                _timers.RemoveAt(i);
                if (!call.IsCancelled) Run(call.Action);
            }
        }
        finally
        {
            IsUpdating = false;
        }
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            // A faulty handler must not stop the services; log it as the engine does for components.
            _log.Exception(exception, "Platform service callback");
        }
    }
}

/// <summary>A timer on the dispatcher's clock; cancel it to skip its action.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(double dueTime, long sequence, Action action)
    {
        DueTime = dueTime;
        Sequence = sequence;
        Action = action;
    }

    public double DueTime { get; }
    internal long Sequence { get; }
    internal Action Action { get; }
    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}
