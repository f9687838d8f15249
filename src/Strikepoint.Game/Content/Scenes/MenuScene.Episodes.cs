/*
 * Builds the episode selection panel, one card per episode, and hands its parts to the shared menu
 * controller. A card shows the episode's title, level count and completion ring, and pressing it
 * calls SelectEpisode by name with a 0-based index. The progress parts, and from episode 2 on the
 * card and its lock, are stored in per-episode fields of the controller. Nothing here reads saved
 * progress: the percentage starts at 0 and the later episodes start locked, so unlocking and
 * progress are set through those stored references.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class MenuSceneParts
{
    /// <summary>
    /// The spacing is the distance between card centres, so cards 400 wide leave a gap of 40.
    /// </summary>
    private const float CardWidth = 400f;
    private const float CardHeight = 620f;
    private const float CardSpacing = 440f;

    public void EpisodeSelectionPanel()
    {
        // Starts inactive and is kept on the controller, through which it can be shown.
        var panel = UiFactory.Group(_canvas, "EpisodeSelectionPanel", UiPlace.Fill(), active: false);
        _menu.EpisodeSelectionPanel = panel;
        Header(panel, "SELECT EPISODE", nameof(MenuScr.BackFromEpisodeSelection), "ScoreTextEpisodes");
        // Episodes count from 1 here, while the title array and SelectEpisode count from 0.
        for (var n = 1; n <= Episodes.Count; n++) EpisodeCard(panel, n);
        UiFactory.Label(panel, "Hint", "Clear 5 levels of an episode to open the next one.", UiPlace.At(0.5f, 1f, 1200, 60, 0, -70),
            UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
    }

    private void EpisodeCard(GameObject panel, int n)
    {
        // The digit ends up in object names, so it is formatted the same way under every system
        // language.
        var digit = n.ToString(CultureInfo.InvariantCulture);
        // Subtracting 2.5, the middle of 1 to 4, centres a row of four: the cards sit at -660,
        // -220, 220 and 660. Another number of episodes needs another middle value.
        var place = UiPlace.Center(CardWidth, CardHeight, (n - 2.5f) * CardSpacing, 30f);
        var button = UiFactory.Button(panel, place, "", ButtonStyle.Tile with { Face = UiTheme.Card, Shape = UiTheme.PanelShape },
            _menu, nameof(MenuScr.SelectEpisode), n - 1);
        var card = button.GameObject;

        UiFactory.Picture(card, "Stripe", UiTheme.Pill, UiPlace.At(0.5f, 0f, 120, 8, 0, 26), UiTheme.Accent);
        UiFactory.Label(card, "Number", "EPISODE " + digit, UiPlace.At(0.5f, 0f, 360, 44, 0, 52), UiTheme.SmallSize,
            TextAnchor.MiddleCenter, UiTheme.Accent, bold: true);
        UiFactory.Label(card, "Name", MenuScene.EpisodeTitles[n - 1], UiPlace.At(0.5f, 0f, 380, 60, 0, 100), UiTheme.SubheadingSize, bold: true);

        var ring = UiFactory.Ring(card, "CompletedCircleOfEpisode" + digit, UiPlace.Center(250, 250, 0, 30), UiTheme.Accent);
        // Holds only the number; the percent sign is a label of its own, so an update of this text
        // must not add one.
        var percent = UiFactory.Label(card, "CompletedPercentageTextOfEpisode" + digit, "0", UiPlace.Center(200, 90, -12, 20),
            UiTheme.HeadingSize + 8f, bold: true);
        UiFactory.Label(card, "PercentSign", "%", UiPlace.Center(60, 50, 62, 28), UiTheme.BodySize, color: UiTheme.TextMuted, bold: true);
        UiFactory.Label(card, "CompleteCaption", "COMPLETE", UiPlace.Center(200, 40, 0, 74), UiTheme.SmallSize - 4f, color: UiTheme.TextMuted);
        UiFactory.Label(card, "LevelCount", $"{Episodes.LevelCount(n)} LEVELS", UiPlace.At(0.5f, 1f, 360, 50, 0, -40),
            UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextPrimary, bold: true);

        // The controller has separate fields per episode instead of a list, so each number is
        // wired by hand. Episode 1 gets no lock and stays playable from the start. The default
        // branch serves episode 4, and a fifth episode would overwrite its references.
        switch (n)
        {
            case 1:
                _menu.CompletedCircleOfEpisode1 = ring.GameObject;
                _menu.CompletedPercentageTextOfEpisode1 = percent;
                break;
            case 2:
                _menu.CompletedCircleOfEpisode2 = ring.GameObject;
                _menu.CompletedPercentageTextOfEpisode2 = percent;
                (_menu.Episode2Button, _menu.Episode2Lock) = (card, EpisodeLock(button, 2));
                break;
            case 3:
                _menu.CompletedCircleOfEpisode3 = ring.GameObject;
                _menu.CompletedPercentageTextOfEpisode3 = percent;
                (_menu.Episode3Button, _menu.Episode3Lock) = (card, EpisodeLock(button, 3));
                break;
            default:
                _menu.CompletedCircleOfEpisode4 = ring.GameObject;
                _menu.CompletedPercentageTextOfEpisode4 = percent;
                (_menu.Episode4Button, _menu.Episode4Lock) = (card, EpisodeLock(button, 4));
                break;
        }
    }

    /// <summary>Episodes after the first start locked: not interactable, covered by a veil with a lock.</summary>
    private static GameObject EpisodeLock(Button button, int n)
    {
        // The veil only covers the card, so the button is disabled as well. Unlocking has to undo
        // both: make the button interactable and hide the returned veil.
        button.Interactable = false;
        var veil = UiFactory.Picture(button.GameObject, $"Episode{n}Lock", UiTheme.PanelShape, UiPlace.Fill(), UiTheme.LockVeil).GameObject;
        UiFactory.Icon(veil, "LockIcon", "lock", UiPlace.Center(120, 120, 0, -40), UiTheme.TextPrimary);
        // Names the episode before this one, so the card of episode 3 asks for levels of episode
        // 2.
        UiFactory.Label(veil, "LockHint", $"Clear 5 levels of\nEpisode {n - 1} to unlock", UiPlace.Center(340, 100, 0, 80),
            UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        return veil;
    }
}
