using Strikepoint.Desktop.Cli;
using Strikepoint.Engine;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Framework.Services;
using Strikepoint.Game.Content;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// One run of the game as the command line set it up: data dir, log, store, services, the
/// engine with the game's scenes, the store writes asked for, and the script. Both hosts use it.
/// </summary>
public sealed class GameSession : IDisposable
{
    private GameSession(RunOptions options, Strikepoint.Engine.Engine engine, ScriptPlayer? script)
    {
        Options = options;
        Engine = engine;
        Script = script;
    }

    public RunOptions Options { get; }
    public Strikepoint.Engine.Engine Engine { get; }
    public ScriptPlayer? Script { get; }

    public static GameSession Create(RunOptions options)
    {
        // Parse the script before anything touches the data dir, so a typo costs nothing.
        var commands = options.ScriptFile is null ? null : InputScript.Load(options.ScriptFile);
        var registry = GameBuild.CreateRegistry();
        if (options.Scene is not null && !registry.Contains(options.Scene))
            throw new UsageException($"Unknown scene '{options.Scene}'. Scenes of the build: {string.Join(", ", registry.BuildNames)}.");

        PathChecks.ThrowOnBadPaths(options);
        var log = new EngineLog { EchoOut = Console.Out, EchoError = Console.Error, FailureNotice = Console.Error };
        var logPath = Path.Combine(options.DataDir, "logs", "engine.log");
        try
        {
            log.OpenFile(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Dispose();
            throw new UsageException($"cannot open the log file {logPath}: {e.Message}");
        }
        PrefStore prefs;
        try
        {
            prefs = PrefStore.Open(options.DataDir, log);
        }
        catch (Exception e) when (e is DataDirInUseException or StoreUnavailableException)
        {
            log.Dispose();
            throw new UsageException(e.Message);
        }

        var clock = options.Clock is { } start ? new RunClock(start) : null;
        PlatformServices services;
        try
        {
            services = PlatformServices.FromCommandLine(options.AdsFile, options.RemoteConfig, options.DataDir, log, clock);
        }
        catch (ServiceSettingsException e)
        {
            prefs.Dispose();
            log.Dispose();
            throw new UsageException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            prefs.Dispose();
            log.Dispose();
            throw new UsageException($"cannot open the analytics file in {options.DataDir}: {e.Message}");
        }

        var seed = options.Seed ?? Environment.TickCount;
        var engine = new Strikepoint.Engine.Engine(registry, prefs, log, seed);
        engine.AddSystem(new ServicesSystem(engine, services));
        // A window run reaches the desktop; a headless one gets stand-ins that log and touch nothing outside.
        clock?.Follow(() => engine.Time.UnscaledTime);
        if (options.Headless) Strikepoint.Game.Platform.GameServices.RegisterStandIns(engine, clock: clock);
        else Platform.DesktopPlatform.Register(engine);
        Strikepoint.Game.Platform.GameServices.RequireAll(engine);
        Strikepoint.Game.Menu.SettingsSystem.Install(engine);
        log.Info($"Strikepoint starting (seed {seed}, data dir {options.DataDir})");

        foreach (var (key, value) in options.SetInts) prefs.SetInt(key, value);
        foreach (var (key, value) in options.SetStrings) prefs.SetString(key, value);
        if (options.Episode is not null && options.Level is { } level)
        {
            prefs.SetString("Selected_Episode", options.Episode);
            prefs.SetInt("Selected_Level", level);
        }
        Strikepoint.Framework.Bot.Autoplay.Set(engine, options.Autoplay);

        return new GameSession(options, engine, commands is null ? null : new ScriptPlayer(commands, engine));
    }

    /// <summary>Opens the first scene: the one asked for, else build index 0.</summary>
    private void Start()
    {
        if (Options.Scene is not null) Engine.Scenes.LoadSceneNow(Options.Scene);
        else Engine.Scenes.LoadSceneNow(0);
    }

    /// <summary>
    /// Starts the first scene and runs a host's frame loop (which returns how many frames it ran),
    /// turning a bad script step or a failed expectation into its exit code, printed and logged.
    /// A script that has not finished when the loop ends is a failure unless the run was ended early
    /// on purpose (the game quit, the window closed).
    /// </summary>
    public int Run(Func<long> frameLoop, Func<bool>? endedEarly = null)
    {
        try
        {
            Start();
            var frames = frameLoop();
            if (Script is { IsFinished: false } && !Engine.QuitRequested && endedEarly?.Invoke() != true)
                throw new ExpectationException($"the script did not finish within {frames} frames");
            return ExitCodes.Ok;
        }
        catch (UsageException e)
        {
            return Fail(e.Message, ExitCodes.Usage);
        }
        catch (ExpectationException e)
        {
            return Fail(e.Message, ExitCodes.ExpectationFailed);
        }
    }

    private int Fail(string message, int exitCode)
    {
        Console.Error.WriteLine($"strikepoint: {message}");
        Engine.Log.Error(message);
        return exitCode;
    }

    /// <summary>Whether the run is over: the game quit, the frame count is reached, or the script ended with no count set.</summary>
    public bool ShouldStop(long frames)
    {
        if (Engine.QuitRequested) return true;
        if (Options.Frames is { } max) return frames >= max;
        return Script is { IsFinished: true };
    }

    public void Dispose() => Engine.Dispose();
}
