/*
 * Projects a point onto a segment, clamped to its two ends, and builds the squared distance on
 * that result.
 */
using System.Numerics;

namespace Strikepoint.Engine.Physics.Geometry;

internal static class ClosestPoints
{
    public static Vector3 OnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lenSq = Vector3.Dot(ab, ab);
        // A segment shorter than about 1e-6 counts as the point a, which keeps the division below
        // away from zero.
        if (lenSq <= 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lenSq, 0f, 1f);
        return a + ab * t;
    }

    public static float PointSegmentDistanceSquared(Vector3 point, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(point, OnSegment(point, a, b));
}
