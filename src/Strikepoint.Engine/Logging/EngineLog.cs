using System.Text;

namespace Strikepoint.Engine.Logging;

/// <summary>
/// The engine log: one line per message, level first, to a file and to the echo writers a host gives it.
/// Keeps counts by level and the text of every error so a run can report them.
/// Not thread-safe by design except for <see cref="Write"/>, which background
/// loaders and services may call; everything else runs on the main thread.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _errors = new();
    private readonly int[] _counts = new int[3];
    private static readonly UTF8Encoding Utf8 = new(false);
    private FileStream? _file;
    private byte[] _lineBytes = new byte[256];
    private int _failedFileWrites;

    /// <summary>Where info lines are echoed as they are written (the desktop host gives standard output); none by default.</summary>
    public TextWriter? EchoOut { get; set; }

    /// <summary>Where warnings and errors are echoed (the desktop host gives standard error); none by default.</summary>
    public TextWriter? EchoError { get; set; }

    /// <summary>Raised after every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public string? FilePath { get; private set; }

    public int Count(LogLevel level) { lock (_gate) return _counts[(int)level]; }

    public IReadOnlyList<string> Errors { get { lock (_gate) return _errors.ToArray(); } }

    /// <summary>
    /// Lines that could not be written to the file (disk full, file gone bad). A failed write never
    /// stops the game: the line still counts and still reaches the console and the listeners.
    /// </summary>
    public int FailedFileWrites { get { lock (_gate) return _failedFileWrites; } }

    /// <summary>Where the one notice about a failing log file goes (the desktop host gives standard error); nowhere by default.</summary>
    public TextWriter FailureNotice { get; set; } = TextWriter.Null;

    /// <summary>Opens (appending) the log file; creates its folder.</summary>
    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (_gate)
        {
            _file?.Dispose();
            // Unbuffered: each line goes to the file in one write, and a write that fails leaves
            // nothing behind to be written twice later.
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            FilePath = path;
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error with where it happened.</summary>
    public void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"{where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Info => "INFO", LogLevel.Warning => "WARNING", _ => "ERROR" };
        // One line each: embedded newlines (stack traces) are folded so readers can split on lines.
        var line = $"{tag} {message.Replace("\r", "").Replace("\n", " | ")}";
        lock (_gate)
        {
            _counts[(int)level]++;
            if (level == LogLevel.Error) _errors.Add(message);
            if (_file is not null) WriteToFile(line);
            (level == LogLevel.Info ? EchoOut : EchoError)?.WriteLine(line);
        }
        LineWritten?.Invoke(level, message);
    }

    private void WriteToFile(string line)
    {
        var size = Utf8.GetMaxByteCount(line.Length + 1);
        if (_lineBytes.Length < size) _lineBytes = new byte[Math.Max(size, _lineBytes.Length * 2)];
        var count = Utf8.GetBytes(line, 0, line.Length, _lineBytes, 0);
        _lineBytes[count++] = (byte)'\n';
        try
        {
            _file!.Write(_lineBytes, 0, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_failedFileWrites++ == 0)
            {
                try
                {
                    FailureNotice.WriteLine($"strikepoint: cannot write the log file {FilePath}: {e.Message}; the game goes on, " +
                                            "and lines that cannot be written are counted in the report");
                }
                catch (IOException)
                {
                    // Nowhere left to say it; the count still shows in the report.
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
