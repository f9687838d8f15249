using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Prefs;
using Strikepoint.Framework.Player;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The settings a desktop player expects, kept in the store under keys of their own and read at the moment
/// of use: mouse turn per pixel, invert look, master, music and effects volume, full screen, the frame-time
/// overlay, drawing quality and the music switch. <see cref="Apply"/> hands them to the look, the mixer and
/// the window; the settings panels call it after every change.
/// </summary>
public static class GameSettings
{
    /// <summary>Turn per pixel of mouse travel, in thousandths of a degree.</summary>
    public static readonly IntKey Sensitivity = new(LookSettings.SensitivityKey);
    public static readonly IntKey InvertLook = new(LookSettings.InvertKey);
    public static readonly IntKey MasterVolume = new("Settings_MasterVolume");
    public static readonly IntKey MusicVolume = new("Settings_MusicVolume");
    public static readonly IntKey EffectsVolume = new("Settings_EffectsVolume");
    public static readonly IntKey Fullscreen = new("Settings_Fullscreen");
    public static readonly IntKey FrameOverlay = new("Settings_FrameOverlay");
    /// <summary>0 shadows off, 1 low, 2 high, 3 automatic.</summary>
    public static readonly IntKey Quality = new("Settings_Quality");
    /// <summary>The music switch, 0 or 1.</summary>
    public static readonly IntKey Music = new("Settings_Music");

    public const int DefaultSensitivity = LookSettings.DefaultMilliDegreesPerPixel;
    public const int MinSensitivity = LookSettings.MinMilliDegreesPerPixel;
    public const int MaxSensitivity = LookSettings.MaxMilliDegreesPerPixel;
    public const int DefaultMasterVolume = 80;
    public const int DefaultMusicVolume = 60;
    public const int DefaultEffectsVolume = 100;
    public const int MaxVolume = 100;
    public const int QualityShadowsOff = 0;
    public const int QualityLow = 1;
    public const int QualityHigh = 2;
    public const int QualityAutomatic = 3;

    // ---- reads: a missing key reads its default; a damaged value is brought into range ----

    public static int SensitivityOf(PrefStore prefs) => LookSettings.MilliDegreesPerPixel(prefs);
    public static bool InvertLookOf(PrefStore prefs) => LookSettings.InvertLook(prefs);
    public static int MasterVolumeOf(PrefStore prefs) => Ranged(prefs, MasterVolume, DefaultMasterVolume, 0, MaxVolume);
    public static int MusicVolumeOf(PrefStore prefs) => Ranged(prefs, MusicVolume, DefaultMusicVolume, 0, MaxVolume);
    public static int EffectsVolumeOf(PrefStore prefs) => Ranged(prefs, EffectsVolume, DefaultEffectsVolume, 0, MaxVolume);
    public static bool FullscreenOf(PrefStore prefs) => prefs.Get(Fullscreen) == 1;
    public static bool FrameOverlayOf(PrefStore prefs) => prefs.Get(FrameOverlay) == 1;
    /// <summary>Missing reads high, as the renderer takes it.</summary>
    public static int QualityOf(PrefStore prefs) => Ranged(prefs, Quality, QualityHigh, QualityShadowsOff, QualityAutomatic);
    /// <summary>Music plays unless the player switched it off.</summary>
    public static bool MusicOnOf(PrefStore prefs) => !prefs.Has(Music) || prefs.Get(Music) == 1;

    // ---- writes: values are kept in range ----

    public static void SetSensitivity(PrefStore prefs, int milliDegreesPerPixel) =>
        prefs.Set(Sensitivity, Math.Clamp(milliDegreesPerPixel, MinSensitivity, MaxSensitivity));

    public static void SetVolume(PrefStore prefs, IntKey volumeKey, int percent)
    {
        if (volumeKey != MasterVolume && volumeKey != MusicVolume && volumeKey != EffectsVolume)
            throw new ArgumentException($"'{volumeKey}' is not a volume setting.", nameof(volumeKey));
        prefs.Set(volumeKey, Math.Clamp(percent, 0, MaxVolume));
    }

    public static void SetQuality(PrefStore prefs, int quality) => prefs.Set(Quality, Math.Clamp(quality, QualityShadowsOff, QualityAutomatic));

    /// <summary>Flips a 0/1 switch (invert look, full screen, overlay, music) and returns its new state.</summary>
    public static bool Toggle(PrefStore prefs, IntKey switchKey)
    {
        var on = switchKey == Music ? !MusicOnOf(prefs) : prefs.Get(switchKey) != 1;
        prefs.Set(switchKey, on ? 1 : 0);
        return on;
    }

    /// <summary>The look's multiplier for the stored turn per pixel, in the units of <c>LookController.sensitivity</c>.</summary>
    public static float LookSensitivity(Strikepoint.Engine.Engine engine) =>
        LookSettings.LookSensitivity(SensitivityOf(engine.Prefs), engine.Input.PointerAxisScale);

    // ---- effects ----

    /// <summary>Hands every setting to where it acts: live looks, the mixer and the window switches.</summary>
    public static void Apply(Strikepoint.Engine.Engine engine)
    {
        ApplyAudio(engine);
        ApplyLook(engine);
        ApplyWindow(engine);
    }

    public static void ApplyAudio(Strikepoint.Engine.Engine engine)
    {
        var mixer = engine.Audio.Mixer;
        mixer.MasterVolume = MasterVolumeOf(engine.Prefs) / (float)MaxVolume;
        mixer.SetBusVolume(AudioBus.Effects, EffectsVolumeOf(engine.Prefs) / (float)MaxVolume);
        mixer.SetBusVolume(AudioBus.Music, MusicVolumeOf(engine.Prefs) / (float)MaxVolume);
    }

    /// <summary>Every live look takes the stored turn per pixel and invert switch (a look that starts later reads them itself).</summary>
    public static void ApplyLook(Strikepoint.Engine.Engine engine)
    {
        foreach (var look in engine.World.FindObjectsOfType<LookController>())
            look.ApplyStoredSettings();
    }

    public static void ApplyWindow(Strikepoint.Engine.Engine engine)
    {
        engine.Screen.Fullscreen = FullscreenOf(engine.Prefs);
        engine.Screen.FrameOverlay = FrameOverlayOf(engine.Prefs);
        engine.Screen.Quality = QualityOf(engine.Prefs);
    }

    private static int Ranged(PrefStore prefs, IntKey key, int fallback, int min, int max) =>
        prefs.Has(key) ? Math.Clamp(prefs.Get(key), min, max) : fallback;
}
