/*
 * Finds the point of a primitive that lies farthest along a given direction. The constructor
 * copies the dimensions, and SupportMap picks a corner for a box or scales the direction to the
 * radius for the round kinds. No pose is held here, so JitterShapeProxy turns the direction into
 * the shape's frame first and adds rotation and offset to the result.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics.Geometry;

/// <summary>
/// Support mapping of a box, sphere or capsule centred at its own origin, in the form Jitter's GJK/MPR routines
/// take. A struct, so the generic narrow-phase calls run without boxing.
/// </summary>
internal readonly struct ConvexSupport : ISupportMappable
{
    private readonly ShapeKind _kind;
    private readonly JVector _halfExtents;
    private readonly float _radius;
    private readonly float _halfSegment;

    public ConvexSupport(in ShapeGeometry geometry)
    {
        _kind = geometry.Kind;
        _halfExtents = JitterConvert.ToJ(geometry.HalfExtents);
        _radius = geometry.Radius;
        _halfSegment = geometry.HalfSegment;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        switch (_kind)
        {
            case ShapeKind.Box:
                // Half extents (1, 2, 3) and direction (-1, 0, 5) give (-1, 2, 3); a zero
                // component takes the positive side, which is equally far.
                result = new JVector(
                    direction.X >= 0f ? _halfExtents.X : -_halfExtents.X,
                    direction.Y >= 0f ? _halfExtents.Y : -_halfExtents.Y,
                    direction.Z >= 0f ? _halfExtents.Z : -_halfExtents.Z);
                return;
            case ShapeKind.Sphere:
                result = Round(direction, _radius);
                return;
            default:
                result = Round(direction, _radius);
                // A capsule is a sphere swept along local Y, so the end centre adds to the
                // sphere's point: radius 0.5, half segment 1 and direction (0, -2, 0) give (0,
                // -1.5, 0).
                result.Y += direction.Y >= 0f ? _halfSegment : -_halfSegment;
                return;
        }
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;

    private static JVector Round(in JVector direction, float radius)
    {
        float lenSq = direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z;
        // A direction of almost no length can't be normalized, so a fixed surface point is
        // returned instead of NaN.
        if (lenSq < 1e-24f) return new JVector(radius, 0f, 0f);
        float scale = radius / MathF.Sqrt(lenSq);
        return new JVector(direction.X * scale, direction.Y * scale, direction.Z * scale);
    }
}
