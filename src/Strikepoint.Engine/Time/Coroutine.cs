using System.Collections;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Time;

/// <summary>A running frame routine: a stack of enumerators and what its top is waiting for.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal long YieldedFrame;

    internal Coroutine(Component owner, string name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }
    /// <summary>The method the routine runs; stopping by this name stops it.</summary>
    public string Name { get; }
    public bool IsFinished { get; internal set; }
}
