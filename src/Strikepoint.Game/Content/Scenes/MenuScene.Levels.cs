/*
 * Builds the level-selection panel of one episode and files its parts in the lists held by the
 * menu controller. LevelPanel takes a 1-based episode number, lays down a backdrop, the shared
 * header and a centred grid, then fills the grid with one tile per level. LevelLists picks the
 * three lists on _menu that receive that episode's buttons, locks and glows. A level's position in
 * those lists is its 0-based index, the same number its tile passes to SelectLevel.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class MenuSceneParts
{
    private const int GridColumns = 5;
    private const float TileWidth = 230f;
    private const float TileHeight = 190f;
    private const float TileGap = 44f;

    /// <summary>The level panel of episode <paramref name="n"/>: a grid of level buttons, each with a lock and a glow.</summary>
    public void LevelPanel(int n)
    {
        var digit = n.ToString(CultureInfo.InvariantCulture);
        var panel = UiFactory.Group(_canvas, "LevelSelectionPanelOfEpisode" + digit, UiPlace.Fill(), active: false);
        // Opaque, so the episode panel it opens over does not show through.
        UiFactory.Backdrop(panel, "Background", UiTheme.BackgroundTop, UiTheme.BackgroundBottom);
        Header(panel, $"EPISODE {digit}  ·  {MenuScene.EpisodeTitles[n - 1]}", nameof(MenuScr.BackFromLevelSelectionOfEpisode), "ScoreTextLevels" + digit);
        _menu.LevelSelectionPanels.Add(panel);

        var count = Episodes.LevelCount(n);
        // Rounds up so a partly filled last row still gets its height: 12 levels give (12 + 4) / 5
        // = 3 rows.
        var rows = (count + GridColumns - 1) / GridColumns;
        var gridWidth = GridColumns * TileWidth + (GridColumns - 1) * TileGap;
        var gridHeight = rows * TileHeight + (rows - 1) * TileGap;
        var grid = UiFactory.Group(panel, "Levels", UiPlace.Center(gridWidth, gridHeight, 0, 40));

        var (buttons, locks, glows) = LevelLists(n);
        var episodeName = Episodes.Name(n);
        for (var i = 0; i < count; i++)
        {
            // The step is tile plus gap, 274 across and 234 down, so index 7 lands in column 2 of
            // row 1, at 548, 234.
            var x = i % GridColumns * (TileWidth + TileGap);
            var y = i / GridColumns * (TileHeight + TileGap);
            var slot = UiFactory.Group(grid, "LevelSlot" + i.ToString(CultureInfo.InvariantCulture), UiPlace.At(0f, 0f, TileWidth, TileHeight, x, y));

            // Drawn before the button, so it shines around it.
            var glow = UiFactory.Picture(slot, "Glow", Sprite.SoftGlow, UiPlace.Center(TileWidth * 1.9f, TileHeight * 2.2f), UiTheme.Accent.WithAlpha(0.85f)).GameObject;
            glow.SetActive(false);

            // The caption counts from 1 but SelectLevel gets the 0-based index. The chained call
            // hands over the episode name on the same press, since the index alone does not tell
            // the episodes apart.
            var button = UiFactory.Button(slot, UiPlace.Fill(), (i + 1).ToString(CultureInfo.InvariantCulture), ButtonStyle.Tile,
                    _menu, nameof(MenuScr.SelectLevel), i)
                .Then(_menu, nameof(MenuScr.SelectEpisodeName), episodeName);
            // A tile starts locked: the button is off, the veil below is left active, and the glow
            // above is hidden.
            button.Interactable = false;

            // Solid, so a two-digit number does not peek out either side of the lock.
            var veil = UiFactory.Picture(button.GameObject, "Lock", UiTheme.ButtonShape, UiPlace.Fill(), UiTheme.LockVeil.WithAlpha(1f)).GameObject;
            UiFactory.Icon(veil, "LockIcon", "lock", UiPlace.Center(74, 74), UiTheme.TextMuted);

            buttons.Add(button.GameObject);
            locks.Add(veil);
            glows.Add(glow);
        }

        UiFactory.Label(panel, "Hint", "Play levels in order. The glowing level is your next mission.", UiPlace.At(0.5f, 1f, 1400, 60, 0, -70),
            UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
    }

    /// <summary>
    /// Numbers other than 1 to 3 fall to the fourth episode's lists. LevelPanel indexes
    /// EpisodeTitles first, so a 5 throws there before its tiles could mix with episode 4's.
    /// </summary>
    private (List<GameObject> Buttons, List<GameObject> Locks, List<GameObject> Glows) LevelLists(int n) => n switch
    {
        1 => (_menu.LevelButtonsOfEpisode1, _menu.LocksOfEpisode1, _menu.GlowsOfEpisode1),
        2 => (_menu.LevelButtonsOfEpisode2, _menu.LocksOfEpisode2, _menu.GlowsOfEpisode2),
        3 => (_menu.LevelButtonsOfEpisode3, _menu.LocksOfEpisode3, _menu.GlowsOfEpisode3),
        _ => (_menu.LevelButtonsOfEpisode4, _menu.LocksOfEpisode4, _menu.GlowsOfEpisode4),
    };
}
