using System.Numerics;

namespace Strikepoint.Engine.Physics;

public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// The size of a convex collision shape in its own frame. Capsules run along local Y; their height is the full
/// length tip to tip (never less than the diameter).
/// </summary>
public readonly struct ShapeGeometry : IEquatable<ShapeGeometry>
{
    private ShapeGeometry(ShapeKind kind, Vector3 halfExtents, float radius, float height)
    {
        Kind = kind;
        HalfExtents = halfExtents;
        Radius = radius;
        Height = height;
    }

    public ShapeKind Kind { get; }

    /// <summary>Half the size of a box along each local axis.</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>Radius of a sphere or capsule.</summary>
    public float Radius { get; }

    /// <summary>Tip-to-tip length of a capsule.</summary>
    public float Height { get; }

    /// <summary>Half the length of a capsule's inner segment (between the centres of its end spheres).</summary>
    public float HalfSegment => Kind == ShapeKind.Capsule ? MathF.Max(0f, Height * 0.5f - Radius) : 0f;

    public static ShapeGeometry Box(Vector3 halfExtents)
    {
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !float.IsFinite(halfExtents.LengthSquared()))
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "Box half extents must be positive and finite.");
        return new ShapeGeometry(ShapeKind.Box, halfExtents, 0f, 0f);
    }

    public static ShapeGeometry Sphere(float radius)
    {
        CheckRadius(radius);
        return new ShapeGeometry(ShapeKind.Sphere, new Vector3(radius), radius, 2f * radius);
    }

    /// <summary>A capsule along local Y; a height below the diameter is raised to it (a sphere).</summary>
    public static ShapeGeometry Capsule(float radius, float height)
    {
        CheckRadius(radius);
        if (!float.IsFinite(height) || height < 0f) throw new ArgumentOutOfRangeException(nameof(height), height, "Capsule height must be finite and not negative.");
        height = MathF.Max(height, 2f * radius);
        return new ShapeGeometry(ShapeKind.Capsule, new Vector3(radius, height * 0.5f, radius), radius, height);
    }

    /// <summary>Volume of the shape, used for its share of a body's mass.</summary>
    public float Volume => Kind switch
    {
        ShapeKind.Box => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
        ShapeKind.Sphere => 4f / 3f * MathF.PI * Radius * Radius * Radius,
        _ => MathF.PI * Radius * Radius * (2f * HalfSegment) + 4f / 3f * MathF.PI * Radius * Radius * Radius,
    };

    public bool Equals(ShapeGeometry other) =>
        Kind == other.Kind && HalfExtents == other.HalfExtents && Radius == other.Radius && Height == other.Height;

    public override bool Equals(object? obj) => obj is ShapeGeometry other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, HalfExtents, Radius, Height);

    public static bool operator ==(ShapeGeometry left, ShapeGeometry right) => left.Equals(right);

    public static bool operator !=(ShapeGeometry left, ShapeGeometry right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        ShapeKind.Box => $"Box(half {HalfExtents})",
        ShapeKind.Sphere => $"Sphere(r {Radius})",
        _ => $"Capsule(r {Radius}, h {Height})",
    };

    private static void CheckRadius(float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "Radius must be positive and finite.");
    }
}
