using System.Diagnostics;
using System.Text;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>The real game executable, started as a separate process on a given display.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public GameProcess(string display, params string[] args) : this(display, args, defaultSignal: null) { }

    /// <summary>
    /// Starts the game with <paramref name="signal"/> ("INT") back at its default disposition, as a terminal's
    /// foreground job has it: a test run started as a background job inherits SIGINT ignored, and the game would
    /// rightly inherit that from it.
    /// </summary>
    public static GameProcess WithDefaultSignal(string signal, string display, params string[] args) => new(display, args, signal);

    private GameProcess(string display, string[] args, string? defaultSignal)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Strikepoint.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(defaultSignal is null ? dotnet : "env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (defaultSignal is not null)
        {
            // env replaces itself with the game, so the process id stays the game's.
            info.ArgumentList.Add($"--default-signal={defaultSignal}");
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Waits for the game to end; returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Asks the game to finish the way Ctrl+C in a terminal would (it still writes its report).</summary>
    public void Interrupt() => Process.Start("kill", ["-TERM", Id.ToString()])!.WaitForExit();

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
