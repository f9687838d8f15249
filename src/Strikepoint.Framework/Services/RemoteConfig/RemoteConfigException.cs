namespace Strikepoint.Framework.Services.RemoteConfig;

/// <summary>Why a fetch failed; the faulted fetch task carries it.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(FetchFailureReason reason, string message, Exception? inner = null) : base(message, inner) =>
        Reason = reason;

    public FetchFailureReason Reason { get; }
}
