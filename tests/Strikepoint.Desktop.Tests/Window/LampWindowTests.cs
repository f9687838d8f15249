using System.Numerics;
using Strikepoint.Game.Sandbox;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// Lamps on real pixels: the showcase's white panels by night, with 0, 1, 3 and 5 equal lamps on one spot before
/// each. Every lamp that reaches a panel adds the same light, however many share it, up to what the quality sums
/// on one surface; a panel no lamp reaches keeps only the ambient light. A spot light lights its cone and nothing
/// beside it, where an equal point light lights all round.
/// </summary>
[Collection(WindowCollection.Name)]
public class LampWindowTests
{
    private readonly VirtualDisplay _display;

    public LampWindowTests(VirtualDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData(2, 6)]
    [InlineData(1, 2)]
    public void Each_lamp_adds_the_same_light_up_to_what_the_quality_sums(int quality, int most)
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        using var shot = ShowcaseShot.Take(_display.Display!, "lamps", quality, ShowcaseScene.LampCameraPosition, new Vector3(0f, 1.5f, 0f));
        // The panels' faces right in front of their lamps.
        double Face(int panel) => shot.Luma(ShowcaseScene.LampPanels[panel].Center - new Vector3(0f, 0f, ShowcaseScene.LampPanelDepth / 2f + 0.01f));

        var dark = Face(0);
        var one = Face(1) - dark;
        Assert.True(one > 8, $"one lamp adds {one:0.0} to the panel's {dark:0.0}");
        for (var panel = 2; panel < ShowcaseScene.LampPanels.Length; panel++)
        {
            var lamps = Math.Min(ShowcaseScene.LampPanels[panel].Lamps, most);
            var added = Face(panel) - dark;
            Assert.True(Math.Abs(added - lamps * one) < 0.12 * lamps * one + 3,
                $"{ShowcaseScene.LampPanels[panel].Lamps} lamps at quality {quality} add {added:0.0}; {lamps} lamps of {one:0.0} each would add {lamps * one:0.0}");
        }
    }

    [SkippableFact]
    public void A_spot_light_lights_its_cone_as_an_equal_point_light_would_and_nothing_beside_it()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        using var shot = ShowcaseShot.Take(_display.Display!, "spot", 2, ShowcaseScene.LampCameraPosition, new Vector3(0f, 1.5f, 0f));
        Vector3 Wall(Vector3 light, float up) => new(light.X, light.Y + up, ShowcaseScene.SpotWallFace - 0.01f);
        // 1.2 m off the axis is well outside the spot's cone (0.8 m across at the wall) and well inside the lights' reach.
        var dark = shot.Luma(new Vector3(-4.6f, 1.5f, ShowcaseScene.SpotWallFace - 0.01f));
        var spot = shot.Luma(Wall(ShowcaseScene.SpotLightAt, 0f)) - dark;
        var point = shot.Luma(Wall(ShowcaseScene.SpotPointLightAt, 0f)) - dark;
        Assert.True(spot > 8, $"the spot adds {spot:0.0} to the wall's {dark:0.0} on its axis");
        Assert.True(Math.Abs(spot - point) < 0.15 * point + 3, $"on their axes the spot adds {spot:0.0} and the point light {point:0.0}");
        foreach (var off in new[] { -1.2f, 1.2f })
        {
            var besideSpot = shot.Luma(Wall(ShowcaseScene.SpotLightAt, off)) - dark;
            var besidePoint = shot.Luma(Wall(ShowcaseScene.SpotPointLightAt, off)) - dark;
            Assert.True(Math.Abs(besideSpot) < 3, $"{off} m off the spot's axis, outside its cone, the wall gains {besideSpot:0.0}");
            Assert.True(besidePoint > 0.3 * point, $"{off} m off the point light's axis the wall gains only {besidePoint:0.0} of {point:0.0}");
        }
    }
}
