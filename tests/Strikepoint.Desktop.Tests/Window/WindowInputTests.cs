/*
 * Runs the game as a separate process and checks it from outside, through its exit code, its
 * captured output, engine.log and its screenshots. The input tests first wait for a log line that
 * shows the game is ready, then send real X events with xdotool, and wait for the log again before
 * the next step. AdRun holds the process, window ids and log path of one interstitial run, while
 * the other tests start a GameProcess directly. Tests that need a display or a tool skip when it
 * is missing. Each run writes to its own temporary data directory, so log counts start from zero.
 */
using System.Text.Json;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Tests.Cli;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// The window run with real X input from xdotool on the private virtual display: quick key taps, focus
/// changes during a full-screen ad, no sound-library noise, and a clear stop without a display.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    /// <summary>
    /// Upper bound on the wait for a run to exit, so a game that hangs fails the test instead of
    /// blocking the suite.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);
    private readonly VirtualDisplay _display;

    public WindowInputTests(VirtualDisplay display) => _display = display;

    /// <summary>
    /// Skip.If throws when its condition holds, so the return is reached only with a display, which
    /// is why the null-forgiving mark holds. Callers need SkippableFact, because a plain Fact would
    /// report that exception as a failure.
    /// </summary>
    private string RequireXdotool()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        Skip.If(Tools.Find("xdotool") is null, "Window input tests skipped: xdotool is not installed.");
        return _display.Display!;
    }

    [SkippableFact]
    public void Every_quick_key_tap_counts_once()
    {
        var display = RequireXdotool();
        using var dir = new TempDir();
        var data = dir.File("data");
        // The frame limit is far beyond what the test needs, so the run ends by Interrupt and not
        // in the middle of the taps.
        using var game = new GameProcess(display, "--scene", "Demo", "--data-dir", data, "--frames", "1000000", "--width", "640", "--height", "360");
        var log = Path.Combine(data, "logs", "engine.log");
        SharedFiles.WaitFor(() => SharedFiles.Read(log).Contains("Scene active: Demo"), "the demo scene to start");
        // With --sync the search waits for a visible window of this process. It prints one id per
        // line, and the first is used.
        var window = Tools.Run(display, "xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0].Trim();
        // The key command below names no window, so X delivers the taps to whichever window has
        // the focus.
        Tools.Run(display, "xdotool", "windowfocus", "--sync", window);

        // F12 saves a screenshot: ten taps, each press and release sent back to back, with no pause between taps.
        const int taps = 10;
        for (var i = 0; i < taps; i++) Tools.Run(display, "xdotool", "key", "F12");
        // A lost tap makes this wait fail. A tap counted twice still passes here and is caught by
        // the exact count after the exit, when the log can no longer grow.
        SharedFiles.WaitFor(() => Count(SharedFiles.Read(log), "Screenshot saved") >= taps, $"{taps} screenshots");

        game.Interrupt();
        Assert.Equal(ExitCodes.Ok, game.WaitForExit(RunLimit));
        Assert.Equal(taps, Count(SharedFiles.Read(log), "Screenshot saved"));
    }

    /// <summary>
    /// One interstitial (the window start-up alone takes seconds): the focus leaves and comes back while it
    /// shows, then leaves again and the ad closes while the window is away.
    /// </summary>
    [SkippableFact]
    public void Focus_changes_during_a_full_screen_ad_never_resume_the_game_under_it_or_in_the_background()
    {
        // The constructor returns with the ad already showing. The next three focus changes must
        // all be logged before it closes, because the second "Focus, Covered" needs the ad still
        // up.
        using var run = new AdRun(this, closeAfterSeconds: 1.5);
        run.FocusRoot();
        run.WaitForLog("Pause reasons now: Focus, Covered", "the focus loss to join the ad's pause");
        run.FocusGame();
        run.WaitForLog("Pause reasons now: Covered\n", "the focus to come back under the ad");
        Assert.DoesNotContain("Application resumed", run.Log);

        run.FocusRoot();
        // The log is searched from its start each time, so the first loss still counts and the
        // second one needs times: 2.
        run.WaitForLog("Pause reasons now: Focus, Covered", "the focus to leave again", times: 2);
        // The line end in the text matters: without it "Focus, Covered" would match and the wait
        // would end while the ad is still open.
        run.WaitForLog("Pause reasons now: Focus\n", "the ad to close while the window is away");
        Assert.DoesNotContain("Application resumed", run.Log);
        run.TryFocusGame();

        var lines = run.Finish();
        // The ad's end never resumed the game; the only resume, if the focus came back before the
        // showcase quit, is the focus's own.
        Assert.DoesNotContain(lines, l => l.Contains("Application resumed (after Covered)"));
        // Matching the whole line finds the moment when Focus was the only reason left; any resume
        // has to come after it.
        var adGone = lines.FindIndex(l => l == "INFO Pause reasons now: Focus");
        var resumed = lines.FindIndex(l => l.Contains("Application resumed"));
        Assert.True(resumed < 0 || resumed > adGone, string.Join("\n", lines));
        if (resumed >= 0) Assert.Equal("INFO Application resumed (after Focus)", lines[resumed]);
    }

    /// <summary>The ads showcase putting an interstitial over the menu in a window; it quits 2.5 s after showing it.</summary>
    private sealed class AdRun : IDisposable
    {
        private readonly TempDir _dir = new();
        private readonly GameProcess _game;
        private readonly string _display;
        private readonly string _log;
        private readonly string _window;
        private readonly string _root;

        public AdRun(WindowInputTests tests, double closeAfterSeconds)
        {
            _display = tests.RequireXdotool();
            Skip.If(Tools.Find("xwininfo") is null, "Focus test skipped: xwininfo (x11-utils) is not installed.");
            var data = _dir.File("data");
            // The invariant culture writes 1.5 with a point; a comma from the machine's culture
            // would break the JSON. With two dollar signs, single braces are literal and double
            // braces insert the value.
            var ads = _dir.Write("ads.json",
                $$"""{ "interstitial": { "viewer": { "enabled": true, "closeAfterSeconds": {{closeAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "watchToEnd": false } } }""");
            _game = new GameProcess(_display, "--scene", "AdsShowcase", "--set-string", "AdsShowcase=interstitial", "--ads", ads,
                "--data-dir", data, "--width", "640", "--height", "360");
            _log = Path.Combine(data, "logs", "engine.log");
            // This has to come before the window search, which runs without --sync and so does not
            // wait for a window to appear.
            WaitForLog("Application paused (Covered)", "the interstitial to show");
            _window = Tools.Run(_display, "xdotool", "search", "--onlyvisible", "--pid", _game.Id.ToString()).Split('\n')[0].Trim();
            // The line reads like "xwininfo: Window id: 0x123 (the root window)", so after
            // splitting at spaces the id is element 3.
            _root = Tools.Run(_display, "xwininfo", "-root").Split('\n').First(l => l.Contains("Window id")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
        }

        public string Log => SharedFiles.Read(_log);

        /// <summary>
        /// Focusing the root window takes the focus from the game without needing a second
        /// application.
        /// </summary>
        public void FocusRoot() => Tools.Run(_display, "xdotool", "windowfocus", "--sync", _root);

        public void FocusGame() => Tools.Run(_display, "xdotool", "windowfocus", "--sync", _window);

        /// <summary>Gives the focus back unless the showcase has already quit (its window gone).</summary>
        public void TryFocusGame()
        {
            try { FocusGame(); }
            catch (InvalidOperationException) { }
        }

        /// <summary>
        /// The added line end lets a text ending in "\n" match the log's last line even before its
        /// own line end is there.
        /// </summary>
        public void WaitForLog(string text, string what, int times = 1) => SharedFiles.WaitFor(() => Count(SharedFiles.Read(_log) + "\n", text) >= times, what);

        /// <summary>Waits for the showcase to quit; the pause and resume lines of its log.</summary>
        public List<string> Finish()
        {
            // The log is read only after the exit, so the returned lines cover the whole run in
            // order.
            Assert.Equal(ExitCodes.Ok, _game.WaitForExit(RunLimit));
            return SharedFiles.Read(_log).Split('\n').Where(l => l.Contains("Application ") || l.Contains("Pause reasons")).ToList();
        }

        public void Dispose()
        {
            // The game goes first, because its data directory lies inside the temporary directory
            // deleted next.
            _game.Dispose();
            _dir.Dispose();
        }
    }

    [SkippableFact]
    public void F1_draws_the_controls_panel_over_the_game()
    {
        // Only a display is needed here, not xdotool: the key press comes from the game's own
        // --script input.
        Skip.If(_display.Display is null, _display.SkipReason);
        using var dir = new TempDir();
        double CentreLuma(bool pressF1)
        {
            var shot = dir.File($"f1-{pressF1}.png");
            // Both scripts wait 0.6 s in total, so the two screenshots show the scene at about the
            // same moment and differ mainly by the panel.
            var script = dir.Write($"f1-{pressF1}.script", pressF1 ? "wait 0.3\nkey F1 tap\nwait 0.3\n" : "wait 0.6\n");
            using (var game = new GameProcess(_display.Display!, "--scene", "Demo", "--data-dir", dir.File($"data-{pressF1}"), "--script", script,
                       "--width", "640", "--height", "360", "--screenshot", shot))
                Assert.Equal(ExitCodes.Ok, game.WaitForExit(RunLimit));
            var image = Raylib_cs.Raylib.LoadImage(shot);
            try
            {
                double sum = 0;
                var n = 0;
                // Samples 15 rows by 30 columns, 450 pixels, around (320, 180), the centre of the
                // 640x360 picture.
                for (var y = 150; y < 210; y += 4)
                for (var x = 260; x < 380; x += 4, n++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    // The weights add up to 1, so the luma stays in the 0 to 255 range of the
                    // channels.
                    sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                }
                return sum / n;
            }
            finally
            {
                // The image lives in native memory that the garbage collector does not free.
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }

        // A scene luma of 100 would drop to about 20 under the panel; the limit of 60 leaves room
        // for the light text.
        var plain = CentreLuma(false);
        var withControls = CentreLuma(true);
        // The panel is black at 80% over the scene, with light text on it.
        Assert.True(withControls < plain * 0.6, $"centre luma {withControls:0} with F1, {plain:0} without");
    }

    [SkippableFact]
    public void A_window_run_without_a_sound_card_prints_one_audio_warning_and_no_library_noise()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        using var dir = new TempDir();
        using var game = new GameProcess(_display.Display!, "--scene", "Demo", "--frames", "3", "--data-dir", dir.File("data"), "--width", "320", "--height", "240");
        Assert.Equal(ExitCodes.Ok, game.WaitForExit(RunLimit));
        Assert.DoesNotContain("ALSA lib", game.Output);
        Assert.DoesNotContain("AUDIO: Failed", game.Output);
        // At most one, not exactly one, so the test also passes on a machine that has a sound
        // card.
        Assert.True(Count(game.Output, "Audio:") <= 1, game.Output);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        // Opening /dev/full works but writing to it reports a full disk, which gives a write
        // failure without filling a real one.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        using var dir = new TempDir();
        using var game = new GameProcess(_display.Display!, "--scene", "Demo", "--frames", "3", "--data-dir", dir.File("data"),
            "--width", "320", "--height", "240", "--screenshot", "/dev/full");
        Assert.Equal(ExitCodes.OutputFailed, game.WaitForExit(RunLimit));
        Assert.Contains("strikepoint: warning: Could not write the screenshot '/dev/full'", game.Output);
    }

    /// <summary>
    /// A plain Theory, since a missing display is the case under test and nothing has to be
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    public void Without_a_display_the_window_run_stops_with_a_message_and_exit_2(string display)
    {
        using var dir = new TempDir();
        using var game = new GameProcess(display, "--scene", "Demo", "--frames", "3", "--data-dir", dir.File("data"));
        Assert.Equal(ExitCodes.Usage, game.WaitForExit(RunLimit));
        Assert.Contains("no display: run under a desktop session or with --headless", game.Output);
    }

    /// <summary>
    /// Counts ordinal matches that do not overlap: "aa" is found twice in "aaaa". The searched text
    /// must not be empty, or the index would stop advancing.
    /// </summary>
    private static int Count(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }

}
