/*
 * Builds the mission's pause, accomplished, complete, fail and loading panels, one method for
 * each, from the canvas and the GameStat it is given. A method makes its root, hangs labels, icons
 * and buttons on it, and stores on the GameStat the root and the pieces whose content can change.
 * After that, control comes back through the GameStat, because each button carries it together
 * with the name of the method to call. The methods share no state with one another, so the layout
 * of one panel can change without touching the rest.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Hud;

// The mission's panels. Buttons are named after the operation they call ("Resume", "Next", "SetSound"), so
// scripts press them by those names.
public static partial class MissionHudBuilder
{
    private static void PausePanel(GameObject canvas, GameStat stat)
    {
        // The content goes into the body, but the GameStat gets the root, so switching the panel
        // covers the whole window and not just its content.
        var (root, body) = UiFactory.Modal(canvas, "PausePanel", 860f, 780f, "PAUSED");
        stat.PausePanel = root;
        const float rowWidth = 700f;
        // Top of the next row, measured downwards. Toggle captures and advances it, so the order
        // of calls is the order on screen: switches at 150, 240 and 330, sensitivity at 420,
        // auto-fire at 510, ending at 582. The window height is fixed, so an added row must still
        // clear the buttons at the bottom.
        var y = 150f;
        Text Toggle(string title, string method)
        {
            // The object name is the title without its spaces, "MutesoundLabel" for "Mute sound",
            // so rewording a title also renames the object.
            UiFactory.Label(body, title.Replace(" ", "") + "Label", title, UiPlace.At(0.5f, 0f, rowWidth, 72f, 0f, y), UiTheme.BodySize, TextAnchor.MiddleLeft);
            // The offset is half the row less half the button, 350 - 100 = 250, which puts the
            // button's right edge on the row's right edge. The caption is empty because the label
            // made next fills the button instead.
            var button = UiFactory.Button(body, UiPlace.At(0.5f, 0f, 200f, 72f, rowWidth / 2f - 100f, y), "", ButtonStyle.Secondary, stat, method);
            // "SetSound" gives the name "SoundText". The text starts as Off whatever the current
            // setting is; returning the label is what lets the GameStat rewrite it.
            var label = UiFactory.Label(button.GameObject, method.Replace("Set", "") + "Text", GameStat.Off, UiPlace.Fill(), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextPrimary, bold: true);
            y += 90f;
            return label;
        }
        // Each switch shows "ON" once its press has silenced or switched something off, so the rows are titled
        // for that: a fresh player reads "Mute sound  OFF" while the sound plays, not "Sound  OFF".
        stat.SoundText = Toggle("Mute sound", nameof(GameStat.SetSound));
        stat.MusicText = Toggle("Mute music", nameof(GameStat.SetMusic));
        stat.TargetAssistText = Toggle("Target assist off", nameof(GameStat.SetTargetAssist));

        UiFactory.Label(body, "SensitivityLabel", "Sensitivity", UiPlace.At(0.5f, 0f, rowWidth, 72f, 0f, y), UiTheme.BodySize, TextAnchor.MiddleLeft);
        // The track is 40 high in a 72 high row, so 16 more, half the difference, centres it
        // beside its label.
        stat.SensitivitySlider = SensitivitySlider(body, stat, UiPlace.At(0.5f, 0f, 400f, 40f, rowWidth / 2f - 200f, y + 16f));
        y += 90f;

        UiFactory.Label(body, "AutoFireLabel", "Auto-fire on enemies in the sights", UiPlace.At(0.5f, 0f, rowWidth, 72f, 0f, y), UiTheme.BodySize, TextAnchor.MiddleLeft);
        var box = UiFactory.Button(body, UiPlace.At(0.5f, 0f, 72f, 72f, rowWidth / 2f - 36f, y), "", ButtonStyle.Secondary, stat, nameof(GameStat.AutoFireWork));
        // The state shows as a tick inside the box and not as ON or OFF text, so the GameStat
        // keeps the icon's object, not a Text.
        var tick = UiFactory.Icon(box.GameObject, "Tick", "check", UiPlace.Center(48f, 48f), UiTheme.Success).GameObject;
        stat.Tick = tick;

        // Pause, complete and fail each have a button calling Home, so a script looking for that
        // name must also know which panel it wants.
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 330f, 96f, -180f, -44f), new Caption("HOME", "back"), ButtonStyle.Secondary, stat, nameof(GameStat.Home));
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 330f, 96f, 180f, -44f), new Caption("RESUME", "play"), ButtonStyle.Primary, stat, nameof(GameStat.Resume));
    }

    private static Slider SensitivitySlider(GameObject parent, GameStat stat, UiPlace place)
    {
        var track = UiFactory.Picture(parent, "SensitivitySlider", UiTheme.Pill, place, UiTheme.Track);
        // The slider sits on the track's object, so the track itself must receive the pointer.
        track.RaycastTarget = true;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = GameSettings.MinSensitivity;
        slider.MaxValue = GameSettings.MaxSensitivity;
        slider.WholeNumbers = true;
        var fill = UiFactory.Picture(track.GameObject, "SensitivityFill", UiTheme.Pill, UiPlace.Fill(4f), UiTheme.Accent);
        slider.FillRect = fill.Rect;
        var handle = UiFactory.Picture(track.GameObject, "SensitivityHandle", Sprite.Disc, UiPlace.At(0f, 0.5f, 48f, 48f), Color.White);
        slider.HandleRect = handle.Rect;
        // Subscribed last, so setting the limits above cannot call into the GameStat. The new
        // value is not passed on, as SetSensitivity takes no argument.
        slider.ValueChanged += _ => stat.SetSensitivity();
        return slider;
    }

    private static void AccomplishedPanel(GameObject canvas, GameStat stat)
    {
        var root = UiFactory.Group(canvas, "MissionAccomplishedPanel", UiPlace.Fill(), active: false);
        // The anchors run from 0 to 1 across with no extra width, so the band spans any screen
        // width; it is 190 high and centred 120 above the middle.
        var band = UiFactory.Panel(root, "AccomplishedBand", new UiPlace(new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(0f, -120f), new(0f, 190f)), Color.FromHex("#05080ECC"), Sprite.Rect).GameObject;
        band.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Picture(band, "AccomplishedStripe", Sprite.Rect, new UiPlace(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), Vector(0f, 0f), Vector(0f, 6f)), UiTheme.Accent);
        UiFactory.Label(band, "AccomplishedTitle", "MISSION ACCOMPLISHED", UiPlace.Center(1600f, 110f, 0f, -18f), UiTheme.TitleSize * 0.8f, TextAnchor.MiddleCenter, UiTheme.Gold, bold: true);
        UiFactory.Label(band, "AccomplishedNote", "All hostiles down", UiPlace.Center(1000f, 50f, 0f, 58f), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        stat.MissionAccomplishedPanel = root;
    }

    private static void CompletePanel(GameObject canvas, GameStat stat)
    {
        var (root, body) = UiFactory.Modal(canvas, "CompletePanel", 960f, 860f, "LEVEL COMPLETE");
        stat.CompletePanel = root;
        string[] headings = ["", "COUNT", "COINS"];
        // Starts at 1 to skip the empty heading over the title column: c = 1 lands at x 380 and c
        // = 2 at 660.
        for (var c = 1; c < 3; c++)
            UiFactory.Label(body, $"Heading{headings[c]}", headings[c], UiPlace.At(0f, 0f, 220f, 40f, 380f + (c - 1) * 280f, 146f), UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextMuted, bold: true);
        // Each Row call moves this by 96, an 86 high card and a gap of 10: rows at 192, 288 and
        // 384, the bonus at 480 and the total at 570.
        var y = 192f;
        (Text Count, Text Coins) Row(string title, string countName, string coinsName)
        {
            var line = UiFactory.Panel(body, title + "Row", UiPlace.At(0.5f, 0f, 840f, 86f, 0f, y), UiTheme.Card).GameObject;
            line.GetComponent<Image>()!.RaycastTarget = false;
            UiFactory.Label(line, title + "Title", title, UiPlace.At(0f, 0.5f, 300f, 60f, 30f), UiTheme.BodySize, TextAnchor.MiddleLeft);
            var count = UiFactory.Label(line, countName, "0", UiPlace.At(0f, 0.5f, 200f, 60f, 340f), UiTheme.SubheadingSize, TextAnchor.MiddleRight, UiTheme.TextPrimary, bold: true);
            UiFactory.Icon(line, title + "Coin", "coin", UiPlace.At(0f, 0.5f, 40f, 40f, 580f), UiTheme.Gold);
            var coins = UiFactory.Label(line, coinsName, "0", UiPlace.At(1f, 0.5f, 200f, 60f, -30f), UiTheme.SubheadingSize, TextAnchor.MiddleRight, UiTheme.Gold, bold: true);
            y += 96f;
            return (count, coins);
        }
        (stat.TotalKillsText, stat.TotalKillsRewardText) = Row("Kills", "TotalKillsText", "TotalKillsRewardText");
        (stat.TotalHeadshotText, stat.TotalHeadshotRewardText) = Row("Headshots", "TotalHeadshotText", "TotalHeadshotRewardText");
        (stat.TotalCoinsPickText, stat.TotalCoinsPickTextReward) = Row("Coins picked up", "TotalCoinsPickText", "TotalCoinsPickTextReward");
        var completion = UiFactory.Panel(body, "CompletionRow", UiPlace.At(0.5f, 0f, 840f, 70f, 0f, y), UiTheme.Card).GameObject;
        completion.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Label(completion, "CompletionTitle", "Mission bonus", UiPlace.At(0f, 0.5f, 300f, 60f, 30f), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextMuted);
        // Written once from the constant and not kept on the GameStat, unlike the other figures,
        // which start at "0" and are filled in later.
        UiFactory.Label(completion, "CompletionReward", MissionReward.ForCompletion.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.At(1f, 0.5f, 200f, 60f, -30f), UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Gold, bold: true);
        y += 90f;
        var total = UiFactory.Panel(body, "TotalRow", UiPlace.At(0.5f, 0f, 840f, 90f, 0f, y), UiTheme.AccentDeep.WithAlpha(0.5f)).GameObject;
        total.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Label(total, "TotalTitle", "TOTAL REWARD", UiPlace.At(0f, 0.5f, 400f, 60f, 30f), UiTheme.SubheadingSize, TextAnchor.MiddleLeft, UiTheme.TextPrimary, bold: true);
        UiFactory.Icon(total, "TotalCoin", "coin", UiPlace.At(0f, 0.5f, 48f, 48f, 540f), UiTheme.Gold);
        stat.TotalRewardText = UiFactory.Label(total, "TotalRewardText", "0", UiPlace.At(1f, 0.5f, 240f, 70f, -30f), UiTheme.HeadingSize, TextAnchor.MiddleRight, UiTheme.Gold, bold: true);

        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 260f, 96f, -290f, -40f), new Caption("HOME", "back"), ButtonStyle.Secondary, stat, nameof(GameStat.Home));
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 260f, 96f, 0f, -40f), "RETRY", ButtonStyle.Secondary, stat, nameof(GameStat.Retry));
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 260f, 96f, 290f, -40f), new Caption("NEXT", "play"), ButtonStyle.Primary, stat, nameof(GameStat.Next));
    }

    private static void FailPanel(GameObject canvas, GameStat stat)
    {
        var (root, body) = UiFactory.Modal(canvas, "FailPanel", 820f, 500f, "MISSION FAILED");
        stat.FailPanel = root;
        UiFactory.Icon(body, "FailIcon", "cross", UiPlace.Center(96f, 96f, 0f, -40f), UiTheme.Danger);
        UiFactory.Label(body, "FailNote", "You were taken down.", UiPlace.Center(700f, 50f, 0f, 36f), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 300f, 96f, -170f, -40f), new Caption("HOME", "back"), ButtonStyle.Secondary, stat, nameof(GameStat.Home));
        // Retry takes the primary style here, where there is no Next; on the complete panel it is
        // secondary.
        UiFactory.Button(body, UiPlace.At(0.5f, 1f, 300f, 96f, 170f, -40f), "RETRY", ButtonStyle.Primary, stat, nameof(GameStat.Retry));
    }

    private static void LoadingPanel(GameObject canvas, GameStat stat)
    {
        var root = UiFactory.Group(canvas, "LoadingPanel", UiPlace.Fill(), active: false);
        UiFactory.Backdrop(root, "LoadingBackdrop", UiTheme.BackgroundTop, UiTheme.BackgroundBottom);
        UiFactory.Label(root, "LoadingTitle", "LOADING", UiPlace.Center(900f, 110f, 0f, -60f), UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextPrimary, bold: true);
        var bar = UiFactory.ProgressBar(root, "LoadingTrack", "LoadingImage", UiPlace.Center(800f, 28f, 0f, 40f), UiTheme.Accent);
        stat.LoadingPanel = root;
        // Keeps the object and not its Image, the form in which SceneLoadRoutine.Run takes a
        // progress bar; it looks up the Image itself and sets its fill.
        stat.LoadingImage = bar.GameObject;
    }

    private static System.Numerics.Vector2 Vector(float x, float y) => new(x, y);
}
