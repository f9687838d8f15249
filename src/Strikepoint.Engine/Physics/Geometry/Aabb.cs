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
    /// Slab test of a ray against the box. <paramref name="inverseDirection"/> holds 1/d per axis (infinite for zero
    /// components). True when the ray meets the box somewhere in [0, maxDistance].
    /// </summary>
    public readonly bool IntersectsRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        float tMin = 0f, tMax = maxDistance;
        if (!Slab(origin.X, inverseDirection.X, Min.X, Max.X, ref tMin, ref tMax)) return false;
        if (!Slab(origin.Y, inverseDirection.Y, Min.Y, Max.Y, ref tMin, ref tMax)) return false;
        return Slab(origin.Z, inverseDirection.Z, Min.Z, Max.Z, ref tMin, ref tMax);
    }

    private static bool Slab(float origin, float inverse, float min, float max, ref float tMin, ref float tMax)
    {
        if (float.IsInfinity(inverse))
        {
            // Parallel to this slab: inside it or never.
            return origin >= min && origin <= max;
        }
        float t1 = (min - origin) * inverse;
        float t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    public static Vector3 InverseDirection(Vector3 direction) => new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
}
