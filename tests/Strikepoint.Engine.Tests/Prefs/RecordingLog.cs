/*
 * Collects the lines of an EngineLog through its LineWritten event so that tests can filter them
 * by level, with one lock on the list guarding both adding and reading.
 */
using Strikepoint.Engine.Logging;

namespace Strikepoint.Engine.Tests.Prefs;

/// <summary>An engine log that keeps every line it was given, for assertions.</summary>
internal sealed class RecordingLog : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public RecordingLog()
    {
        Log.LineWritten += (level, message) => { lock (_lines) _lines.Add((level, message)); };
    }

    public EngineLog Log { get; } = new();

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        // ToList runs the query inside the lock, so the caller gets a fixed copy that later lines
        // do not change.
        lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
    }

    public void Dispose() => Log.Dispose();
}
