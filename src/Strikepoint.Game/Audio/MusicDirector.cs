using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Audio;

/// <summary>
/// Plays the right loop for every scene: made in the start-up scene and kept alive for the whole run, it renders
/// the scores in the background, then crossfades to each scene's theme as the scene becomes active. It ducks the
/// music under full-screen ads and loading screens, lowers it under the pause panel, and holds it (faded out, in
/// place) while the time scale stands at 0 anywhere else, where the game itself has stopped.
/// <para>The switches and levels are targets the mixer's music channel glides to, so nothing here clicks.</para>
/// </summary>
public sealed class MusicDirector : Component
{
    public const string ObjectName = "MusicDirector";
    public const string PausePanelName = "PausePanel";
    public const string LoadingPanelName = "LoadingPanel";

    public float crossfadeSeconds = MusicChannel.DefaultCrossfadeSeconds;
    /// <summary>The music's level under an ad or a loading screen.</summary>
    public float duckLevel = 0.3f;
    /// <summary>The music's level under the pause panel: quieter, still playing.</summary>
    public float pauseLevel = 0.5f;

    private Task? _render;
    private bool _ready;
    private bool _adShowing;
    private GameObject? _pausePanel;
    private GameObject? _loadingPanel;
    private AdsManager? _ads;
    private GameStat? _stat;
    private Action<Scene?, Scene>? _onScene;

    /// <summary>The loops are rendered and the director follows the scenes.</summary>
    public bool Ready => _ready;

    /// <summary>The theme the active scene plays, or null for a scene with no music of its own.</summary>
    public MusicTheme? Theme { get; private set; }

    /// <summary>Adds the director to <paramref name="scene"/> (the start-up scene).</summary>
    public static MusicDirector Build(Scene scene) => scene.Create(ObjectName).AddComponent<MusicDirector>();

    /// <summary>The theme of a scene by its name: the menus share one, each episode's two scenes share theirs.</summary>
    public static MusicTheme? ThemeFor(string sceneName)
    {
        switch (sceneName)
        {
            case SceneNames.Startup or SceneNames.Splash or SceneNames.Menu or SceneNames.ChapterMenu:
                return MusicTheme.Menu;
            case SceneNames.ZombieMode:
                return MusicTheme.ZombieArena;
        }
        for (var n = 1; n <= 4; n++)
            if (sceneName == SceneNames.GamePlayEpisode(n) || sceneName == SceneNames.ChapterEpisode(n))
                return MusicTheme.DesertOutpost + (n - 1);
        return null;
    }

    protected override void Awake()
    {
        if (Engine.World.FindObjectsOfType<MusicDirector>(includeInactive: true).Count > 1)
        {
            // The start-up scene opened again: the director of the first one carries on.
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        _onScene = (_, scene) => Follow(scene);
        Engine.Scenes.ActiveSceneChanged += _onScene;
        // A second run in the same process finds the loops made already and starts with its first frame.
        _render = MusicBank.IsRendered ? Task.CompletedTask : Task.Run(MusicBank.RenderAll);
    }

    protected override void OnDestroy()
    {
        if (_onScene is not null && GameObject.Engine is { } engine) engine.Scenes.ActiveSceneChanged -= _onScene;
        if (_ready && GameObject.Engine is { } e) e.Audio.Mixer.Music.Stop(crossfadeSeconds);
    }

    protected override void Update()
    {
        if (!_ready && !TryBecomeReady()) return;
        var music = Engine.Audio.Mixer.Music;
        var paused = _pausePanel is { ActiveInHierarchy: true };
        var loading = Engine.Scenes.IsLoading
            || _loadingPanel is { ActiveInHierarchy: true }
            || _ads is { loading.ActiveInHierarchy: true }
            || _ads?.adsLoadingPanel is { ActiveInHierarchy: true };
        Duck(music, loading || _adShowing, paused);
        music.Held = Time.TimeScale == 0f && !paused && !loading;
        music.Muted = !MusicWanted();
    }

    /// <summary>Updates stand still while a full-screen ad shows, so the duck is set here; the channel glides on its own.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        _adShowing = paused;
        if (_ready) Duck(Engine.Audio.Mixer.Music, paused, _pausePanel is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// The switch that silences the music and nothing else: the pause panel's in a mission, the stored one
    /// elsewhere (the mission takes its flag from the store when it starts and writes it back on every press).
    /// </summary>
    private bool MusicWanted() => _stat is { } stat ? stat.MusicFlag : GameSettings.MusicOnOf(Prefs);

    private void Duck(MusicChannel music, bool under, bool paused)
    {
        if (under) music.DuckLevel = duckLevel;
        else if (paused) music.DuckLevel = pauseLevel;
        music.Ducked = under || paused;
    }

    private bool TryBecomeReady()
    {
        if (_render is not { IsCompleted: true } render) return false;
        _render = null;
        if (render.IsFaulted)
        {
            Log.Error($"Music: the scores cannot be rendered, the game plays without music: {render.Exception!.GetBaseException().Message}");
            Enabled = false;
            return false;
        }
        _ready = true;
        Log.Info("Music: scores rendered");
        if (Engine.Scenes.ActiveScene is { } scene) Follow(scene);
        return true;
    }

    /// <summary>Crossfades to the scene's theme and finds the panels that quiet the music in it.</summary>
    private void Follow(Scene scene)
    {
        _ads = Engine.World.FindObjectOfType<AdsManager>(includeInactive: true);
        _stat = null;
        foreach (var stat in Engine.World.FindObjectsOfType<GameStat>(includeInactive: true))
            if (ReferenceEquals(stat.GameObject.Scene, scene)) _stat = stat;
        _pausePanel = _stat?.PausePanel ?? InScene(scene, PausePanelName);
        _loadingPanel = _stat?.LoadingPanel ?? InScene(scene, LoadingPanelName);
        Theme = ThemeFor(scene.Name);
        if (!_ready) return;
        var music = Engine.Audio.Mixer.Music;
        if (Theme is { } theme) music.Play(MusicBank.Loop(theme), crossfadeSeconds);
        else music.Stop(crossfadeSeconds);
    }

    private GameObject? InScene(Scene scene, string name)
    {
        foreach (var go in Engine.World.FindAllByName(name, includeInactive: true))
            if (ReferenceEquals(go.Scene, scene)) return go;
        return null;
    }
}
