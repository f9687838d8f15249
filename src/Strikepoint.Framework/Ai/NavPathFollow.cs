using Strikepoint.Engine.Navigation;

namespace Strikepoint.Framework.Ai;

/// <summary>Shared by everything that walks grid paths.</summary>
public static class NavPathFollow
{
    /// <summary>
    /// The corner to head for on a path that was searched from where the walker stood a few frames ago: the end
    /// of the stretch of path nearest to where it is now (flat), among those whose end it can walk to straight;
    /// else the path's second corner, as for a path delivered at once. It takes no shortcut the path does not:
    /// the path's own corners keep it clear of door frames and wall ends. Without a second corner there is
    /// nowhere to go (the corner count).
    /// </summary>
    public static int Rejoin(NavGrid grid, List<Vector3> corners, Vector3 position)
    {
        if (corners.Count < 2) return corners.Count;
        var next = 1;
        var nearest = float.PositiveInfinity;
        var at = new Vector2(position.X, position.Z);
        for (var i = 1; i < corners.Count; i++)
        {
            Vector2 a = new(corners[i - 1].X, corners[i - 1].Z), b = new(corners[i].X, corners[i].Z);
            var ab = b - a;
            var t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(at - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var sq = Vector2.DistanceSquared(at, a + ab * t);
            // Ties go to the later stretch: standing on a corner, the walker is done with the stretch before it.
            if (sq > nearest || !InSight(grid, position, corners[i])) continue;
            nearest = sq;
            next = i;
        }
        return next;
    }

    /// <summary>The length of the way left from <paramref name="position"/> along the corners from <paramref name="next"/> on (flat to the next one).</summary>
    public static float RemainingLength(List<Vector3> corners, int next, Vector3 position)
    {
        if (next >= corners.Count) return 0f;
        var to = corners[next] - position;
        var length = new Vector2(to.X, to.Z).Length();
        for (var i = next + 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    private static bool InSight(NavGrid grid, Vector3 from, Vector3 to) =>
        !grid.Raycast(from, to, out var hit) && MathF.Abs(hit.Position.Y - to.Y) <= grid.Settings.MaxStepHeight;
}
