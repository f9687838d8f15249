using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Ui;

/// <summary>The look shared by every screen: colours, type sizes and shapes, at the 1920x1080 reference.</summary>
public static class UiTheme
{
    public static readonly Color BackgroundTop = Color.FromHex("#16243A");
    public static readonly Color BackgroundBottom = Color.FromHex("#05080E");
    public static readonly Color Panel = Color.FromHex("#0C1420DC");
    public static readonly Color Card = Color.FromHex("#152032E6");
    public static readonly Color Dim = Color.FromHex("#000000B0");
    /// <summary>The in-play cards (health, grenades, kills, the gun): dark enough for white text over sunlit sand or sky.</summary>
    public static readonly Color HudShade = Color.FromHex("#0A0F18B8");
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color AccentDeep = Color.FromHex("#C85A0C");
    public static readonly Color Secondary = Color.FromHex("#26354C");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Success = Color.FromHex("#3DDC84");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color TextPrimary = Color.FromHex("#F2F5FA");
    public static readonly Color TextMuted = Color.FromHex("#9AA7B8");
    public static readonly Color Track = Color.FromHex("#FFFFFF1F");
    public static readonly Color LockVeil = Color.FromHex("#070B12EE");

    public const float TitleSize = 112f;
    public const float HeadingSize = 60f;
    public const float SubheadingSize = 40f;
    public const float BodySize = 32f;
    public const float SmallSize = 26f;

    /// <summary>Big panels: softly rounded corners.</summary>
    public static readonly Sprite PanelShape = new("Panel", SpriteShape.RoundedRectangle) { Roundness = 0.06f };
    /// <summary>Buttons and badges: well rounded corners.</summary>
    public static readonly Sprite ButtonShape = new("Button", SpriteShape.RoundedRectangle) { Roundness = 0.3f };
    public static readonly Sprite Pill = new("Pill", SpriteShape.RoundedRectangle) { Roundness = 0.5f };
    public static readonly Sprite Ring = new("ThemeRing", SpriteShape.Ring) { Thickness = 0.16f };
    public static readonly Sprite Backdrop = new("Backdrop", SpriteShape.Gradient) { SecondColor = BackgroundBottom };

    /// <summary>Pointer feedback: brighter under the pointer, darker when held, greyed when locked.</summary>
    public static readonly ColorBlock ButtonTints = new(
        Color.White, new Color(1.18f, 1.18f, 1.18f), new Color(0.78f, 0.78f, 0.78f), new Color(0.42f, 0.45f, 0.5f, 0.9f));
}

/// <summary>How a button looks.</summary>
public sealed record ButtonStyle(Color Face, Color Label, float FontSize, Sprite Shape, bool Bold = true)
{
    /// <summary>The one main action of a screen.</summary>
    public static readonly ButtonStyle Primary = new(UiTheme.Accent, Color.White, UiTheme.SubheadingSize, UiTheme.ButtonShape);
    public static readonly ButtonStyle Secondary = new(UiTheme.Secondary, UiTheme.TextPrimary, UiTheme.BodySize, UiTheme.ButtonShape);
    public static readonly ButtonStyle Danger = new(UiTheme.Danger, Color.White, UiTheme.BodySize, UiTheme.ButtonShape);
    /// <summary>Small text-like buttons (links, footers).</summary>
    public static readonly ButtonStyle Quiet = new(Color.FromHex("#FFFFFF14"), UiTheme.TextMuted, UiTheme.SmallSize, UiTheme.Pill, Bold: false);
    /// <summary>Square tiles of a grid (levels).</summary>
    public static readonly ButtonStyle Tile = new(Color.FromHex("#2C3E5A"), Color.White, UiTheme.HeadingSize, UiTheme.ButtonShape);
}

/// <summary>A button's caption: its text and an optional icon glyph before it.</summary>
public readonly record struct Caption(string Text, string? Icon = null)
{
    public static implicit operator Caption(string text) => new(text);
}
