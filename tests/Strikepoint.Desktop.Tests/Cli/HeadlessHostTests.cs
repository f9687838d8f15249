/*
 * Starts the headless game as a child process and judges it by exit code, report and engine log.
 * One test waits until the Demo scene is active, sends a signal and expects an orderly end. The
 * other plays the same script against a fast and a slow config server and expects identical scene
 * changes. Each run gets its own data dir inside the test's temporary folder.
 */
using System.Text.Json;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Tests.Window;
using Strikepoint.Testing;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>The headless host as a separate process: real signals, a real (slow) loopback server.</summary>
public sealed class HeadlessHostTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_ends_an_endless_headless_run_after_the_frame_with_a_report_and_exit_0(string signal)
    {
        // The game starts as a terminal's foreground job would, whatever started these tests: a background job
        // of a shell without job control has SIGINT ignored, and the game rightly inherits that.
        var data = _dir.File("data");
        var report = _dir.File("report.json");
        using var game = GameProcess.WithDefaultSignal(signal, "", "--headless", "--scene", "Demo", "--data-dir", data, "--report", report);
        var log = Path.Combine(data, "logs", "engine.log");
        // Holds the signal back until the log shows a running scene; sent earlier, it could arrive
        // before there is a run to stop and report on.
        WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("Scene active: Demo"), game);

        // This waits for the kill tool only; the game's own end is awaited below.
        System.Diagnostics.Process.Start("kill", [$"-{signal}", game.Id.ToString()])!.WaitForExit();

        Assert.Equal(ExitCodes.Ok, game.WaitForExit(TimeSpan.FromSeconds(20)));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Demo", doc.RootElement.GetProperty("activeScene").GetString());
        Assert.True(doc.RootElement.GetProperty("frames").GetInt64() > 0);
        Assert.Contains("Stopped by a signal after", File.ReadAllText(log));
    }

    [Fact]
    public void A_slow_remote_config_server_costs_wall_time_but_not_game_time()
    {
        var script = _dir.Write("menu.script", "until-scene Menu 20\n");
        using var server = new LoopbackServer();

        // The delay is set before each game starts, so it covers that run's requests from the
        // first one on.
        server.DelayMs = 0;
        var fast = RunToMenu(script, server.Url, "fast");
        server.DelayMs = 1500;
        var slow = RunToMenu(script, server.Url, "slow");

        Assert.Equal(ExitCodes.Ok, slow.Exit);
        Assert.Equal(ExitCodes.Ok, fast.Exit);
        // Without requests reaching the server, equal scene lines would say nothing about its
        // delay.
        Assert.True(server.Requests >= 2);
        // The same scene changes at the same game times, however long the server took.
        Assert.Equal(fast.SceneLines, slow.SceneLines);
        Assert.Contains(slow.SceneLines, l => l.StartsWith("INFO Scene active: Menu", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plays the script to its end with a fixed seed and returns the exit code and the scene lines
    /// of the log. Each name gives a fresh data dir, so the second run cannot profit from anything
    /// the first one stored. The log is read only after the game has exited.
    /// </summary>
    private (int Exit, string[] SceneLines) RunToMenu(string script, string url, string name)
    {
        var data = _dir.File(name);
        using var game = new GameProcess("", "--headless", "--seed", "3", "--data-dir", data, "--script", script, "--remote-config", url);
        var exit = game.WaitForExit(TimeSpan.FromSeconds(60));
        var lines = File.ReadAllLines(Path.Combine(data, "logs", "engine.log"))
            .Where(l => l.StartsWith("INFO Scene active: ", StringComparison.Ordinal)).ToArray();
        return (exit, lines);
    }

    /// <summary>
    /// Polls every 20 ms for up to 30 seconds. The game is passed in only so that a timeout can
    /// show what it printed.
    /// </summary>
    private static void WaitFor(Func<bool> condition, GameProcess game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The game did not start. Output:\n{game.Output}");
            Thread.Sleep(20);
        }
    }
}
