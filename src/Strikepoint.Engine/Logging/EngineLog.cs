using System.Text;

namespace Strikepoint.Engine.Logging;

/// <summary>
/// The engine log: one line per message, level first, to the console and to a file.
/// Keeps counts by level and the text of every error so a run can report them.
/// Not thread-safe by design except for <see cref="Write"/>, which background
/// loaders and services may call; everything else runs on the main thread.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _errors = new();
    private readonly int[] _counts = new int[3];
    private StreamWriter? _file;

    /// <summary>Echo lines to standard output (off in tests unless asked for).</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Raised after every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public string? FilePath { get; private set; }

    public int Count(LogLevel level) { lock (_gate) return _counts[(int)level]; }

    public IReadOnlyList<string> Errors { get { lock (_gate) return _errors.ToArray(); } }

    /// <summary>Opens (appending) the log file; creates its folder.</summary>
    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (_gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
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
            _file?.WriteLine(line);
            if (EchoToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line); else Console.Error.WriteLine(line);
            }
        }
        LineWritten?.Invoke(level, message);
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
