/*
 * Builds the talent board and the daily reward dialog, both called from PopUps. TalentPanel lays
 * out one row per talent and files its marks and level texts on _menu, whose methods also handle
 * the board's buttons. DailyRewardPanel instead creates a DailyRewardSystem, fills that
 * component's lists with the slot cards and sends card presses to it; only the close button goes
 * to _menu. In both panels the list position is the 0-based talent or slot number, so entries must
 * be added once per pass and in order. Texts start blank and state marks start hidden, so the
 * panels show no progress until other code fills them in.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class MenuSceneParts
{
    /// <summary>The talent board: six talents with their level, the one the next step raises, and the upgrade button.</summary>
    private void TalentPanel()
    {
        var (talents, body) = UiFactory.Modal(_canvas, "TalentPanel", 1400, 860, "TALENTS");
        _menu.TalentPanel = talents;
        // The price is plain text here and again on the upgrade button, so a changed cost has to
        // be edited in both places.
        UiFactory.Label(body, "Subtitle", "Each upgrade costs 1,000 coins and raises the next talent in the cycle one level (5 at most).",
            UiPlace.TopBand(50, 130), UiTheme.SmallSize, color: UiTheme.TextMuted);
        // The badge joins the list that also holds those of the main panel and the headers, so one
        // pass over ScoreTexts reaches this balance too.
        _menu.ScoreTexts.Add(UiFactory.CoinBadge(body, "ScoreTextTalents", UiPlace.At(1f, 0f, 280, 70, -40, 36)));

        const float rowWidth = 610f, rowHeight = 130f;
        for (var i = 0; i < TalentEffects.Count; i++)
        {
            // The cast relies on the Talent values running from 0 to Count - 1 without gaps; their
            // order also sets the order of the rows.
            var talent = (Talent)i;
            // Two columns, filled left to right: talent 3 sits at x = 60 + 670 = 730 and y = 200 +
            // 154 = 354. The margins and gap of 60 plus two rows of 610 add up to the dialog's
            // width of 1400.
            var x = 60f + i % 2 * (rowWidth + 60f);
            var y = 200f + i / 2 * (rowHeight + 24f);
            var row = UiFactory.Panel(body, "Talent" + talent, UiPlace.At(0f, 0f, rowWidth, rowHeight, x, y), UiTheme.Card).GameObject;
            // Added before the labels so that the tint lies behind the text.
            var next = UiFactory.Picture(row, "NextMark" + i.ToString(CultureInfo.InvariantCulture), UiTheme.PanelShape, UiPlace.Fill(), UiTheme.Accent.WithAlpha(0.22f)).GameObject;
            next.SetActive(false);
            _menu.TalentNextMarks.Add(next);
            UiFactory.Label(row, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.At(0f, 0.5f, 70, 70, 20), UiTheme.SubheadingSize,
                color: UiTheme.Accent, bold: true);
            UiFactory.Label(row, "Title", TalentEffects.Title(talent), UiPlace.At(0f, 0f, 500, 46, 100, 18), UiTheme.BodySize, TextAnchor.MiddleLeft, bold: true);
            UiFactory.Label(row, "Step", TalentEffects.StepText(talent), UiPlace.At(0f, 1f, 300, 40, 100, -20), UiTheme.SmallSize - 4f,
                TextAnchor.MiddleLeft, UiTheme.TextMuted);
            _menu.TalentLevelTexts.Add(UiFactory.Label(row, "TalentLevel" + i.ToString(CultureInfo.InvariantCulture), "", UiPlace.At(1f, 1f, 300, 40, -24, -20),
                UiTheme.SmallSize - 2f, TextAnchor.MiddleRight, UiTheme.Gold, bold: true));
        }

        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 300, 100, -180, -46), new Caption("BACK", "back"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.CloseTalents));
        // The buttons differ in width, so their offsets do too: BACK spans -330 to -30 from the
        // centre and UPGRADE -10 to 410, which leaves a gap of 20.
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 420, 100, 200, -46), new Caption("UPGRADE  1,000", "star"), ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            _menu, nameof(MenuScr.TalentWork));

        // Parented to the talent panel rather than the canvas, so the message belongs to the board
        // and, being added last, draws over it.
        var (message, messageBody) = UiFactory.Modal(talents, "TalentRewardPanel", 900, 420, "UPGRADED");
        _menu.TalentRewardPanel = message;
        _menu.TalentRewardText = UiFactory.Label(messageBody, "TalentRewardText", "", UiPlace.Center(800, 80, 0, -10), UiTheme.SubheadingSize, bold: true);
        UiFactory.Button(messageBody, UiPlace.At(0.5f, 1f, 280, 100, 0, -40), "OK", ButtonStyle.Primary with { FontSize = UiTheme.BodySize },
            _menu, nameof(MenuScr.CloseTalentReward));
    }

    /// <summary>The daily reward: seven slot cards, a countdown or "READY", claim indicators and received marks.</summary>
    private void DailyRewardPanel()
    {
        var (reward, body) = UiFactory.Modal(_canvas, "DailyRewardPanel", 1640, 720, "DAILY REWARD");
        _menu.DailyRewardPanel = reward;
        // The component sits on the menu object, not on the dialog, so showing or hiding the
        // dialog does not switch it on or off.
        var daily = _menu.GameObject.AddComponent<DailyRewardSystem>();

        var timerRow = UiFactory.Group(body, "TimerRow", UiPlace.TopBand(60, 130));
        UiFactory.Label(timerRow, "TimerCaption", "NEXT REWARD", UiPlace.At(0.5f, 0.5f, 300, 60, -170), UiTheme.SmallSize, TextAnchor.MiddleRight,
            UiTheme.TextMuted, bold: true);
        daily.RewardTimer = UiFactory.Label(timerRow, "RewardTimer", "", UiPlace.At(0.5f, 0.5f, 400, 60, 200), UiTheme.SubheadingSize,
            TextAnchor.MiddleLeft, UiTheme.Gold, bold: true);

        const float cardWidth = 200f, cardHeight = 330f, gap = 20f;
        // One gap fewer than there are cards: seven slots need 7 * 200 + 6 * 20 = 1520, which
        // leaves 60 on each side of the 1640-wide dialog.
        var rowWidth = DailyRewardSystem.Slots * cardWidth + (DailyRewardSystem.Slots - 1) * gap;
        for (var i = 0; i < DailyRewardSystem.Slots; i++)
        {
            var digit = i.ToString(CultureInfo.InvariantCulture);
            // The place is anchored at the middle, so the offset is that of the card's centre.
            // With seven slots the first is at -760 + 100 = -660, and steps of 220 bring the last
            // to 660.
            var place = UiPlace.At(0.5f, 0f, cardWidth, cardHeight, -rowWidth / 2f + cardWidth / 2f + i * (cardWidth + gap), 220);
            // RewardClick is given no slot argument, unlike the level tiles. The slot digit is
            // carried in the object's name set below, so look for readers of that name before
            // changing its format.
            var button = UiFactory.Button(body, place, "", ButtonStyle.Tile with { Face = UiTheme.Card }, daily, nameof(DailyRewardSystem.RewardClick));
            button.GameObject.Name = "RewardClick:" + digit;
            // Claim buttons start not interactable; the first frame opens the current slot when it is ready.
            button.Interactable = false;
            daily.RewardButton.Add(button);
            var card = button.GameObject;

            UiFactory.Label(card, "Day", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.At(0.5f, 0f, 180, 50, 0, 18), UiTheme.SmallSize,
                color: UiTheme.TextMuted, bold: true);
            // A null flag marks a coin day, which shows the amount; otherwise the card shows a gun
            // and leaves the coin figure out.
            var (coins, flag) = DailyRewardSystem.Schedule[i];
            if (flag is null)
            {
                UiFactory.Icon(card, "CoinIcon", "coin", UiPlace.Center(100, 100, 0, -20), UiTheme.Gold);
                UiFactory.Label(card, "Amount", MenuScr.PriceText(coins), UiPlace.At(0.5f, 1f, 180, 50, 0, -60), UiTheme.BodySize, color: UiTheme.Gold, bold: true);
            }
            else
            {
                // A negative index means the flag has no gun in the shop catalogue. The card then
                // falls back to the assault icon and the plain caption GUN instead of indexing the
                // catalogue with it.
                var gun = DailyRewardGuns.ShopGunFor(flag.Value);
                var type = gun >= 0 ? ShopCatalog.Guns[gun].Type : "Assault";
                // The icon key is built from the type, so \"Assault\" becomes type-assault, and
                // each type in the catalogue needs a glyph named this way.
                UiFactory.Icon(card, "GunIcon", "type-" + type.ToLowerInvariant(), UiPlace.Center(150, 100, 0, -20), UiTheme.Accent);
                UiFactory.Label(card, "GunName", gun >= 0 ? ShopCatalog.Guns[gun].Name.ToUpperInvariant() : "GUN", UiPlace.At(0.5f, 1f, 190, 50, 0, -60),
                    UiTheme.SmallSize - 2f, bold: true);
            }

            var get = UiFactory.Picture(card, "GetButton" + digit, UiTheme.Pill, UiPlace.At(0.5f, 1f, 160, 44, 0, -12), UiTheme.Accent).GameObject;
            UiFactory.Label(get, "Claim", "CLAIM", UiPlace.Fill(), UiTheme.SmallSize - 4f, bold: true);
            get.SetActive(false);
            daily.GetButtons.Add(get);

            // Added last and filling the card, so once shown it covers the reward and the claim
            // strip but lets them show through.
            var received = UiFactory.Picture(card, "ReceivedImage" + digit, UiTheme.ButtonShape, UiPlace.Fill(), Color.FromHex("#070B12C8")).GameObject;
            UiFactory.Icon(received, "Check", "check", UiPlace.Center(110, 110, 0, -10), UiTheme.Success);
            UiFactory.Label(received, "Received", "RECEIVED", UiPlace.At(0.5f, 1f, 190, 44, 0, -14), UiTheme.SmallSize - 6f, color: UiTheme.Success, bold: true);
            received.SetActive(false);
            daily.ReceivedImages.Add(received);
        }

        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 320, 100, 0, -40), new Caption("CLOSE", "cross"), ButtonStyle.Secondary,
            _menu, nameof(MenuScr.CloseDailyReward));
    }
}
