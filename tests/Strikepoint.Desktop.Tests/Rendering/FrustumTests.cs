using System.Numerics;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests.Rendering;

/// <summary>Skipping meshes outside the view: which bounding spheres an engine camera's frustum keeps.</summary>
public class FrustumTests
{
    // An engine camera at the origin looking down +Z with a 60 degree field of view, 16:9, 0.1 to 100 m.
    private static readonly Frustum View = Frustum.From(
        GlSpace.View(Vector3.Zero, Quaternion.Identity) * GlSpace.Perspective(60f, 16f / 9f, 0.1f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind the camera
    [InlineData(-40f, 0f, 10f, 0.5f, false)]   // far off to the left
    [InlineData(-40f, 0f, 10f, 35f, true)]     // off to the left, but big enough to reach into view
    [InlineData(0f, 20f, 10f, 1f, false)]      // above the top edge
    [InlineData(0f, 0f, 150f, 10f, false)]     // beyond the far plane
    [InlineData(0f, 0f, 0.05f, 0.1f, true)]    // touching the near plane
    public void Spheres_are_kept_when_any_part_is_in_view(float x, float y, float z, float radius, bool kept)
    {
        var center = GlSpace.Point(new Vector3(x, y, z));
        Assert.Equal(kept, View.Intersects(center, radius));
    }

    [Fact]
    public void A_transformed_sphere_moves_with_the_object_and_grows_with_its_largest_scale()
    {
        var world = Matrix4x4.CreateScale(1f, 3f, 2f) * Matrix4x4.CreateRotationY(0.8f) * Matrix4x4.CreateTranslation(5f, 1f, -2f);
        var (center, radius) = Frustum.Transform(new Vector4(0f, 1f, 0f, 0.5f), world);
        Assert.True(Vector3.Distance(center, new Vector3(5f, 4f, -2f)) < 1e-4f, $"{center}");
        Assert.Equal(1.5f, radius, 4);
    }
}
