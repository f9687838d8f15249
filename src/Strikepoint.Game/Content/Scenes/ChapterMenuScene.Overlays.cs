/*
 * Builds what lies over the chapter menu's panels: the settings, quit and purchase dialogs, and
 * the loading screen. PopUps takes an outer object and a body from each Modal call, fills the body
 * with widgets and stores the outer object on the shared menu controller. LoadingPanel stores its
 * panel and progress bar the same way. Both must run before Escape, which reads these references
 * when it sets up the Esc key.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class ChapterMenuParts
{
    /// <summary>Settings, the quit panel and the simulated purchase panel.</summary>
    public void PopUps()
    {
        var (settings, settingsBody) = UiFactory.Modal(_canvas, "SettingsPanel", 1100, 900, "SETTINGS");
        SettingsPanelParts.Build(settingsBody);
        // Sound is two separate buttons rather than a toggle, so neither has to know the current
        // state. At 200 wide and 220 apart they leave a gap of 20, with DONE to their right.
        UiFactory.Button(settingsBody, UiPlace.At(0.5f, 1f, 200, 90, -330, -40), new Caption("SOUND OFF", ""), ButtonStyle.Secondary with { FontSize = UiTheme.SmallSize },
            _menu, nameof(MenuManager.SoundOff));
        UiFactory.Button(settingsBody, UiPlace.At(0.5f, 1f, 200, 90, -110, -40), new Caption("SOUND ON", ""), ButtonStyle.Secondary with { FontSize = UiTheme.SmallSize },
            _menu, nameof(MenuManager.SoundOn));
        UiFactory.Button(settingsBody, UiPlace.At(0.5f, 1f, 300, 90, 220, -40), "DONE", ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            _menu, nameof(MenuManager.BackFromSettings));
        _menu.SettingsPanel = settings;

        var (quit, quitBody) = UiFactory.Modal(_canvas, "QuitPanel", 900, 480, "LEAVE THE GAME?");
        UiFactory.Label(quitBody, "Body", "Your progress is saved.", UiPlace.Center(800, 60, 0, -20), UiTheme.BodySize, color: UiTheme.TextMuted);
        // At 300 wide, offsets of -170 and 170 leave 40 between the two buttons; the purchase
        // dialog uses the same spacing.
        UiFactory.Button(quitBody, UiPlace.At(0.5f, 1f, 300, 100, -170, -50), "STAY", ButtonStyle.Secondary, _menu, nameof(MenuManager.CloseQuitPanel));
        UiFactory.Button(quitBody, UiPlace.At(0.5f, 1f, 300, 100, 170, -50), "QUIT", ButtonStyle.Danger, _menu, nameof(MenuManager.YesQuit));
        _menu.QuitPanel = quit;

        var (purchase, purchaseBody) = UiFactory.Modal(_canvas, "PurchasePanel", 1000, 520, "PURCHASE");
        UiFactory.Icon(purchaseBody, "StoreIcon", "cart", UiPlace.At(0.5f, 0f, 90, 90, 0, 140), UiTheme.Gold);
        // Starts empty and is kept on the menu, because the one dialog serves different offers and
        // its text has to be set for each.
        _menu.PurchaseText = UiFactory.Label(purchaseBody, "PurchaseText", "", UiPlace.Center(900, 120, 0, 50), UiTheme.BodySize);
        UiFactory.Button(purchaseBody, UiPlace.At(0.5f, 1f, 300, 100, -170, -40), "CANCEL", ButtonStyle.Secondary, _menu, nameof(MenuManager.CancelPurchase));
        UiFactory.Button(purchaseBody, UiPlace.At(0.5f, 1f, 300, 100, 170, -40), "CONFIRM", ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            _menu, nameof(MenuManager.ConfirmPurchase));
        _menu.PurchasePanel = purchase;
    }

    public void LoadingPanel()
    {
        // Hidden at first, and filling the whole canvas so that it covers the menu once activated.
        var panel = UiFactory.Group(_canvas, "LoadingPanel", UiPlace.Fill(), active: false);
        UiFactory.Backdrop(panel, "Background", Color.FromHex("#1B2A1E"), Color.FromHex("#060A07"));
        UiFactory.Picture(panel, "Reticle", UiTheme.Ring, UiPlace.Center(300, 300, 0, -170), UiTheme.Accent.WithAlpha(0.45f));
        UiFactory.Label(panel, "Heading", "DEPLOYING", UiPlace.Center(1000, 100, 0, 40), UiTheme.HeadingSize, bold: true);
        // The menu keeps the object of the image that ProgressBar returns, not the image itself,
        // unlike the store bars, which are kept as images.
        _menu.LoadingImage = UiFactory.ProgressBar(panel, "LoadingBar", "LoadingImage", UiPlace.Center(1100, 34, 0, 140), UiTheme.Accent).GameObject;
        _menu.LoadingPanel = panel;
    }
}
