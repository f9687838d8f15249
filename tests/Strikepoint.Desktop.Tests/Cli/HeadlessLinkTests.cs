/*
 * Checks that clicking a web link in a headless run only writes a log line. FakeOpeners puts
 * recording scripts in a temp directory and returns a PATH that begins there; Start runs a child
 * process with that PATH. The test first proves the scripts get called and recorded, clears the
 * record, then runs the game and expects no new one.
 */
using System.Diagnostics;
using Strikepoint.Desktop.Cli;
using Strikepoint.Game.Platform;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>The built executable, headless, with desktop openers of our own first on the PATH that record any call.</summary>
public class HeadlessLinkTests
{
    private static string FakeOpeners(TempDir dir, string record)
    {
        var bin = Path.Combine(dir.Path, "bin");
        Directory.CreateDirectory(bin);
        foreach (var name in new[] { "xdg-open", "open" })
        {
            var path = Path.Combine(bin, name);
            // Appending keeps one line per call in call order, so "xdg-open probe" then "open
            // probe" gives two lines.
            File.WriteAllText(path, $"#!/bin/sh\necho \"{name} $*\" >> '{record}'\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
    }

    private static (int Exit, string Output) Start(string file, string path, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["PATH"] = path;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; waiting for exit first could hang once a
        // pipe filled up.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error.Result);
    }

    [SkippableFact]
    public void Rate_us_in_a_headless_run_logs_the_stand_in_and_starts_no_desktop_opener()
    {
        Skip.If(OperatingSystem.IsWindows(), "the fake openers are shell scripts");
        using var dir = new TempDir();
        var record = dir.File("opened.txt");
        var path = FakeOpeners(dir, record);
        // The fakes are what a desktop opener would start: a plain lookup on this PATH finds and runs them.
        Assert.Equal(0, Start("/bin/sh", path, "-c", "xdg-open probe && open probe").Exit);
        Assert.Equal(["xdg-open probe", "open probe"], File.ReadAllLines(record));
        // The probe created this file, so it must go before its absence can mean anything.
        File.Delete(record);

        var script = dir.Write("rate.script", """
            until-scene Menu 20
            click OpenHyperLink:Rate
            wait 0.5
            """);
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Strikepoint.exe" : "Strikepoint");
        var (exit, output) = Start(exe, path, "--headless", "--data-dir", dir.File("data"), "--seed", "7", "--script", script);

        Assert.True(exit == ExitCodes.Ok, output);
        var log = File.ReadAllLines(Path.Combine(dir.File("data"), "logs", "engine.log"));
        Assert.Contains(log, l => l.EndsWith(StandInUrlOpener.LogPrefix + "https://strikepoint.example/rate", StringComparison.Ordinal));
        // The message argument is evaluated even when the assertion passes, so the read is guarded
        // against the missing file.
        Assert.False(File.Exists(record), File.Exists(record) ? File.ReadAllText(record) : "");
    }
}
