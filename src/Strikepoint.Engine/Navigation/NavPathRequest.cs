using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// One agent's standing order for paths from a <see cref="NavPathService"/>: made once per agent and reused for
/// every request, so asking for a path allocates nothing. The corners of the last delivered path stay in
/// <see cref="Corners"/> until the next one is delivered, so an agent can keep walking its old path meanwhile.
/// </summary>
public sealed class NavPathRequest
{
    public NavPathRequest(int cornerCapacity = 32) => Corners = new List<Vector3>(cornerCapacity);

    /// <summary>The corners of the last delivered path (see <see cref="NavGrid.FindPath"/>).</summary>
    public List<Vector3> Corners { get; }

    /// <summary>How the last delivered search ended.</summary>
    public NavPathStatus Status { get; internal set; }

    /// <summary>True while a request waits for its path.</summary>
    public bool Pending => Service is not null;

    // Queue links and the search in hand, owned by the service.
    internal NavPathService? Service;
    internal NavPathRequest? Previous, Next;
    internal NavPathfinder? Searcher;
    internal Vector3 From, To;
    internal bool Arrived;

    /// <summary>
    /// True once for each path delivered after the call that asked for it returned (a search that ran on across
    /// frames); its corners are in <see cref="Corners"/>.
    /// </summary>
    public bool TakeArrival()
    {
        if (!Arrived) return false;
        Arrived = false;
        return true;
    }
}
