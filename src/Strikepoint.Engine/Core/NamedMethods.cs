using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Strikepoint.Engine.Core;

/// <summary>
/// Finds and calls a component's method by the name scene data gives it: button bindings, delayed calls, routines
/// started by name and events bound in the scene all go through here, over one cache of lookups.
/// </summary>
public static class NamedMethods
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<(Type Type, string Name, Signature Signature, bool PublicOnly), MethodInfo?> Cache = new();

    /// <summary>What a method must take: nothing, one argument of a given type, or any one argument.</summary>
    public readonly record struct Signature(int ParameterCount, Type? ArgumentType)
    {
        public static Signature None => new(0, null);
        public static Signature AnyOne => new(1, null);
        public static Signature One(Type argumentType) => new(1, argumentType);
    }

    /// <summary>
    /// The method <paramref name="name"/> of <paramref name="type"/> with <paramref name="signature"/>, the nearest
    /// declaration first (the type, then its bases); only public ones when <paramref name="publicOnly"/>. Null if none.
    /// </summary>
    public static MethodInfo? Find(Type type, string name, Signature signature, bool publicOnly)
    {
        var key = (type, name, signature, publicOnly);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var known)) return known;
            var found = Search(type, name, signature, publicOnly);
            Cache[key] = found;
            return found;
        }
    }

    /// <summary>A public method that scene data may bind (buttons, events); throws naming what is missing.</summary>
    public static MethodInfo FindBindable(Type type, string name, Type? argumentType)
    {
        var signature = argumentType is null ? Signature.None : Signature.One(argumentType);
        return Find(type, name, signature, publicOnly: true)
            ?? throw new ArgumentException($"{type.Name} has no public method {name}({argumentType?.Name}) to bind.");
    }

    /// <summary>A routine (a method returning IEnumerator) of any visibility; throws when there is none.</summary>
    public static MethodInfo FindRoutine(Type type, string name, bool withArgument)
    {
        var m = Find(type, name, withArgument ? Signature.AnyOne : Signature.None, publicOnly: false)
            ?? throw new MissingMethodException($"{type.Name} has no routine '{name}' taking {(withArgument ? "one argument" : "no arguments")}.");
        if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            throw new InvalidOperationException($"{type.Name}.{name} is not a routine (it must return IEnumerator).");
        return m;
    }

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>; an exception it throws comes out as itself.</summary>
    public static object? Call(MethodInfo method, object target, object? argument = null)
    {
        try
        {
            return method.Invoke(target, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static MethodInfo? Search(Type type, string name, Signature signature, bool publicOnly)
    {
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(AnyInstance))
            {
                if (m.Name != name || (publicOnly && !m.IsPublic)) continue;
                var parameters = m.GetParameters();
                if (parameters.Length != signature.ParameterCount) continue;
                if (signature.ArgumentType is { } wanted && parameters[0].ParameterType != wanted) continue;
                return m;
            }
        return null;
    }
}
