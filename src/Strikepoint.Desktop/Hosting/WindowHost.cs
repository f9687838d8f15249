using Strikepoint.Framework.Services.Ads;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikepoint.Desktop.AdsDrawing;
using Strikepoint.Desktop.Audio;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.InputBackend;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Desktop.UiDrawing;
using Strikepoint.Desktop.Window;
using Strikepoint.Engine;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Services;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// Runs the game in a native window: the same session, script player and report as the headless
/// host, but with real frame time (clamped), the window's input, the sound device and drawing.
/// Every Raylib call stays on this thread, the one that made the window.
/// </summary>
public static class WindowHost
{
    /// <summary>The longest frame the game is stepped by: the first frame and the one after a minimise would spike.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public static int Run(RunOptions options)
    {
        // Without a display the window library crashes inside window creation: say so and stop first.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"strikepoint: {noDisplay}");
            return ExitCodes.Usage;
        }
        using var session = GameSession.Create(options);
        var engine = session.Engine;

        var strayShots = new RaylibShotCleanup(Directory.GetCurrentDirectory());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Strikepoint");
        if (!Raylib.IsWindowReady())
        {
            const string message = "could not open a window (is there a display?); run with --headless to play without one";
            Console.Error.WriteLine($"strikepoint: {message}");
            engine.Log.Error(message);
            return ExitCodes.Usage;
        }
        // Escape belongs to the game (pause), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The stored setting asks for full screen; the command line can ask for it too.
        if (options.Fullscreen) engine.Screen.Fullscreen = true;
        var fullscreenShown = false;
        engine.Audio.UseBackend(AudioBackends.Create(engine.Audio.Mixer, engine.Log));

        // Ctrl+C in the terminal or a polite kill ends the run after the frame, so the report is still written.
        var stopRequested = 0;
        void RequestStop(PosixSignalContext context)
        {
            context.Cancel = true;
            Interlocked.Exchange(ref stopRequested, 1);
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);

        var exit = ExitCodes.Ok;
        var stats = new FrameStats();
        var stepStats = new FrameStats();
        var drawStats = new FrameStats();
        // Per-pass costs, gathered while the frame-time overlay is on (it makes each pass wait for the GPU).
        var shadowStats = new FrameStats();
        var worldStats = new FrameStats();
        var effectsStats = new FrameStats();
        var uiStats = new FrameStats();
        var wall = Stopwatch.StartNew();
        long frames = 0;
        var maxDrawCalls = 0;
        var drawAllocations = new DrawAllocationWindows(100);
        var screenshotFailed = false;
        using (var world = new WorldRenderer())
        using (var ui = new UiRenderer())
        {
            using var input = new RaylibInput();
            if (!input.HasButtonEvents) engine.Log.Info("Input: no X input extension; mouse buttons are read once a frame");
            var focus = new FocusPause();
            var controls = new ControlsOverlay(engine.Input.Map);
            var cursor = new CursorControl();
            var overlay = new StatsOverlay();
            var quality = new QualityGovernor();
            // The stored overlay switch holds from the first frame, whichever scene starts.
            if (engine.Prefs.GetInt("Settings_FrameOverlay") == 1) engine.Screen.FrameOverlay = true;
            var adsNetwork = engine.Services.Get<PlatformServices>().Ads;
            var adsOverlay = new AdsOverlay(ui.Fonts);
            var drawList = new DrawList();
            if (!ui.Fonts.HasTrueType) engine.Log.Warning("UI: DejaVu Sans not found; drawing text with the built-in font");
            var lastFrameMs = 1000.0 / 60.0;
            exit = session.Run(() =>
            {
                while (!session.ShouldStop(frames) && !Raylib.WindowShouldClose() && Volatile.Read(ref stopRequested) == 0)
                {
                    var frameStart = Stopwatch.GetTimestamp();
                    var focused = Raylib.IsWindowFocused();
                    var awayBefore = focus.Held != PauseReason.None;
                    focus.Update(focused, Raylib.IsWindowMinimized());
                    if (!awayBefore && focus.Held != PauseReason.None) input.ReleaseAll(engine.Input);
                    focus.ApplyTo(engine);
                    engine.Screen.Width = Raylib.GetScreenWidth();
                    engine.Screen.Height = Raylib.GetScreenHeight();
                    if (adsNetwork is not null) KeepUiClearOfBanners(engine, adsNetwork);
                    input.Poll(engine.Input, focused && Raylib.IsCursorOnScreen());
                    session.Script?.BeforeFrame();

                    var dt = frames == 0 ? 1f / 60f : Math.Min(MaxFrameSeconds, (float)(lastFrameMs / 1000.0));
                    var stepStart = Stopwatch.GetTimestamp();
                    engine.Step(dt);
                    stepStats.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
                    frames++;

                    // The window's own keys and the ad's close button read the frame's queued input, so a
                    // tap that fell between two frames still counts.
                    var keys = engine.Input;
                    if (keys.GetButtonDown("Fullscreen")) engine.Screen.Fullscreen = !engine.Screen.Fullscreen;
                    if (keys.GetButtonDown("FrameOverlay")) engine.Screen.FrameOverlay = !engine.Screen.FrameOverlay;
                    if (keys.GetButtonDown("Controls")) controls.Toggle();
                    if (engine.Screen.Fullscreen != fullscreenShown)
                    {
                        Raylib.ToggleBorderlessWindowed();
                        fullscreenShown = engine.Screen.Fullscreen;
                    }
                    overlay.Visible = engine.Screen.FrameOverlay;
                    var saveShot = keys.GetButtonDown("Screenshot");
                    if (adsNetwork is not null && keys.GetKeyDown(Key.Mouse0))
                        adsOverlay.HandlePointer(adsNetwork, keys.PointerPosition, engine.Screen.Width, engine.Screen.Height);
                    if (cursor.Apply(engine, focused)) input.SkipNextPointerDelta();
                    var lastFrame = session.ShouldStop(frames);

                    var drawStart = Stopwatch.GetTimestamp();
                    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    engine.Rendering.Collect(drawList);
                    world.Quality = quality.Update(engine.Prefs.GetInt(QualityGovernor.StoreKey, engine.Screen.Quality), lastFrameMs);
                    world.MeasurePasses = overlay.Visible;
                    Raylib.BeginDrawing();
                    world.Draw(drawList, engine.Screen.Width, engine.Screen.Height);
                    ui.Draw(engine);
                    if (adsNetwork is not null) adsOverlay.Draw(adsNetwork, engine.Screen.Width, engine.Screen.Height);
                    world.EndUiPass();
                    if (world.MeasurePasses)
                    {
                        var p = world.Passes;
                        shadowStats.Add(p.Shadow);
                        worldStats.Add(p.World);
                        effectsStats.Add(p.Effects);
                        uiStats.Add(p.Ui);
                    }
                    overlay.Draw(lastFrameMs, world.DrawCalls, ui.ItemCount, world.UploadedMeshes, world.Passes, world.Quality);
                    controls.Draw(engine.Screen.Width, engine.Screen.Height);
                    maxDrawCalls = Math.Max(maxDrawCalls, world.DrawCalls);
                    if (saveShot) SaveShot(engine, ScreenCapture.NextPath(options.DataDir));
                    if (lastFrame && options.ScreenshotFile is not null && !SaveShot(engine, options.ScreenshotFile)) screenshotFailed = true;
                    drawStats.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                    Raylib.EndDrawing();
                    // Steady drawing must not allocate: count what it does once the run has warmed up.
                    if (frames > DrawWarmUpFrames && !saveShot && !lastFrame)
                        drawAllocations.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                    if (saveShot) strayShots.AfterF12Frame(engine.Services.Get<TimeProvider>().GetUtcNow().UtcDateTime);

                    lastFrameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                    stats.Add(lastFrameMs);
                }
                return frames;
            }, endedEarly: () => Raylib.WindowShouldClose() || Volatile.Read(ref stopRequested) != 0);
        }

