using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine.UI;
using EngineColor = Strikepoint.Engine.Core.Color;
using Image = Strikepoint.Engine.UI.Image;

namespace Strikepoint.Desktop.UiDrawing;

/// <summary>
/// Draws an image: its generated sprite shape in its colour, whole or filled part way. Horizontal
/// and vertical fills clip the shape to the filled part; radial fills draw the filled wedge, as a
/// sector of a circle or ring, or clipped to the rectangle for other shapes.
/// </summary>
public sealed class ImagePainter
{
    private const int ArcSteps = 72;
    private readonly Vector2[] _fan = new Vector2[ArcSteps + 2];

    public void Draw(Image image, RectF rect, EngineColor color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var c = color.ToRaylib();
        var sprite = image.Sprite;
        if (image.Type == ImageType.Filled)
        {
            var amount = image.FillAmount;
            if (amount <= 0f) return;
            if (amount < 1f)
            {
                if (image.FillMethod == FillMethod.Radial360) DrawRadial(image, sprite, rect, c, amount);
                else DrawClipped(sprite, rect, c, color, LinearFill(image, rect, amount));
                return;
            }
        }
        DrawShape(sprite, rect, c, color);
    }

    /// <summary>The filled part of a linear fill: horizontal origin 0 is the left, 1 the right; vertical origin 0 the bottom, 1 the top.</summary>
    public static RectF LinearFill(Image image, RectF r, float amount)
    {
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            return image.FillOrigin == 1 ? new RectF(r.Right - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * amount;
        return image.FillOrigin == 1 ? new RectF(r.X, r.Y, r.Width, h) : new RectF(r.X, r.Bottom - h, r.Width, h);
    }

    /// <summary>
    /// Start angle (Raylib's: degrees, 0 to the right, growing clockwise on screen) of a radial fill:
    /// origin 0 the bottom, 1 the right, 2 the top, 3 the left.
    /// </summary>
    public static float RadialStart(int origin) => origin switch
    {
        1 => 0f,
        2 => 270f,
        3 => 180f,
        _ => 90f,
    };

    /// <summary>The filled arc as (from, to) with from &lt; to, in Raylib's angles.</summary>
    public static (float From, float To) RadialArc(Image image, float amount)
    {
        var start = RadialStart(image.FillOrigin);
        var sweep = 360f * amount;
        return image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
    }

    private void DrawClipped(Sprite? sprite, RectF rect, Color c, EngineColor color, RectF clip)
    {
        if (sprite is null || sprite.Shape == SpriteShape.Rectangle)
        {
            Raylib.DrawRectangleRec(ToRec(clip), c);
            return;
        }
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        DrawShape(sprite, rect, c, color);
        Raylib.EndScissorMode();
    }

    private void DrawRadial(Image image, Sprite? sprite, RectF rect, Color c, float amount)
    {
        var (from, to) = RadialArc(image, amount);
        var center = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var segments = Math.Max(8, (int)(ArcSteps * amount));
        switch (sprite?.Shape)
        {
            case SpriteShape.Circle:
            case SpriteShape.Glow:
                Raylib.DrawCircleSector(center, radius, from, to, segments, c);
                return;
            case SpriteShape.Ring:
                Raylib.DrawRing(center, radius * (1f - sprite.Thickness), radius, from, to, segments, c);
                return;
        }
        // Any other shape: the wedge of its rectangle, as a fan from the centre to the rectangle's edge.
        var steps = Math.Max(2, (int)(ArcSteps * amount));
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        _fan[0] = center;
        for (var i = 0; i <= steps; i++)
        {
            // Counter-clockwise on screen, as Raylib's fans want: from the end of the arc back to its start.
            var a = (to - (to - from) * i / steps) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue,
                              MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue);
            _fan[i + 1] = center + dir * t;
        }
        Raylib.DrawTriangleFan(_fan, steps + 2, c);
    }

    private static void DrawShape(Sprite? sprite, RectF rect, Color c, EngineColor color)
    {
        var rec = ToRec(rect);
        var center = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        switch (sprite?.Shape)
        {
            case null:
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(rec, c);
                break;
            case SpriteShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(rec, Math.Clamp(sprite.Roundness * 2f, 0f, 1f), 12, c);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleV(center, radius, c);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(center, radius * (1f - sprite.Thickness), radius, 0f, 360f, 64, c);
                break;
            case SpriteShape.Glow:
                Raylib.DrawCircleGradient((int)center.X, (int)center.Y, radius, c, c with { A = 0 });
                break;
            case SpriteShape.Gradient:
                var bottom = (sprite.SecondColor * new EngineColor(1, 1, 1, color.A)).ToRaylib();
                Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), c, bottom);
                break;
            case SpriteShape.Icon:
                IconPainter.Draw(sprite.Icon ?? "", rect, c);
                break;
        }
    }

    public static Rectangle ToRec(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
