using System.Numerics;
using Strikepoint.Game.Sandbox;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// The sun's shadow on real pixels: the showcase's box on plain ground, drawn in a window, darkens
/// the ground where the sunlight through it lands and nowhere else, and only while shadows are on; the same
/// when box and ground are fixed level geometry, whose shadows are drawn once and kept while the camera moves.
/// </summary>
[Collection(WindowCollection.Name)]
public class ShadowWindowTests
{
    private readonly VirtualDisplay _display;

    public ShadowWindowTests(VirtualDisplay display) => _display = display;

    /// <summary>Ground points: under the box's shadow (sunlight through the box's top centre), and two beside it, one on each side.</summary>
    private static (Vector3 Shadowed, Vector3 SunSide, Vector3 FarSide) GroundPoints()
    {
        var top = ShowcaseScene.ShadowBoxCenter + new Vector3(0f, 0.5f, 0f);
        var d = ShowcaseScene.ShadowSunDirection;
        var shadowed = top + d * (top.Y / -d.Y);
        return (shadowed, new Vector3(-shadowed.X, 0f, shadowed.Z), shadowed + new Vector3(1.3f, 0f, 0f));
    }

    private (double Shadowed, double SunSide, double FarSide) GroundBrightness(int quality, string view = "shadow", int arriveFrom = 0)
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        using var shot = ShowcaseShot.Take(_display.Display!, view, quality, ShowcaseScene.ShadowCameraPosition, ShowcaseScene.ShadowCameraTarget, arriveFrom);
        var (shadowed, sunSide, farSide) = GroundPoints();
        return (shot.Luma(shadowed), shot.Luma(sunSide), shot.Luma(farSide));
    }

    /// <summary>
    /// Low quality (a small map read once) and high (a big map read four times for soft edges); a moving box, and a
    /// fixed one seen from where the camera arrives after the fixed shadows were drawn: from the same place, from
    /// 15 or 20 m away (the kept map is read at an offset) and from 200 m away (the map is drawn again on arrival).
    /// </summary>
    [SkippableTheory]
    [InlineData(1, "shadow", 0)]
    [InlineData(2, "shadow", 0)]
    [InlineData(2, "shadow-fixed", 0)]
    [InlineData(2, "shadow-fixed", 20)]
    [InlineData(1, "shadow-fixed", 15)]
    [InlineData(2, "shadow-fixed", 200)]
    public void The_box_darkens_the_ground_under_its_shadow_and_not_beside_it(int quality, string view, int arriveFrom)
    {
        var (shadowed, sunSide, farSide) = GroundBrightness(quality, view, arriveFrom);
        Assert.True(shadowed < 0.7 * sunSide, $"shadowed ground {shadowed:0} is not darker than the sunlit ground {sunSide:0} beside the box");
        Assert.True(shadowed < 0.7 * farSide, $"shadowed ground {shadowed:0} is not darker than the sunlit ground {farSide:0} beyond the shadow");
        Assert.True(Math.Abs(sunSide - farSide) < 0.1 * sunSide, $"sunlit ground differs on the two sides: {sunSide:0} and {farSide:0}");
    }

    [SkippableFact]
    public void With_shadows_off_the_ground_under_the_box_is_as_bright_as_beside_it()
    {
        var (shadowed, sunSide, _) = GroundBrightness(quality: 0);
        Assert.True(Math.Abs(shadowed - sunSide) < 0.06 * sunSide, $"ground at {shadowed:0} and {sunSide:0} with shadows off");
    }
}