        if (options.ReportFile is not null)
        {
            var (stepP50, stepP99, _) = stepStats.Summary();
            var (drawP50, drawP99, _) = drawStats.Summary();
            string[] notes =
            [
                $"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}",
                $"engine step p50 {stepP50:0.###} ms, p99 {stepP99:0.###} ms; drawing p50 {drawP50:0.###} ms, p99 {drawP99:0.###} ms (before the buffer swap)",
                $"draw calls at most {maxDrawCalls} per frame",
                PassNote(shadowStats, worldStats, effectsStats, uiStats),
                drawAllocations.Note(DrawWarmUpFrames),
                $"audio {(engine.Audio.Backend.IsReal ? "device" : "silent")}",
            ];
            exit = RunReport.WriteOrWarn(options.ReportFile, engine, frames, wall.Elapsed.TotalSeconds, stats, notes, exit);
        }
        // A screenshot that was asked for and not written is a failed run, not a quiet success.
        if (screenshotFailed && exit == ExitCodes.Ok) exit = ExitCodes.OutputFailed;
        Raylib.CloseWindow();
        return exit;
    }

    private const int DrawWarmUpFrames = 120;

    /// <summary>Top and bottom banners take a band of the screen: the UI lays out below and above them, never under.</summary>
    private static void KeepUiClearOfBanners(Strikepoint.Engine.Engine engine, AdsNetwork network)
    {
        float top = 0f, bottom = 0f;
        var w = engine.Screen.Width;
        var h = engine.Screen.Height;
        var banners = network.VisibleBanners;
        for (var i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            var r = AdsOverlayLayout.Banner(b, w, h);
            switch (b.Position)
            {
                case AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight:
                    top = MathF.Max(top, r.Y + r.Height);
                    break;
                case AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight:
                    bottom = MathF.Max(bottom, h - r.Y);
                    break;
            }
        }
        engine.Screen.SafeTop = top;
        engine.Screen.SafeBottom = bottom;
    }

    private static string PassNote(FrameStats shadow, FrameStats world, FrameStats effects, FrameStats ui)
    {
        if (shadow.Count == 0) return "passes not measured (turn the frame-time overlay on to measure them)";
        static string P(FrameStats s)
        {
            var (p50, p99, _) = s.Summary();
            return $"p50 {p50:0.00} p99 {p99:0.00}";
        }
        return $"passes in ms: shadow {P(shadow)}; world {P(world)}; effects {P(effects)}; ui {P(ui)}";
    }

    private static bool SaveShot(Strikepoint.Engine.Engine engine, string path)
    {
        try
        {
            ScreenCapture.Save(path);
            engine.Log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"strikepoint: warning: {e.Message}");
            engine.Log.Warning(e.Message);
            return false;
        }
    }
}
