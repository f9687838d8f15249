/*
 * Computes the world box around a posed primitive as its centre plus and minus a half size.
 * Rotation doesn't matter for a sphere; for a capsule or box it decides how far the shape reaches
 * along the world axes.
 */
using System.Numerics;

namespace Strikepoint.Engine.Physics.Geometry;

/// <summary>Exact world bounds of the convex primitives at a pose.</summary>
internal static class ShapeBounds
{
    public static Aabb Of(in ShapeGeometry geometry, Vector3 position, Quaternion rotation)
    {
        switch (geometry.Kind)
        {
            case ShapeKind.Sphere:
                return Aabb.FromCenter(position, new Vector3(geometry.Radius));
            case ShapeKind.Capsule:
            {
                Vector3 axis = Vector3.Transform(new Vector3(0f, geometry.HalfSegment, 0f), rotation);
                // The end centres reach |axis| from the middle and the radius adds equally on all
                // axes: half segment 1 and radius 0.5 lying along X give (1.5, 0.5, 0.5).
                Vector3 half = Vector3.Abs(axis) + new Vector3(geometry.Radius);
                return Aabb.FromCenter(position, half);
            }
            default:
            {
                // Row k holds local axis k in world space, so the sums below run down the columns.
                // Half extents (1, 2, 3) turned 90 degrees about Z become (2, 1, 3).
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                Vector3 h = geometry.HalfExtents;
                // Each world axis gets |row| . h: the extent of the rotated box along it.
                var half = new Vector3(
                    MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                    MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                    MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
                return Aabb.FromCenter(position, half);
            }
        }
    }
}
