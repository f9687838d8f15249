namespace Strikepoint.Engine.Core;

/// <summary>
/// The single live instance of a component class, one per engine: for classes whose static "Instance" only names
/// the live one. An instance that was destroyed, or whose scene has been unloaded, counts as none, so the next
/// scene's component takes over; a destroyed instance lets go of its slot.
/// </summary>
public sealed class LiveInstances
{
    private readonly Dictionary<Type, Component> _live = new();

    public void Set<T>(T instance) where T : Component => _live[typeof(T)] = instance;

    public T? Get<T>() where T : Component
    {
        if (!_live.TryGetValue(typeof(T), out var held)) return null;
        if (held.IsDestroyed || held.GameObject.Scene is { IsUnloaded: true })
        {
            _live.Remove(typeof(T));
            return null;
        }
        return (T)held;
    }

    /// <summary>Empties the slot if <paramref name="instance"/> holds it (call from the instance's OnDestroy).</summary>
    public void Release<T>(T instance) where T : Component
    {
        if (_live.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, instance)) _live.Remove(typeof(T));
    }
}
