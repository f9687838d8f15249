/*
 * Builds the episode menu in steps, so that a loader can report progress between them.
 * MenuScene.Build is an iterator that creates one MenuSceneParts and calls its panel methods in
 * turn, yielding a rising fraction after each group. The parts object holds the two things they
 * share: the MenuScr controller, which receives references to panels and handles button presses,
 * and the canvas they are drawn on. Order matters twice: later panels draw over earlier ones, and
 * Escape reads panel references from the controller, so it must follow the panels.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// The episode menu: main panel, episode selection, one level panel per episode, the pop-ups and
/// the loading screen, all wired to one <see cref="MenuScr"/>. Built a panel per step.
/// </summary>
public sealed class MenuScene : ISceneBuilder
{
    /// <summary>
    /// One shared instance is enough because the builder keeps no state of its own; each Build
    /// makes fresh parts.
    /// </summary>
    public static MenuScene Builder { get; } = new();

    public string Name => SceneNames.Menu;

    /// <summary>Display names of the episodes, by 0-based episode number.</summary>
    internal static readonly string[] EpisodeTitles = ["DESERT OUTPOST", "HARBOR SIEGE", "FROZEN RIDGE", "NIGHT CITY"];

    /// <summary>
    /// The rules quoted here are plain text, so a change to level unlocking or grenade restocking
    /// has to be repeated by hand.
    /// </summary>
    public static readonly string[] Tips =
    [
        "Aim for the head: every headshot pays a bonus.",
        "Levels open in order. Clear five levels of an episode to open the next one.",
        "With auto-fire on, your gun shoots by itself while your sights are on an enemy.",
        "Grenades are restocked at the start of every level, so throw them freely.",
        "Spend your coins in the shop on stronger guns.",
    ];

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated, and each panel group is built
    /// only when the caller asks for the next value. A caller that stops early leaves the menu
    /// incomplete.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var parts = new MenuSceneParts(scene);
        parts.Background();
        parts.MainPanel();
        yield return 0.1f;
        parts.EpisodeSelectionPanel();
        yield return 0.25f;
        // Episodes count from 1 here, while EpisodeTitles is 0-based. Four episodes yield 0.37,
        // 0.49, 0.61 and 0.73, which stays below the 0.8 that follows; a fifth would reach 0.85
        // and make the progress step back.
        for (var n = 1; n <= Episodes.Count; n++)
        {
            parts.LevelPanel(n);
            yield return 0.25f + 0.12f * n;
        }
        parts.ShopPanel();
        parts.ShopTurntable(scene);
        yield return 0.8f;
        parts.PopUps();
        yield return 0.85f;
        parts.LoadingPanel();
        parts.Escape();
        yield return 1f;
    }
}

/// <summary>One build of the menu scene: the controller and canvas that every panel is wired to.</summary>
internal sealed partial class MenuSceneParts
{
    private readonly MenuScr _menu;
    private readonly GameObject _canvas;

    /// <summary>
    /// Creates the controller and the canvas before any panel, because the panel methods write to
    /// the one and attach to the other.
    /// </summary>
    public MenuSceneParts(Scene scene)
    {
        _menu = scene.Create("MenuScr").AddComponent<MenuScr>();
        _menu.PrivacyPolicyLink = "https://strikepoint.example/privacy";
        _menu.RateUsLink = "https://strikepoint.example/rate";
        _menu.MoreGamesLink = "https://strikepoint.example/games";
        _menu.SniperGameLink = "https://strikepoint.example/games/sniper-ops";
        _menu.LoadingTips.AddRange(MenuScene.Tips);
        // The template stays out of the scene; each press spawns a copy that removes itself.
        var click = new GameObject("ClickSound");
        click.AddComponent<DestroyAfter>().Seconds = 1f;
        _menu.ClickSound = click;
        _canvas = UiFactory.Canvas(scene);
    }

    /// <summary>Esc closes the top panel, steps back, or on the main panel asks to quit.</summary>
    public void Escape()
    {
        // The fields are read now, not when the key is pressed, so panels built after this call
        // would be registered as null or missed.
        var escape = _menu.GameObject.AddComponent<MenuEscape>();
        // Handed over apart from the chain, because the loading screen has no closing action to
        // pair with it.
        escape.LoadingPanel = _menu.LoadingPanel;
        // The chain runs from the innermost panel outwards: the reward message comes before the
        // talent panel that contains it, and the level panels before the episode selection they
        // open over. Keep that order when adding a panel, or Esc could close the one underneath
        // first.
        escape.Then(_menu.TalentRewardPanel, _menu.CloseTalentReward)
            .Then(_menu.ExitPanel, _menu.CloseExitPanel)
            .Then(_menu.SettingsPanel, _menu.CloseSettings)
            .Then(_menu.DailyRewardPanel, _menu.CloseDailyReward)
            .Then(_menu.TalentPanel, _menu.CloseTalents)
            .Then(_menu.ShopPanel, _menu.BackFromShop);
        foreach (var levels in _menu.LevelSelectionPanels) escape.Then(levels, _menu.BackFromLevelSelectionOfEpisode);
        escape.Then(_menu.EpisodeSelectionPanel, _menu.BackFromEpisodeSelection);
        escape.OnMainPanel = _menu.OpenExitPanel;
    }

    public void Background()
    {
        // One group, so the shop can put it away while the turntable shows through.
        var background = UiFactory.Group(_canvas, "MenuBackground", UiPlace.Fill());
        UiFactory.Backdrop(background, "Background", UiTheme.BackgroundTop, UiTheme.BackgroundBottom);
        // The glows hang over the edges on purpose of layout: this one reaches 380 past the right
        // side, the other 420 past the left and 380 past the bottom, so only part of each shows.
        UiFactory.Picture(background, "GlowRight", Sprite.SoftGlow, UiPlace.At(1f, 0.5f, 1500, 1500, 380, 0), UiTheme.Accent.WithAlpha(0.16f));
        UiFactory.Picture(background, "GlowLeft", Sprite.SoftGlow, UiPlace.At(0f, 1f, 1100, 1100, -420, 380), Color.FromHex("#3B7BFF2A"));
        _menu.MenuBackground = background;
    }

    public void MainPanel()
    {
        // Created active, unlike the other full-screen panels, so this is what the menu opens on.
        var panel = UiFactory.Group(_canvas, "MenuPanel", UiPlace.Fill());
        _menu.MenuPanel = panel;

        UiFactory.Label(panel, "Title", "STRIKEPOINT", UiPlace.At(0f, 0f, 1000, 140, 90, 70), UiTheme.TitleSize, TextAnchor.MiddleLeft, bold: true);
        UiFactory.Picture(panel, "TitleUnderline", UiTheme.Pill, UiPlace.At(0f, 0f, 220, 10, 96, 214), UiTheme.Accent);
        UiFactory.Label(panel, "Tagline", "TACTICAL FIRST-PERSON OPERATIONS", UiPlace.At(0f, 0f, 1000, 50, 96, 236),
            UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true);
        _menu.ScoreTexts.Add(UiFactory.CoinBadge(panel, "ScoreText", UiPlace.At(1f, 0f, 320, 84, -90, 80)));

        var column = UiFactory.Group(panel, "MainButtons", UiPlace.At(0f, 0f, 600, 700, 90, 330));
        // The running offset adds each button's height and a gap: 140 + 30, then 100 + 24 twice.
        // The rows start at 0, 170, 294 and 418.
        var y = 0f;
        UiFactory.Button(column, UiPlace.At(0f, 0f, 600, 140, 0, y), new Caption("CAMPAIGN", "play"), ButtonStyle.Primary with { FontSize = UiTheme.HeadingSize },
            _menu, nameof(MenuScr.CampaignButton));
        y += 170f;
        UiFactory.Button(column, UiPlace.At(0f, 0f, 600, 100, 0, y), new Caption("CHAPTERS & ZOMBIES", "star"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.OpenChapterMenu));
        y += 124f;
        UiFactory.Button(column, UiPlace.At(0f, 0f, 600, 100, 0, y), new Caption("SHOP", "cart"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.OpenShop));
        y += 124f;
        UiFactory.Button(column, UiPlace.At(0f, 0f, 288, 100, 0, y), new Caption("TALENTS", "star"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.OpenTalents));
        // The last row holds two half-width buttons: 288 + 24 + 288 fills the column's 600.
        UiFactory.Button(column, UiPlace.At(0f, 0f, 288, 100, 312, y), new Caption("DAILY", "gift"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.OpenDailyReward));

        FeaturedCard(panel);

        UiFactory.Button(panel, UiPlace.At(1f, 1f, 100, 100, -214, -60), new Caption("", "gear"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.OpenSettings));
        UiFactory.Button(panel, UiPlace.At(1f, 1f, 100, 100, -90, -60), new Caption("", "cross"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.OpenExitPanel));

        var links = UiFactory.Group(panel, "Links", UiPlace.At(0f, 1f, 900, 64, 90, -70));
        // One handler serves the three links and is told which by the key passed with the press,
        // so a key must match what OpenHyperLink expects. The addresses themselves are set in the
        // constructor.
        UiFactory.Button(links, UiPlace.At(0f, 0.5f, 260, 64), "Privacy policy", ButtonStyle.Quiet, _menu, nameof(MenuScr.OpenHyperLink), "Privacy");
        UiFactory.Button(links, UiPlace.At(0f, 0.5f, 200, 64, 280), "Rate us", ButtonStyle.Quiet, _menu, nameof(MenuScr.OpenHyperLink), "Rate");
        UiFactory.Button(links, UiPlace.At(0f, 0.5f, 240, 64, 500), "More games", ButtonStyle.Quiet, _menu, nameof(MenuScr.OpenHyperLink), "More");
    }

    private void FeaturedCard(GameObject panel)
    {
        var card = UiFactory.Panel(panel, "FeaturedCard", UiPlace.At(1f, 0.5f, 620, 360, -90, 40), UiTheme.Card).GameObject;
        // The mark sits in the corner beside the button, clear of the blurb's line.
        UiFactory.Picture(card, "Reticle", UiTheme.Ring, UiPlace.At(1f, 1f, 120, 120, -30, -30), UiTheme.Accent.WithAlpha(0.5f));
        // Placed by its corner, not its centre, so the offset differs from the ring's: 30 + 120 /
        // 2 and 80 + 20 / 2 both put the centre 90 from the card's edges.
        UiFactory.Picture(card, "ReticleDot", Sprite.Disc, UiPlace.At(1f, 1f, 20, 20, -80, -80), UiTheme.Accent);
        UiFactory.Label(card, "Kicker", "FROM THE SAME TEAM", UiPlace.At(0f, 0f, 400, 40, 40, 40), UiTheme.SmallSize,
            TextAnchor.MiddleLeft, UiTheme.Accent, bold: true);
        UiFactory.Label(card, "Name", "SNIPER OPS", UiPlace.At(0f, 0f, 400, 80, 40, 86), UiTheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        UiFactory.Label(card, "Blurb", "Long-range missions. One shot, one story.", UiPlace.At(0f, 0f, 540, 50, 40, 170),
            UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted);
        UiFactory.Button(card, UiPlace.At(0f, 1f, 260, 84, 40, -40), new Caption("GET IT", "play"), ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            _menu, nameof(MenuScr.OpenSniperGameLink));
    }

    /// <summary>Header of a full-screen panel: back button, title and coin balance.</summary>
    private void Header(GameObject panel, string title, string backMethod, string scoreTextName)
    {
        // The back action is passed as a method name and called on the controller, so it must name
        // a MenuScr method. Callers use nameof, which lets the compiler catch a rename.
        UiFactory.Button(panel, UiPlace.At(0f, 0f, 110, 110, 70, 60), new Caption("", "back"), ButtonStyle.Secondary, _menu, backMethod);
        UiFactory.Label(panel, "Heading", title, UiPlace.At(0f, 0f, 1200, 110, 210, 60), UiTheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        // Each header adds its own badge to the shared list, so a panel built twice would leave
        // two entries. The offset of 73 centres the 84-high badge at 115, level with the 110-high
        // back button that starts at 60.
        _menu.ScoreTexts.Add(UiFactory.CoinBadge(panel, scoreTextName, UiPlace.At(1f, 0f, 320, 84, -90, 73)));
    }
}
