using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Path searches over one grid whose cost per frame is bounded: a budget of nodes opened per frame, counted in
/// nodes rather than in time so a headless run repeats exactly. A request that fits in what is left of the frame's
/// budget is delivered at once, in the same call; a longer one carries on over the next frames, first come first
/// served, with the same A* as <see cref="NavGrid.FindPath"/>, so it ends with the same corners, only later.
/// Each frame: <see cref="BeginFrame"/>, then requests, then <see cref="Advance"/> for what waits.
/// </summary>
public sealed class NavPathService
{
    /// <summary>
    /// Searched a frame's worth at a time, a node costs about 0.2 us to open on the machines we measure (median 0.17
    /// to 0.20 us, 90th percentile 0.21 to 0.24 us, with the bot playing the snow levels), so 6500 nodes are about
    /// 1.5 ms of a 16.7 ms frame in all but the slowest frames, and a search round a ridge (30,000 to 110,000 nodes)
    /// still lands within a third of a second.
    /// </summary>
    public const int DefaultNodesPerFrame = 6500;

    private readonly NavGrid _grid;
    // Two sets of search buffers: while a long search waits on one, a short new one can still be found at once on
    // the other. The second is made only when first needed.
    private readonly NavPathfinder?[] _searchers = new NavPathfinder?[2];
    private NavPathRequest? _head, _tail;
    private int _left;

    public NavPathService(NavGrid grid, int nodesPerFrame = DefaultNodesPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nodesPerFrame, 1);
        _grid = grid;
        NodesPerFrame = nodesPerFrame;
        _left = nodesPerFrame;
    }

    public NavGrid Grid => _grid;

    public int NodesPerFrame { get; }

    /// <summary>Nodes this frame's budget still allows.</summary>
    public int NodesLeft => _left;

    /// <summary>Requests waiting for their paths.</summary>
    public int PendingCount { get; private set; }

    /// <summary>Starts a frame: its budget is whole again.</summary>
    public void BeginFrame() => _left = NodesPerFrame;

    /// <summary>
    /// Asks for a path, replacing the request's pending one if it has one. True when the path is delivered in this
    /// call (its corners in <see cref="NavPathRequest.Corners"/>); false when it will come in a later frame, the old
    /// corners staying put until then.
    /// </summary>
    public bool Request(NavPathRequest request, Vector3 from, Vector3 to)
    {
        if (request.Service is { } other && other != this) other.Cancel(request);
        Cancel(request);
        request.Arrived = false;
        request.From = from;
        request.To = to;
        // While older requests wait, half of each frame's budget is kept for them, so new ones cannot starve them.
        int spendable = _head is null ? _left : _left - (NodesPerFrame + 1) / 2;
        NavPathfinder? searcher = spendable > 0 ? FreeSearcher() : null;
        if (searcher is not null)
        {
            if (!searcher.Begin(from, to))
            {
                request.Corners.Clear();
                request.Status = NavPathStatus.NotFound;
                return true;
            }
            int budget = spendable;
            bool ended = searcher.Step(ref budget);
            _left -= spendable - budget;
            if (ended)
            {
                request.Status = searcher.Finish(request.Corners);
                return true;
            }
            request.Searcher = searcher;
        }
        Enqueue(request);
        return false;
    }

    /// <summary>Drops a request's pending search (its agent is gone or wants no path now); its corners stay.</summary>
    public void Cancel(NavPathRequest request)
    {
        if (request.Service != this) return;
        request.Searcher?.Abandon();
        request.Searcher = null;
        if (request.Previous is null) _head = request.Next;
        else request.Previous.Next = request.Next;
        if (request.Next is null) _tail = request.Previous;
        else request.Next.Previous = request.Previous;
        request.Previous = request.Next = null;
        request.Service = null;
        PendingCount--;
    }

    /// <summary>Carries the waiting searches on, oldest first, with what is left of this frame's budget.</summary>
    public void Advance()
    {
        NavPathRequest? request = _head;
        while (request is not null && _left > 0)
        {
            NavPathRequest? next = request.Next;
            if (request.Searcher is null && FreeSearcher() is { } searcher)
            {
                if (searcher.Begin(request.From, request.To)) request.Searcher = searcher;
                else
                {
                    Cancel(request);
                    request.Corners.Clear();
                    request.Status = NavPathStatus.NotFound;
                    request.Arrived = true;
                }
            }
            if (request.Searcher is { } busy && busy.Step(ref _left))
            {
                NavPathStatus status = busy.Finish(request.Corners);
                Cancel(request);
                request.Status = status;
                request.Arrived = true;
            }
            request = next;
        }
    }

    private NavPathfinder? FreeSearcher()
    {
        for (int i = 0; i < _searchers.Length; i++)
        {
            NavPathfinder searcher = _searchers[i] ??= new NavPathfinder(_grid);
            if (!searcher.Searching) return searcher;
        }
        return null;
    }

    private void Enqueue(NavPathRequest request)
    {
        request.Service = this;
        request.Previous = _tail;
        request.Next = null;
        if (_tail is null) _head = request;
        else _tail.Next = request;
        _tail = request;
        PendingCount++;
    }
}
