using Strikepoint.Engine.Physics;

namespace Strikepoint.Framework.Collision;

/// <summary>Physics helpers the framework shares: default cast layers, hit conversion, collider measures.</summary>
public static class FrameworkPhysics
{
    /// <summary>Layers the framework's casts use when the caller names none (everything but the UI layer).</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.UI);

    /// <summary>Layers that stop sight and shots: the default ones without water, whose surface they pass through.</summary>
    public const int SolidRaycastLayers = DefaultRaycastLayers & ~(1 << Layers.Water);

    /// <summary>A world hit as a game-code hit (the collider behind the shape).</summary>
    public static RaycastHit ToHit(in ShapeHit raw) => new((Collider)raw.Owner!, raw.Point, raw.Normal, raw.Distance);

    /// <summary>The body carrying a collider's shape (its own, or its rigid body's).</summary>
    public static PhysicsBody? Body(this Collider collider) => collider.Shape?.Body;

    /// <summary>Highest world Y of the collider (the surface of a water volume).</summary>
    public static float TopY(this Collider collider) => collider.Shape is null ? collider.Transform.Position.Y : collider.Bounds.Max.Y;

    public static bool IsStaticGeometry(this Collider collider) => collider.GetComponent<StaticGeometry>() is not null;

    /// <summary>The nearest point of the collider to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(this Collider collider, Vector3 point)
    {
        if (collider.Shape is not { } shape) return collider.Transform.Position;
        var local = Vector3.Transform(point - shape.WorldPosition, Quaternion.Inverse(shape.WorldRotation));
        var g = shape.Geometry;
        Vector3 nearest;
        switch (g.Kind)
        {
            case ShapeKind.Box:
                nearest = Vector3.Clamp(local, -g.HalfExtents, g.HalfExtents);
                break;
            case ShapeKind.Sphere:
                nearest = local.LengthSquared() <= g.Radius * g.Radius ? local : Vector3.Normalize(local) * g.Radius;
                break;
            default:
                var axis = new Vector3(0f, Math.Clamp(local.Y, -g.HalfSegment, g.HalfSegment), 0f);
                var off = local - axis;
                nearest = off.LengthSquared() <= g.Radius * g.Radius ? local : axis + Vector3.Normalize(off) * g.Radius;
                break;
        }
        return shape.WorldPosition + Vector3.Transform(nearest, shape.WorldRotation);
    }
}
