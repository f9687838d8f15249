namespace Strikepoint.Framework.Services.RemoteConfig;

/// <summary>The outcome of the services' dependency check; anything but Available is a named failure.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>Faults a test or a settings file injects into fetches.</summary>
public enum FetchFault
{
    /// <summary>Fetches read the configured source.</summary>
    None,
    /// <summary>The fetch fails: status failure, reason error, the task faults.</summary>
    Error,
    /// <summary>The server throttles: status failure, reason throttled, the task faults; later fetches stay throttled until the end time.</summary>
    Throttled,
    /// <summary>The fetch task completes but the info record still says pending and no values arrive.</summary>
    Pending,
    /// <summary>The fetch never completes.</summary>
    Hang,
}

/// <summary>Behaviour of the remote configuration service, read from the "remoteConfig" section of the ads settings file.</summary>
public sealed class RemoteConfigSettings
{
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;
    /// <summary>Unscaled seconds until the dependency check completes.</summary>
    public double DependencyCheckSeconds { get; set; } = 0.1;
    public FetchFault FetchFault { get; set; } = FetchFault.None;
    /// <summary>Unscaled seconds a fetch takes before the source is read (an http source adds its real round trip).</summary>
    public double FetchSeconds { get; set; } = 0.3;
    /// <summary>How long a throttled fetch keeps the service throttled (wall-clock seconds, as a server would say).</summary>
    public double ThrottleSeconds { get; set; } = 3600;
    /// <summary>An http fetch that has not answered after this many real seconds fails.</summary>
    public double TimeoutSeconds { get; set; } = 5;
    /// <summary>While someone listens for config updates, the source is read again this often (unscaled seconds).</summary>
    public double UpdatePollSeconds { get; set; } = 30;

    // Upper bounds that keep every delay a sane length: a timeout of 1e15 s passed the old check and
    // overflowed when it became a TimeSpan, leaving the start-up waiting for ever.
    internal const double MaxTimeoutSeconds = 600;
    internal const double MaxDelaySeconds = 3600;
    internal const double MaxThrottleSeconds = 7 * 24 * 3600;

    internal static IEnumerable<string> Problems(RemoteConfigSettings settings, string prefix)
    {
        foreach (var (name, value, positive, max) in new[]
        {
            ("dependencyCheckSeconds", settings.DependencyCheckSeconds, false, MaxDelaySeconds),
            ("fetchSeconds", settings.FetchSeconds, false, MaxDelaySeconds),
            ("throttleSeconds", settings.ThrottleSeconds, false, MaxThrottleSeconds),
            ("timeoutSeconds", settings.TimeoutSeconds, true, MaxTimeoutSeconds),
            ("updatePollSeconds", settings.UpdatePollSeconds, true, MaxDelaySeconds),
        })
        {
            if (!double.IsFinite(value) || value < 0 || (positive && value == 0) || value > max)
                yield return $"{prefix}{name} must be a number of seconds {(positive ? "> 0" : ">= 0")} and at most {max} (got {value})";
        }
    }
}
