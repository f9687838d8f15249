/*
 * Lays out and draws one label per Draw call. Draw scales the font size, gets the font and spacing
 * from the FontSet it was given, has SplitLines fill _lines, then places the block and passes each
 * line to Glyphs. _lines is scratch state refilled by each call that draws, so calls on one
 * instance must not overlap.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine.UI;
using EngineColor = Strikepoint.Engine.Core.Color;

namespace Strikepoint.Desktop.UiDrawing;

/// <summary>Draws a text label inside its rectangle: per-line alignment, bold, and a soft drop shadow.</summary>
public sealed class TextPainter
{
    private const float LineHeight = 1.18f;
    private readonly FontSet _fonts;
    private readonly List<string> _lines = new();

    public TextPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(Text text, RectF rect, EngineColor color, float scale)
    {
        if (string.IsNullOrEmpty(text.Value) || color.A <= 0f) return;
        var size = MathF.Max(1f, text.FontSize * scale);
        var (font, fauxBold) = _fonts.Get(size, text.Bold);
        var spacing = _fonts.Spacing(size);
        SplitLines(text.Value);

        // Alignment counts row by row, three columns to a row: 5 gives column 2 (right) and row 1
        // (middle).
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        // The first line counts as size and each further one as size * LineHeight: three lines at
        // size 20 give 67.2.
        var blockHeight = size * (1f + (_lines.Count - 1) * LineHeight);
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Bottom - blockHeight,
        };
        var main = color.ToRaylib();
        // Scaling the label's own alpha makes the shadow fade with the text.
        var shadow = new Color((byte)0, (byte)0, (byte)0, RaylibColors.Byte(color.A * 0.45f));
        var shadowOffset = MathF.Max(1f, size * 0.05f);
        foreach (var line in _lines)
        {
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.Right - width,
            };
            // Whole pixels keep glyph edges sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (text.Shadow) Glyphs(font, line, at + new Vector2(shadowOffset, shadowOffset), size, spacing, shadow, fauxBold);
            Glyphs(font, line, at, size, spacing, main, fauxBold);
            // y keeps its fraction, so rounding errors do not add up over the lines.
            y += size * LineHeight;
        }
    }

    /// <summary>One line of text at <paramref name="at"/>, drawn twice a little apart for faux bold.</summary>
    internal static void Glyphs(Font font, string line, Vector2 at, float size, float spacing, Color color, bool fauxBold)
    {
        Raylib.DrawTextEx(font, line, at, size, spacing, color);
        if (fauxBold) Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Max(1f, size / 30f), 0), size, spacing, color);
    }

    private void SplitLines(string value)
    {
        _lines.Clear();
        if (value.IndexOf('\n') < 0)
        {
            _lines.Add(value);
            return;
        }
        // Empty parts stay in the list, so blank lines still take up height.
        foreach (var part in value.Split('\n')) _lines.Add(part.TrimEnd('\r'));
    }
}
