using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Time;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine;

/// <summary>
/// One running game: the live objects, clocks, scenes, store, input, log and systems, stepped a
/// frame at a time by a host (the window or the headless runner). Nothing here is static, so
/// several engines can run side by side in tests.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>The most fixed steps one frame runs; time owed beyond them after a stall is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    // Float rounding: 1/60 added up sixty times must still run sixty steps.
    private const float StepTolerance = 1e-6f;

    private readonly List<IEngineSystem> _systems = new();
    private float _fixedAccumulator;
    private bool _fixedStall;

    [ThreadStatic] private static Engine? _current;

    public Engine(SceneRegistry scenes, PrefStore prefs, EngineLog? log = null, int seed = 0)
    {
        _current = this;
        Log = log ?? new EngineLog();
        Prefs = prefs;
        Random = new GameRandom(seed);
        Time = new GameTime();
        Scheduler = new Scheduler(Time, Log);
        Routines = new RoutineRunner(Time, Log);
        World = new World(this);
        Scenes = new SceneManager(this, scenes);
        Ui = new UiEventSystem(this);
        AddSystem(Ui);
        Rendering = new RenderWorld(this);
        AddSystem(Rendering);
        Physics = new PhysicsSystem(this);
        AddSystem(Physics);
        Audio = new AudioSystem();
        AddSystem(Audio);
    }

    /// <summary>Colliders, rigid bodies, casts and trigger contacts; stepped on the fixed step.</summary>
    public PhysicsSystem Physics { get; }

    public RenderWorld Rendering { get; }

    /// <summary>The mixer, its backend (silent until a host gives it a device) and the audio clock.</summary>
    public AudioSystem Audio { get; }

    public UiEventSystem Ui { get; }

    /// <summary>The live canvases, for the UI draw list.</summary>
    internal CanvasRegistry Canvases { get; } = new();

    public EngineLog Log { get; }
    public PrefStore Prefs { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public World World { get; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; } = new();
    public ScreenInfo Screen { get; } = new();

    /// <summary>
    /// The engine last built or stepped on this thread: what a class's static "Instance" reads its live instance
    /// from (<see cref="Instances"/>). Null once that engine is disposed.
    /// </summary>
    public static Engine? Current => _current;

    /// <summary>The single live instances of component classes that have one, for this engine only.</summary>
    public LiveInstances Instances { get; } = new();

    /// <summary>The services the host registered for this engine (platform services, run switches).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The wall clock as 100-nanosecond ticks (UTC), from the clock service the host registered.</summary>
    public long WallClockTicks() => Services.Get<TimeProvider>().GetUtcNow().UtcTicks;

    /// <summary>True while any pause reason is held (focus lost, minimised, a full-screen ad, the pause panel).</summary>
    public bool IsPaused => PauseReasons != PauseReason.None;

    /// <summary>The pause reasons held now.</summary>
    public PauseReason PauseReasons { get; private set; }

    /// <summary>Set when the game asks to quit; the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public event Action<bool>? PauseChanged;

    /// <summary>Scaled seconds of physics dropped after stalls, since the start.</summary>
    public float DroppedFixedSeconds { get; private set; }

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T match) return match;
        return null;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Holds (true) or lets go of (false) the <see cref="PauseReason.Requested"/> reason.</summary>
    public void SetApplicationPaused(bool paused) => SetPauseReason(PauseReason.Requested, paused);

    /// <summary>
    /// Holds or lets go of one pause reason. Application pause is raised to every live component when
    /// the first reason is held, and resume only when the last one is let go.
    /// </summary>
    public void SetPauseReason(PauseReason reason, bool held)
    {
        var before = PauseReasons;
        PauseReasons = held ? before | reason : before & ~reason;
        if (PauseReasons == before) return;
        var wasPaused = before != PauseReason.None;
        if (wasPaused == IsPaused)
        {
            Log.Info($"Pause reasons now: {PauseReasons}");
            return;
        }
        Log.Info(IsPaused ? $"Application paused ({PauseReasons})" : $"Application resumed (after {before})");
        World.BroadcastPause(IsPaused);
        PauseChanged?.Invoke(IsPaused);
    }

    /// <summary>
    /// One frame: input, scene phase, early systems, starts and updates in creation order, delayed
    /// calls and routines that are due, fixed steps, late updates, late systems, destruction.
    /// </summary>
    public void Step(float unscaledSeconds)
    {
        _current = this;
        Time.BeginFrame(unscaledSeconds, IsPaused);
        Input.BeginFrame();
        Scenes.Process();
        foreach (var s in _systems) Guard(s, static x => x.EarlyUpdate());
        if (!IsPaused)
        {
            World.RunStarts();
            World.RunUpdates();
            Scheduler.RunDue();
            Routines.RunDue();
            RunFixedSteps();
            World.RunStarts();
            World.RunLateUpdates();
        }
        foreach (var s in _systems) Guard(s, static x => x.LateFrame());
        World.ProcessDestroyQueue();
        Input.EndFrame();
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= step - StepTolerance && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            World.RunFixedUpdates();
            foreach (var s in _systems)
            {
                try { s.FixedStep(step); }
                catch (Exception e) { Log.Exception(e, $"Exception in system {s.GetType().Name}"); }
            }
        }
        if (_fixedAccumulator < step - StepTolerance)
        {
            _fixedStall = false;
            return;
        }
        // A long frame runs a bounded number of steps rather than spiralling: the whole steps beyond the cap are
        // dropped, the fraction of a step carries on, and the stall is logged once however many frames it lasts.
        var dropped = MathF.Floor((_fixedAccumulator + StepTolerance) / step) * step;
        _fixedAccumulator = MathF.Max(0f, _fixedAccumulator - dropped);
        DroppedFixedSeconds += dropped;
        if (_fixedStall) return;
        _fixedStall = true;
        Log.Warning($"Fixed step: a long frame owed more than {MaxFixedStepsPerFrame} steps; {dropped:0.###} s of physics dropped");
    }

    private void Guard(IEngineSystem system, Action<IEngineSystem> hook)
    {
        try { hook(system); }
        catch (Exception e) { Log.Exception(e, $"Exception in system {system.GetType().Name}"); }
    }

    public void Dispose()
    {
        if (ReferenceEquals(_current, this)) _current = null;
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        Prefs.Dispose();
        Log.Dispose();
    }
}
