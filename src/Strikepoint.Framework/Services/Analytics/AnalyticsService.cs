using System.Text;
using System.Text.Json;

namespace Strikepoint.Framework.Services.Analytics;

/// <summary>
/// Logs analytics events by name. Each event is one JSON line, <c>{"name": "...", "time": "2025-01-31T12:00:00.000Z"}</c>
/// (ISO-8601 UTC wall-clock time), appended to the file and flushed before LogEvent returns. The names are
/// also kept in memory, in order. Main thread only.
/// </summary>
public sealed class AnalyticsService : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> _events = new();
    private readonly TimeProvider _clock;
    private FileStream? _writer;

    /// <param name="filePath">The JSON-lines file to append to, or null to keep events in memory only.</param>
    public AnalyticsService(string? filePath, TimeProvider? clock = null)
    {
        _clock = clock ?? Strikepoint.Engine.Time.SystemClock.Machine;
        FilePath = filePath;
        if (filePath is null) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <summary>The service for a data folder: DATA_DIR/analytics.jsonl.</summary>
    public static AnalyticsService ForDataDir(string dataDir, TimeProvider? clock = null) =>
        new(Path.Combine(dataDir, FileName), clock);

    public string? FilePath { get; }

    /// <summary>Every event name logged in this run, in order.</summary>
    public IReadOnlyList<string> LoggedEvents => _events;

    /// <summary>Events that could not be appended to the file (disk full and the like); they stay in <see cref="LoggedEvents"/>.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Told once, on the first failed write, why the file is not being written.</summary>
    public Action<string>? OnFirstFailure { get; set; }

    public void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _events.Add(name);
        if (_writer is null) return;
        var time = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var line = JsonSerializer.Serialize(new AnalyticsLine(name, time), AnalyticsJson.Options) + "\n";
        try
        {
            // One unbuffered write per event: a failed one leaves nothing half-written to retry.
            _writer.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (FailedWrites++ == 0)
                OnFirstFailure?.Invoke($"Analytics: cannot write {FilePath}: {e.Message}; events are kept in memory and counted, the game goes on");
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private sealed record AnalyticsLine(string Name, string Time);

    private static class AnalyticsJson
    {
        public static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    }
}
