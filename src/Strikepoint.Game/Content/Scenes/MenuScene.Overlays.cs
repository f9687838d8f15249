/*
 * Builds the panels that lie over the rest of the menu: the pop-ups and the loading screen. PopUps
 * runs the talent and daily reward builders, then makes the settings and exit dialogs itself,
 * while LoadingPanel makes the full-screen panel shown during a load. Both hand their panels to
 * _menu, and Escape later reads them from there, so both must run before it. Later siblings draw
 * over earlier ones, which is why the loading panel is built last.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class MenuSceneParts
{
    /// <summary>Talents, daily reward, settings and exit.</summary>
    public void PopUps()
    {
        TalentPanel();
        DailyRewardPanel();

        var (settings, settingsBody) = UiFactory.Modal(_canvas, "SettingsPanel", 1100, 900, "SETTINGS");
        SettingsPanelParts.Build(settingsBody);
        UiFactory.Label(settingsBody, "Saved", "Strikepoint 0.1  ·  settings and progress are saved on this computer.", UiPlace.At(0.5f, 1f, 900, 40, 0, -150),
            UiTheme.SmallSize - 6f, color: UiTheme.TextMuted);
        UiFactory.Button(settingsBody, UiPlace.At(0.5f, 1f, 320, 90, 0, -40), "DONE", ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            _menu, nameof(MenuScr.CloseSettings));
        // The menu keeps the dialog's root, not its body, because the root is what gets shown,
        // hidden and registered with Escape.
        _menu.SettingsPanel = settings;

        var (exit, exitBody) = UiFactory.Modal(_canvas, "ExitPanel", 900, 480, "LEAVE THE GAME?");
        UiFactory.Label(exitBody, "Body", "Your progress is saved.", UiPlace.Center(800, 60, 0, -20), UiTheme.BodySize, color: UiTheme.TextMuted);
        // The two 300-wide buttons are centred 170 either side of the middle, which leaves a gap
        // of 40 between them.
        UiFactory.Button(exitBody, UiPlace.At(0.5f, 1f, 300, 100, -170, -50), "STAY", ButtonStyle.Secondary, _menu, nameof(MenuScr.CloseExitPanel));
        UiFactory.Button(exitBody, UiPlace.At(0.5f, 1f, 300, 100, 170, -50), "QUIT", ButtonStyle.Danger, _menu, nameof(MenuScr.QuitGame));
        _menu.ExitPanel = exit;
    }

    /// <summary>The loading screen: a bar that follows the load, a tip, and the ad icon.</summary>
    public void LoadingPanel()
    {
        var panel = UiFactory.Group(_canvas, "LoadingPanel", UiPlace.Fill(), active: false);
        UiFactory.Backdrop(panel, "Background", UiTheme.BackgroundTop, UiTheme.BackgroundBottom);
        UiFactory.Picture(panel, "Glow", Sprite.SoftGlow, UiPlace.Center(1400, 1000, 0, -80), UiTheme.Accent.WithAlpha(0.14f));
        // Ring and dot share the same centre offset, so move them together or the dot leaves the
        // middle of the reticle.
        UiFactory.Picture(panel, "Reticle", UiTheme.Ring, UiPlace.Center(300, 300, 0, -170), UiTheme.Accent.WithAlpha(0.45f));
        UiFactory.Picture(panel, "ReticleDot", Sprite.Disc, UiPlace.Center(30, 30, 0, -170), UiTheme.Accent);
        UiFactory.Label(panel, "Heading", "DEPLOYING", UiPlace.Center(1000, 100, 0, 40), UiTheme.HeadingSize, bold: true);

        var bar = UiFactory.ProgressBar(panel, "LoadingBar", "LoadingImage", UiPlace.Center(1100, 34, 0, 140), UiTheme.Accent);
        _menu.LoadingImage = bar.GameObject;

        var tip = UiFactory.Panel(panel, "TipCard", UiPlace.At(0.5f, 1f, 1300, 150, 0, -90), UiTheme.Card).GameObject;
        UiFactory.Label(tip, "TipHeading", "TIP", UiPlace.At(0f, 0.5f, 120, 60, 40), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true);
        // Stretches with the card instead of taking a fixed size. On the 1300-wide card it is 1300
        // - 220 = 1080 wide and shifted 70 right, so it runs from 180 to 1260 and clears the TIP
        // heading, which ends at 160.
        _menu.LoadingTipsText = UiFactory.Label(tip, "LoadingTipsText", "", new UiPlace(new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(70f, 0f), new(-220f, 0f)),
            UiTheme.BodySize, TextAnchor.MiddleLeft);

        var ad = UiFactory.Picture(panel, "LoadingAdICon", UiTheme.Pill, UiPlace.At(1f, 0f, 200, 80, -70, 60), Color.FromHex("#00000090")).GameObject;
        UiFactory.Icon(ad, "AdGlyph", "ad", UiPlace.At(0f, 0.5f, 52, 52, 18), UiTheme.Gold);
        UiFactory.Label(ad, "AdText", "AD", UiPlace.At(1f, 0.5f, 110, 60, -18), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Gold, bold: true);
        ad.SetActive(false);
        _menu.LoadingAdICon = ad;
        // Escape copies this reference when it runs, so a later assignment would not reach it.
        _menu.LoadingPanel = panel;
    }
}
