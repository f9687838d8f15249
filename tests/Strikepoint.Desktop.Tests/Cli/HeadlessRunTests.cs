/*
 * Drives the game through Program.Main inside the test process and judges it by exit code, JSON
 * report and engine log. Run supplies the common arguments, appends those of the test and returns
 * the exit code with the parsed report. Each test, and each theory case, works in its own TempDir,
 * so stored values start out empty. The last test calls Program.Main directly because it needs
 * only the exit code and a data directory that it holds open itself.
 */
using System.Text.Json;
using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>Runs the real executable's entry point headless, as scripts and CI do.</summary>
public class HeadlessRunTests
{
    /// <summary>
    /// The report is parsed whatever the exit code, so failing runs must write one too; a missing
    /// file throws here instead of returning.
    /// </summary>
    private static (int Exit, JsonElement Report) Run(TempDir dir, params string[] extra)
    {
        var report = dir.File("report.json");
        var args = new List<string> { "--headless", "--data-dir", dir.File("data"), "--report", report, "--seed", "7" };
        args.AddRange(extra);
        var exit = Program.Main(args.ToArray());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the JsonDocument, which is disposed on return and would leave its own
        // elements unusable.
        return (exit, doc.RootElement.Clone());
    }

    [Fact]
    public void A_fixed_number_of_frames_reports_the_scene_the_clock_the_store_and_no_errors()
    {
        using var dir = new TempDir();
        // Game time advances by a fixed step: 120 frames must give 2.0 seconds, which is 60 frames
        // a second. The space in "a b" checks that a string value arrives whole.
        var (exit, report) = Run(dir, "--frames", "120", "--set-int", "ProbeInt=5", "--set-string", "Name=a b");
        Assert.Equal(ExitCodes.Ok, exit);
        Assert.Equal(120, report.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, report.GetProperty("gameSeconds").GetDouble(), 3);
        // Two seconds in, start-up is still waiting out its five seconds before it opens the splash.
        Assert.Equal("Startup", report.GetProperty("activeScene").GetString());
        Assert.Equal(0, report.GetProperty("activeSceneIndex").GetInt32());
        Assert.Equal(5, report.GetProperty("prefs").GetProperty("ProbeInt").GetInt32());
        Assert.Equal("a b", report.GetProperty("prefs").GetProperty("Name").GetString());
        Assert.Equal(0, report.GetProperty("log").GetProperty("error").GetInt32());
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
        // Frame times depend on the machine, so only a positive maximum can be asserted.
        Assert.True(report.GetProperty("frameMs").GetProperty("max").GetDouble() > 0);

        var log = File.ReadAllLines(Path.Combine(dir.File("data"), "logs", "engine.log"));
        // Only the start and end of the line are matched, leaving the scene's logged name between
        // them free.
        Assert.Contains(log, l => l.StartsWith("INFO Scene active: ", StringComparison.Ordinal) && l.EndsWith("(index 0) at 0 s", StringComparison.Ordinal));
    }

