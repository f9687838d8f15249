using System.Reflection;

namespace Strikepoint.Framework.Damage;

/// <summary>
/// An event with no arguments whose listeners are bound in the scene: a component's public parameterless method
/// by name, or an action. Copies of an NPC keep their listeners, pointed at the copy's own components.
/// </summary>
public sealed class NpcEvent : IRemappable
{
    private readonly List<(Component? Target, string Method, Action? Action)> _listeners = new();

    public int Count => _listeners.Count;

    public NpcEvent AddListener(Component target, string method)
    {
        if (target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is null)
            throw new ArgumentException($"{target.GetType().Name} has no public method {method}() to bind.");
        _listeners.Add((target, method, null));
        return this;
    }

    public NpcEvent AddListener(Action action)
    {
        _listeners.Add((null, "", action));
        return this;
    }

    public void Invoke(Strikepoint.Engine.Logging.EngineLog log)
    {
        foreach (var (target, method, action) in _listeners.ToArray())
        {
            try
            {
                if (action is not null) { action(); continue; }
                if (target is null || target.IsDestroyed) continue;
                target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.Invoke(target, null);
            }
            catch (Exception e)
            {
                log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e, $"Exception in listener {method}");
            }
        }
    }

    public object CopyRemapped(IReferenceMap map)
    {
        var copy = new NpcEvent();
        foreach (var (target, method, action) in _listeners) copy._listeners.Add((target is null ? null : map.Map(target), method, action));
        return copy;
    }
}
