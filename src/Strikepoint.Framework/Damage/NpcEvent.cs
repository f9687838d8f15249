using System.Reflection;

namespace Strikepoint.Framework.Damage;

/// <summary>
/// An event with no arguments whose listeners are bound in the scene: a component's public parameterless method
/// by name, or an action. Copies of an NPC keep their listeners, pointed at the copy's own components.
/// </summary>
public sealed class NpcEvent : IRemappable
{
    private readonly List<Listener> _listeners = new();

    private readonly record struct Listener(Component? Target, string Method, MethodInfo? Info, Action? Action);

    public int Count => _listeners.Count;

    public NpcEvent AddListener(Component target, string method)
    {
        _listeners.Add(new Listener(target, method, NamedMethods.FindBindable(target.GetType(), method, null), null));
        return this;
    }

    public NpcEvent AddListener(Action action)
    {
        _listeners.Add(new Listener(null, "", null, action));
        return this;
    }

    /// <summary>Runs the listeners bound before the call, in order; one that throws is logged and the rest still run.</summary>
    public void Invoke(Strikepoint.Engine.Logging.EngineLog log)
    {
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
        {
            var (target, method, info, action) = _listeners[i];
            try
            {
                if (action is not null) { action(); continue; }
                if (target is null || target.IsDestroyed) continue;
                NamedMethods.Call(info!, target);
            }
            catch (Exception e)
            {
                log.Exception(e, $"Exception in listener {method}");
            }
        }
    }

    public object CopyRemapped(IReferenceMap map)
    {
        var copy = new NpcEvent();
        foreach (var l in _listeners) copy._listeners.Add(l with { Target = l.Target is null ? null : map.Map(l.Target) });
        return copy;
    }
}
