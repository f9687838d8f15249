/*
 * Runs the whole game without a window so that ad tests can step frames and read what happened.
 * The constructor wires log, settings, services, preferences and engine in that order, then loads
 * the start-up scene. A test usually calls StartedUp, moves time with Frames, Seconds or Until,
 * and then queries the captured log lines, the scene history or the analytics file. Everything
 * advances only through Engine.Step, apart from the wall clock, which the test sets. Disposing
 * ends the engine and removes the temporary directory.
 */
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Framework.Services.Analytics;
using Strikepoint.Framework.Services.RemoteConfig;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Content.Scenes;
using Strikepoint.Game.Platform;
using Xunit.Sdk;
using EngineRuntime = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Ads;

/// <summary>One logged line with the clocks at the moment it was written.</summary>
internal sealed record LogLine(LogLevel Level, string Text, double Unscaled, double Scaled);

/// <summary>
/// A headless game from build index 0 with the real start-up scene, services made from in-memory
/// settings and a remote document, analytics written to a temporary file, a wall clock the test
/// moves, and 60 Hz frames. Build index 1 is an empty "Next" scene; "Level" carries an intervalAd.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string Next = "Next";
    public const string Level = "Level";

    private readonly string _dir;

    public AdsRun(string adsJson = "{}", string remoteJson = "{}", Action<PrefStore>? seed = null,
        Action<AdsManager>? configure = null, SceneRegistry? registry = null, string? remoteFile = null)
    {
        // The callback slots are static per game loop; a test thread may have run another game before.
        AdsManager.Reward_no = null;
        LoadingAds.Notify = null;
        _dir = Path.Combine(Path.GetTempPath(), "sp-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        AnalyticsFile = Path.Combine(_dir, AnalyticsService.FileName);
        // Attached before the services exist, so their first lines are captured too. Engine is
        // still null at that point, and such lines get time 0.
        Log.LineWritten += (level, text) => Lines.Add(new LogLine(level, text, Engine?.Time.UnscaledTime ?? 0, Engine?.Time.Time ?? 0));

        Settings = AdsSettingsFile.Parse(adsJson);
        // A remote file takes precedence; remoteJson is used only when no file is given.
        Services = new PlatformServices(Settings, remoteFile is null ? RemoteConfigSource.BuiltIn(remoteJson) : RemoteConfigSource.FromFile(remoteFile), AnalyticsFile, Log);
        Prefs = PrefStore.InMemory();
        // Stored values have to be in place before the engine loads the first scene, or start-up
        // code would read an empty store.
        seed?.Invoke(Prefs);
        Engine = new EngineRuntime(registry ?? Registry(configure), Prefs, Log, seed: 3);
        Engine.AddSystem(new ServicesSystem(Engine, Services));
        // The lambda reads Clock at each call, so a test that changes the property later moves the
        // time the game sees.
        GameServices.RegisterStandIns(Engine, clock: new ManualClock(() => Clock));
        Engine.Scenes.ActiveSceneChanged += (_, scene) => SceneHistory.Add((scene.Name, Engine.Time.UnscaledTime));
        // Comes last because the scene's components may use the systems and services registered
        // above.
        Engine.Scenes.LoadSceneNow(0);
    }

    public EngineLog Log { get; } = new();
    public List<LogLine> Lines { get; } = new();
    public AdsSettings Settings { get; }
    public PlatformServices Services { get; }
    public AdsNetwork Network => Services.Ads;
    public PrefStore Prefs { get; }
    public EngineRuntime Engine { get; }
    public string AnalyticsFile { get; }
    public DateTime Clock { get; set; } = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
    public List<(string Name, double At)> SceneHistory { get; } = new();

    public string ActiveScene => Engine.Scenes.ActiveScene?.Name ?? "";
    /// <summary>
    /// Inactive objects are searched as well, so a disabled manager is still found; a missing one
    /// fails the test with a clear message.
    /// </summary>
    public AdsManager Manager => Engine.World.FindObjectOfType<AdsManager>(includeInactive: true) ?? throw new XunitException("No AdsManager.");
    public AppOpenAdController AppOpen => Engine.World.FindObjectOfType<AppOpenAdController>(includeInactive: true) ?? throw new XunitException("No AppOpenAdController.");
    public FullScreenPresentation? FullScreen => Network.CurrentFullScreen;

    /// <summary>
    /// The order of the Add calls sets the build indices: start-up is 0, Next is 1 and Level is 2.
    /// </summary>
    public static SceneRegistry Registry(Action<AdsManager>? configure = null)
    {
        var registry = new SceneRegistry();
        registry.Add(StartupScene.Create(configure));
        registry.Add(Next, _ => { });
        registry.Add(Level, scene =>
        {
            var panel = new GameObject("AdLoading");
            // Starts hidden, so a test can tell when the ad code shows it.
            panel.SetActive(false);
            scene.Add(panel);
            scene.Create("IntervalAd").AddComponent<intervalAd>().AdLoading = panel;
        });
        return registry;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Frame);
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Frame - 1e-6));

    public void Until(Func<bool> condition, double maxSeconds = 30)
    {
        // At 60 Hz the default 30 s allows about 1800 steps. The limit counts frames, not real
        // time, so a slow machine does not cause a failure.
        var max = (int)(maxSeconds / Frame);
        for (var i = 0; i < max; i++)
        {
            // Tested before stepping, so a condition that already holds costs no frame.
            if (condition()) return;
            Engine.Step(Frame);
        }
        throw new XunitException($"Condition not met within {maxSeconds} s (scene '{ActiveScene}'). Log:\n{string.Join("\n", Texts)}");
    }

    /// <summary>Runs the start-up into build index 1 and a little longer, so the first loads have answered.</summary>
    public AdsRun StartedUp()
    {
        // Next is the scene after start-up, so reaching it within 10 s means that start-up has
        // ended.
        Until(() => ActiveScene == Next, 10);
        Seconds(1.5);
        return this;
    }

    public IEnumerable<string> Texts => Lines.Select(static l => l.Text);

    /// <summary>
    /// Compares the whole line, unlike First and Has, which accept a prefix.
    /// </summary>
    public int Count(string text) => Lines.Count(l => l.Text == text);

    public LogLine First(string prefix) =>
        Lines.FirstOrDefault(l => l.Text.StartsWith(prefix, StringComparison.Ordinal))
        ?? throw new XunitException($"No log line starts with \"{prefix}\". Log:\n{string.Join("\n", Texts)}");

    public bool Has(string prefix) => Lines.Any(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Each prefix starts a log line, in this order (other lines may come between).</summary>
    public void AssertInOrder(params string[] prefixes)
    {
        // This position only moves forward and is shared by all the prefixes, which is what
        // enforces the order.
        var at = 0;
        foreach (var prefix in prefixes)
        {
            while (at < Lines.Count && !Lines[at].Text.StartsWith(prefix, StringComparison.Ordinal)) at++;
            if (at == Lines.Count)
                throw new XunitException($"\"{prefix}\" is missing or out of order in:\n{string.Join("\n", Texts)}");
            // Steps past the matched line so that it cannot serve twice: with lines A, B, A the
            // prefixes A, A match the first and third, while B, B fails.
            at++;
        }
    }

    /// <summary>The event names in the analytics file, in order.</summary>
    public List<string> AnalyticsNames()
    {
        // With no file there are no events to report, so the result is an empty list rather than
        // an exception.
        if (!File.Exists(AnalyticsFile)) return new List<string>();
        // The running game may still have the file open for writing, so write access must be
        // shared.
        using var stream = new FileStream(AnalyticsFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var names = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("name").GetString()!);
        }
        return names;
    }

    public int Errors => Log.Count(LogLevel.Error);

    public void Dispose()
    {
        // The engine is shut down before the directory goes, since files still in use can block
        // the deletion.
        Engine.Dispose();
        // A directory that cannot be removed is left in the temp folder; failed cleanup should not
        // hide the test's own result.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
