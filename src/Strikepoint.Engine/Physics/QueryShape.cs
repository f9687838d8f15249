using System.Numerics;

namespace Strikepoint.Engine.Physics;

/// <summary>A shape at a world pose that is not part of the world: the probe of a cast or an overlap test.</summary>
public readonly struct QueryShape
{
    public QueryShape(ShapeGeometry geometry, Vector3 position, Quaternion rotation)
    {
        Geometry = geometry;
        Position = position;
        Rotation = rotation;
    }

    public ShapeGeometry Geometry { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public static QueryShape Sphere(Vector3 center, float radius) =>
        new(ShapeGeometry.Sphere(radius), center, Quaternion.Identity);

    public static QueryShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        new(ShapeGeometry.Box(halfExtents), center, rotation);

    /// <summary>
    /// A capsule given by the centres of its two end spheres, the way a character controller thinks of it
    /// (feet sphere and head sphere). Equal points give a sphere.
    /// </summary>
    public static QueryShape Capsule(Vector3 point1, Vector3 point2, float radius)
    {
        Vector3 axis = point2 - point1;
        float length = axis.Length();
        Vector3 center = (point1 + point2) * 0.5f;
        if (length < 1e-6f) return new QueryShape(ShapeGeometry.Sphere(radius), center, Quaternion.Identity);
        return new QueryShape(ShapeGeometry.Capsule(radius, length + 2f * radius), center, FromUpTo(axis / length));
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (unit length).</summary>
    internal static Quaternion FromUpTo(Vector3 direction)
    {
        float dot = direction.Y;
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
