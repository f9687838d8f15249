using System.Numerics;

namespace Strikepoint.Engine.Physics;

/// <summary>What a ray or shape cast met first (or one of the hits of a cast-all).</summary>
public readonly struct ShapeHit
{
    public ShapeHit(PhysicsShape shape, Vector3 point, Vector3 normal, float distance, bool initialOverlap = false)
    {
        Shape = shape;
        Point = point;
        Normal = normal;
        Distance = distance;
        InitialOverlap = initialOverlap;
    }

    /// <summary>The shape that was hit.</summary>
    public PhysicsShape Shape { get; }

    /// <summary>The body the shape belongs to.</summary>
    public PhysicsBody Body => Shape.Body;

    /// <summary>The engine object behind the hit: the shape's owner, or its body's when the shape has none.</summary>
    public object? Owner => Shape.Owner ?? Shape.Body.Owner;

    /// <summary>World point of contact on the hit shape.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal of the hit shape at <see cref="Point"/>, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray or the swept shape travelled before the contact.</summary>
    public float Distance { get; }

    /// <summary>Sweeps only: the probe already overlapped this shape at the start (distance 0, normal pushes out).</summary>
    public bool InitialOverlap { get; }

    public override string ToString() => $"hit {Shape} at {Point} n {Normal} d {Distance}";
}
