/*
 * Drives iterator methods across frames. Both Start overloads lead to Begin, which lists the
 * routine and runs Step at once; RunDue later calls Step on those that IsReady lets through.
 * Stopping only sets IsFinished, so a routine may stop itself or others while the list is being
 * walked. Finished entries leave the list at the end of RunDue.
 */
using System.Collections;
using System.Reflection;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Engine.Time;

/// <summary>
/// Frame routines. Starting one runs its first step at once, inside the call; afterwards each
/// routine continues once a frame when what it waits for is done. A routine ends with its
/// object (destroyed or deactivated) and can be stopped by its method name.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameTime _time;
    private readonly EngineLog _log;
    private readonly List<Coroutine> _routines = new();

    internal RoutineRunner(GameTime time, EngineLog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>
    /// Finished routines can stay listed until the next RunDue, so they are filtered out here.
    /// </summary>
    public int RunningCount => _routines.Count(static r => !r.IsFinished);

    internal Coroutine Start(Component owner, string method, object? argument, bool withArgument)
    {
        var info = NamedMethods.FindRoutine(owner.GetType(), method, withArgument);
        var body = (IEnumerator)NamedMethods.Call(info, owner, argument)!;
        return Begin(owner, method, body);
    }

    internal Coroutine Start(Component owner, IEnumerator body, string? name) =>
        Begin(owner, name ?? NameOf(body), body);

    private Coroutine Begin(Component owner, string name, IEnumerator body)
    {
        var routine = new Coroutine(owner, name, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _log.Error($"Routine '{name}' could not start: '{owner.GameObject.Name}' is inactive.");
            // The caller still gets a routine, already finished, so another routine that yields it
            // continues on the next frame.
            routine.IsFinished = true;
            return routine;
        }
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>The method name behind a compiler-built iterator ("&lt;LoadScene&gt;d__3" is LoadScene).</summary>
    private static string NameOf(IEnumerator body)
    {
        var typeName = body.GetType().Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName[(open + 1)..close] : typeName;
    }

    internal void Stop(Component owner, string method)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == method) r.IsFinished = true;
    }

    internal void Stop(Coroutine routine) => routine.IsFinished = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsFinished = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _routines)
            if (r.Owner.GameObject == go) r.IsFinished = true;
    }

    /// <summary>Continues every routine whose wait is over; once per frame.</summary>
    internal void RunDue()
    {
        // Starting a routine during the pass appends it beyond this count; Begin has already run
        // its first step, so it waits for the next pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && IsReady(r)) Step(r);
        }
        _routines.RemoveAll(static r => r.IsFinished);
    }

    private bool IsReady(Coroutine r)
    {
        // A yield costs at least one frame, even when its wait is already over: yielded in frame
        // 10, a routine continues in frame 11 at the earliest.
        if (_time.FrameCount <= r.YieldedFrame) return false;
        return r.Waiting switch
        {
            null => true,
            YieldInstruction y => y.IsOver(_time),
            Coroutine inner => inner.IsFinished,
            _ => true,
        };
    }

    /// <summary>
    /// Advances the innermost iterator until something other than an iterator is yielded. A yielded
    /// iterator is pushed and entered in the same frame; when it runs out it is popped and its
    /// caller resumes at once, without losing a frame.
    /// </summary>
    private void Step(Coroutine r)
    {
        while (!r.IsFinished)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _log.Exception(e, $"Exception in {r.Owner.GameObject.Name}/{r.Owner.GetType().Name}.{r.Name}");
                // An exception in a nested iterator ends the whole routine; the iterators below it
                // on the stack are not resumed.
                r.IsFinished = true;
                return;
            }
            if (r.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsFinished = true; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            // The instruction takes its starting time here, so its delay counts from the yield,
            // not from its construction.
            if (yielded is YieldInstruction instruction) instruction.Begin(_time);
            r.Waiting = yielded;
            r.YieldedFrame = _time.FrameCount;
            return;
        }
    }
}
