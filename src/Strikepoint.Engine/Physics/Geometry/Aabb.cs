using System.Numerics;

namespace Strikepoint.Engine.Physics.Geometry;

/// <summary>World-space axis-aligned box used to cull candidates before exact tests.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb FromCenter(Vector3 center, Vector3 halfSize) => new(center - halfSize, center + halfSize);

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 HalfSize => (Max - Min) * 0.5f;

    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public readonly Aabb Expanded(Vector3 by) => new(Min - by, Max + by);

    public readonly Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Slab test of a ray against the box. <paramref name="inverseDirection"/> comes from <see cref="InverseDirection"/>.
    /// True when the ray meets the box somewhere in [0, maxDistance]; <paramref name="entry"/> is where it enters
    /// (0 when it starts inside).
    /// </summary>
    public readonly bool IntersectsRay(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry)
    {
        Vector3 t1 = (Min - origin) * inverseDirection;
        Vector3 t2 = (Max - origin) * inverseDirection;
        Vector3 near = Vector3.Min(t1, t2), far = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return entry <= exit;
    }

    /// <summary>
    /// Per-axis reciprocal of a direction, with zero components replaced by a huge finite value so the slab test
    /// needs no special case for rays parallel to an axis.
    /// </summary>
    public static Vector3 InverseDirection(Vector3 direction) => new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));

    private static float Inverse(float d) => MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e30f : 1e30f) : 1f / d;
}
