/*
 * Builds the level-select screen of the chapter menu. LevelPanel makes one hidden full-screen
 * group with a header and a play button, then calls ChapterLevels once per chapter number to lay a
 * hidden grid of tiles inside it. The panel and the chapter grids are stored on the shared menu
 * controller, which also receives the tile clicks by method name. LevelPanel has to run before
 * Escape, which reads the stored panel.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class ChapterMenuParts
{
    private const int LevelColumns = 5;
    private const float LevelTileWidth = 230f;
    private const float LevelTileHeight = 170f;
    private const float LevelTileGap = 40f;

    /// <summary>The level panel: one grid of level buttons per chapter, each with lock, cleared and next marks.</summary>
    public void LevelPanel()
    {
        var panel = UiFactory.Group(_canvas, "LevelPanel", UiPlace.Fill(), active: false);
        _menu.LevelPanel = panel;
        UiFactory.Backdrop(panel, "Background", Color.FromHex("#1B2A1E"), Color.FromHex("#060A07"));
        Header(panel, "SELECT LEVEL", nameof(MenuManager.Back_from_Level_Selection), "Score_TextLevels");
        // Chapter numbers are 1-based, as the episode counts and preference keys expect; only the
        // title lookup subtracts one.
        for (var n = 1; n <= Episodes.Count; n++) ChapterLevels(panel, n);
        UiFactory.Button(panel, UiPlace.At(0.5f, 1f, 520, 110, 0, -60), new Caption("PLAY NEXT LEVEL", "play"), ButtonStyle.Primary,
            _menu, nameof(MenuManager.Start_Level));
    }

    private void ChapterLevels(GameObject panel, int n)
    {
        var digit = n.ToString(CultureInfo.InvariantCulture);
        var levels = UiFactory.Group(panel, $"Episode{digit}_Level_Panel", UiPlace.Fill(), active: false);
        // Each chapter's grid needs its own slot on the menu. The default case takes 4 and
        // anything above it, so a fifth chapter would need a new field and case or it would
        // replace the fourth's reference.
        switch (n)
        {
            case 1: _menu.Episode1_Level_Panel = levels; break;
            case 2: _menu.Episode2_Level_Panel = levels; break;
            case 3: _menu.Episode3_Level_Panel = levels; break;
            default: _menu.Episode4_Level_Panel = levels; break;
        }
        UiFactory.Label(levels, "ChapterName", $"CHAPTER {digit}  ·  {MenuScene.EpisodeTitles[n - 1]}", UiPlace.At(0.5f, 0f, 1200, 60, 0, 180),
            UiTheme.SubheadingSize, color: UiTheme.Accent, bold: true);

        var count = Episodes.LevelCount(n);
        // Integer ceiling division, so a part-filled last row still counts: 12 levels give (12 +
        // 4) / 5 = 3 rows, 590 high with two gaps, while the width stays 1310 for five columns.
        var rows = (count + LevelColumns - 1) / LevelColumns;
        var width = LevelColumns * LevelTileWidth + (LevelColumns - 1) * LevelTileGap;
        var height = rows * LevelTileHeight + (rows - 1) * LevelTileGap;
        var grid = UiFactory.Group(levels, "Levels", UiPlace.Center(width, height, 0, 20));
        var counter = PrefKeys.CompletedLevelOfEpisode(n).Name;
        for (var i = 0; i < count; i++)
        {
            var number = i + 1;
            // The remainder picks the column and the quotient below picks the row: i = 7 is column
            // 2, row 1, which lands at x 540, y 210.
            var x = i % LevelColumns * (LevelTileWidth + LevelTileGap);
            var y = i / LevelColumns * (LevelTileHeight + LevelTileGap);
            var slot = UiFactory.Group(grid, "LevelSlot" + number.ToString(CultureInfo.InvariantCulture), UiPlace.At(0f, 0f, LevelTileWidth, LevelTileHeight, x, y));
            // Larger than the tile (414 by 357 against 230 by 170) so the glow shows around it,
            // and a sibling of the button rather than a child.
            var next = UiFactory.Picture(slot, "Next", Sprite.SoftGlow, UiPlace.Center(LevelTileWidth * 1.8f, LevelTileHeight * 2.1f), UiTheme.Accent.WithAlpha(0.8f)).GameObject;
            var button = UiFactory.Button(slot, UiPlace.Fill(), number.ToString(CultureInfo.InvariantCulture), ButtonStyle.Tile,
                _menu, nameof(MenuManager.Select_Level), number);
            var cleared = UiFactory.Icon(button.GameObject, "Cleared", "check", UiPlace.At(1f, 0f, 44, 44, -12, 12), UiTheme.Success).GameObject;
            // Solid, so a two-digit number does not peek out either side of the lock.
            var locked = UiFactory.Picture(button.GameObject, "Locked", UiTheme.ButtonShape, UiPlace.Fill(), UiTheme.LockVeil.WithAlpha(1f)).GameObject;
            UiFactory.Icon(locked, "LockIcon", "lock", UiPlace.Center(70, 70), UiTheme.TextMuted);

            // The tiles of a chapter share one counter key and differ by level number, so the
            // handler has what it needs to compare the two and choose among the three marks.
            var handler = button.GameObject.AddComponent<LevelUnlockingHandler>();
            handler.prefString = counter;
            handler.levelNumber = number;
            handler.lockedImage = locked;
            handler.clearedImage = cleared;
            handler.selectedImage = next;
        }
    }
}
