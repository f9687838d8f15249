using Strikepoint.Desktop.UiDrawing;
using Strikepoint.Engine.UI;

namespace Strikepoint.Desktop.Tests.UiDrawing;

/// <summary>Which part of an image a fill shows, per its method, origin, direction and amount.</summary>
public class FillGeometryTests
{
    private static readonly RectF Rect = new(100, 50, 200, 80);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 50, 50, 80)]   // from the left
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250, 50, 50, 80)]   // from the right
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 90, 200, 40)]     // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 50, 200, 40)]     // from the top
    public void A_linear_fill_shows_the_filled_share_from_its_origin(FillMethod method, int origin, float amount,
        float x, float y, float w, float h)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin };
        Assert.Equal(new RectF(x, y, w, h), ImagePainter.LinearFill(image, Rect, amount));
    }

    [Theory]
    [InlineData(0, true, 0.25f, 90f, 180f)]      // from the bottom, clockwise on screen: towards the left
    [InlineData(0, false, 0.25f, 0f, 90f)]       // from the bottom, counter-clockwise: towards the right
    [InlineData(1, true, 0.5f, 0f, 180f)]        // from the right
    [InlineData(2, true, 0.25f, 270f, 360f)]     // from the top, clockwise: towards the right
    [InlineData(3, false, 1f, -180f, 180f)]      // from the left, all the way round
    public void A_radial_fill_sweeps_from_its_origin_in_its_direction(int origin, bool clockwise, float amount, float from, float to)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise };
        var (f, t) = ImagePainter.RadialArc(image, amount);
        Assert.Equal(from, f, 3);
        Assert.Equal(to, t, 3);
    }
}
