using System.Numerics;
using Raylib_cs;
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Desktop.AdsDrawing;

/// <summary>Where the parts of a full-screen ad go on a window of a given size.</summary>
internal readonly record struct FullScreenLayout(
    Rectangle Card, Rectangle Artwork, Rectangle Close, Rectangle CallToAction, Vector2 CountdownCenter, float CountdownRadius, float Scale);

/// <summary>
/// The overlay's geometry, apart from the drawing so it can be reasoned about on its own. Banners are
/// laid out in density-independent pixels (320 x 50, 300 x 250) times a density that follows the
/// window height: 2 at 1080 lines, so the medium rectangle fills the loading screen's 600 x 500 frame.
/// </summary>
internal static class AdsOverlayLayout
{
    public const float ReferenceLines = 540f;

    public static float Density(int height) => Math.Clamp(height / ReferenceLines, 1f, 4f);

    public static Rectangle Banner(BannerView view, int width, int height)
    {
        var r = view.GetScreenRect(width, height, Density(height));
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }

    public static FullScreenLayout FullScreen(int width, int height)
    {
        var scale = Math.Clamp(MathF.Min(width / 1280f, height / 720f), 0.5f, 4f);
        var cardWidth = MathF.Min(width - 80f * scale, 900f * scale);
        var cardHeight = MathF.Min(height - 140f * scale, 520f * scale);
        var card = new Rectangle((width - cardWidth) / 2f, (height - cardHeight) / 2f + 20f * scale, cardWidth, cardHeight);
        var artwork = new Rectangle(card.X, card.Y, card.Width, card.Height * 0.55f);
        var closeSize = 56f * scale;
        var close = new Rectangle(width - closeSize - 24f * scale, 24f * scale, closeSize, closeSize);
        var cta = new Rectangle(card.X + card.Width / 2f - 170f * scale, card.Y + card.Height - 100f * scale, 340f * scale, 70f * scale);
        var radius = 28f * scale;
        return new FullScreenLayout(card, artwork, close, cta, new Vector2(24f * scale + radius, 24f * scale + radius), radius, scale);
    }
}
