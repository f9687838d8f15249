using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Time;

namespace Strikepoint.Engine.Scenes;

/// <summary>
/// Loads scenes of the registry. A load replaces the active scene: its objects are destroyed,
/// kept-alive objects survive. Loads happen at the start of a frame, before any update, so a
/// frame never sees half of two scenes.
/// </summary>
public sealed class SceneManager
{
    private sealed class PendingLoad
    {
        public required ISceneBuilder Builder;
        public required int BuildIndex;
        public required AsyncOperation Operation;
        public required bool Immediate;
        public Scene? Scene;
        public IEnumerator<float>? Steps;
        public bool Built;
    }

    private readonly Engine _engine;
    private readonly EngineLog _log;
    private readonly GameTime _time;
    private PendingLoad? _pending;

    internal SceneManager(Engine engine, SceneRegistry registry)
    {
        _engine = engine;
        _log = engine.Log;
        _time = engine.Time;
        Registry = registry;
        KeptAliveScene = new Scene("DontDestroyOnLoad", -1, engine) { IsLive = true };
    }

    public SceneRegistry Registry { get; }
    public Scene? ActiveScene { get; private set; }
    public Scene KeptAliveScene { get; }
    public int SceneCountInBuildSettings => Registry.Count;

    /// <summary>Raised after a new scene is active, with the previous scene (null at first) and the new one.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public Scene GetActiveScene() => ActiveScene ?? throw new InvalidOperationException("No scene is active yet.");

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public void LoadScene(string name) => Begin(Resolve(name), immediate: true);
    public void LoadScene(int buildIndex) => Begin(Resolve(buildIndex), immediate: true);

    /// <summary>Builds a scene over the coming frames and activates it when allowed.</summary>
    public AsyncOperation LoadSceneAsync(string name) => Begin(Resolve(name), immediate: false);
    public AsyncOperation LoadSceneAsync(int buildIndex) => Begin(Resolve(buildIndex), immediate: false);

    /// <summary>Builds and activates a scene now, outside the frame (host start-up and tests).</summary>
    /// <remarks>A builder that throws is an error here, naming the scene; the previous scene, if any, stays active.</remarks>
    public Scene LoadSceneNow(string name) => Now(Begin(Resolve(name), immediate: true));

    public Scene LoadSceneNow(int buildIndex) => Now(Begin(Resolve(buildIndex), immediate: true));

    private Scene Now(AsyncOperation op)
    {
        Process();
        if (op.Error is { } error) throw new InvalidOperationException($"Scene '{op.SceneName}' could not be built: {error.Message}", error);
        return ActiveScene!;
    }

    public bool IsLoading => _pending is not null;

    private (ISceneBuilder, int) Resolve(string name)
    {
        if (!Registry.TryGet(name, out var builder, out var index))
            throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        return (builder, index);
    }

    private (ISceneBuilder, int) Resolve(int buildIndex)
    {
        if (!Registry.TryGet(buildIndex, out var builder))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene at build index {buildIndex} (the build has {Registry.Count}).");
        return (builder, buildIndex);
    }

    private AsyncOperation Begin((ISceneBuilder Builder, int Index) target, bool immediate)
    {
        if (_pending is not null)
        {
            _log.Warning($"Load of '{_pending.Builder.Name}' replaced by a load of '{target.Builder.Name}' before it activated.");
            _pending.Operation.IsAbandoned = true;
        }
        var op = new AsyncOperation(target.Builder.Name, target.Index);
        _pending = new PendingLoad { Builder = target.Builder, BuildIndex = target.Index, Operation = op, Immediate = immediate };
        return op;
    }

    /// <summary>The scene phase of a frame: one build step of an asynchronous load, or a whole immediate load.</summary>
    internal void Process()
    {
        var load = _pending;
        if (load is null) return;
        try
        {
            if (!load.Built)
            {
                load.Scene ??= new Scene(load.Builder.Name, load.BuildIndex, _engine);
                load.Steps ??= load.Builder.Build(load.Scene).GetEnumerator();
                do
                {
                    if (!load.Steps.MoveNext())
                    {
                        load.Built = true;
                        break;
                    }
                    load.Operation.Progress = 0.9f * MathUtil.Clamp01(load.Steps.Current) * 0.999f;
                }
                while (load.Immediate);
                if (load.Built) load.Operation.Progress = 0.9f;
                // An asynchronous load activates on a later frame than its last build step, so the
                // bar shows the held-back 0.9 at least once, whatever the starter does.
                if (!load.Immediate) return;
            }
            if (!load.Immediate && !load.Operation.AllowSceneActivation) return;
            _pending = null;
            Activate(load);
        }
        catch (Exception e)
        {
            // The half-built scene was never registered: it is dropped, and the active scene runs on.
            if (_pending == load) _pending = null;
            load.Operation.Error = e;
            _log.Exception(e, $"Building scene '{load.Builder.Name}' failed; '{ActiveScene?.Name}' stays active");
        }
    }

    private void Activate(PendingLoad load)
    {
        var previous = ActiveScene;
        if (previous is not null)
        {
            _engine.World.DestroyScene(previous);
            previous.IsLive = false;
            previous.IsUnloaded = true;
        }
        var scene = load.Scene!;
        ActiveScene = scene;
        scene.IsLive = true;
        _time.LevelLoadTime = _time.Time;
        _engine.World.Register(scene.Roots.ToList(), scene);
        _log.Info($"Scene active: {scene.Name} (index {scene.BuildIndex}) at {_time.UnscaledTime.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s");
        load.Operation.Complete();
        ActiveSceneChanged?.Invoke(previous, scene);
    }
}
