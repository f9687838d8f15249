/*
 * Resolves method names to reflected methods for RoutineRunner, which invokes the result.
 * FindRoutine adds the routine checks on top of Find, and Find remembers its answers in a static
 * cache guarded by a lock.
 */
using System.Collections;
using System.Reflection;

namespace Strikepoint.Engine.Time;

/// <summary>Finds a component's method by name, as scene data and delayed calls name them.</summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// The parameter count is part of the key, so overloads with none and one are cached apart; a
    /// null value records a failed search, which is then not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// <summary>A method with <paramref name="parameterCount"/> parameters (0 or 1), or null.</summary>
    public static MethodInfo? Find(Type type, string name, int parameterCount)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name, parameterCount), out var known)) return known;
            MethodInfo? found = null;
            // Searching one level at a time from the derived type upwards lets the most derived
            // match win and also reaches private base methods, which reflection on the derived
            // type leaves out.
            for (var t = type; t is not null && found is null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == parameterCount) { found = m; break; }
            Cache[(type, name, parameterCount)] = found;
            return found;
        }
    }

    public static MethodInfo FindRoutine(Type type, string name, bool withArgument)
    {
        var m = Find(type, name, withArgument ? 1 : 0)
            ?? throw new MissingMethodException($"{type.Name} has no routine '{name}' taking {(withArgument ? "one argument" : "no arguments")}.");
        // Tests the declared return type: IEnumerator<float> passes, while IEnumerable or object
        // is refused.
        if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            throw new InvalidOperationException($"{type.Name}.{name} is not a routine (it must return IEnumerator).");
        return m;
    }
}
