using EngineRuntime = Strikepoint.Engine.Engine;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Platform;
using Xunit.Sdk;

namespace Strikepoint.Game.Tests.Support;

/// <summary>
/// The real game build, headless, on a fixed 60 Hz clock, with an in-memory store and desktop
/// services that only record. Presses buttons by name the way an input script's click does.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private GameRun(bool online, Action<PrefStore>? seed)
    {
        Prefs = PrefStore.InMemory();
        seed?.Invoke(Prefs);
        Network = new FixedNetworkStatus(online);
        Engine = new EngineRuntime(GameBuild.CreateRegistry(), Prefs, new EngineLog(), seed: 7);
        GameServices.RegisterStandIns(Engine, online, new ManualClock(() => new DateTime(ClockTicks, DateTimeKind.Utc)));
        Engine.Services.Register<IUrlOpener>(Links);
        Engine.Services.Register<INetworkStatus>(Network);
        SettingsSystem.Install(Engine);
        Engine.Scenes.ActiveSceneChanged += (_, scene) => SceneHistory.Add(scene.Name);
        Engine.Log.LineWritten += (_, line) => LogLines.Add(line);
    }

    /// <summary>The wall clock the game reads, in 100 ns ticks; tests move it forward and back.</summary>
    public long ClockTicks { get; set; } = new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc).Ticks;

    /// <summary>Every log line written during the run.</summary>
    public List<string> LogLines { get; } = new();

    /// <summary>Every scene that became active, in order.</summary>
    public List<string> SceneHistory { get; } = new();

    public EngineRuntime Engine { get; }
    public PrefStore Prefs { get; }
    public RecordingUrlOpener Links { get; } = new();
    public FixedNetworkStatus Network { get; }

    public string ActiveScene => Engine.Scenes.ActiveScene?.Name ?? "";

    public MenuScr Menu => Engine.World.FindObjectOfType<MenuScr>() ?? throw new XunitException("No MenuScr in the active scene.");

    /// <summary>Starts at build index 0, as the executable does, and runs until the menu has started.</summary>
    public static GameRun FromStart(Action<PrefStore>? seed = null, bool online = true)
    {
        var run = new GameRun(online, seed);
        run.Engine.Scenes.LoadSceneNow(0);
        run.FramesUntil(() => run.ActiveScene == SceneNames.Menu, 600);
        run.Frames(1);
        return run;
    }

    /// <summary>Opens the menu scene directly with a prepared store.</summary>
    public static GameRun AtMenu(Action<PrefStore>? seed = null, bool online = true)
    {
        var run = new GameRun(online, seed);
        run.Engine.Scenes.LoadSceneNow(SceneNames.Menu);
        run.Frames(1);
        return run;
    }

    public static GameRun AtScene(string scene, Action<PrefStore>? seed = null)
    {
        var run = new GameRun(true, seed);
        run.Engine.Scenes.LoadSceneNow(scene);
        run.Frames(1);
        return run;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Frame);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="max"/> frames.</summary>
    public int FramesUntil(Func<bool> condition, int max = 600)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition()) return i;
            Engine.Step(Frame);
        }
        throw new XunitException($"Condition not met within {max} frames (active scene '{ActiveScene}').");
    }

    public void UntilScene(string scene, int max = 600) => FramesUntil(() => ActiveScene == scene, max);

    /// <summary>The one active, interactable button named <paramref name="name"/>, or why there is none.</summary>
    public Button? FindPressable(string name, out string refusal)
    {
        var active = new List<Button>();
        foreach (var go in Engine.World.FindAllByName(name, includeInactive: false))
            if (go.GetComponent<Button>() is { } b) active.Add(b);
        if (active.Count > 1)
        {
            refusal = $"{active.Count} active buttons are named '{name}'";
            return null;
        }
        if (active.Count == 0)
        {
            var hidden = Engine.World.FindAllByName(name, includeInactive: true).Any(static go => go.GetComponent<Button>() is not null);
            refusal = hidden ? $"button '{name}' is inactive" : $"no button is named '{name}'";
            return null;
        }
        if (!active[0].CanPress)
        {
            refusal = $"button '{name}' is not interactable";
            return null;
        }
        refusal = "";
        return active[0];
    }

    /// <summary>Presses the button like a script's "click NAME", then runs one frame.</summary>
    public void Click(string name)
    {
        var button = FindPressable(name, out var refusal) ?? throw new XunitException($"click {name}: {refusal}");
        Assert.True(button.Press());
        Frames(1);
    }

    public GameObject Object(string name) =>
        Engine.World.FindAllByName(name, includeInactive: true).SingleOrDefault() ?? throw new XunitException($"No single object named '{name}'.");

    public int Errors => Engine.Log.Count(LogLevel.Error);

    public void Dispose() => Engine.Dispose();
}
