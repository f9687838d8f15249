/*
 * Plays the game from its first scene through the menu into a level and judges the music and
 * target-assist toggles by the recorded mix as well as by object state. Mission does the entering
 * once, in its constructor, and keeps the mix of the menu and of the way in; the tests then record
 * further frames and measure them with SignalLevels. Toggle goes through the real pause panel, so
 * the tests also depend on the button names and on Escape opening that panel. Stored preferences
 * carry the settings from one scene to the next.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Audio;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Audio;

/// <summary>The music and target-assist toggles of the pause panel in a real mission, heard on the offline backend's mix.</summary>
public class MissionMusicTests
{
    /// <summary>The game from its first scene to the first level of episode 1, entered through the menu, every frame's mix kept.</summary>
    private sealed class Mission : IDisposable
    {
        private readonly OfflineAudioBackend _backend;

        public Mission(Action<PrefStore>? seed = null)
        {
            // Rendering the loops before the game starts keeps the recordings from depending on
            // how long rendering takes.
            MusicBank.RenderAll();
            Run = GameRun.FromStart(seed);
            _backend = new OfflineAudioBackend(Run.Engine.Audio.Mixer);
            // The backend has to be in place before the first Record, which reads the mix from its
            // last buffer.
            Run.Engine.Audio.UseBackend(_backend);
            Menu = Record(60);
            Run.Click("CampaignButton");
            Run.Click("SelectEpisode:0");
            Run.Click("SelectLevel:0");
            Entering = RecordUntil(() => Run.ActiveScene == SceneNames.GamePlayEpisode(1), 1200);
            // Adds 120 frames, two seconds, to the mix already kept, so the recording runs
            // unbroken from the button press into the level.
            Entering = [.. Entering, .. Record(120)];
        }

        public GameRun Run { get; }
        public float[] Menu { get; }
        /// <summary>The mix from the level's button to two seconds into the level.</summary>
        public float[] Entering { get; }
        /// <summary>
        /// Looked up on each access because loading a scene replaces the object; a kept reference
        /// would show the previous level's state.
        /// </summary>
        public GameStat Stat => Run.Engine.World.FindObjectOfType<GameStat>()!;
        public MusicChannel Music => Run.Engine.Audio.Mixer.Music;

        public float[] Record(int frames) => RecordUntil(() => false, frames, failAtEnd: false);

        private float[] RecordUntil(Func<bool> done, int max, bool failAtEnd = true)
        {
            var mix = new List<float>();
            for (var i = 0; i < max; i++)
            {
                // The condition is tested before each step, so one that already holds returns an
                // empty mix, and one that first holds after the last allowed step still counts as
                // a failure.
                if (done()) return mix.ToArray();
                Run.Engine.Step(GameRun.Frame);
                // The buffer is copied after every step because it holds only the latest mix.
                foreach (var s in _backend.LastBuffer) mix.Add(s);
            }
            if (failAtEnd) throw new Xunit.Sdk.XunitException($"Not done within {max} frames (scene '{Run.ActiveScene}').");
            return mix.ToArray();
        }

        /// <summary>Opens the pause panel, presses a toggle by its button's name and resumes, as a player would.</summary>
        public void Toggle(string button)
        {
            Run.Engine.Input.SetKey(Key.Escape, true);
            // The key must stay down for one stepped frame so that the game sees the press;
            // releasing it afterwards lets the next Toggle press it anew.
            Record(1);
            Run.Engine.Input.SetKey(Key.Escape, false);
            Assert.True(Stat.PausePanel!.ActiveSelf);
            Run.Click(button);
            Run.Click("Resume");
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void The_level_plays_its_theme_and_the_music_toggle_silences_only_the_music()
    {
        using var mission = new Mission();
        // Assert.Single also proves that the way from the menu into the level left exactly one
        // director.
        Assert.Equal(MusicTheme.DesertOutpost, Assert.Single(mission.Run.Engine.World.FindObjectsOfType<MusicDirector>()).Theme);
        Assert.Same(MusicBank.Loop(MusicTheme.DesertOutpost), mission.Music.Current);
        var playing = mission.Record(60);
        Assert.True(SignalLevels.Rms(playing) > 0.02, $"the level's music is too quiet to hear: {SignalLevels.Rms(playing)}");

        mission.Toggle("SetMusic");
        Assert.False(mission.Stat.MusicFlag);
        // The label names what the next press will do, so it reads On while the music is off.
        Assert.Equal(GameStat.On, mission.Stat.MusicText!.Value);
        var quiet = mission.Record(60);
        Assert.Equal(0f, mission.Music.Level);
        // Only the second half is measured, since the first half second may still hold the
        // fade-out.
        Assert.True(SignalLevels.Rms(quiet.AsSpan(quiet.Length / 2)) < 1e-4, $"music still heard: {SignalLevels.Rms(quiet.AsSpan(quiet.Length / 2))}");

        // The gun still sounds.
        mission.Run.Engine.Input.SetKey(Key.Mouse0, true);
        // The music's level is zero here, so whatever is heard in these frames comes from other
        // sounds.
        var firing = mission.Record(20);
        mission.Run.Engine.Input.SetKey(Key.Mouse0, false);
        Assert.True(SignalLevels.Rms(firing) > 0.01, $"no shot heard: {SignalLevels.Rms(firing)}");

        mission.Toggle("SetMusic");
        Assert.True(mission.Stat.MusicFlag);
        Assert.Equal(GameStat.Off, mission.Stat.MusicText!.Value);
        mission.Record(60);
        Assert.Equal(mission.Music.Volume, mission.Music.Level, 3);
    }

    [Fact]
    public void Going_from_the_menu_into_a_level_crossfades_without_a_gap()
    {
        using var mission = new Mission();

        Assert.True(SignalLevels.Rms(mission.Menu) > 0.02, $"the menu's music is too quiet to hear: {SignalLevels.Rms(mission.Menu)}");
        // Under the loading screens the music sits at the ducked level, but never drops out.
        var quietestOwn = Math.Min(SignalLevels.QuietestWindow(MusicBank.Loop(MusicTheme.Menu).Samples), SignalLevels.QuietestWindow(MusicBank.Loop(MusicTheme.DesertOutpost).Samples));
        var duck = Assert.Single(mission.Run.Engine.World.FindObjectsOfType<MusicDirector>()).duckLevel;
        var gain = mission.Run.Engine.Audio.Mixer.MasterVolume * mission.Music.Volume;
        // The loops' samples are raw, so their quietest window is scaled by the duck level and the
        // volumes before comparing. With a duck of 0.3, a gain of 1 and a quietest window of 0.04,
        // the mix must stay above 0.5 * 0.3 * 0.04 = 0.006.
        Assert.True(SignalLevels.QuietestWindow(mission.Entering) > 0.5 * duck * gain * quietestOwn,
            $"a gap on the way in: {SignalLevels.QuietestWindow(mission.Entering)} against {duck * gain * quietestOwn} ducked");
    }

    [Fact]
    public void The_music_switch_and_volume_persist_into_the_next_level_and_the_menus()
    {
        // The preference is seeded before the game starts and is a percentage: 40 becomes a
        // channel volume of 0.4.
        using var mission = new Mission(prefs => prefs.Set(GameSettings.MusicVolume, 40));
        mission.Record(30);
        Assert.Equal(0.4f, mission.Music.Volume, 3);
        Assert.Equal(0.4f, mission.Music.Level, 3);

        mission.Toggle("SetMusic");
        Assert.Equal(0, mission.Run.Prefs.Get(GameSettings.Music));

        // Loading the same level again builds a new GameStat, so a flag that is still off must
        // have come from the stored preference.
        mission.Run.Engine.Scenes.LoadScene(SceneNames.GamePlayEpisode(1));
        mission.Record(30);
        Assert.False(mission.Stat.MusicFlag);
        Assert.Equal(GameStat.On, mission.Stat.MusicText!.Value);
        Assert.Equal(0f, mission.Music.Level);

        mission.Run.Engine.Scenes.LoadScene(SceneNames.Menu);
        mission.Record(30);
        Assert.Equal(0f, mission.Music.Level);
        // The track follows the scene even while the music is switched off; only its level stays
        // at zero.
        Assert.Same(MusicBank.Loop(MusicTheme.Menu), mission.Music.Current);
    }

    [Fact]
    public void The_target_assist_toggle_switches_the_assist_on_the_look()
    {
        using var mission = new Mission();
        // The same assist object is kept through both toggles, which shows that the switch acts on
        // the one the look uses.
        var assist = mission.Stat.MouseScr!.targetAssist!;
        Assert.True(mission.Stat.TargetAssistFlag);
        Assert.True(assist.assistOn);

        mission.Toggle("SetTargetAssist");
        Assert.False(assist.assistOn);
        Assert.Equal(GameStat.On, mission.Stat.TargetAssistText!.Value);

        mission.Toggle("SetTargetAssist");
        Assert.True(assist.assistOn);
        Assert.Equal(GameStat.Off, mission.Stat.TargetAssistText!.Value);
    }
}
