using Strikepoint.Engine.Navigation;
using Strikepoint.Framework.Ai;

namespace Strikepoint.Framework.Bot;

/// <summary>
/// A path over the level's navigation grid to a goal, planned again now and then as the goal moves, and the way to
/// the next corner. The corner list is reused, so following and re-planning allocate nothing. A plan that takes the
/// grid's path searches several frames arrives late: the bot keeps to the path it has until then.
/// </summary>
public sealed class BotRoute
{
    private readonly NavPathRequest _request = new(64);
    private NavPathService? _paths;
    private int _next;
    private Vector3 _goal;
    private float _plannedAt = float.NegativeInfinity;

    public float replanInterval = 0.5f;
    /// <summary>A corner this close (flat) counts as reached.</summary>
    public float cornerRadius = 0.4f;

    private List<Vector3> Corners => _request.Corners;

    public bool HasPath => _next < Corners.Count;

    /// <summary>A plan is being searched; the path in hand is followed meanwhile.</summary>
    public bool Pending => _request.Pending;

    /// <summary>The corners in hand were planned to <paramref name="goal"/> (and no newer plan is being searched).</summary>
    public bool Leads(Vector3 goal) => !_request.Pending && HasPath && Vector3.DistanceSquared(goal, _goal) < 0.01f;

    /// <summary>The length of the way left along the corners (flat to the next one).</summary>
    public float RemainingLength(Vector3 feet) => NavPathFollow.RemainingLength(Corners, _next, feet);

    /// <summary>Drops a plan still being searched; the path in hand stays.</summary>
    public void CancelPending() => _paths?.Cancel(_request);

    public void Clear()
    {
        _paths?.Cancel(_request);
        Corners.Clear();
        _next = 0;
        _plannedAt = float.NegativeInfinity;
    }

    /// <summary>The flat unit direction towards the next corner; false when no path leads on.</summary>
    public bool Steer(NavPathService paths, Vector3 feet, Vector3 goal, float now, out Vector3 direction)
    {
        if (!ReferenceEquals(paths, _paths)) Clear();
        _paths = paths;
        if (_request.TakeArrival()) _next = NavPathFollow.Rejoin(paths.Grid, Corners, feet);
        // Plan on the interval, or sooner when the goal has moved a good way; a plan still being searched is left
        // to finish unless its goal is out of date.
        var moved = Vector3.DistanceSquared(goal, _goal) > 4f;
        var due = now - _plannedAt >= replanInterval || (moved && now - _plannedAt >= 0.1f);
        if (due && (moved || !_request.Pending)) Plan(paths, feet, goal, now);
        while (HasPath && Flat(Corners[_next] - feet).LengthSquared() < cornerRadius * cornerRadius) _next++;
        direction = Vector3.Zero;
        if (!HasPath) return false;
        var to = Flat(Corners[_next] - feet);
        var length = to.Length();
        if (length < 1e-4f) return false;
        direction = to / length;
        return true;
    }

    private void Plan(NavPathService paths, Vector3 feet, Vector3 goal, float now)
    {
        _goal = goal;
        _plannedAt = now;
        // The first corner is where the bot stands.
        if (paths.Request(_request, feet, goal)) _next = Corners.Count > 1 ? 1 : Corners.Count;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
