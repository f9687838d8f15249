using System.Reflection;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Engine.Time;

/// <summary>
/// Delayed calls of a component's method by name, on scaled time: they stand still while the
/// time scale is 0, and run in the order they fall due.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Component? Owner;
        public string? Method;
        public MethodInfo? Info;
        public Action? Action;
        public double Due;
        public float Repeat;
        public long Sequence;
        public bool Cancelled;
    }

    private readonly GameTime _time;
    private readonly EngineLog _log;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    // Finished entries are reused, so a repeating pattern of delayed calls settles to no allocations. Entries are
    // only recycled outside RunDue, while no list of due entries can still hold them.
    private readonly Stack<Entry> _free = new();
    private bool _running;
    private long _sequence;

    internal Scheduler(GameTime time, EngineLog log)
    {
        _time = time;
        _log = log;
    }

    public int PendingCount => _entries.Count;

    internal void Invoke(Component owner, string method, float delay, float repeat)
    {
        var info = NamedMethods.Find(owner.GetType(), method, NamedMethods.Signature.None, publicOnly: false);
        if (info is null)
        {
            _log.Error($"Invoke: {owner.GetType().Name} on '{owner.Name}' has no method '{method}' without arguments.");
            return;
        }
        var entry = NewEntry();
        entry.Owner = owner;
        entry.Method = method;
        entry.Info = info;
        entry.Due = _time.Time + Math.Max(0f, delay);
        entry.Repeat = repeat;
        entry.Sequence = _sequence++;
        _entries.Add(entry);
    }

    /// <summary>An engine-internal action after a delay of scaled time.</summary>
    internal void After(float delay, Action action)
    {
        var entry = NewEntry();
        entry.Action = action;
        entry.Due = _time.Time + Math.Max(0f, delay);
        entry.Sequence = _sequence++;
        _entries.Add(entry);
    }

    private Entry NewEntry() => _free.TryPop(out var entry) ? entry : new Entry();

    /// <summary>Drops cancelled and finished entries, keeping them for reuse when that is safe.</summary>
    private void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled) { _entries[kept++] = e; continue; }
            if (_running) continue;
            e.Owner = null; e.Method = null; e.Info = null; e.Action = null;
            e.Repeat = 0f; e.Cancelled = false;
            _free.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    internal void CancelInvoke(Component owner, string? method)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (method is null || e.Method == method)) e.Cancelled = true;
        RemoveCancelled();
    }

    internal void CancelAllFor(Component owner) => CancelInvoke(owner, null);

    internal bool IsInvoking(Component owner, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    /// <summary>Runs every call that is due by the current game time.</summary>
    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        var now = _time.Time + 1e-9;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now) _due.Add(e);
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        _running = true;
        try
        {
            foreach (var e in _due)
            {
                if (e.Cancelled) continue;
                if (e.Repeat > 0f) e.Due += e.Repeat;
                else e.Cancelled = true;
                Run(e);
            }
        }
        finally
        {
            _running = false;
        }
        _due.Clear();
        RemoveCancelled();
    }

    private void Run(Entry e)
    {
        if (e.Action is not null)
        {
            try { e.Action(); }
            catch (Exception ex) { _log.Exception(ex, "Exception in a delayed engine action"); }
            return;
        }
        var owner = e.Owner!;
        if (owner.IsDestroyed) return;
        try
        {
            NamedMethods.Call(e.Info!, owner);
        }
        catch (Exception ex)
        {
            _log.Exception(ex, $"Exception in {owner.GameObject.Name}/{owner.GetType().Name}.{e.Method}");
        }
    }
}
