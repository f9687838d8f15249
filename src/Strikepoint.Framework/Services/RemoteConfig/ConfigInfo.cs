namespace Strikepoint.Framework.Services.RemoteConfig;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    /// <summary>The last fetch did not fail.</summary>
    None,
    Throttled,
    Error,
}

/// <summary>
/// What the service knows about its fetches. Times are UTC wall-clock times; <see cref="FetchTime"/> is the
/// last successful fetch (DateTime.MinValue before the first).
/// </summary>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime)
{
    internal static ConfigInfo Initial { get; } = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
