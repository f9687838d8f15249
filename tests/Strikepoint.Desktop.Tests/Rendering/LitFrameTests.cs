using System.Numerics;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests.Rendering;

/// <summary>Which of a frame's lamps light a draw: those whose reach touches its bounds, nearest kept first.</summary>
public class LitFrameTests
{
    /// <summary>Lamps of range 2 along the X axis at 0, 3, 6, ... metres, kept in that (nearest-first) order.</summary>
    private static LitFrame LampsInARow(int count)
    {
        var frame = new LitFrame { LightCount = count };
        for (var i = 0; i < count; i++) frame.PosRange[i] = new Vector4(i * 3f, 0f, 0f, 2f);
        return frame;
    }

    [Theory]
    // A sphere of radius 1 at x: lamps whose 2 m reach plus the radius span the gap to it.
    [InlineData(0f, 1f, 6, new[] { 0 })]
    [InlineData(1.5f, 1f, 6, new[] { 0, 1 })]
    [InlineData(1.5f, 0.4f, 6, new[] { 0, 1 })]
    [InlineData(4.5f, 0.1f, 6, new[] { 1, 2 })]
    [InlineData(-3.5f, 1f, 6, new int[0])]
    [InlineData(0f, 0.9f, 6, new[] { 0 })]
    // A big floor under the whole row reaches all; a build that sums fewer keeps the nearest of them.
    [InlineData(6f, 20f, 6, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(6f, 20f, 2, new[] { 0, 1 })]
    public void A_draw_is_lit_by_the_lamps_that_reach_its_bounds(float x, float radius, int most, int[] expected)
    {
        var frame = LampsInARow(8);
        var picked = new int[most];
        var count = frame.LightsReaching(new Vector3(x, 0f, 0f), radius, picked, out var mask);
        Assert.Equal(expected, picked[..count]);
        Assert.Equal(expected.Aggregate(0, (m, i) => m | 1 << i), mask);
    }

    [Fact]
    public void Lamps_beyond_the_frame_count_are_not_read()
    {
        // Slot 3 still holds a lamp from an earlier frame, but only three are kept this frame.
        var frame = LampsInARow(4);
        frame.LightCount = 3;
        var picked = new int[6];
        Assert.Equal(0, frame.LightsReaching(new Vector3(9f, 0f, 0f), 0.5f, picked, out var mask));
        Assert.Equal(0, mask);
    }
}
