/*
 * Checks the conversion from a left-handed world, whose camera faces +Z, into OpenGL's, whose
 * camera looks down -Z, and the projection that squeezes depth into a chosen slice of the -1 to 1
 * range. The transform test takes points by two routes that must meet, while the view test places
 * points by hand around a turned camera. The projection tests share a helper that does the
 * perspective divide, so they compare depths as the depth buffer orders them.
 */
using System.Numerics;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests.Rendering;

/// <summary>The mirror from the engine's left-handed world into OpenGL's, and the sliced perspective.</summary>
public class GlSpaceTests
{
    /// <summary>
    /// Flipping Z twice gives the identity, so this matrix is its own inverse and can stand on both
    /// sides of a transform.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    [Fact]
    public void A_transform_maps_mirrored_points_where_the_engine_maps_the_originals()
    {
        var world = Matrix4x4.CreateScale(0.5f, 2f, 3f)
                    * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f)
                    * Matrix4x4.CreateTranslation(4f, -1f, 9f);
        var gl = GlSpace.Transform(world);
        // Points are row vectors here, so the left mirror undoes the flip, world then acts in
        // engine space, and the right mirror flips the result.
        AssertNear(Mirror * world * Mirror, gl);
        foreach (var p in new[] { Vector3.Zero, new Vector3(1, 2, 3), new Vector3(-0.5f, 0.25f, -4f) })
        {
            var expected = GlSpace.Point(Vector3.Transform(p, world));
            var actual = Vector3.Transform(GlSpace.Point(p), gl);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}: {expected} vs {actual}");
        }
    }

    [Fact]
    public void The_view_puts_what_the_engine_camera_faces_straight_ahead_in_front()
    {
        // An engine camera turned 90 degrees right looks down +X; a point 5 m along it is dead ahead.
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0);
        var eye = new Vector3(1, 2, 3);
        var ahead = eye + Vector3.Transform(Vector3.UnitZ, rotation) * 5f;
        // The yaw sends +Z to +X and +X to -Z, so this point is (6, 2, 2) and lands near (1, 0,
        // -5) in view space.
        var right = eye + Vector3.Transform(Vector3.UnitZ * 5f + Vector3.UnitX, rotation);
        var view = GlSpace.View(eye, rotation);
        var inView = Vector3.Transform(GlSpace.Point(ahead), view);
        Assert.True(Vector3.Distance(inView, new Vector3(0, 0, -5)) < 1e-4f, $"{inView}");
        Assert.True(Vector3.Transform(GlSpace.Point(right), view).X > 0.9f, "the camera's right is on the right of the screen");
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-0.8f, 1f)]
    [InlineData(-1f, -0.8f)]
    public void The_perspective_maps_near_and_far_onto_its_depth_slice(float from, float to)
    {
        var p = GlSpace.Perspective(60f, 16f / 9f, 0.05f, 500f, from, to);
        Assert.Equal(from, Depth(p, 0.05f), 3);
        Assert.Equal(to, Depth(p, 500f), 3);
        Assert.InRange(Depth(p, 10f), from, to);
    }

    [Fact]
    public void The_view_model_slice_is_in_front_of_the_nearest_world_depth()
    {
        var world = GlSpace.Perspective(60f, 1.5f, 0.05f, 500f, -0.8f, 1f);
        // Both slices share the boundary -0.8, so the two depths compared below are nominally
        // equal and the tolerance only absorbs rounding.
        var viewModel = GlSpace.Perspective(55f, 1.5f, 0.01f, 10f, -1f, -0.8f);
        // The farthest view-model point still wins against a wall touching the near plane.
        Assert.True(Depth(viewModel, 10f) <= Depth(world, 0.05f) + 1e-4f);
    }

    private static float Depth(Matrix4x4 projection, float distance)
    {
        // The minus puts the point in front of a camera that looks down -Z.
        var clip = Vector4.Transform(new Vector4(0, 0, -distance, 1), projection);
        return clip.Z / clip.W;
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-5f, $"M{r + 1}{c + 1}: {expected[r, c]} vs {actual[r, c]}");
    }
}
