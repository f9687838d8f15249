namespace Strikepoint.Framework.Services.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}

/// <summary>One adapter's state after initialisation, with a description of why it is not ready.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, double Latency);

/// <summary>The initialisation result: adapter name to status, in the order the settings list them.</summary>
public sealed class InitializationStatus
{
    private readonly OrderedDictionary<string, AdapterStatus> _adapters;

    internal InitializationStatus(OrderedDictionary<string, AdapterStatus> adapters) => _adapters = adapters;

    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap => _adapters;

    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap() => _adapters;
}
