using Strikepoint.Engine.Navigation;

namespace Strikepoint.Framework.Bot;

/// <summary>
/// A path over the level's navigation grid to a goal, planned again now and then as the goal moves, and the way to
/// the next corner. The corner list is reused, so following and re-planning allocate nothing.
/// </summary>
public sealed class BotRoute
{
    private readonly List<Vector3> _corners = new(64);
    private int _next;
    private Vector3 _goal;
    private float _plannedAt = float.NegativeInfinity;

    public float replanInterval = 0.5f;
    /// <summary>A corner this close (flat) counts as reached.</summary>
    public float cornerRadius = 0.4f;

    public bool HasPath => _next < _corners.Count;

    public void Clear()
    {
        _corners.Clear();
        _next = 0;
        _plannedAt = float.NegativeInfinity;
    }

    /// <summary>The flat unit direction towards the next corner; false when no path leads on.</summary>
    public bool Steer(NavGrid grid, Vector3 feet, Vector3 goal, float now, out Vector3 direction)
    {
        // Plan on the interval, or sooner when the goal has moved a good way.
        var moved = Vector3.DistanceSquared(goal, _goal) > 4f;
        if (now - _plannedAt >= replanInterval || (moved && now - _plannedAt >= 0.1f)) Plan(grid, feet, goal, now);
        while (HasPath && Flat(_corners[_next] - feet).LengthSquared() < cornerRadius * cornerRadius) _next++;
        direction = Vector3.Zero;
        if (!HasPath) return false;
        var to = Flat(_corners[_next] - feet);
        var length = to.Length();
        if (length < 1e-4f) return false;
        direction = to / length;
        return true;
    }

    private void Plan(NavGrid grid, Vector3 feet, Vector3 goal, float now)
    {
        _goal = goal;
        _plannedAt = now;
        grid.FindPath(feet, goal, _corners);
        // The first corner is where the bot stands.
        _next = _corners.Count > 1 ? 1 : _corners.Count;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
