/*
 * Paints the ads network's visible banners and its current full-screen ad, and passes mouse
 * presses on them back as Close or Click. HandlePointer and Draw both take their rectangles from
 * AdsOverlayLayout, so callers must give them the same width and height or presses will miss what
 * is on screen. Timers, rewards and close permission are read from the ad on each draw; the
 * overlay itself keeps just its fonts and some ready-made strings. Text passes through DrawCentred
 * or DrawInside to DrawText, and is measured with the same font and spacing it is drawn with.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.UiDrawing;
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Desktop.AdsDrawing;

/// <summary>
/// Draws what the ads network has on screen over the game and its UI, and turns mouse presses on
/// it into the network's close and click. Call <see cref="HandlePointer"/> before the game sees the
/// press and <see cref="Draw"/> last in the frame, inside the window's drawing.
/// </summary>
public sealed class AdsOverlay
{
    private static readonly Color Backdrop = new(6, 9, 14, 238);
    private static readonly Color CardFace = new(246, 247, 250, 255);
    private static readonly Color Ink = new(24, 30, 40, 255);
    private static readonly Color MutedInk = new(96, 106, 120, 255);
    private static readonly Color Badge = new(255, 200, 61, 255);
    private static readonly Color Action = new(40, 116, 240, 255);
    private static readonly Color ArtTop = new(255, 138, 31, 255);
    private static readonly Color ArtBottom = new(200, 60, 90, 255);
    private static readonly Color Earned = new(61, 220, 132, 255);

    private readonly FontSet _fonts;
    private readonly NumberTexts _seconds = new("{0}");
    private readonly NumberTexts _closeIn = new("Close in {0}");
    /// <summary>
    /// The reward that _rewardText was made for; null until a rewarded ad is first drawn.
    /// </summary>
    private Reward? _rewardShown;
    private string _rewardText = "";

    /// <summary>Draws its text with the window's fonts, like the game's UI.</summary>
    public AdsOverlay(FontSet fonts) => _fonts = fonts;

    /// <summary>
    /// A press of the left button at <paramref name="mouse"/>: true when the overlay took it. A full-screen ad
    /// takes every press (close button, or a click on the ad); a visible banner takes presses on itself.
    /// </summary>
    public bool HandlePointer(AdsNetwork network, Vector2 mouse, int width, int height)
    {
        if (network.CurrentFullScreen is { } ad)
        {
            var layout = AdsOverlayLayout.FullScreen(width, height);
            // Close is tested first, so it wins wherever the two rectangles overlap. A press on
            // the backdrop does neither, yet still counts as taken and doesn't reach the game.
            if (Raylib.CheckCollisionPointRec(mouse, layout.Close)) ad.Close();
            else if (Raylib.CheckCollisionPointRec(mouse, layout.Card)) ad.Click();
            return true;
        }
        var banners = network.VisibleBanners;
        // Runs backwards because Draw paints in list order: where two banners overlap, the later
        // one is on top and should get the press.
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, AdsOverlayLayout.Banner(banners[i], width, height))) continue;
            banners[i].Click();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The full-screen ad goes last so that its backdrop covers the banners, matching
    /// HandlePointer, which asks it first.
    /// </summary>
    public void Draw(AdsNetwork network, int width, int height)
    {
        var banners = network.VisibleBanners;
        for (var i = 0; i < banners.Count; i++) DrawBanner(banners[i], AdsOverlayLayout.Banner(banners[i], width, height), height);
        if (network.CurrentFullScreen is { } ad) DrawFullScreen(ad, width, height);
    }

    private void DrawBanner(BannerView view, Rectangle r, int height)
    {
        // The rectangle is already in pixels, so shares of it need no factor; fixed sizes and gaps
        // are multiplied by this density.
        var d = AdsOverlayLayout.Density(height);
        Raylib.DrawRectangleRec(r, CardFace);
        Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, d), new Color(0, 0, 0, 60));
        // Chooses between a card and a strip by shape: 300 by 250 is a card, since 250 exceeds
        // 150, while 320 by 50 is a strip.
        var isMedium = view.Size.Height > view.Size.Width / 2;
        if (isMedium)
        {
            // The card is divided by shares of its height: artwork down to 0.5, title at 0.58, the
            // sponsored line at 0.70 and the button from 0.80 to 0.93.
            var art = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.5f);
            Raylib.DrawRectangleGradientV((int)art.X, (int)art.Y, (int)art.Width, (int)art.Height, ArtTop, ArtBottom);
            DrawGlyph(new Vector2(art.X + art.Width / 2f, art.Y + art.Height / 2f), art.Height * 0.28f);
            DrawAdBadge(r.X + 6f * d, r.Y + 6f * d, d);
            DrawCentred(view.Title, r.X + r.Width / 2f, r.Y + r.Height * 0.58f, (int)(18 * d), Ink);
            DrawCentred("Sponsored - tap to learn more", r.X + r.Width / 2f, r.Y + r.Height * 0.70f, (int)(11 * d), MutedInk);
            var button = new Rectangle(r.X + r.Width * 0.2f, r.Y + r.Height * 0.80f, r.Width * 0.6f, r.Height * 0.13f);
            Raylib.DrawRectangleRounded(button, 0.5f, 8, Action);
            DrawInside("OPEN", button, (int)(14 * d), Color.White);
            return;
        }
        // The strip's artwork is a square as wide as the banner is high, so what follows starts at
        // r.Height. The badge covers 6 to 28 units after it, which is why the title starts at 34.
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)(r.Height), (int)r.Height, ArtTop, ArtBottom);
        DrawGlyph(new Vector2(r.X + r.Height / 2f, r.Y + r.Height / 2f), r.Height * 0.3f);
        DrawAdBadge(r.X + r.Height + 6f * d, r.Y + 5f * d, d);
        DrawText(view.Title, r.X + r.Height + 34f * d, r.Y + 5f * d, (int)(16 * d), Ink);
        DrawText("Sponsored", r.X + r.Height + 8f * d, r.Y + 28f * d, (int)(12 * d), MutedInk);
        // Starts 78 units from the right edge and is 68 wide, leaving a margin of 10.
        var open = new Rectangle(r.X + r.Width - 78f * d, r.Y + 12f * d, 68f * d, 26f * d);
        Raylib.DrawRectangleRounded(open, 0.5f, 8, Action);
        DrawInside("OPEN", open, (int)(13 * d), Color.White);
    }

    private void DrawFullScreen(FullScreenPresentation ad, int width, int height)
    {
        var l = AdsOverlayLayout.FullScreen(width, height);
        var s = l.Scale;
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);

        Raylib.DrawRectangleRounded(l.Card, 0.04f, 8, CardFace);
        Raylib.DrawRectangleGradientV((int)l.Artwork.X, (int)l.Artwork.Y, (int)l.Artwork.Width, (int)l.Artwork.Height, ArtTop, ArtBottom);
        DrawGlyph(new Vector2(l.Artwork.X + l.Artwork.Width / 2f, l.Artwork.Y + l.Artwork.Height / 2f), l.Artwork.Height * 0.3f);
        DrawAdBadge(l.Card.X + 14f * s, l.Card.Y + 14f * s, 1.6f * s);
        DrawCentred(ad.Title, l.Card.X + l.Card.Width / 2f, l.Artwork.Y + l.Artwork.Height + 22f * s, (int)(42 * s), Ink);
        if (ad.Reward is { } reward)
        {
            // Both states share one place on the card; earning the reward swaps the wording and
            // turns it green.
            var line = ad.RewardEarned ? "Reward earned!" : RewardText(reward);
            DrawCentred(line, l.Card.X + l.Card.Width / 2f, l.Artwork.Y + l.Artwork.Height + 76f * s, (int)(24 * s),
                ad.RewardEarned ? Earned : MutedInk);
        }
        else
        {
            DrawCentred("Sponsored", l.Card.X + l.Card.Width / 2f, l.Artwork.Y + l.Artwork.Height + 76f * s, (int)(24 * s), MutedInk);
        }
        Raylib.DrawRectangleRounded(l.CallToAction, 0.5f, 8, Action);
        DrawInside("LEARN MORE", l.CallToAction, (int)(28 * s), Color.White);

        // Countdown of the content left, as a ring that empties.
        var left = ad.DurationSeconds <= 0 ? 0f : (float)(ad.RemainingSeconds / ad.DurationSeconds);
        Raylib.DrawCircleV(l.CountdownCenter, l.CountdownRadius, new Color(0, 0, 0, 160));
        // Starts at the top (-90 degrees) and spans the share of time left: with 7.5 of 30 seconds
        // remaining it ends at 0 degrees, a quarter ring. A duration of zero or less counts as
        // nothing left, which avoids the division and draws no ring.
        if (left > 0f)
            Raylib.DrawRing(l.CountdownCenter, l.CountdownRadius * 0.78f, l.CountdownRadius, -90f, -90f + 360f * left, 48, Badge);
        // Rounding up shows 5 at 4.2 seconds, so 0 appears only once the time is used up. The 11
        // is half the text size and centres the number vertically.
        DrawCentred(_seconds.For((int)Math.Ceiling(ad.RemainingSeconds)), l.CountdownCenter.X, l.CountdownCenter.Y - 11f * s,
            (int)(22 * s), Color.White);

        if (ad.IsCloseButtonAvailable)
        {
            Raylib.DrawCircleV(new Vector2(l.Close.X + l.Close.Width / 2f, l.Close.Y + l.Close.Height / 2f), l.Close.Width / 2f,
                new Color(255, 255, 255, 235));
            // Leaves 0.32 of the width free on both sides, so the cross spans the middle 0.36 of
            // the button.
            var inset = l.Close.Width * 0.32f;
            var a = new Vector2(l.Close.X + inset, l.Close.Y + inset);
            var b = new Vector2(l.Close.X + l.Close.Width - inset, l.Close.Y + l.Close.Height - inset);
            Raylib.DrawLineEx(a, b, 4f * s, Ink);
            Raylib.DrawLineEx(new Vector2(b.X, a.Y), new Vector2(a.X, b.Y), 4f * s, Ink);
        }
        else
        {
            // Rounds up as well: available after 5 seconds with 3.4 elapsed gives 2. The floor of
            // 1 below keeps the text from reading 0 or less while the button is still missing.
            var wait = (int)Math.Ceiling(ad.CloseButtonAfterSeconds - ad.ElapsedSeconds);
            var text = _closeIn.For(Math.Max(1, wait));
            // Right-aligned to the close button's edge by subtracting the width measured at the
            // same size, so the text grows to the left.
            DrawText(text, l.Close.X + l.Close.Width - Measure(text, (int)(22 * s)), l.Close.Y + 16f * s, (int)(22 * s),
                new Color(255, 255, 255, 200));
        }
    }

    /// <summary>
    /// Compares by reference, so another Reward object rebuilds the text even if its amount and
    /// type are equal.
    /// </summary>
    private string RewardText(Reward reward)
    {
        // Made once per ad, not per frame.
        if (!ReferenceEquals(reward, _rewardShown))
        {
            _rewardShown = reward;
            _rewardText = string.Create(CultureInfo.InvariantCulture, $"Watch to the end to earn {reward.Amount} {reward.Type}");
        }
        return _rewardText;
    }

    private void DrawAdBadge(float x, float y, float d)
    {
        var badge = new Rectangle(x, y, 22f * d, 14f * d);
        Raylib.DrawRectangleRounded(badge, 0.3f, 6, Badge);
        DrawInside("Ad", badge, (int)(10 * d), Ink);
    }

    /// <summary>A play-button mark standing in for the advertiser's artwork.</summary>
    private static void DrawGlyph(Vector2 centre, float radius)
    {
        Raylib.DrawCircleV(centre, radius, new Color(255, 255, 255, 70));
        var r = radius * 0.5f;
        // Raylib wants triangle corners counter-clockwise: top left, bottom left, then right. In
        // the opposite order the mark would be culled and not appear.
        Raylib.DrawTriangle(new Vector2(centre.X - r * 0.6f, centre.Y - r), new Vector2(centre.X - r * 0.6f, centre.Y + r),
            new Vector2(centre.X + r, centre.Y), Color.White);
    }

    /// <summary>Centred both ways in <paramref name="box"/> (the default font's glyphs sit on their top line).</summary>
    private void DrawInside(string text, Rectangle box, int size, Color color) =>
        DrawCentred(text, box.X + box.Width / 2f, box.Y + (box.Height - size) / 2f, size, color);

    /// <summary>
    /// Size must be the same for measuring and drawing, or the text drifts off centre.
    /// </summary>
    private void DrawCentred(string text, float centreX, float y, int size, Color color) =>
        DrawText(text, centreX - Measure(text, size) / 2f, y, size, color);

    private void DrawText(string text, float x, float y, int size, Color color)
    {
        // Get returns the font for this size and whether boldness has to be imitated while
        // painting. Rounding the position to whole pixels keeps the glyphs from blurring.
        var (font, fauxBold) = _fonts.Get(size, bold: true);
        TextPainter.Glyphs(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, _fonts.Spacing(size), color, fauxBold);
    }

    private float Measure(string text, int size) => Raylib.MeasureTextEx(_fonts.Get(size, bold: true).Font, text, size, _fonts.Spacing(size)).X;

    /// <summary>Texts of small whole numbers made once each, so the countdown allocates nothing per frame.</summary>
    private sealed class NumberTexts(string format)
    {
        /// <summary>
        /// Gains one entry per distinct number and keeps it for the overlay's lifetime, which stays
        /// small because the values are whole seconds.
        /// </summary>
        private readonly Dictionary<int, string> _made = new();

        public string For(int value)
        {
            if (!_made.TryGetValue(value, out var text))
                _made[value] = text = string.Format(CultureInfo.InvariantCulture, format, value);
            return text;
        }
    }
}
