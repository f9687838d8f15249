/*
 * Build makes two canvases, one for the live readouts and one for the panels, and fills each
 * through small private methods. Each method creates its widgets and stores the ones that change
 * during play in the MissionHud, GameStat, EnemyCounter or TimerScr it was given, so those objects
 * update the display afterwards. In UiPlace.At, the first two numbers pick a point of the parent
 * (0, 0 is top left), the next two are width and height, and the last two shift the widget right
 * and down. The widget's own matching edge or centre sits on that point, which is why offsets from
 * the right or bottom are negative.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Hud;

/// <summary>
/// Builds the mission's HUD (health, grenades, kills of total, the countdown, hurt arcs, the low-health vignette)
/// and its panels (pause, accomplished, complete, fail, loading) on a canvas of their own, and wires them into the
/// mission controller, the counter and the timer.
/// </summary>
public static partial class MissionHudBuilder
{
    private static readonly Color Shade = UiTheme.HudShade;
    private static readonly Color Ink = UiTheme.TextPrimary;

    public static MissionHud Build(Scene scene, PlayerBuilder.Rig rig, GameStat stat, EnemyCounter counter, TimerScr? timer)
    {
        // The framework's plain health number and hit squares give way to the bar and the arcs below.
        if (rig.Shooter.healthText is { } plain) plain.GameObject.SetActive(false);
        // Hidden first, then dropped: once the reference is null, the label can no longer be
        // reached from here to switch it off.
        rig.Shooter.healthText = null;
        foreach (var marker in rig.Shooter.hitDirectionMarkers) marker?.GameObject.SetActive(false);
        // An empty list rather than null, so a loop over the markers simply runs zero times.
        rig.Shooter.hitDirectionMarkers = [];

        var canvas = UiFactory.Canvas(scene, "MissionHud", sortOrder: 5);
        var hud = canvas.AddComponent<MissionHud>();
        hud.Player = rig.Shooter;
        Vignette(canvas, hud);
        Arcs(canvas, hud);
        Health(canvas, hud, stat);
        Grenades(canvas, stat);
        Kills(canvas, counter);
        // A mission without a timer gets no countdown card; the other widgets do not depend on it.
        if (timer is not null) Countdown(canvas, timer);
        UiFactory.Label(canvas, "PauseHint", "ESC  PAUSE", UiPlace.At(1f, 0f, 260f, 44f, -40f, 36f), UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextMuted);

        stat.ClickSound = HudSounds.OneShot("ClickSound", HudSounds.Click, 0.8f);
        stat.CompleteSound = HudSounds.OneShot("CompleteSound", HudSounds.Complete);
        stat.FailSound = HudSounds.OneShot("FailSound", HudSounds.Fail);
        // The higher sort order (20 against 5) draws the panels over the HUD.
        var panels = UiFactory.Canvas(scene, "MissionPanels", sortOrder: 20);
        PausePanel(panels, stat);
        AccomplishedPanel(panels, stat);
        CompletePanel(panels, stat);
        FailPanel(panels, stat);
        LoadingPanel(panels, stat);
        return hud;
    }

    private static void Vignette(GameObject canvas, MissionHud hud)
    {
        var red = Color.FromHex("#B00000");
        var group = UiFactory.Group(canvas, "LowHealthVignette", UiPlace.Fill());
        Image Edge(string name, UiPlace place)
        {
            // Each edge starts both disabled and fully transparent, so showing it takes enabling
            // the image and raising its alpha.
            var image = UiFactory.Picture(group, name, Sprite.SoftGlow, place, red.WithAlpha(0f));
            image.Enabled = false;
            return image;
        }
        // Each glow hangs mostly outside the canvas so only its inner part shows: the top one is
        // 700 high and shifted up 380, leaving 320 visible; the left one is 800 wide and shifted
        // 460, leaving 340.
        hud.Vignette =
        [
            Edge("VignetteTop", UiPlace.At(0.5f, 0f, 2600f, 700f, 0f, -380f)),
            Edge("VignetteBottom", UiPlace.At(0.5f, 1f, 2600f, 700f, 0f, 380f)),
            Edge("VignetteLeft", UiPlace.At(0f, 0.5f, 800f, 1700f, -460f, 0f)),
            Edge("VignetteRight", UiPlace.At(1f, 0.5f, 800f, 1700f, 460f, 0f)),
        ];
    }

    private static readonly Sprite ArcShape = new("HurtArc", SpriteShape.Ring) { Thickness = 0.08f };

    // Fill origins of the ring: 0 bottom, 1 right, 2 top, 3 left; each octant starts at the nearest quarter point.
    private static readonly (int Origin, bool Clockwise)[] Octants =
        [(2, true), (1, false), (1, true), (0, false), (0, true), (3, false), (3, true), (2, false)];

    private static void Arcs(GameObject canvas, MissionHud hud)
    {
        var group = UiFactory.Group(canvas, "HurtArcs", UiPlace.Center(560f, 560f));
        // ArcCount must not exceed the eight entries of Octants, which is indexed by the same i.
        for (var i = 0; i < MissionHud.ArcCount; i++)
        {
            var arc = UiFactory.Picture(group, $"HurtArc{i}", ArcShape, UiPlace.Fill(), Color.FromHex("#FF3B30").WithAlpha(0f));
            arc.Type = ImageType.Filled;
            arc.FillMethod = FillMethod.Radial360;
            arc.FillOrigin = Octants[i].Origin;
            arc.FillClockwise = Octants[i].Clockwise;
            // 0.11 of a circle is 39.6 degrees, a little short of a 45 degree octant. Arc 0 runs
            // clockwise from the top to 39.6 and arc 1 runs back from 90 to 50.4, so a 10.8 degree
            // gap falls on the diagonal, while arcs 1 and 2 meet at the right.
            arc.FillAmount = 0.11f;
            arc.Enabled = false;
            hud.Arcs[i] = arc;
        }
    }

    private static void Health(GameObject canvas, MissionHud hud, GameStat stat)
    {
        var card = UiFactory.Panel(canvas, "HealthCard", UiPlace.At(0f, 1f, 470f, 96f, 36f, -36f), Shade).GameObject;
        // The card ignores the pointer. The lookup relies on Panel having put an Image on the
        // object.
        card.GetComponent<Image>()!.RaycastTarget = false;
        // A medical cross for an icon.
        UiFactory.Picture(card, "HealthIconBar", UiTheme.ButtonShape, UiPlace.At(0f, 0.5f, 44f, 14f, 26f), UiTheme.Danger);
        // Centred on the bar: the bar spans 26..70 and the post 41..55, both with their middle at
        // 48.
        UiFactory.Picture(card, "HealthIconPost", UiTheme.ButtonShape, UiPlace.At(0f, 0.5f, 14f, 44f, 41f), UiTheme.Danger);
        var fill = UiFactory.ProgressBar(card, "HealthTrack", "HealthBar", UiPlace.At(0f, 0.5f, 270f, 30f, 90f), MissionHud.HealthyColor);
        fill.FillAmount = 1f;
        // GameStat holds the bar's object and MissionHud its image, so both act on the same
        // widget.
        stat.HealthBar = fill.GameObject;
        hud.HealthFill = fill;
        hud.HealthValue = UiFactory.Label(card, "HealthValue", "200", UiPlace.At(1f, 0.5f, 90f, 60f, -18f), UiTheme.SubheadingSize, TextAnchor.MiddleRight, Ink, bold: true);
    }

    private static void Grenades(GameObject canvas, GameStat stat)
    {
        // The health card ends 132 above the bottom edge (36 + 96), so 148 leaves a gap of 16.
        var card = UiFactory.Panel(canvas, "GrenadeCard", UiPlace.At(0f, 1f, 150f, 76f, 36f, -148f), Shade).GameObject;
        card.GetComponent<Image>()!.RaycastTarget = false;
        var olive = Color.FromHex("#7D8F4A");
        UiFactory.Picture(card, "GrenadeBody", Sprite.Disc, UiPlace.At(0f, 0.5f, 40f, 44f, 22f, 4f), olive);
        UiFactory.Picture(card, "GrenadeLever", UiTheme.ButtonShape, UiPlace.At(0f, 0.5f, 24f, 10f, 30f, -22f), Color.FromHex("#C9CDD3"));
        stat.GrenadeCountText = UiFactory.Label(card, "GrenadeCountText", "0", UiPlace.At(1f, 0.5f, 70f, 60f, -16f), UiTheme.SubheadingSize, TextAnchor.MiddleRight, Ink, bold: true);
    }

    private static void Kills(GameObject canvas, EnemyCounter counter)
    {
        var card = UiFactory.Panel(canvas, "KillsCard", UiPlace.At(0.5f, 0f, 196f, 78f, 0f, 30f), Shade).GameObject;
        card.GetComponent<Image>()!.RaycastTarget = false;
        // A target mark for an icon.
        UiFactory.Picture(card, "KillsIconRing", Sprite.RingSprite, UiPlace.At(0f, 0.5f, 44f, 44f, 22f), UiTheme.Accent);
        // Shares the ring's centre: 38 + 6 and 22 + 22 are both 44.
        UiFactory.Picture(card, "KillsIconDot", Sprite.Disc, UiPlace.At(0f, 0.5f, 12f, 12f, 38f), UiTheme.Accent);
        // The count starts clear of the ring (22..66), so its first digit never touches the mark.
        counter.EnemyCountText = UiFactory.Label(card, "EnemyCountText", "0/0", UiPlace.At(0f, 0.5f, 112f, 60f, 76f), UiTheme.SubheadingSize, TextAnchor.MiddleLeft, Ink, bold: true);
    }

    private static void Countdown(GameObject canvas, TimerScr timer)
    {
        // The kills card ends at 108 (30 + 78), so this one sits 10 below it.
        var card = UiFactory.Panel(canvas, "CountdownCard", UiPlace.At(0.5f, 0f, 200f, 64f, 0f, 118f), Shade).GameObject;
        card.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Picture(card, "ClockFace", Sprite.RingSprite, UiPlace.At(0f, 0.5f, 36f, 36f, 20f), UiTheme.Gold);
        // The hand is centred on the face at 38 and raised by 5, so it reaches from 12 above the
        // middle to 2 below it.
        UiFactory.Picture(card, "ClockHand", Sprite.Rect, UiPlace.At(0f, 0.5f, 4f, 14f, 36f, -5f), UiTheme.Gold);
        // The first text comes from TimeToDisplay as it stands during the build; later changes
        // show only when TimeText is written again.
        timer.TimeText = UiFactory.Label(card, "TimeText", TimerScr.Format(timer.TimeToDisplay), UiPlace.At(1f, 0.5f, 120f, 54f, -16f), UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Gold, bold: true);
    }
}
