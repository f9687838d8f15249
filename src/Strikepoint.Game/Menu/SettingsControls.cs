/*
 * Connects the settings panel's sliders and switches to the stored game settings, with the store
 * as the one source of what is shown. Sliders are hooked up in code the first time the panel is
 * enabled, while the switches and the quality step are public methods for buttons to call. Either
 * way a change runs through Changed, which stores it, applies the settings to the engine and
 * redraws the whole panel from the store. Redrawing sets sliders without notifying, so it never
 * counts as a new change.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The settings panel's controls, as both menus show them: sliders for the turn per pixel and the three
/// volumes, switches for invert look, full screen, the frame-time overlay and music, and the drawing quality.
/// Every change is stored at once and takes effect at once.
/// </summary>
public sealed class SettingsControls : Component
{
    /// <summary>
    /// Every control is optional: a panel that leaves one unset simply doesn't show or change that
    /// setting.
    /// </summary>
    public Slider? SensitivitySlider;
    public Text? SensitivityText;
    public Slider? MasterVolumeSlider;
    public Slider? MusicVolumeSlider;
    public Slider? EffectsVolumeSlider;
    public Text? MasterVolumeText;
    public Text? MusicVolumeText;
    public Text? EffectsVolumeText;
    public Text? InvertLookText;
    public Text? FullscreenText;
    public Text? FrameOverlayText;
    public Text? MusicText;
    public Text? QualityText;

    /// <summary>
    /// Stays true once the handlers are attached. OnEnable can run many times, and without this
    /// each reopening would add another set, storing and applying one slider move several times.
    /// </summary>
    private bool _wired;

    protected override void OnEnable()
    {
        Wire();
        Refresh();
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        // Sliders report fractions but the store takes whole numbers, so values are rounded.
        // MathF.Round sends exact halves to the even neighbour: 46.5 becomes 46, 47.5 becomes 48.
        if (SensitivitySlider is not null) SensitivitySlider.ValueChanged += v => Changed(() => GameSettings.SetSensitivity(Prefs, (int)MathF.Round(v)));
        if (MasterVolumeSlider is not null) MasterVolumeSlider.ValueChanged += v => Changed(() => GameSettings.SetVolume(Prefs, GameSettings.MasterVolume, (int)MathF.Round(v)));
        if (MusicVolumeSlider is not null) MusicVolumeSlider.ValueChanged += v => Changed(() => GameSettings.SetVolume(Prefs, GameSettings.MusicVolume, (int)MathF.Round(v)));
        if (EffectsVolumeSlider is not null) EffectsVolumeSlider.ValueChanged += v => Changed(() => GameSettings.SetVolume(Prefs, GameSettings.EffectsVolume, (int)MathF.Round(v)));
    }

    /// <summary>
    /// The order matters: storing comes first because Refresh reads the store back, so the slider
    /// and its caption end on the value actually kept.
    /// </summary>
    private void Changed(Action store)
    {
        store();
        GameSettings.Apply(Engine);
        Refresh();
    }

    public void ToggleInvertLook() => Changed(() => GameSettings.Toggle(Prefs, GameSettings.InvertLook));
    public void ToggleFullscreen() => Changed(() => GameSettings.Toggle(Prefs, GameSettings.Fullscreen));
    public void ToggleFrameOverlay() => Changed(() => GameSettings.Toggle(Prefs, GameSettings.FrameOverlay));
    public void ToggleMusic() => Changed(() => GameSettings.Toggle(Prefs, GameSettings.Music));

    /// <summary>Steps the quality: shadows off, low, high, automatic, and round again.</summary>
    public void NextQuality() => Changed(() => GameSettings.SetQuality(Prefs, (GameSettings.QualityOf(Prefs) + 1) % (GameSettings.QualityAutomatic + 1)));

    /// <summary>Shows the stored values without writing them back.</summary>
    public void Refresh()
    {
        // Whole thousandths of a degree per pixel, so 46 means 0.046°. The slider works in this
        // same unit.
        var milli = GameSettings.SensitivityOf(Prefs);
        SensitivitySlider?.SetValueWithoutNotify(milli);
        SetText(SensitivityText, SensitivityCaption(milli));
        Volume(MasterVolumeSlider, MasterVolumeText, GameSettings.MasterVolumeOf(Prefs));
        Volume(MusicVolumeSlider, MusicVolumeText, GameSettings.MusicVolumeOf(Prefs));
        Volume(EffectsVolumeSlider, EffectsVolumeText, GameSettings.EffectsVolumeOf(Prefs));
        SetText(InvertLookText, OnOff(GameSettings.InvertLookOf(Prefs)));
        SetText(FullscreenText, OnOff(GameSettings.FullscreenOf(Prefs)));
        SetText(FrameOverlayText, OnOff(GameSettings.FrameOverlayOf(Prefs)));
        SetText(MusicText, OnOff(GameSettings.MusicOnOf(Prefs)));
        SetText(QualityText, QualityName(GameSettings.QualityOf(Prefs)));
    }

    /// <summary>"0.046° / px  ·  full turn 7,826 px": what a mouse player compares against their dpi.</summary>
    public static string SensitivityCaption(int milliDegreesPerPixel) =>
        (milliDegreesPerPixel / 1000f).ToString("0.000", CultureInfo.InvariantCulture) + "° / px  ·  full turn "
        + ((int)MathF.Round(360_000f / milliDegreesPerPixel)).ToString("#,0", CultureInfo.InvariantCulture) + " px";

    /// <summary>
    /// Any number other than the three named levels, including an unexpected stored one, reads as
    /// automatic.
    /// </summary>
    public static string QualityName(int quality) => quality switch
    {
        GameSettings.QualityShadowsOff => "SHADOWS OFF",
        GameSettings.QualityLow => "LOW",
        GameSettings.QualityHigh => "HIGH",
        _ => "AUTOMATIC",
    };

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// The slider takes the stored percentage unscaled, so its range must be in percent, not 0 to
    /// 1.
    /// </summary>
    private static void Volume(Slider? slider, Text? label, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        SetText(label, percent.ToString(CultureInfo.InvariantCulture) + "%");
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
