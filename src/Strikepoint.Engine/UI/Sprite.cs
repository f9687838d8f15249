using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Shapes the renderer draws for generated sprites; no image files are needed.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
    /// <summary>A soft radial glow that fades to transparent at the edge.</summary>
    Glow,
    /// <summary>Top-to-bottom gradient from the image colour to <see cref="Sprite.SecondColor"/>.</summary>
    Gradient,
}

/// <summary>A sprite generated from a shape (and, for icons, a named glyph the renderer knows).</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }
    public SpriteShape Shape { get; }
    /// <summary>Corner radius as a fraction of the shorter side (rounded rectangles).</summary>
    public float Roundness { get; init; } = 0.25f;
    /// <summary>Ring thickness as a fraction of the radius.</summary>
    public float Thickness { get; init; } = 0.2f;
    /// <summary>Glyph name for <see cref="SpriteShape.Icon"/>: "lock", "coin", "star", "play", "gear", "ad", "check", "cross", "back", "gift", "cart".</summary>
    public string? Icon { get; init; }
    public Color SecondColor { get; init; } = Color.Black;

    public static Sprite Rect { get; } = new("Rect", SpriteShape.Rectangle);
    public static Sprite Rounded { get; } = new("Rounded", SpriteShape.RoundedRectangle);
    public static Sprite Disc { get; } = new("Disc", SpriteShape.Circle);
    public static Sprite RingSprite { get; } = new("Ring", SpriteShape.Ring) { Thickness = 0.18f };
    public static Sprite SoftGlow { get; } = new("Glow", SpriteShape.Glow);

    public static Sprite IconOf(string glyph) => new($"Icon:{glyph}", SpriteShape.Icon) { Icon = glyph };

    public override string ToString() => Name;
}
