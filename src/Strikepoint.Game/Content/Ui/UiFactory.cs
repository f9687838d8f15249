using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Ui;

/// <summary>
/// Builds UI in the house style. Every element is a named scene object with a layout; buttons are
/// named after the operation they are first bound to ("CampaignButton", "SelectLevel:3"), so
/// scripts and tests can press them by that name.
/// </summary>
public static class UiFactory
{
    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty element that only lays out its children.</summary>
    public static GameObject Group(GameObject parent, string name, UiPlace place, bool active = true)
    {
        var go = new GameObject(name, parent);
        place.ApplyTo(go.AddComponent<UiRect>());
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A full-screen gradient behind everything else; the theme's own gradient when it ends in the theme's bottom colour.</summary>
    public static Image Backdrop(GameObject parent, string name, Color top, Color bottom)
    {
        var sprite = bottom == UiTheme.BackgroundBottom ? UiTheme.Backdrop : new Sprite(name, SpriteShape.Gradient) { SecondColor = bottom };
        var image = Picture(parent, name, sprite, UiPlace.Fill(), top);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A dark translucent rounded panel; it takes the pointer, so nothing behind it is clicked.</summary>
    public static Image Panel(GameObject parent, string name, UiPlace place, Color? color = null, Sprite? shape = null)
    {
        var image = Picture(parent, name, shape ?? UiTheme.PanelShape, place, color ?? UiTheme.Panel);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// A pop-up: the whole screen dimmed, a centred panel with a title. Returns the root (to show
    /// and hide) and the panel (to fill).
    /// </summary>
    public static (GameObject Root, GameObject Body) Modal(GameObject parent, string name, float width, float height, string title)
    {
        var root = Panel(parent, name, UiPlace.Fill(), UiTheme.Dim, Sprite.Rect).GameObject;
        // The window itself is solid: a pop-up's text over the menu's own buttons showing through reads as clutter.
        var body = Panel(root, "Window", UiPlace.Center(width, height), UiTheme.Panel.WithAlpha(1f)).GameObject;
        Picture(body, "AccentStripe", UiTheme.Pill, UiPlace.At(0.5f, 0f, width * 0.3f, 8f, 0f, 18f), UiTheme.Accent);
        Label(body, "Title", title, UiPlace.TopBand(110f, 36f), UiTheme.HeadingSize, bold: true);
        root.SetActive(false);
        return (root, body);
    }

    public static Text Label(GameObject parent, string name, string value, UiPlace place, float size = UiTheme.BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = new GameObject(name, parent);
        place.ApplyTo(go.AddComponent<UiRect>());
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? UiTheme.TextPrimary;
        text.Bold = bold;
        return text;
    }

    /// <summary>An image that does not take the pointer (decoration, icons, fills).</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, UiPlace place, Color color)
    {
        var go = new GameObject(name, parent);
        place.ApplyTo(go.AddComponent<UiRect>());
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>One of the renderer's glyphs: "lock", "coin", "star", "play", "gear", "ad", "check", "cross", "back", "gift", "cart".</summary>
    public static Image Icon(GameObject parent, string name, string glyph, UiPlace place, Color color) =>
        Picture(parent, name, Sprite.IconOf(glyph), place, color);

    public static Button Button(GameObject parent, UiPlace place, Caption caption, ButtonStyle style, Component target, string method) =>
        Named(MakeButton(parent, place, caption, style).Bind(target, method));

    public static Button Button(GameObject parent, UiPlace place, Caption caption, ButtonStyle style, Component target, string method, int argument) =>
        Named(MakeButton(parent, place, caption, style).Bind(target, method, argument));

    public static Button Button(GameObject parent, UiPlace place, Caption caption, ButtonStyle style, Component target, string method, string argument) =>
        Named(MakeButton(parent, place, caption, style).Bind(target, method, argument));

    /// <summary>A button that nothing is bound to yet; it keeps the name it is given.</summary>
    public static Button UnboundButton(GameObject parent, string name, UiPlace place, Caption caption, ButtonStyle style)
    {
        var button = MakeButton(parent, place, caption, style);
        button.GameObject.Name = name;
        return button;
    }

    /// <summary>A further operation for the same press; the button keeps the name of its first one.</summary>
    public static Button Then(this Button button, Component target, string method, int argument) => button.Bind(target, method, argument);
    public static Button Then(this Button button, Component target, string method, string argument) => button.Bind(target, method, argument);
    public static Button Then(this Button button, Component target, string method) => button.Bind(target, method);

    /// <summary>
    /// A horizontal bar: a track named <paramref name="trackName"/> and in it the fill image named
    /// <paramref name="fillName"/>, whose fill amount (0..1) is the bar's value.
    /// </summary>
    public static Image ProgressBar(GameObject parent, string trackName, string fillName, UiPlace place, Color fill)
    {
        var track = Picture(parent, trackName, UiTheme.Pill, place, UiTheme.Track).GameObject;
        var bar = Picture(track, fillName, UiTheme.Pill, UiPlace.Fill(4f), fill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A ring that fills clockwise from the top; its track is drawn just before it, named "<paramref name="name"/>Track".</summary>
    public static Image Ring(GameObject parent, string name, UiPlace place, Color color)
    {
        Picture(parent, name + "Track", UiTheme.Ring, place, UiTheme.Track);
        var ring = Picture(parent, name, UiTheme.Ring, place, color);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        ring.FillAmount = 0f;
        return ring;
    }

    /// <summary>A pill with a coin and the balance; returns the balance label, named <paramref name="labelName"/>.</summary>
    public static Text CoinBadge(GameObject parent, string labelName, UiPlace place)
    {
        var pill = Picture(parent, labelName + "Badge", UiTheme.Pill, place, Color.FromHex("#00000080")).GameObject;
        Icon(pill, "CoinIcon", "coin", UiPlace.At(0f, 0.5f, 52f, 52f, 14f), UiTheme.Gold);
        return Label(pill, labelName, "0", new UiPlace(new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(30f, 0f), new(-90f, 0f)),
            UiTheme.SubheadingSize, TextAnchor.MiddleLeft, UiTheme.Gold, bold: true);
    }

    private static Button MakeButton(GameObject parent, UiPlace place, Caption caption, ButtonStyle style)
    {
        var go = new GameObject("Button", parent);
        place.ApplyTo(go.AddComponent<UiRect>());
        var face = go.AddComponent<Image>();
        face.Sprite = style.Shape;
        face.Color = style.Face;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = UiTheme.ButtonTints;

        // A soft pill-shaped highlight on the upper half gives the face some depth; its rounder ends stay
        // inside the face's rounded corners. Tall cards would turn the pill into an oval, so they go without.
        var tall = place.AnchorMin == place.AnchorMax && place.Size.Y > place.Size.X;
        if (!tall)
            Picture(go, "Shine", UiTheme.Pill, new UiPlace(new(0f, 0f), new(1f, 0.5f), new(0.5f, 0f), new(0f, 4f), new(-12f, -4f)),
                new Color(1f, 1f, 1f, 0.08f));

        var textInset = 0f;
        if (caption.Icon is not null)
        {
            var iconSize = style.FontSize * 1.1f;
            var hasText = caption.Text.Length > 0;
            Icon(go, "Icon", caption.Icon, hasText ? UiPlace.At(0f, 0.5f, iconSize, iconSize, 26f) : UiPlace.Center(iconSize, iconSize), style.Label);
            textInset = hasText ? iconSize + 20f : 0f;
        }
        if (caption.Text.Length > 0)
            Label(go, "Caption", caption.Text, new UiPlace(new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(textInset / 2f, 0f), new(-textInset - 24f, 0f)),
                style.FontSize, TextAnchor.MiddleCenter, style.Label, style.Bold);
        return button;
    }

    private static Button Bind(this Button button, Component target, string method)
    {
        button.OnClick.Add(target, method);
        return button;
    }

    private static Button Bind(this Button button, Component target, string method, int argument)
    {
        button.OnClick.Add(target, method, argument);
        return button;
    }

    private static Button Bind(this Button button, Component target, string method, string argument)
    {
        button.OnClick.Add(target, method, argument);
        return button;
    }

    private static Button Named(Button button)
    {
        button.GameObject.Name = button.OnClick.Bindings[0].DisplayName;
        return button;
    }
}
