/*
 * Finds where a ray first enters a sphere, box or capsule, and the outward surface normal there.
 * Shape picks the test by kind; Box works in the box's own frame, while Capsule combines a
 * cylinder side with two calls to Sphere for its ends. The tests share one contract: a miss, a
 * start inside or a hit beyond maxDistance returns false, with distance and normal left at zero.
 */
using System.Numerics;

namespace Strikepoint.Engine.Physics.Geometry;

/// <summary>
/// Exact ray tests against the primitives at a world pose. The direction must be unit length, so the returned
/// parameter is a distance. A ray that starts inside a shape does not hit it: shots fired from within a volume
/// pass out of it, as players expect.
/// </summary>
internal static class RayIntersect
{
    public static bool Shape(in ShapeGeometry geometry, Vector3 position, Quaternion rotation,
        Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (geometry.Kind)
        {
            case ShapeKind.Sphere:
                return Sphere(position, geometry.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                return Box(geometry.HalfExtents, position, rotation, origin, direction, maxDistance, out distance, out normal);
            default:
            {
                // The capsule's axis is local Y, so the rotated half segment leads from the centre
                // to both end centres. A half segment of zero makes them coincide, and the end
                // spheres alone decide.
                Vector3 axis = Vector3.Transform(new Vector3(0f, geometry.HalfSegment, 0f), rotation);
                return Capsule(position - axis, position + axis, geometry.Radius, origin, direction, maxDistance, out distance, out normal);
            }
        }
    }

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = origin - center;
        // The squared distance to the centre less the squared radius: negative inside, zero on the
        // surface.
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c < 0f) return false; // starts inside
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false; // outside and pointing away
        // Quarter discriminant of t² + 2bt + c = 0, which needs a unit direction. Radius 1 seen
        // from 3 units away, head on, has c = 8, b = -3 and disc = 1, so t = 3 - 1 = 2.
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        // Rounding can push a start on the surface slightly below zero.
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - center);
        return true;
    }

    public static bool Box(Vector3 halfExtents, Vector3 center, Quaternion rotation, Vector3 origin, Vector3 direction,
        float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // For a unit quaternion the conjugate is the inverse, so the ray moves into the box's
        // frame and the faces become axis-aligned. Lengths are kept, so t is still a world
        // distance.
        Quaternion inverse = Quaternion.Conjugate(rotation);
        Vector3 o = Vector3.Transform(origin - center, inverse);
        Vector3 d = Vector3.Transform(direction, inverse);

        if (MathF.Abs(o.X) < halfExtents.X && MathF.Abs(o.Y) < halfExtents.Y && MathF.Abs(o.Z) < halfExtents.Z)
            return false; // starts inside

        float tEnter = 0f, tExit = maxDistance;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? halfExtents.X : axis == 1 ? halfExtents.Y : halfExtents.Z;
            // A ray parallel to this pair of faces either stays between them throughout or misses
            // the box; dividing by da would give infinity or NaN.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (-ha - oa) * inv;
            float t2 = (ha - oa) * inv;
            // Moving towards positive, the ray enters through the negative face, so the normal is
            // -1; the swap below covers the opposite direction.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The latest entry over the three axes is the real one. The second condition lets a
            // ray that starts exactly on a face, with t1 = 0, still record an axis for its normal.
            if (t1 > tEnter || enterAxis < 0 && t1 >= tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // No face was entered at or after the start, as when a ray leaves from the surface
        // outwards.
        if (enterAxis < 0) return false;
        Vector3 localNormal = enterAxis switch
        {
            0 => new Vector3(enterSign, 0f, 0f),
            1 => new Vector3(0f, enterSign, 0f),
            _ => new Vector3(0f, 0f, enterSign),
        };
        distance = tEnter;
        normal = Vector3.Transform(localNormal, rotation);
        return true;
    }

    public static bool Capsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 ab = b - a;
        if (ClosestPoints.PointSegmentDistanceSquared(origin, a, b) < radius * radius) return false; // starts inside

        float best = float.PositiveInfinity;
        float abLenSq = Vector3.Dot(ab, ab);
        if (abLenSq > 1e-12f)
        {
            // Infinite cylinder around the axis, then keep the part between the end caps.
            Vector3 ao = origin - a;
            float abDotD = Vector3.Dot(ab, direction);
            float abDotAo = Vector3.Dot(ab, ao);
            // Coefficients of qa t² + 2 qb t + qc = 0, scaled by abLenSq so that ab needs no
            // normalizing. qa nears zero when the ray runs along the axis; it can then enter only
            // through an end sphere.
            float qa = abLenSq - abDotD * abDotD;
            float qb = abLenSq * Vector3.Dot(ao, direction) - abDotAo * abDotD;
            float qc = abLenSq * Vector3.Dot(ao, ao) - abDotAo * abDotAo - radius * radius * abLenSq;
            if (qa > 1e-12f)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    if (t >= 0f)
                    {
                        // Position along the axis times abLenSq, so 0 is at a and abLenSq at b; a
                        // hit outside that range is left to the end spheres.
                        float s = abDotAo + t * abDotD;
                        if (s >= 0f && s <= abLenSq) best = t;
                    }
                }
            }
        }
        // The start is already known to be outside the whole capsule, so the nearest entry among
        // side and ends is the entry into their union.
        if (Sphere(a, radius, origin, direction, maxDistance, out float ta, out _) && ta < best) best = ta;
        if (Sphere(b, radius, origin, direction, maxDistance, out float tb, out _) && tb < best) best = tb;
        if (!(best <= maxDistance)) return false;

        distance = best;
        Vector3 point = origin + direction * best;
        // The nearest axis point gives the right normal for both the side and the round ends.
        Vector3 onAxis = ClosestPoints.OnSegment(point, a, b);
        normal = Vector3.Normalize(point - onAxis);
        return true;
    }
}
