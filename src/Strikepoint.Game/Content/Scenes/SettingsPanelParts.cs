/*
 * Lays out the settings rows top to bottom in a panel body and returns the component that holds
 * their widgets. Build adds that component first, because the switch buttons bind to its methods,
 * then moves one running y down by a row height per setting. SliderRow and SwitchRow create the
 * widgets, and Build stores the returned references on the component. Value texts start empty
 * here.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>The settings controls both menus show, built into a panel body and wired to the store.</summary>
internal static class SettingsPanelParts
{
    /// <summary>
    /// Rows are centred on the body, so their right edge lies RowWidth / 2 = 480 units right of
    /// centre; values and switches are aligned to it.
    /// </summary>
    private const float RowWidth = 960f;
    private const float RowHeight = 62f;

    public static SettingsControls Build(GameObject body)
    {
        var controls = body.AddComponent<SettingsControls>();
        // Distance from the body's top to the first row. Nine rows put the last at 130 + 8 * 62 =
        // 626, ending at 688, so the body must be at least that tall.
        var y = 130f;
        controls.SensitivitySlider = SliderRow(body, "Mouse sensitivity", "Sensitivity", GameSettings.MinSensitivity, GameSettings.MaxSensitivity, y, out var caption);
        // The same local receives each slider's value label, so it must be stored before the next
        // SliderRow call overwrites it.
        controls.SensitivityText = caption;
        y += RowHeight;
        controls.InvertLookText = SwitchRow(body, controls, "Invert look", "InvertLook", nameof(SettingsControls.ToggleInvertLook), y);
        y += RowHeight;
        controls.MasterVolumeSlider = SliderRow(body, "Master volume", "MasterVolume", 0, GameSettings.MaxVolume, y, out caption);
        controls.MasterVolumeText = caption;
        y += RowHeight;
        controls.MusicVolumeSlider = SliderRow(body, "Music volume", "MusicVolume", 0, GameSettings.MaxVolume, y, out caption);
        controls.MusicVolumeText = caption;
        y += RowHeight;
        controls.EffectsVolumeSlider = SliderRow(body, "Effects volume", "EffectsVolume", 0, GameSettings.MaxVolume, y, out caption);
        controls.EffectsVolumeText = caption;
        y += RowHeight;
        controls.MusicText = SwitchRow(body, controls, "Music", "Music", nameof(SettingsControls.ToggleMusic), y);
        y += RowHeight;
        controls.FullscreenText = SwitchRow(body, controls, "Full screen", "Fullscreen", nameof(SettingsControls.ToggleFullscreen), y);
        y += RowHeight;
        controls.FrameOverlayText = SwitchRow(body, controls, "Frame-time overlay", "FrameOverlay", nameof(SettingsControls.ToggleFrameOverlay), y);
        y += RowHeight;
        controls.QualityText = SwitchRow(body, controls, "Quality", "Quality", nameof(SettingsControls.NextQuality), y, 260f);
        return controls;
    }

    private static Slider SliderRow(GameObject body, string title, string name, int min, int max, float y, out Text caption)
    {
        UiFactory.Label(body, name + "Label", title, UiPlace.At(0.5f, 0f, RowWidth, RowHeight, 0f, y), UiTheme.SmallSize, TextAnchor.MiddleLeft);
        var track = UiFactory.Picture(body, name + "Slider", UiTheme.Pill, UiPlace.At(0.5f, 0f, 340f, 30f, -50f, y + 16f), UiTheme.Track);
        // Picture turns pointer hits off; the track needs them back on to be dragged, while fill
        // and handle stay off.
        track.RaycastTarget = true;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.FillRect = UiFactory.Picture(track.GameObject, name + "Fill", UiTheme.Pill, UiPlace.Fill(3f), UiTheme.Accent).Rect;
        slider.HandleRect = UiFactory.Picture(track.GameObject, name + "Handle", Sprite.Disc, UiPlace.At(0f, 0.5f, 40f, 40f), Color.White).Rect;
        // Centred at 480 - 125 = 355, the label spans 230 to 480, clear of the track, which ends
        // at 120.
        caption = UiFactory.Label(body, name + "Value", "", UiPlace.At(0.5f, 0f, 250f, RowHeight, RowWidth / 2f - 125f, y), UiTheme.SmallSize - 6f,
            TextAnchor.MiddleRight, UiTheme.Gold, bold: true);
        return slider;
    }

    private static Text SwitchRow(GameObject body, SettingsControls controls, string title, string name, string method, float y, float width = 160f)
    {
        UiFactory.Label(body, name + "Label", title, UiPlace.At(0.5f, 0f, RowWidth, RowHeight, 0f, y), UiTheme.SmallSize, TextAnchor.MiddleLeft);
        // The empty caption makes the factory add no label of its own, and the button takes its
        // name from the bound method.
        var button = UiFactory.Button(body, UiPlace.At(0.5f, 0f, width, RowHeight - 12f, RowWidth / 2f - width / 2f, y + 6f), "", ButtonStyle.Secondary,
            controls, method);
        return UiFactory.Label(button.GameObject, name + "Text", "", UiPlace.Fill(), UiTheme.SmallSize - 4f, color: UiTheme.Accent, bold: true);
    }
}
