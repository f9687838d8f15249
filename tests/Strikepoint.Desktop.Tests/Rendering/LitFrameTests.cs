using System.Numerics;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests.Rendering;

/// <summary>Which of a frame's lamps light a draw: those whose reach touches its bounding box, nearest kept first.</summary>
public class LitFrameTests
{
    /// <summary>Lamps of range 2 along the X axis at 0, 3, 6, ... metres, kept in that (nearest-first) order.</summary>
    [Fact]
    public void A_lamp_off_a_flat_tiles_corner_misses_it_though_it_reaches_the_tiles_bounding_sphere()
    {
        // A 24 m ground tile, 0.1 m thick; a lamp of range 2 a metre and a half beyond its corner along the diagonal
        // and 3 m up: within reach of the tile's bounding sphere, not of the tile.
        var frame = new LitFrame { LightCount = 1 };
        frame.PosRange[0] = new Vector4(13.1f, 3f, 13.1f, 2f);
        var tile = new Box(Vector3.Zero, new Vector3(12f, 0.05f, 12f));
        Assert.Equal(0, frame.LightsReaching(tile, new int[6], out _));
        frame.PosRange[0] = new Vector4(11f, 1.5f, 11f, 2f);
        Assert.Equal(1, frame.LightsReaching(tile, new int[6], out _));
    }

    [Fact]
    public void A_turned_box_transforms_to_the_box_that_holds_all_its_corners()
    {
        var local = new Box(new Vector3(1f, 0f, 0f), new Vector3(2f, 0.5f, 1f));
        var m = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 1f, -2f);
        var box = local.Transform(m);
        var corners = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            var sign = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            corners.Add(Vector3.Transform(local.Center + sign * local.Extents, m));
        }
        var min = corners.Aggregate(Vector3.Min);
        var max = corners.Aggregate(Vector3.Max);
        Assert.Equal((min + max) / 2f, box.Center, new Vector3Tolerance(1e-4f));
        Assert.Equal((max - min) / 2f, box.Extents, new Vector3Tolerance(1e-4f));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    private static LitFrame LampsInARow(int count)
    {
        var frame = new LitFrame { LightCount = count };
        for (var i = 0; i < count; i++) frame.PosRange[i] = new Vector4(i * 3f, 0f, 0f, 2f);
        return frame;
    }

    [Theory]
    // A cube of half-size h at x: lamps whose 2 m reach spans the gap to its nearest face.
    [InlineData(0f, 1f, 6, new[] { 0 })]
    [InlineData(1.5f, 1f, 6, new[] { 0, 1 })]
    [InlineData(1.5f, 0.4f, 6, new[] { 0, 1 })]
    [InlineData(4.5f, 0.1f, 6, new[] { 1, 2 })]
    [InlineData(-3.5f, 1f, 6, new int[0])]
    [InlineData(0f, 0.9f, 6, new[] { 0 })]
    // A big floor under the whole row reaches all; a build that sums fewer keeps the nearest of them.
    [InlineData(6f, 20f, 6, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(6f, 20f, 2, new[] { 0, 1 })]
    public void A_draw_is_lit_by_the_lamps_that_reach_its_bounds(float x, float half, int most, int[] expected)
    {
        var frame = LampsInARow(8);
        var picked = new int[most];
        var count = frame.LightsReaching(new Box(new Vector3(x, 0f, 0f), new Vector3(half)), picked, out var mask);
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
        Assert.Equal(0, frame.LightsReaching(new Box(new Vector3(9f, 0f, 0f), new Vector3(0.5f)), picked, out var mask));
        Assert.Equal(0, mask);
    }
}
