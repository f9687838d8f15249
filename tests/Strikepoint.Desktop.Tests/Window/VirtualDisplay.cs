using System.Diagnostics;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: a private virtual X server (Xvfb, 1920x1080, 24-bit)
/// when it is installed, so the tests neither depend on nor disturb a desktop; else the DISPLAY
/// the tests run under. With neither, <see cref="SkipReason"/> says why the tests are skipped.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        if (Tools.Find("Xvfb") is { } xvfb)
        {
            var server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            // The server prints its display number once it accepts clients.
            var line = server.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out var number))
            {
                _server = server;
                Display = $":{number}";
                return;
            }
            server.Kill();
            server.Dispose();
        }
        var inherited = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(inherited)) Display = inherited;
        else SkipReason = "Window tests skipped: no X display (set DISPLAY, or install xvfb so the tests can start their own).";
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_server is null) return;
        try { _server.Kill(); _server.WaitForExit(5000); } catch (InvalidOperationException) { }
        _server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}

internal static class Tools
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs a tool to the end and returns its output; throws when it fails or hangs.</summary>
    public static string Run(string display, string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        return output.Result;
    }
}
