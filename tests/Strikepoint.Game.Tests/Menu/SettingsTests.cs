/*
 * Checks the stored settings from the preference store to the places that use them: the audio
 * mixer, the screen and the player's look controller. Some tests need only a store in memory and
 * cover defaults, ranges and switches. The others build an engine or a whole run, because a stored
 * value takes effect only once SettingsSystem or a scene has applied it. Volumes are stored as
 * whole percents and sensitivity as thousandths of a degree per pixel, so the expected values are
 * divided by 100 or 1000.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Menu;

public class SettingsTests
{
    [Fact]
    public void A_fresh_store_reads_defaults_that_suit_a_mouse_player()
    {
        var prefs = PrefStore.InMemory();
        // A full turn over 25 cm at 800 dpi is 7,874 pixels; the default turn per pixel gives about that.
        var pixelsPerTurn = 360f / (GameSettings.SensitivityOf(prefs) / 1000f);
        // The range admits stored defaults from 42 to 51: 360 / 0.042 is about 8,571 pixels and
        // 360 / 0.051 about 7,059.
        Assert.InRange(pixelsPerTurn, 7000f, 8600f);
        Assert.False(GameSettings.InvertLookOf(prefs));
        Assert.True(GameSettings.MusicOnOf(prefs));
        Assert.Equal(GameSettings.QualityHigh, GameSettings.QualityOf(prefs));
        Assert.False(GameSettings.FullscreenOf(prefs));
        Assert.False(GameSettings.FrameOverlayOf(prefs));
        // The lower bound is 1, so a fresh install may not start silent.
        Assert.InRange(GameSettings.MasterVolumeOf(prefs), 1, 100);
    }

    /// <summary>A damaged stored value is read within its range.</summary>
    [Theory]
    [InlineData("Settings_Sensitivity", -40, 5)]
    [InlineData("Settings_Sensitivity", 100000, 400)]
    [InlineData("Settings_MasterVolume", 250, 100)]
    [InlineData("Settings_MusicVolume", -3, 0)]
    [InlineData("Settings_EffectsVolume", 55, 55)]
    [InlineData("Settings_Quality", 9, 3)]
    [InlineData("Settings_Quality", -1, 0)]
    public void Stored_values_are_read_within_range(string key, int stored, int read)
    {
        var prefs = PrefStore.InMemory();
        // SetInt writes the raw number without going through the GameSettings setters, so the
        // limit must be applied on reading: 100000 comes back as 400 and -40 as 5.
        prefs.SetInt(key, stored);
        // The last arm takes the quality key. A new key added to the rows needs its own arm, or it
        // will be read as a quality.
        var value = key switch
        {
            "Settings_Sensitivity" => GameSettings.SensitivityOf(prefs),
            "Settings_MasterVolume" => GameSettings.MasterVolumeOf(prefs),
            "Settings_MusicVolume" => GameSettings.MusicVolumeOf(prefs),
            "Settings_EffectsVolume" => GameSettings.EffectsVolumeOf(prefs),
            _ => GameSettings.QualityOf(prefs),
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void Settings_survive_a_restart_and_take_effect_in_the_next_run()
    {
        var dir = Directory.CreateTempSubdirectory("strikepoint-settings").FullName;
        try
        {
            // The first store and its log are disposed before the directory is opened again, so
            // the values checked below must come from disk.
            using (var log = new EngineLog())
            using (var prefs = PrefStore.Open(dir, log))
            {
                GameSettings.SetVolume(prefs, GameSettings.MasterVolume, 40);
                GameSettings.SetVolume(prefs, GameSettings.MusicVolume, 25);
                GameSettings.SetVolume(prefs, GameSettings.EffectsVolume, 70);
                GameSettings.SetSensitivity(prefs, 120);
                GameSettings.Toggle(prefs, GameSettings.Fullscreen);
                GameSettings.Toggle(prefs, GameSettings.FrameOverlay);
                GameSettings.SetQuality(prefs, GameSettings.QualityLow);
            }

            using var log2 = new EngineLog();
            var reopened = PrefStore.Open(dir, log2);
            using var engine = new Strikepoint.Engine.Engine(Content.GameBuild.CreateRegistry(), reopened, log2);
            // Install alone must apply the stored values, as no scene is loaded and no frame runs
            // before the checks.
            SettingsSystem.Install(engine);

            Assert.Equal(0.4f, engine.Audio.Mixer.MasterVolume, 3);
            Assert.Equal(0.25f, engine.Audio.Mixer.GetBusVolume(AudioBus.Music), 3);
            Assert.Equal(0.7f, engine.Audio.Mixer.GetBusVolume(AudioBus.Effects), 3);
            Assert.True(engine.Screen.Fullscreen);
            Assert.True(engine.Screen.FrameOverlay);
            Assert.Equal(GameSettings.QualityLow, engine.Screen.Quality);
            Assert.Equal(120, GameSettings.SensitivityOf(reopened));
            // LookSensitivity times the pointer axis scale gives degrees per pixel, here 120 /
            // 1000 = 0.12. The factor 10 makes that 1.2, so three decimals compare it more finely.
            Assert.Equal(1.2f, GameSettings.LookSensitivity(engine) * engine.Input.PointerAxisScale * 10f, 3);
        }
        finally
        {
            // The engine and the second log belong to the try block, so they are disposed before
            // the directory is deleted, even when a check fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_volume_changed_in_the_store_reaches_the_mixer_on_the_next_scene()
    {
        using var run = GameRun.AtMenu();
        Assert.Equal(GameSettings.DefaultMasterVolume / 100f, run.Engine.Audio.Mixer.MasterVolume, 3);
        // This writes to the store without using the panel, so the scene load and the frame after
        // it must carry the value to the mixer.
        GameSettings.SetVolume(run.Prefs, GameSettings.MasterVolume, 10);
        run.Engine.Scenes.LoadSceneNow(SceneNames.ChapterMenu);
        run.Frames(1);
        Assert.Equal(0.1f, run.Engine.Audio.Mixer.MasterVolume, 3);
    }

    [Theory]
    [InlineData(200, 0)]
    [InlineData(46, 1)]
    public void A_level_turns_by_the_stored_turn_per_pixel(int milli, int invert)
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1), p =>
        {
            p.Set(GameSettings.Sensitivity, milli);
            p.Set(GameSettings.InvertLook, invert);
        });
        run.Frames(2);
        var look = run.Engine.World.FindObjectOfType<Strikepoint.Framework.Player.LookController>()!;
        // The controller's sensitivity is per unit of pointer axis, so it is multiplied by the
        // axis scale to get back to degrees per pixel: 46 must give 0.046.
        Assert.Equal(milli / 1000f, look.sensitivity * run.Engine.Input.PointerAxisScale, 4);
        Assert.Equal(invert == 1, look.invertY);
    }

    [Fact]
    public void Only_volume_keys_take_a_volume_and_switches_flip()
    {
        var prefs = PrefStore.InMemory();
        // 50 would be a valid volume, so it is the key that is refused.
        Assert.Throws<ArgumentException>(() => GameSettings.SetVolume(prefs, GameSettings.Sensitivity, 50));
        // Toggle returns the new state. Music is on by default, so its first flip gives false,
        // while InvertLook starts off and gives true.
        Assert.False(GameSettings.Toggle(prefs, GameSettings.Music));
        Assert.False(GameSettings.MusicOnOf(prefs));
        Assert.True(GameSettings.Toggle(prefs, GameSettings.Music));
        Assert.True(GameSettings.Toggle(prefs, GameSettings.InvertLook));
        Assert.True(GameSettings.InvertLookOf(prefs));
    }
}