    [Fact]
    public void Autoplay_in_the_arena_hands_the_player_to_the_bot_and_runs_without_errors()
    {
        using var dir = new TempDir();
        // At the same 60 frames a second, 900 frames are 15 seconds of play.
        var (exit, report) = Run(dir, "--autoplay", "--scene", "Arena", "--frames", "900");
        Assert.Equal(ExitCodes.Ok, exit);
        Assert.Equal("Arena", report.GetProperty("activeScene").GetString());
        Assert.Equal(900, report.GetProperty("frames").GetInt32());
        Assert.Equal(0, report.GetProperty("log").GetProperty("error").GetInt32());
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
        var log = File.ReadAllLines(Path.Combine(dir.File("data"), "logs", "engine.log"));
        Assert.Contains(log, l => l.Contains("the built-in bot plays 'FPS Player'", StringComparison.Ordinal));
        // Warnings on other subjects are tolerated; one that mentions autoplay in any letter case
        // fails the test.
        Assert.DoesNotContain(log, l => l.StartsWith("WARN", StringComparison.Ordinal) && l.Contains("autoplay", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_script_presses_the_demo_button_and_its_write_shows_in_the_report()
    {
        using var dir = new TempDir();
        // The script also covers a full-line comment, a trailing comment and expected text
        // containing spaces. The two clicks alone must account for the count of 2, so the Space
        // tap between them must not add a press.
        var script = dir.Write("press.script", """
            # the demo counts presses in the store
            wait 0.25
            click CountPress
            key Space tap
            click CountPress   # twice
            expect-int DemoPresses 2
            expect-text CountText Pressed 2 times
            """);
        var (exit, report) = Run(dir, "--scene", "Demo", "--script", script);
        Assert.Equal(ExitCodes.Ok, exit);
        Assert.Equal(2, report.GetProperty("prefs").GetProperty("DemoPresses").GetInt32());
        Assert.Equal("Demo", report.GetProperty("activeScene").GetString());
    }

    /// <summary>
    /// A click on an unknown button counts as a usage error, while a check or a timed wait that
    /// does not come true counts as a failed expectation. The trailing 0.5 on the until lines is
    /// the time limit in seconds.
    /// </summary>
    [Theory]
    [InlineData("click Missing", ExitCodes.Usage, "no button named 'Missing'")]
    [InlineData("expect-int DemoPresses 3", ExitCodes.ExpectationFailed, "the store has no key 'DemoPresses'")]
    [InlineData("expect-scene Menu", ExitCodes.ExpectationFailed, "active scene is 'Demo'")]
    [InlineData("until-scene Menu 0.5", ExitCodes.ExpectationFailed, "did not become active within 0.5 s")]
    [InlineData("expect-inactive CountPress", ExitCodes.ExpectationFailed, "'CountPress' is active")]
    [InlineData("until-active NoSuchPanel 0.5", ExitCodes.ExpectationFailed, "'NoSuchPanel' did not become active within 0.5 s")]
    [InlineData("until-int DemoPresses 1 0.5", ExitCodes.ExpectationFailed, "'DemoPresses' did not reach 1 within 0.5 s")]
    public void A_failing_script_line_names_the_problem_and_sets_the_exit_code(string line, int expectedExit, string message)
    {
        using var dir = new TempDir();
        var script = dir.Write("bad.script", line + "\n");
        // Nothing has pressed the button in this fresh store, so DemoPresses is absent rather than
        // 0, which is the message the expect-int case looks for.
        var (exit, report) = Run(dir, "--scene", "Demo", "--script", script);
        Assert.Equal(expectedExit, exit);
        Assert.Contains(report.GetProperty("errors").EnumerateArray(), e => e.GetString()!.Contains(message));
    }

    [Fact]
    public void Until_lines_wait_for_an_active_object_and_a_store_value_then_go_on()
    {
        using var dir = new TempDir();
        // In the until-int line, 2 is the value awaited and 5 the limit in seconds. The click
        // after it raises the count to 3, which shows that the script went on once the wait was
        // met.
        var script = dir.Write("until.script", """
            until-active CountPress 5
            click CountPress
            click CountPress
            until-int DemoPresses 2 5
            click CountPress
            """);
        var (exit, report) = Run(dir, "--scene", "Demo", "--script", script);
        Assert.Equal(ExitCodes.Ok, exit);
        Assert.Equal(3, report.GetProperty("prefs").GetProperty("DemoPresses").GetInt32());
    }

    [Fact]
    public void A_second_process_on_the_same_data_dir_is_refused_clearly()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        // The open store plays the part of the other process, and the directory stays taken until
        // the using block ends.
        using (var first = Strikepoint.Engine.Prefs.PrefStore.Open(data, new Strikepoint.Engine.Logging.EngineLog()))
        {
            var exit = Program.Main(["--headless", "--frames", "1", "--data-dir", data]);
            Assert.Equal(ExitCodes.Usage, exit);
        }
        // The same arguments succeed once the store is closed, so the refusal above came from the
        // open store and not from the command line.
        Assert.Equal(ExitCodes.Ok, Program.Main(["--headless", "--frames", "1", "--data-dir", data]));
    }
}
