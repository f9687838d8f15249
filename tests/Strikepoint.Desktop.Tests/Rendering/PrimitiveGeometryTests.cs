/*
 * Checks the vertex and index data that PrimitiveGeometry.For returns for each mesh kind, without
 * a window or GL calls. One test measures bounds, two check winding and normals, and the last two
 * settle which kinds have a coarse build. Closed and flat shapes need separate facing tests,
 * because the closed one relies on the origin lying inside the shape.
 */
using System.Numerics;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Tests.Rendering;

/// <summary>The unit primitives the renderer uploads: the sizes the engine documents, and front faces pointing out.</summary>
public class PrimitiveGeometryTests
{
    [Theory]
    [InlineData(MeshKind.Cube, 1f, 1f, 1f)]
    [InlineData(MeshKind.Sphere, 1f, 1f, 1f)]
    [InlineData(MeshKind.Cylinder, 1f, 2f, 1f)]
    [InlineData(MeshKind.Capsule, 1f, 2f, 1f)]
    [InlineData(MeshKind.Plane, 10f, 0f, 10f)]
    [InlineData(MeshKind.Quad, 1f, 1f, 0f)]
    [InlineData(MeshKind.Sphere, 1f, 1f, 1f, true)]
    [InlineData(MeshKind.Cylinder, 1f, 2f, 1f, true)]
    [InlineData(MeshKind.Capsule, 1f, 2f, 1f, true)]
    public void Each_primitive_has_its_documented_size_centred_on_the_origin(MeshKind kind, float x, float y, float z, bool coarse = false)
    {
        // The coarse build must fill the same box: the full build's bounds are used to cull both.
        var g = PrimitiveGeometry.For(kind, coarse);
        // The bounds start inverted so that the first position replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.True(Vector3.Distance(max - min, new Vector3(x, y, z)) < 1e-3f, $"{kind} size {max - min}");
        // The sum of the corners is twice the centre, so the tolerance allows the centre to be off
        // by 0.0005.
        Assert.True((max + min).Length() < 1e-3f, $"{kind} centre {(max + min) / 2}");
    }

    /// <summary>
    /// Plane and Quad are left out: they pass through the origin, so the dot products below would
    /// be 0 and fail.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Cube)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Sphere, true)]
    [InlineData(MeshKind.Cylinder, true)]
    [InlineData(MeshKind.Capsule, true)]
    public void Closed_primitives_wind_every_triangle_to_face_outwards(MeshKind kind, bool coarse = false)
    {
        var g = PrimitiveGeometry.For(kind, coarse);
        // With no indices the loop would not run and the test would pass without checking a
        // triangle.
        Assert.NotEmpty(g.Indices);
        for (var t = 0; t < g.Indices.Length; t += 3)
        {
            var (a, b, c) = (g.Positions[g.Indices[t]], g.Positions[g.Indices[t + 1]], g.Positions[g.Indices[t + 2]]);
            // The corner order sets the direction of this cross product. For a = (0.5, 0, 0), b =
            // (0.5, 1, 0), c = (0.5, 0, 1) it is (1, 0, 0), and its dot with the centroid is 0.5;
            // swapping b and c gives -0.5.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{kind} triangle {t / 3} faces inwards");
            // Stored normals are separate data from the winding, so either can be wrong alone; the
            // first corner stands for the triangle.
            Assert.True(Vector3.Dot(g.Normals[g.Indices[t]], centroid) > 0f, $"{kind} triangle {t / 3} has an inward normal");
        }
    }

    [Theory]
    [InlineData(MeshKind.Plane, 0f, 1f, 0f)]
    [InlineData(MeshKind.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_the_documented_way(MeshKind kind, float nx, float ny, float nz)
    {
        var g = PrimitiveGeometry.For(kind);
        var expected = new Vector3(nx, ny, nz);
        for (var t = 0; t < g.Indices.Length; t += 3)
        {
            var (a, b, c) = (g.Positions[g.Indices[t]], g.Positions[g.Indices[t + 1]], g.Positions[g.Indices[t + 2]]);
            // Both vectors have unit length, so the dot is the cosine of the angle between them,
            // and 0.99 allows about 8 degrees. A triangle without area normalizes to NaN and
            // fails.
            Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), expected) > 0.99f);
            Assert.Equal(expected, g.Normals[g.Indices[t]]);
        }
    }

    [Theory]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Capsule)]
    public void Round_primitives_have_a_coarse_build_with_far_fewer_triangles_on_the_same_surface(MeshKind kind)
    {
        Assert.True(PrimitiveGeometry.HasCoarse(kind));
        var full = PrimitiveGeometry.For(kind);
        var coarse = PrimitiveGeometry.For(kind, coarse: true);
        // Each triangle takes three indices, so comparing index counts compares triangle counts:
        // coarse may have at most half.
        Assert.True(coarse.Indices.Length * 2 <= full.Indices.Length, $"{kind}: {coarse.Indices.Length / 3} coarse triangles against {full.Indices.Length / 3}");
        // Every coarse corner lies on the full build's surface, so the coarse one never pokes out of it.
        foreach (var p in coarse.Positions)
            Assert.Contains(full.Positions, q => Vector3.DistanceSquared(p, q) < 1e-8f);
    }

    /// <summary>
    /// With the round kinds above, this fixes the HasCoarse answer for the six kinds tested here.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Cube)]
    [InlineData(MeshKind.Plane)]
    [InlineData(MeshKind.Quad)]
    public void Flat_sided_primitives_have_one_build(MeshKind kind) => Assert.False(PrimitiveGeometry.HasCoarse(kind));
}
