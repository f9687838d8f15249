using System.Globalization;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Framework.Services.RemoteConfig;

/// <summary>
/// The remote configuration service and the services' dependency check. Defaults, fetch, activate and
/// values as the game uses them; every task it returns is completed inside Update on the main thread
/// (never earlier than the next Update), so a main-thread continuation attached right after the call always
/// sees the outcome in a later frame. Fault injection comes from <see cref="Settings"/>, read at each call.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    private readonly EngineLog _log;
    private readonly bool _ownsDispatcher;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private bool _fetchedIsActive;
    private EventHandler<ConfigUpdateEventArgs>? _updateListeners;
    private ScheduledCall? _updatePoll;

    public RemoteConfigService(RemoteConfigSource source, RemoteConfigSettings settings, EngineLog log,
        MainThreadDispatcher? dispatcher = null, TimeProvider? clock = null)
    {
        Source = source ?? throw new ArgumentNullException(nameof(source));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _ownsDispatcher = dispatcher is null;
        Dispatcher = dispatcher ?? new MainThreadDispatcher(log);
        _clock = clock ?? Strikepoint.Engine.Time.SystemClock.Machine;
    }

    public RemoteConfigSource Source { get; }
    public RemoteConfigSettings Settings { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public ConfigInfo Info { get; private set; } = ConfigInfo.Initial;

    /// <summary>
    /// Raised inside Update when, while listening, a new read of the source brings changed keys (or fails).
    /// Subscribing starts the listening; removing the last handler stops it. The new values are fetched, not active.
    /// </summary>
    public event EventHandler<ConfigUpdateEventArgs>? OnConfigUpdateListener
    {
        add
        {
            _updateListeners += value;
            if (_updateListeners is not null && _updatePoll is null) ScheduleUpdatePoll();
        }
        remove
        {
            _updateListeners -= value;
            if (_updateListeners is null) { _updatePoll?.Cancel(); _updatePoll = null; }
        }
    }

    public void Update(double unscaledDeltaSeconds)
    {
        if (!_ownsDispatcher)
            throw new InvalidOperationException("This remote config service runs on a shared dispatcher; update the dispatcher (or PlatformServices) instead.");
        Dispatcher.Update(unscaledDeltaSeconds);
    }

    /// <summary>The dependency check of the remote configuration and analytics services.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        var done = new TaskCompletionSource<DependencyStatus>();
        var status = Settings.DependencyStatus;
        Dispatcher.Schedule(Settings.DependencyCheckSeconds, () => done.SetResult(status));
        return done.Task;
    }

    /// <summary>Sets the values used for keys the active document lacks. Booleans become "true"/"false", numbers invariant text.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = ToText(value);
        return CompleteNextUpdate();
    }

    /// <summary>
    /// Fetches the document unless the last successful fetch is younger than <paramref name="cacheExpiration"/>
    /// (zero always fetches). On failure the task faults with a <see cref="RemoteConfigException"/> and
    /// <see cref="Info"/> says why.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        var fault = Settings.FetchFault;
        if (fault == FetchFault.Hang) return done.Task;

        var now = _clock.GetUtcNow().UtcDateTime;
        if (fault == FetchFault.None && _fetched is not null && Info.LastFetchStatus == LastFetchStatus.Success
            && now - Info.FetchTime < cacheExpiration)
        {
            Dispatcher.Schedule(0, done.SetResult);
            return done.Task;
        }

        Dispatcher.Schedule(Settings.FetchSeconds, () =>
        {
            var nowAtEnd = _clock.GetUtcNow().UtcDateTime;
            if (fault == FetchFault.Throttled || (Info.LastFetchFailureReason == FetchFailureReason.Throttled && nowAtEnd < Info.ThrottledEndTime))
            {
                var until = fault == FetchFault.Throttled ? nowAtEnd.AddSeconds(Settings.ThrottleSeconds) : Info.ThrottledEndTime;
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
                done.SetException(new RemoteConfigException(FetchFailureReason.Throttled,
                    $"Remote config fetch throttled until {until.ToString("O", CultureInfo.InvariantCulture)}."));
                return;
            }
            switch (fault)
            {
                case FetchFault.Error:
                    FailFetch(done, new RemoteConfigException(FetchFailureReason.Error, "Remote config fetch failed (fault injected by the settings)."));
                    return;
                case FetchFault.Pending:
                    Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
                    done.SetResult();
                    return;
            }
            ReadSource(values =>
            {
                StoreFetched(values);
                done.SetResult();
            }, exception => FailFetch(done, exception));
        });
        return done.Task;
    }

    /// <summary>Makes the last fetched values active; true when there were fetched values not yet active.</summary>
    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>();
        Dispatcher.Schedule(0, () =>
        {
            var activated = _fetched is not null && !_fetchedIsActive;
            if (activated)
            {
                _active = _fetched!;
                _fetchedIsActive = true;
            }
            done.SetResult(activated);
        });
        return done.Task;
    }

    /// <summary>The active value of <paramref name="key"/>, else its default, else the empty text.</summary>
    public ConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
        if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
        return new ConfigValue("", ValueSource.StaticValue);
    }

    public IReadOnlyCollection<string> ActiveKeys => _active.Keys;

    public void Dispose() => (Source as IDisposable)?.Dispose();

    private Task CompleteNextUpdate()
    {
        var done = new TaskCompletionSource();
        Dispatcher.Schedule(0, done.SetResult);
        return done.Task;
    }

    /// <summary>
    /// A read of the source running in the background, if any: the task ends once its outcome has been
    /// handed to the main thread, so the next Update sees it. A headless host waits on it instead of
    /// stepping frames, so a slow server costs wall time but never game time.
    /// </summary>
    public Task? SourceReadInFlight => _inFlight is { IsCompleted: false } read ? read : null;

    /// <summary>The longest a host should wait on <see cref="SourceReadInFlight"/>: the read gives up by itself after its timeout.</summary>
    public TimeSpan SourceReadLimit => TimeSpan.FromSeconds(Settings.TimeoutSeconds + 5);

    private Task? _inFlight;

    /// <summary>Reads the source; a read that is already done is handled now, a background one in a later Update.</summary>
    private void ReadSource(Action<Dictionary<string, string>> onValues, Action<Exception> onFailure)
    {
        var read = Source.ReadAsync(TimeSpan.FromSeconds(Settings.TimeoutSeconds));
        void Finish(Task<Dictionary<string, string>> task)
        {
            if (task.IsCompletedSuccessfully) onValues(task.Result);
            else onFailure(task.Exception?.InnerException ?? new RemoteConfigException(FetchFailureReason.Error, "Remote config read was cancelled."));
        }
        if (read.IsCompleted) Finish(read);
        else _inFlight = read.ContinueWith(t => Dispatcher.Post(() => Finish(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void StoreFetched(Dictionary<string, string> values)
    {
        _fetched = values;
        _fetchedIsActive = false;
        Info = Info with
        {
            LastFetchStatus = LastFetchStatus.Success,
            LastFetchFailureReason = FetchFailureReason.None,
            FetchTime = _clock.GetUtcNow().UtcDateTime,
        };
    }

    private void FailFetch(TaskCompletionSource done, Exception exception)
    {
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
        _log.Warning($"Remote config: fetch from {Source.Description} failed: {exception.Message}");
        done.SetException(exception is RemoteConfigException ? exception
            : new RemoteConfigException(FetchFailureReason.Error, exception.Message, exception));
    }

    private void ScheduleUpdatePoll() => _updatePoll = Dispatcher.Schedule(Settings.UpdatePollSeconds, PollForUpdate);

    private void PollForUpdate()
    {
        if (_updateListeners is null) { _updatePoll = null; return; }
        ScheduleUpdatePoll();
        if (Settings.FetchFault is FetchFault.Hang or FetchFault.Pending or FetchFault.Throttled) return;
        if (Settings.FetchFault == FetchFault.Error)
        {
            RaiseUpdate(RemoteConfigError.ConfigFetchFailed, Array.Empty<string>());
            return;
        }
        ReadSource(values =>
        {
            var before = _fetched ?? _active;
            var changed = values.Keys.Where(k => !before.TryGetValue(k, out var old) || old != values[k])
                .Concat(before.Keys.Where(k => !values.ContainsKey(k)))
                .OrderBy(k => k, StringComparer.Ordinal).ToArray();
            if (changed.Length == 0) return;
            StoreFetched(values);
            RaiseUpdate(RemoteConfigError.None, changed);
        }, exception =>
        {
            _log.Warning($"Remote config: listening for updates from {Source.Description} failed: {exception.Message}");
            RaiseUpdate(RemoteConfigError.ConfigFetchFailed, Array.Empty<string>());
        });
    }

    private void RaiseUpdate(RemoteConfigError error, IReadOnlyCollection<string> keys) =>
        _updateListeners?.Invoke(this, new ConfigUpdateEventArgs(error, keys));

    private static string ToText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
