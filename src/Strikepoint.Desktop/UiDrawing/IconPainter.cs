/*
 * Turns a glyph name into a few filled Raylib shapes, drawn at once into the current frame. Draw
 * works out a square, a darker shade and a line width from the rectangle and colour, then picks a
 * case by exact, case-sensitive name. Shapes are placed in fractions of that square, with y
 * growing downwards, so an icon scales with its rectangle. The gun names go on to GunSilhouette,
 * which gets the same mapping as a delegate. The star's point buffer is the one piece of state
 * kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.UI;

namespace Strikepoint.Desktop.UiDrawing;

/// <summary>
/// The icon glyphs the UI names ("lock", "coin", "star", "play", "gear", "ad", "check", "cross",
/// "back", "gift", "cart", and the gun types "type-assault", "type-sniper", "type-pistol", "type-minigun"), drawn from Raylib shapes in the square centred in the rectangle.
/// An unknown name draws a framed question mark, so a typo is visible rather than silent.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Reused by each star drawn, so no array is allocated per call: slot 0 is the centre, 1 to 10
    /// the outline and 11 the closing point. The contents are overwritten each time, so two stars
    /// must not be drawn concurrently.
    /// </summary>
    private static readonly Vector2[] Star = new Vector2[12];

    public static void Draw(string glyph, RectF rect, Color c)
    {
        // The shorter side sets the scale, so glyphs keep their proportions: a 100 by 40 rectangle
        // gives s = 40 and an origin shifted 30 right and 0 down.
        var s = MathF.Min(rect.Width, rect.Height);
        var o = new Vector2(rect.X + (rect.Width - s) / 2f, rect.Y + (rect.Height - s) / 2f);
        Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
        // Details drawn over the main shape use 60% of its brightness at the same alpha, so a
        // channel of 200 becomes 120.
        var dim = new Color((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);
        // The floor of 1.5 pixels takes over below s = 12.5, keeping lines visible in small icons.
        var stroke = MathF.Max(1.5f, s * 0.12f);
        switch (glyph)
        {
            case "lock":
                // Raylib's angles grow clockwise on screen from the right, so 180 to 360 is the
                // upper half: the shackle. The two rectangles below carry its ends, 0.1 wide like
                // the ring, down into the body, which starts at 0.46.
                Raylib.DrawRing(P(0.5f, 0.42f), s * 0.17f, s * 0.27f, 180f, 360f, 24, c);
                Raylib.DrawRectangle((int)P(0.23f, 0f).X, (int)P(0, 0.42f).Y, (int)(s * 0.1f), (int)(s * 0.06f), c);
                Raylib.DrawRectangle((int)P(0.67f, 0f).X, (int)P(0, 0.42f).Y, (int)(s * 0.1f), (int)(s * 0.06f), c);
                Raylib.DrawRectangleRounded(new Rectangle(P(0.18f, 0.46f), s * 0.64f, s * 0.46f), 0.25f, 8, c);
                Raylib.DrawCircleV(P(0.5f, 0.66f), s * 0.06f, dim);
                break;
            case "coin":
                Raylib.DrawCircleV(P(0.5f, 0.5f), s * 0.45f, c);
                Raylib.DrawRing(P(0.5f, 0.5f), s * 0.3f, s * 0.36f, 0f, 360f, 40, dim);
                Raylib.DrawRectangleV(P(0.44f, 0.3f), new Vector2(s * 0.12f, s * 0.4f), dim);
                break;
            case "star":
                for (var i = 0; i < 10; i++)
                {
                    // Counter-clockwise on screen, as the fan wants.
                    var a = -MathF.PI / 2f - i * MathF.PI / 5f;
                    // Even points are tips and odd ones notches. Point 0 is at -90 degrees, so the
                    // first tip lies straight up at (0.5, 0.05).
                    var r = i % 2 == 0 ? 0.48f : 0.2f;
                    Star[i + 1] = P(0.5f + r * MathF.Cos(a), 0.53f + r * MathF.Sin(a));
                }
                Star[0] = P(0.5f, 0.53f);
                // Repeating the first outline point closes the fan; without it the wedge between
                // points 10 and 1 would be missing.
                Star[11] = Star[1];
                Raylib.DrawTriangleFan(Star, 12, c);
                break;
            case "play":
                // Corners run counter-clockwise on screen, as in the other triangles here; Raylib
                // culls the opposite order, so swapping two would make the shape vanish.
                Raylib.DrawTriangle(P(0.25f, 0.15f), P(0.25f, 0.85f), P(0.85f, 0.5f), c);
                break;
            case "gear":
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var at = P(0.5f, 0.5f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (s * 0.38f);
                    // The origin is half the tooth's size, so it is centred on its point and
                    // turned about it. The 45 degree steps match the angle above, and teeth reach
                    // from 0.28 to 0.48, overlapping the ring's 0.36 edge.
                    Raylib.DrawRectanglePro(new Rectangle(at, s * 0.2f, s * 0.16f), new Vector2(s * 0.1f, s * 0.08f), i * 45f, c);
                }
                Raylib.DrawRing(P(0.5f, 0.5f), s * 0.14f, s * 0.36f, 0f, 360f, 32, c);
                break;
            case "ad":
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(P(0.06f, 0.2f), s * 0.88f, s * 0.6f), 0.3f, 8, stroke * 0.6f, c);
                var size = s * 0.38f;
                var font = Raylib.GetFontDefault();
                // Measured with the same size and spacing as the draw call, or the text would sit
                // off centre.
                var width = Raylib.MeasureTextEx(font, "AD", size, size / 10f).X;
                Raylib.DrawTextEx(font, "AD", P(0.5f, 0.5f) - new Vector2(width / 2f, size / 2f), size, size / 10f, c);
                break;
            case "check":
                Raylib.DrawLineEx(P(0.15f, 0.52f), P(0.4f, 0.78f), stroke, c);
                // Starts at 0.37, slightly left of the first stroke's end at 0.4, so the two
                // overlap at the corner.
                Raylib.DrawLineEx(P(0.37f, 0.78f), P(0.87f, 0.22f), stroke, c);
                break;
            case "cross":
                Raylib.DrawLineEx(P(0.2f, 0.2f), P(0.8f, 0.8f), stroke, c);
                Raylib.DrawLineEx(P(0.8f, 0.2f), P(0.2f, 0.8f), stroke, c);
                break;
            case "back":
                Raylib.DrawTriangle(P(0.1f, 0.5f), P(0.45f, 0.8f), P(0.45f, 0.2f), c);
                Raylib.DrawRectangleV(P(0.4f, 0.42f), new Vector2(s * 0.48f, s * 0.16f), c);
                break;
            case "gift":
                Raylib.DrawRectangleV(P(0.15f, 0.45f), new Vector2(s * 0.7f, s * 0.45f), c);
                Raylib.DrawRectangleV(P(0.08f, 0.3f), new Vector2(s * 0.84f, s * 0.14f), c);
                // The ribbon comes after box and lid because later shapes cover earlier ones.
                Raylib.DrawRectangleV(P(0.45f, 0.3f), new Vector2(s * 0.1f, s * 0.6f), dim);
                Raylib.DrawRing(P(0.38f, 0.2f), s * 0.05f, s * 0.1f, 0f, 360f, 16, c);
                Raylib.DrawRing(P(0.62f, 0.2f), s * 0.05f, s * 0.1f, 0f, 360f, 16, c);
                break;
            case "cart":
                Raylib.DrawLineEx(P(0.05f, 0.2f), P(0.2f, 0.2f), stroke * 0.7f, c);
                // The basket is two triangles sharing the edge from (0.3, 0.65) to (0.9, 0.3).
                Raylib.DrawTriangle(P(0.2f, 0.3f), P(0.3f, 0.65f), P(0.9f, 0.3f), c);
                Raylib.DrawTriangle(P(0.3f, 0.65f), P(0.82f, 0.65f), P(0.9f, 0.3f), c);
                Raylib.DrawCircleV(P(0.35f, 0.82f), s * 0.08f, c);
                Raylib.DrawCircleV(P(0.75f, 0.82f), s * 0.08f, c);
                break;
            case "type-assault":
            case "type-sniper":
            case "type-pistol":
            case "type-minigun":
                GunSilhouette(glyph, P, s, c);
                break;
            default:
                Raylib.DrawRectangleLinesEx(new Rectangle(P(0.1f, 0.1f), s * 0.8f, s * 0.8f), stroke * 0.5f, c);
                var q = s * 0.55f;
                var f = Raylib.GetFontDefault();
                var w = Raylib.MeasureTextEx(f, "?", q, 1f).X;
                Raylib.DrawTextEx(f, "?", P(0.5f, 0.5f) - new Vector2(w / 2f, q / 2f), q, 1f, c);
                break;
        }
        }

    /// <summary>The four gun-type glyphs of the shop: side views, muzzle to the right.</summary>
    private static void GunSilhouette(string glyph, Func<float, float, Vector2> p, float s, Color c)
    {
        void Box(float x, float y, float w, float h) => Raylib.DrawRectangleV(p(x, y), new Vector2(w * s, h * s), c);
        switch (glyph)
        {
            case "type-pistol":
                Box(0.22f, 0.34f, 0.56f, 0.14f);
                Box(0.26f, 0.46f, 0.14f, 0.3f);
                Box(0.74f, 0.36f, 0.08f, 0.08f);
                break;
            case "type-sniper":
                Box(0.0f, 0.46f, 1.0f, 0.07f);
                Box(0.0f, 0.44f, 0.22f, 0.18f);
                Box(0.36f, 0.32f, 0.3f, 0.08f);
                Box(0.3f, 0.52f, 0.06f, 0.16f);
                break;
            case "type-minigun":
                Box(0.05f, 0.38f, 0.4f, 0.26f);
                Box(0.45f, 0.4f, 0.55f, 0.06f);
                Box(0.45f, 0.49f, 0.55f, 0.06f);
                Box(0.45f, 0.58f, 0.55f, 0.05f);
                Box(0.2f, 0.64f, 0.1f, 0.16f);
                break;
            // Draw forwards just four names, so this branch is "type-assault"; a new gun name
            // added there without a case here would get this shape too.
            default:
                Box(0.0f, 0.42f, 0.85f, 0.12f);
                Box(0.85f, 0.45f, 0.15f, 0.05f);
                Box(0.0f, 0.4f, 0.2f, 0.2f);
                Box(0.42f, 0.54f, 0.1f, 0.22f);
                Box(0.3f, 0.54f, 0.07f, 0.14f);
                break;
        }
    }
}
