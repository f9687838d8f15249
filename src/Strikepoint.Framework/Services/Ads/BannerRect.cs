namespace Strikepoint.Framework.Services.Ads;

/// <summary>A banner's place on a screen, in screen pixels.</summary>
public readonly record struct BannerRect(float X, float Y, float Width, float Height)
{
    /// <summary>
    /// Lays a banner of <paramref name="size"/> (density-independent pixels, multiplied by <paramref name="scale"/>)
    /// at <paramref name="position"/> on a screen of the given size.
    /// </summary>
    public static BannerRect Place(AdSize size, AdPosition position, float screenWidth, float screenHeight, float scale = 1f)
    {
        var width = size.Width * scale;
        var height = size.Height * scale;
        var left = 0f;
        var centreX = (screenWidth - width) / 2f;
        var right = screenWidth - width;
        var top = 0f;
        var centreY = (screenHeight - height) / 2f;
        var bottom = screenHeight - height;
        var (x, y) = position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centreX, centreY),
        };
        return new BannerRect(x, y, width, height);
    }
}
