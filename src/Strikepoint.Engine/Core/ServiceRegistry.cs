namespace Strikepoint.Engine.Core;

/// <summary>
/// The services one engine runs with (link opener, network status, clock and the like), registered by the host
/// before the first scene and found by their type. A lookup of a service nobody registered is an error that names
/// the type, so a host that forgets one fails at start instead of quietly reaching the real machine.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>; a later registration replaces an earlier one.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>The registered <typeparamref name="T"/>; throws <see cref="MissingServiceException"/> when there is none.</summary>
    public T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var service) ? (T)service : throw new MissingServiceException(typeof(T));

    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null;
        return false;
    }

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));
}

/// <summary>A service was asked for that the host never registered.</summary>
public sealed class MissingServiceException(Type serviceType)
    : InvalidOperationException($"No {serviceType.Name} is registered with this engine: the host must register one before the game starts ({serviceType.FullName}).")
{
    public Type ServiceType { get; } = serviceType;
}
