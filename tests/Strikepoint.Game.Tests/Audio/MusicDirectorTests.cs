/*
 * Checks which theme the director picks for a scene, and how it crossfades, ducks, holds and
 * resumes the music. Most of the tests use Stage, a small engine with two bare scenes, whose
 * Frames method steps the engine and returns the mix for loudness checks. The director is made in
 * the first scene only and is expected to survive the change to the second. The last test repeats
 * that check on the real game's start-up.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Audio;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;
using EngineRuntime = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Audio;

public class MusicDirectorTests
{
    /// <summary>
    /// At this step 60 frames are one second, so the frame counts below can be read as times.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two scenes named like the game's, each with the panels the director listens to, the director made in the
    /// first; the mixer drained by the offline backend so every frame's mix can be read.
    /// </summary>
    public sealed class Stage : IDisposable
    {
        private readonly OfflineAudioBackend _backend;
        /// <summary>
        /// Reused between calls and cleared at the start of each Frames; callers get their own
        /// array, so earlier recordings stay valid.
        /// </summary>
        private readonly List<float> _recorded = new();

        public Stage()
        {
            MusicBank.RenderAll();
            var registry = new SceneRegistry();
            registry.Add(SceneNames.Menu, scene =>
            {
                // Only this scene builds a director, so one found after the change to the other
                // scene must have lived through the load.
                MusicDirector.Build(scene);
                scene.Create(MusicDirector.LoadingPanelName).SetActive(false);
            });
            registry.Add(SceneNames.GamePlayEpisode(2), scene =>
            {
                scene.Create(MusicDirector.PausePanelName).SetActive(false);
                scene.Create(MusicDirector.LoadingPanelName).SetActive(false);
            });
            Engine = new EngineRuntime(registry, PrefStore.InMemory());
            _backend = new OfflineAudioBackend(Engine.Audio.Mixer);
            Engine.Audio.UseBackend(_backend);
            // LoadSceneNow builds the scene at once, so the director can be found before any frame
            // has been stepped.
            Engine.Scenes.LoadSceneNow(SceneNames.Menu);
            Director = Engine.World.FindObjectOfType<MusicDirector>()!;
            Frames(1);
            // One frame is enough for this only because the loops were rendered at the top of the
            // constructor.
            Assert.True(Director.Ready);
        }

        public EngineRuntime Engine { get; }
        public MusicDirector Director { get; }
        public MusicChannel Music => Engine.Audio.Mixer.Music;

        /// <summary>
        /// The panels start inactive, so the search must include inactive objects. Both scenes have
        /// a loading panel of the same name; the scene filter picks the current one, and Single
        /// throws if there is none or more than one.
        /// </summary>
        public GameObject Panel(string name) => Engine.World.FindAllByName(name, includeInactive: true).Single(go => go.Scene == Engine.Scenes.ActiveScene);

        /// <summary>Steps frames and returns what was mixed during them (interleaved stereo).</summary>
        public float[] Frames(int count)
        {
            _recorded.Clear();
            for (var i = 0; i < count; i++)
            {
                Engine.Step(Frame);
                foreach (var s in _backend.LastBuffer) _recorded.Add(s);
            }
            return _recorded.ToArray();
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// An episode's chapter scene and its gameplay scene share a theme. The last row shows that an
    /// unknown scene name gives null rather than a default theme.
    /// </summary>
    public static TheoryData<string, MusicTheme?> Scenes => new()
    {
        { SceneNames.Startup, MusicTheme.Menu },
        { SceneNames.Splash, MusicTheme.Menu },
        { SceneNames.Menu, MusicTheme.Menu },
        { SceneNames.ChapterMenu, MusicTheme.Menu },
        { SceneNames.GamePlayEpisode(1), MusicTheme.DesertOutpost },
        { SceneNames.ChapterEpisode(1), MusicTheme.DesertOutpost },
        { SceneNames.GamePlayEpisode(2), MusicTheme.HarborSiege },
        { SceneNames.ChapterEpisode(2), MusicTheme.HarborSiege },
        { SceneNames.GamePlayEpisode(3), MusicTheme.FrozenRidge },
        { SceneNames.ChapterEpisode(3), MusicTheme.FrozenRidge },
        { SceneNames.GamePlayEpisode(4), MusicTheme.NightCity },
        { SceneNames.ChapterEpisode(4), MusicTheme.NightCity },
        { SceneNames.ZombieMode, MusicTheme.ZombieArena },
        { "Arena", null },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_plays_its_theme(string scene, MusicTheme? theme) => Assert.Equal(theme, MusicDirector.ThemeFor(scene));

    /// <summary>
    /// Guards against a scene being added to the build order without a theme.
    /// </summary>
    [Fact]
    public void Every_scene_of_the_build_has_music() =>
        Assert.All(SceneNames.BuildOrder, name => Assert.NotNull(MusicDirector.ThemeFor(name)));

    [Fact]
    public void A_scene_change_crossfades_to_the_new_theme_without_a_gap()
    {
        using var stage = new Stage();
        var menu = stage.Frames(120);
        Assert.Same(MusicBank.Loop(MusicTheme.Menu), stage.Music.Current);
        Assert.True(SignalLevels.Rms(menu) > 0.03, $"the menu is too quiet: {SignalLevels.Rms(menu)}");

        stage.Engine.Scenes.LoadScene(SceneNames.GamePlayEpisode(2));
        // Three seconds hold the whole crossfade, so the quietest window below would catch a gap
        // at any point of it.
        var change = stage.Frames(180);

        Assert.Equal(MusicTheme.HarborSiege, stage.Director.Theme);
        Assert.Same(MusicBank.Loop(MusicTheme.HarborSiege), stage.Music.Current);
        // Through the change the music never falls below half of the quietest moment either theme has of its own.
        var quietestOwn = Math.Min(SignalLevels.QuietestWindow(MusicBank.Loop(MusicTheme.Menu).Samples), SignalLevels.QuietestWindow(MusicBank.Loop(MusicTheme.HarborSiege).Samples));
        Assert.True(SignalLevels.QuietestWindow(change) > 0.5 * quietestOwn, $"a gap: {SignalLevels.QuietestWindow(change)} against {quietestOwn}");
        // And the menu has gone: the last second is the new loop alone.
        var after = stage.Frames(60);
        // The bounds are wide because one second of a loop can be louder or softer than the loop
        // as a whole.
        Assert.InRange(SignalLevels.Rms(after), 0.5 * SignalLevels.Rms(MusicBank.Loop(MusicTheme.HarborSiege).Samples), 2 * SignalLevels.Rms(MusicBank.Loop(MusicTheme.HarborSiege).Samples));
    }

    /// <summary>
    /// The rows separate being quiet from standing still. Time scale 0 holds the music only when no
    /// panel is up; under the pause panel it plays on at half level. Slow motion at 0.3 changes
    /// nothing, and music switched off in the settings is silent but keeps running.
    /// </summary>
    public static TheoryData<string, Action<Stage>, float, bool> Quieting => new()
    {
        // what happens, the level the music settles at, whether it stands still
        { "loading panel", s => s.Panel(MusicDirector.LoadingPanelName).SetActive(true), 0.3f, false },
        { "pause panel at time scale 0", s => { s.Panel(MusicDirector.PausePanelName).SetActive(true); s.Engine.Time.TimeScale = 0f; }, 0.5f, false },
        { "time scale 0 with no panel", s => s.Engine.Time.TimeScale = 0f, 0f, true },
        { "full-screen ad", s => s.Engine.SetApplicationPaused(true), 0.3f, false },
        { "slow motion", s => s.Engine.Time.TimeScale = 0.3f, 1f, false },
        { "music switched off in the settings", s => s.Engine.Prefs.Set(GameSettings.Music, 0), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Quieting))]
    public void The_music_ducks_under_screens_and_holds_only_where_the_game_has_stopped(string _, Action<Stage> happen, float level, bool still)
    {
        using var stage = new Stage();
        stage.Engine.Scenes.LoadScene(SceneNames.GamePlayEpisode(2));
        // The crossfade must be over and the level back at 1 before the change, or its remains
        // would mix with the effect under test.
        stage.Frames(150);

        happen(stage);
        // One second lets the level finish moving, as the assertion expects the settled value to
        // three decimals.
        stage.Frames(60);

        Assert.Equal(level, stage.Music.Level, 3);
        Assert.Equal(still, stage.Music.IsStill);
        Assert.Same(MusicBank.Loop(MusicTheme.HarborSiege), stage.Music.Current);
    }

    [Fact]
    public void The_held_music_goes_on_from_where_it_stopped_when_the_game_runs_again()
    {
        using var stage = new Stage();
        stage.Frames(60);
        stage.Engine.Time.TimeScale = 0f;
        stage.Frames(60);
        // Read only after a second at time scale 0, because the music may fade out before it
        // stops.
        var stoppedAt = stage.Music.PlaybackTime;
        stage.Frames(120);
        Assert.Equal(stoppedAt, stage.Music.PlaybackTime);

        stage.Engine.Time.TimeScale = 1f;
        var resumed = stage.Frames(60);

        // One second was stepped, so the position should be about 1 s further on; 0.9 leaves a
        // little slack for starting again.
        Assert.True(stage.Music.PlaybackTime > stoppedAt + 0.9, $"{stoppedAt} -> {stage.Music.PlaybackTime}");
        Assert.Equal(1f, stage.Music.Level, 3);
        // The first half is left out because the music is still fading in there.
        Assert.True(SignalLevels.Rms(resumed.AsSpan(resumed.Length / 2)) > 0.03, $"rms {SignalLevels.Rms(resumed.AsSpan(resumed.Length / 2))} of {resumed.Length}");
    }

    [Fact]
    public void Following_the_scenes_allocates_nothing_per_frame()
    {
        using var stage = new Stage();
        stage.Engine.Scenes.LoadScene(SceneNames.GamePlayEpisode(2));
        stage.Frames(10);
        // Fetched outside the measured block, since the search by name allocates.
        var pause = stage.Panel(MusicDirector.PausePanelName);

        // The block calls Engine.Step directly because Stage.Frames allocates its result. The
        // panel flips at the end of a round, so its effect falls in the next one: the rounds run
        // without the pause panel, with it, and without it again.
        var bytes = AllocationProbe.Quietest(3, () =>
        {
            for (var i = 0; i < 30; i++) stage.Engine.Step(Frame);
            pause.SetActive(!pause.ActiveSelf);
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_real_start_up_makes_one_director_that_lives_through_every_scene()
    {
        MusicBank.RenderAll();
        using var run = GameRun.FromStart();
        var director = Assert.Single(run.Engine.World.FindObjectsOfType<MusicDirector>());
        // The real start-up may need several frames before the director is ready, so this waits
        // for it, up to 60 frames.
        run.FramesUntil(() => director.Ready, 60);

        run.Engine.Scenes.LoadSceneNow(SceneNames.ZombieMode);
        run.Frames(2);

        Assert.Same(director, Assert.Single(run.Engine.World.FindObjectsOfType<MusicDirector>()));
        Assert.Equal(MusicTheme.ZombieArena, director.Theme);
        Assert.Same(MusicBank.Loop(MusicTheme.ZombieArena), run.Engine.Audio.Mixer.Music.Current);
        Assert.Equal(0, run.Errors);
    }
}
