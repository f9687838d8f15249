using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Strikepoint.Engine.Tests.Prefs;

/// <summary>
/// Runs the StoreWriter helper (built with this test project) as a separate process with
/// <c>dotnet &lt;dll&gt;</c>, and collects its output lines as they arrive.
/// </summary>
internal sealed class StoreWriterProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly Thread _reader;

    private StoreWriterProcess(Process process)
    {
        _process = process;
        _reader = new Thread(ReadLines) { IsBackground = true, Name = "StoreWriter stdout" };
        _reader.Start();
    }

    public Process Process => _process;

    public static StoreWriterProcess Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(HelperDll());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return new StoreWriterProcess(Process.Start(start) ?? throw new InvalidOperationException("could not start the StoreWriter helper"));
    }

    /// <summary>Runs the helper to completion; returns its exit code, stdout and stderr.</summary>
    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        using var helper = Start(args);
        var error = helper._process.StandardError.ReadToEndAsync();
        if (!helper._process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            helper._process.Kill();
            throw new TimeoutException("the StoreWriter helper did not finish");
        }
        helper._reader.Join();
        return (helper._process.ExitCode, string.Join("\n", helper._lines), error.Result);
    }

    /// <summary>The next output line, or null once the process has closed its output.</summary>
    public string? NextLine(TimeSpan timeout)
    {
        if (_lines.TryTake(out var line, timeout)) return line;
        if (_lines.IsCompleted) return null;
        throw new TimeoutException($"no output from the StoreWriter helper within {timeout}");
    }

    /// <summary>Every line still buffered or yet to come, until the process closes its output.</summary>
    public List<string> RemainingLines()
    {
        _reader.Join(TimeSpan.FromSeconds(30));
        return _lines.ToList();
    }

    /// <summary>SIGKILL on Linux: the process gets no chance to flush or close anything.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void ReadLines()
    {
        try
        {
            while (_process.StandardOutput.ReadLine() is { } line) _lines.Add(line);
        }
        finally
        {
            _lines.CompleteAdding();
        }
    }

    private static string HelperDll()
    {
        var path = typeof(StoreWriterProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "StoreWriterPath")?.Value;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new FileNotFoundException($"the StoreWriter helper was not built (expected at '{path}')");
        return path;
    }

    // The SDK tells child processes which host runs it; fall back to the one on the PATH.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
