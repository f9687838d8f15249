/*
 * Builds the chapter menu in steps: the iterator in ChapterMenuScene creates a ChapterMenuParts
 * and calls its panel methods, yielding a rising progress fraction between groups. The
 * ChapterMenuParts constructor makes the controller, the canvas and the notice templates. The
 * panel methods then hang widgets on that canvas and store references in the controller, which is
 * the state they share. Buttons carry the name of a controller method, so a click leads back
 * there. Escape must come after the panels, since it copies their references into the Esc chain.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// The chapter menu: main panel, mode choice (campaign or zombie mode), chapters, level panels, the weapon
/// store with its turntable, settings, the quit panel, the simulated purchase panel and the loading screen,
/// all wired to one <see cref="MenuManager"/>. Built a panel per step.
/// </summary>
public sealed class ChapterMenuScene : ISceneBuilder
{
    /// <summary>
    /// One instance can serve repeated builds because it holds no state; what belongs to a build
    /// lives in the ChapterMenuParts made for it.
    /// </summary>
    public static ChapterMenuScene Builder { get; } = new();

    public string Name => SceneNames.ChapterMenu;

    /// <summary>
    /// Being an iterator, it does nothing until enumerated and stops at each yield. The caller has
    /// to run it to the end: stopping at 0.8 would leave the menu without dialogs, loading screen
    /// or Esc handling.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var parts = new ChapterMenuParts(scene);
        parts.Background();
        parts.MainPanel();
        yield return 0.15f;
        parts.ModePanel();
        parts.ChapterPanel();
        yield return 0.3f;
        parts.LevelPanel();
        yield return 0.55f;
        parts.WeaponPanel();
        parts.StoreTurntable(scene);
        yield return 0.8f;
        parts.PopUps();
        parts.LoadingPanel();
        // Last of the building calls, because the panel references it reads are set by the calls
        // above.
        parts.Escape();
        yield return 1f;
    }
}

/// <summary>One build of the chapter menu scene: the controller and canvas every panel is wired to.</summary>
internal sealed partial class ChapterMenuParts
{
    /// <summary>
    /// Each panel method writes its objects here, and buttons use it as their click target.
    /// </summary>
    private readonly MenuManager _menu;
    /// <summary>
    /// Common parent of the full-screen panels and dialogs. The notices are not under it; the menu
    /// gets it as their PromptParent.
    /// </summary>
    private readonly GameObject _canvas;

    public ChapterMenuParts(Scene scene)
    {
        _menu = scene.Create("MenuManager").AddComponent<MenuManager>();
        // Made with new GameObject rather than scene.Create, like the notices, so it is a template
        // outside the scene. Its lifetime is one second, against two for a notice.
        var click = new GameObject("ClickSound");
        click.AddComponent<DestroyAfter>().Seconds = 1f;
        _menu.ClickSound = click;
        _canvas = UiFactory.Canvas(scene);
        _menu.PromptParent = _canvas;
        // The three notices differ only in name, glyph, text and colour; the +500 here is plain
        // text and has to agree with the FREE 500 COINS button and with what is actually paid.
        _menu.ComingSoonPrompt = Prompt("ComingSoonPrompt", "star", "COMING SOON", UiTheme.Accent);
        _menu.adprompt = Prompt("adprompt", "coin", "+500 COINS", UiTheme.Gold);
        _menu.NoCashScreen = Prompt("NoCashScreen", "coin", "NOT ENOUGH COINS", UiTheme.Danger);
    }

    /// <summary>A short notice that removes itself: a template kept out of the scene.</summary>
    private static GameObject Prompt(string name, string glyph, string text, Color color)
    {
        var template = new GameObject(name);
        // The root is a bare object and not the product of a UiFactory call, so its rectangle and
        // image are added by hand before the icon and label go in.
        UiPlace.At(0.5f, 0f, 760, 120, 0, 190).ApplyTo(template.AddComponent<UiRect>());
        var face = template.AddComponent<Image>();
        face.Sprite = UiTheme.Pill;
        face.Color = Color.FromHex("#0C1420F2");
        UiFactory.Icon(template, "Glyph", glyph, UiPlace.At(0f, 0.5f, 70, 70, 36), color);
        UiFactory.Label(template, "Text", text, UiPlace.Fill(), UiTheme.SubheadingSize, color: color, bold: true);
        // Part of the template, so a copy shown on screen brings its own two-second limit and
        // needs no one to close it.
        template.AddComponent<DestroyAfter>().Seconds = 2f;
        return template;
    }

    /// <summary>Esc closes the top panel, steps back, or on the main panel asks to quit.</summary>
    public void Escape()
    {
        // Panels are passed by their current reference, so one that is not built yet would enter
        // the chain as null.
        var escape = _menu.GameObject.AddComponent<MenuEscape>();
        // Handed over apart from the chain and without a close action, since loading is not
        // something the player steps back from.
        escape.LoadingPanel = _menu.LoadingPanel;
        // The order is the priority: dialogs come first because they lie over the full-screen
        // panels, then the panels from deepest to shallowest. With the purchase dialog open over
        // the store, Esc cancels the purchase and leaves the store for the next press. A new panel
        // belongs before whatever it can cover.
        escape.Then(_menu.PurchasePanel, _menu.CancelPurchase)
            .Then(_menu.QuitPanel, _menu.CloseQuitPanel)
            .Then(_menu.SettingsPanel, _menu.BackFromSettings)
            .Then(_menu.WeaponPanel, _menu.BackFromStore)
            .Then(_menu.LevelPanel, _menu.Back_from_Level_Selection)
            .Then(_menu.ChapterPanel, _menu.Back_from_Chapter_Selection)
            .Then(_menu.ModePanel, _menu.Back_from_Mode_Selection);
        // The fallback when no panel in the chain is open; the quit dialog it opens is itself in
        // the chain, so a second Esc closes it.
        escape.OnMainPanel = _menu.OpenQuitPanel;
    }

    public void Background()
    {
        // Added to the canvas before the panels and left active. It is a group of its own, so the
        // menu can switch it without touching a panel.
        var background = UiFactory.Group(_canvas, "MenuBackground", UiPlace.Fill());
        UiFactory.Backdrop(background, "Background", Color.FromHex("#1B2A1E"), Color.FromHex("#060A07"));
        // The positive offset pushes the glow 380 past the right edge, so just part of it shows;
        // the left one hangs over the bottom corner in the same way.
        UiFactory.Picture(background, "GlowRight", Sprite.SoftGlow, UiPlace.At(1f, 0.5f, 1500, 1500, 380, 0), Color.FromHex("#7BD64A26"));
        UiFactory.Picture(background, "GlowLeft", Sprite.SoftGlow, UiPlace.At(0f, 1f, 1100, 1100, -420, 380), UiTheme.Accent.WithAlpha(0.12f));
        _menu.MenuBackground = background;
    }

    public void MainPanel()
    {
        // Left active, unlike the mode, chapter, level, store and loading panels, which makes it
        // the screen seen first.
        var panel = UiFactory.Group(_canvas, "MenuPanel", UiPlace.Fill());
        _menu.MenuPanel = panel;
        UiFactory.Label(panel, "Title", "CHAPTERS", UiPlace.At(0f, 0f, 1000, 140, 90, 70), UiTheme.TitleSize, TextAnchor.MiddleLeft, bold: true);
        UiFactory.Picture(panel, "TitleUnderline", UiTheme.Pill, UiPlace.At(0f, 0f, 220, 10, 96, 214), UiTheme.Accent);
        UiFactory.Label(panel, "Tagline", "CAMPAIGN CHAPTERS AND ZOMBIE SURVIVAL", UiPlace.At(0f, 0f, 1000, 50, 96, 236),
            UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true);
        // Score_Texts is a list because the balance appears on several panels; Header adds one
        // badge for each panel it heads. A badge left out of it could not be updated with the
        // rest.
        _menu.Score_Texts.Add(UiFactory.CoinBadge(panel, "Score_Text", UiPlace.At(1f, 0f, 320, 84, -90, 80)));

        var rank = UiFactory.Panel(panel, "RankCard", UiPlace.At(1f, 0f, 520, 150, -90, 190), UiTheme.Card).GameObject;
        UiFactory.Label(rank, "RankCaption", "YOUR RANK", UiPlace.At(0f, 0f, 300, 40, 30, 20), UiTheme.SmallSize - 4f, TextAnchor.MiddleLeft,
            UiTheme.TextMuted, bold: true);
        // The rank text and the rank bar go into two separate lists, one entry each here, so a
        // second rank card has to add to both.
        _menu.Level_Rank_Texts.Add(UiFactory.Label(rank, "Level_Rank_Text", "Lv. 0", UiPlace.At(0f, 0f, 460, 56, 30, 56), UiTheme.SubheadingSize,
            TextAnchor.MiddleLeft, UiTheme.Accent, bold: true));
        _menu.Level_Rank_Images.Add(UiFactory.ProgressBar(rank, "Level_Rank_Track", "Level_Rank_Image", UiPlace.At(0f, 1f, 460, 20, 30, -22), UiTheme.Accent));

        // Buttons are stacked by hand: PLAY is 140 high plus a gap of 30, then the others are 100
        // high with gaps of 24, giving 170, 294 and 418. The last ends at 518 of 700, so one more
        // fits at 542.
        var column = UiFactory.Group(panel, "MainButtons", UiPlace.At(0f, 0f, 600, 700, 90, 330));
        // The nameof keeps the method name in step with a rename, but the compiler does not check
        // that the method's parameters suit the button, so changing a handler's signature means
        // checking its buttons too.
        UiFactory.Button(column, UiPlace.At(0f, 0f, 600, 140, 0, 0), new Caption("PLAY", "play"), ButtonStyle.Primary with { FontSize = UiTheme.HeadingSize },
            _menu, nameof(MenuManager.Menu_Mission));
        UiFactory.Button(column, UiPlace.At(0f, 0f, 600, 100, 0, 170), new Caption("WEAPON STORE", "cart"), ButtonStyle.Secondary,
            _menu, nameof(MenuManager.OpenWeaponStore));
        UiFactory.Button(column, UiPlace.At(0f, 0f, 600, 100, 0, 294), new Caption("FREE 500 COINS", "ad"), ButtonStyle.Secondary,
            _menu, nameof(MenuManager.WatchFreeCoins));
        UiFactory.Button(column, UiPlace.At(0f, 0f, 600, 100, 0, 418), new Caption("EPISODE MENU", "back"), ButtonStyle.Secondary,
            _menu, nameof(MenuManager.OpenEpisodeMenu));

        var offers = UiFactory.Panel(panel, "Offers", UiPlace.At(1f, 0.5f, 520, 330, -90, 130), UiTheme.Card).GameObject;
        UiFactory.Label(offers, "OffersCaption", "OFFERS", UiPlace.At(0f, 0f, 300, 40, 30, 20), UiTheme.SmallSize - 4f, TextAnchor.MiddleLeft,
            UiTheme.TextMuted, bold: true);
        UiFactory.Button(offers, UiPlace.At(0.5f, 0f, 460, 96, 0, 76), new Caption("REMOVE ADS", "ad"), ButtonStyle.Secondary,
            _menu, nameof(MenuManager.AskRemoveAds));
        UiFactory.Button(offers, UiPlace.At(0.5f, 0f, 460, 96, 0, 194), new Caption("UNLOCK EVERYTHING", "star"), ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            _menu, nameof(MenuManager.AskUnlockEverything));

        // Three icon buttons without text, 100 wide and 24 apart, counted from the right edge:
        // -90, -214, -338.
        UiFactory.Button(panel, UiPlace.At(1f, 1f, 100, 100, -338, -60), new Caption("", "star"), ButtonStyle.Secondary,
            _menu, nameof(MenuManager.ShowComingSoonPrompt));
        UiFactory.Button(panel, UiPlace.At(1f, 1f, 100, 100, -214, -60), new Caption("", "gear"), ButtonStyle.Secondary,
            _menu, nameof(MenuManager.OpenSettings));
        UiFactory.Button(panel, UiPlace.At(1f, 1f, 100, 100, -90, -60), new Caption("", "cross"), ButtonStyle.Secondary,
            _menu, nameof(MenuManager.OpenQuitPanel));
        // The address travels as the click argument, just as chapter and level numbers do on their
        // buttons.
        UiFactory.Button(panel, UiPlace.At(0f, 1f, 260, 64, 90, -70), "Privacy policy", ButtonStyle.Quiet,
            _menu, nameof(MenuManager.OpenHyperLinks), "https://strikepoint.example/privacy");
    }

    public void ModePanel()
    {
        var panel = UiFactory.Group(_canvas, "ModePanel", UiPlace.Fill(), active: false);
        _menu.ModePanel = panel;
        Header(panel, "CHOOSE A MODE", nameof(MenuManager.Back_from_Mode_Selection), "Score_TextMode");
        // Cards are 560 wide and centred at -330 and 330, so their inner edges lie at -50 and 50,
        // with a gap of 100.
        ModeCard(panel, -330f, "CAMPAIGN", "Four chapters of missions.\nClear a level to open the next.", "play", nameof(MenuManager.Campaign_Click));
        ModeCard(panel, 330f, "ZOMBIE MODE", "Survive wave after wave\nof the undead.", "star", nameof(MenuManager.ZombieClicked));
    }

    /// <summary>
    /// The method is given by name and has to exist on the menu controller; it gets no argument,
    /// unlike the handler of a chapter card.
    /// </summary>
    private void ModeCard(GameObject panel, float dx, string title, string blurb, string glyph, string method)
    {
        // The button's own caption is empty because the glyph, title and blurb are laid on its
        // face as children.
        var button = UiFactory.Button(panel, UiPlace.Center(560, 560, dx, 40), "", ButtonStyle.Tile with { Face = UiTheme.Card, Shape = UiTheme.PanelShape },
            _menu, method);
        var card = button.GameObject;
        UiFactory.Icon(card, "Glyph", glyph, UiPlace.Center(180, 180, 0, -90), UiTheme.Accent);
        UiFactory.Label(card, "Title", title, UiPlace.Center(520, 70, 0, 60), UiTheme.HeadingSize, bold: true);
        UiFactory.Label(card, "Blurb", blurb, UiPlace.Center(520, 110, 0, 160), UiTheme.SmallSize, color: UiTheme.TextMuted);
    }

    public void ChapterPanel()
    {
        var panel = UiFactory.Group(_canvas, "ChapterPanel", UiPlace.Fill(), active: false);
        _menu.ChapterPanel = panel;
        Header(panel, "SELECT CHAPTER", nameof(MenuManager.Back_from_Chapter_Selection), "Score_TextChapters");
        for (var n = 1; n <= Episodes.Count; n++)
        {
            // Subtracting 2.5 centres exactly four cards: chapters 1 to 4 land at -660, -220, 220
            // and 660, with 40 between cards 400 wide. Another chapter count needs another
            // midpoint, (count + 1) / 2.
            var button = UiFactory.Button(panel, UiPlace.Center(400, 560, (n - 2.5f) * 440f, 40), "",
                ButtonStyle.Tile with { Face = UiTheme.Card, Shape = UiTheme.PanelShape }, _menu, nameof(MenuManager.Select_Chapter), n);
            var card = button.GameObject;
            UiFactory.Picture(card, "Stripe", UiTheme.Pill, UiPlace.At(0.5f, 0f, 120, 8, 0, 26), UiTheme.Accent);
            UiFactory.Label(card, "Number", "CHAPTER " + n.ToString(CultureInfo.InvariantCulture), UiPlace.At(0.5f, 0f, 360, 44, 0, 52),
                UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true);
            // Titles are zero-based while chapters count from 1, so the title list needs at least
            // as many entries as there are chapters.
            UiFactory.Label(card, "Name", MenuScene.EpisodeTitles[n - 1], UiPlace.At(0.5f, 0f, 380, 60, 0, 100), UiTheme.SubheadingSize, bold: true);
            UiFactory.Icon(card, "Glyph", "play", UiPlace.Center(140, 140, 0, 30), UiTheme.TextPrimary.WithAlpha(0.8f));
            // Comes from the same LevelCount that sizes the level grid, so the card and the grid
            // cannot disagree.
            UiFactory.Label(card, "LevelCount", $"{Episodes.LevelCount(n)} LEVELS", UiPlace.At(0.5f, 1f, 360, 50, 0, -40), UiTheme.BodySize, bold: true);
        }
    }

    /// <summary>Header of a full-screen panel: back button, title and coin balance.</summary>
    private void Header(GameObject panel, string title, string backMethod, string scoreTextName)
    {
        // The back method differs per panel; Escape pairs each panel with the same method, so a
        // change here must be made there too.
        UiFactory.Button(panel, UiPlace.At(0f, 0f, 110, 110, 70, 60), new Caption("", "back"), ButtonStyle.Secondary, _menu, backMethod);
        UiFactory.Label(panel, "Heading", title, UiPlace.At(0f, 0f, 1200, 110, 210, 60), UiTheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        _menu.Score_Texts.Add(UiFactory.CoinBadge(panel, scoreTextName, UiPlace.At(1f, 0f, 320, 84, -90, 73)));
    }
}
