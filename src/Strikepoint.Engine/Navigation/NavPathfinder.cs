using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A* over a grid's node links, then string pulling by line of sight. Buffers are sized once per grid and reused,
/// so steady path requests allocate nothing (the caller's corner list aside). A search can be run whole
/// (<see cref="FindPath"/>) or a few nodes at a time (<see cref="Begin"/>, <see cref="Step"/>, <see cref="Finish"/>):
/// either way it opens the same nodes in the same order, so the path is the same.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _openStamp;
    private readonly int[] _closedStamp;
    // Sized for a long path up front, so a search in the middle of play does not grow them.
    private readonly List<Vector3> _points = new(512);
    private readonly List<int> _nodes = new(512);
    private (int Node, float Priority)[] _heap;
    private int _heapCount;
    private int _stamp;

    // The search in hand, so that it can be carried on across calls.
    private NavHit _startHit, _endHit;
    private int _start, _goal, _reached;
    private Vector3 _goalPosition;
    private float _closestDistance;
    private bool _searching, _ended;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.NodeCount;
        _cost = new float[n];
        _parent = new int[n];
        _openStamp = new int[n];
        _closedStamp = new int[n];
        _heap = new (int, float)[Math.Max(16, n / 4)];
    }

    /// <summary>The whole search in one call.</summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        if (!Begin(from, to))
        {
            corners.Clear();
            return NavPathStatus.NotFound;
        }
        int unlimited = int.MaxValue;
        Step(ref unlimited);
        return Finish(corners);
    }

    /// <summary>
    /// Starts a search that <see cref="Step"/> carries on; false (nothing to search) when the start or the end is
    /// not near the surface. A search begun here drops any unfinished one.
    /// </summary>
    public bool Begin(Vector3 from, Vector3 to)
    {
        _searching = false;
        _ended = false;
        if (!_grid.Sample(from, _grid.PathSnapDistance, out _startHit, out _start) ||
            !_grid.Sample(to, _grid.PathSnapDistance, out _endHit, out _goal)) return false;

        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
        _heapCount = 0;
        _cost[_start] = 0f;
        _parent[_start] = _start;
        _openStamp[_start] = _stamp;
        _goalPosition = _grid.NodePosition(_goal);
        Push(_start, Heuristic(_grid.NodePosition(_start), _goalPosition));
        _reached = _start;
        _closestDistance = float.PositiveInfinity;
        _searching = true;
        return true;
    }

    /// <summary>True between a successful <see cref="Begin"/> and <see cref="Finish"/> or <see cref="Abandon"/>.</summary>
    public bool Searching => _searching;

    /// <summary>Drops the search in hand (its buffers are simply reused by the next one).</summary>
    public void Abandon() => _searching = false;

    /// <summary>
    /// Opens at most <paramref name="budget"/> nodes (every node taken off the open list counts, stale ones too),
    /// taking what it spends off the budget. True once the search has ended: the goal is reached, or everything
    /// reachable has been opened and the nearest to the goal stands in for it.
    /// </summary>
    public bool Step(ref int budget)
    {
        if (!_searching) throw new InvalidOperationException("No search has begun.");
        while (!_ended && budget > 0)
        {
            if (_heapCount == 0)
            {
                _ended = true;
                break;
            }
            budget--;
            int node = Pop();
            if (_closedStamp[node] == _stamp) continue;
            _closedStamp[node] = _stamp;
            if (node == _goal)
            {
                _reached = _goal;
                _ended = true;
                break;
            }
            Vector3 position = _grid.NodePosition(node);
            float toTarget = Vector3.Distance(position, _endHit.Position);
            if (toTarget < _closestDistance)
            {
                _closestDistance = toTarget;
                _reached = node;
            }
            for (int d = 0; d < NavGrid.Directions; d++)
            {
                int next = _grid.Link(node, d);
                if (next < 0 || _closedStamp[next] == _stamp) continue;
                Vector3 nextPosition = _grid.NodePosition(next);
                float cost = _cost[node] + Vector3.Distance(position, nextPosition);
                if (_openStamp[next] == _stamp && cost >= _cost[next]) continue;
                _openStamp[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = node;
                Push(next, cost + Heuristic(nextPosition, _goalPosition));
            }
        }
        return _ended;
    }

    /// <summary>
    /// The corners of an ended search (see <see cref="NavGrid.FindPath"/>), string pulled; the searcher is free
    /// again afterwards.
    /// </summary>
    public NavPathStatus Finish(List<Vector3> corners)
    {
        if (!_searching || !_ended) throw new InvalidOperationException("The search has not ended.");
        _searching = false;
        corners.Clear();
        int start = _start, reached = _reached;
        bool complete = reached == _goal;

        _nodes.Clear();
        for (int n = reached; n != start; n = _parent[n]) _nodes.Add(n);
        _nodes.Reverse();

        _points.Clear();
        _points.Add(_startHit.Position);
        for (int i = 0; i < _nodes.Count - 1; i++) _points.Add(_grid.NodePosition(_nodes[i]));
        _points.Add(complete ? _endHit.Position : _grid.NodePosition(reached));
        if (_nodes.Count == 0 && !complete) _points.RemoveAt(_points.Count - 1);

        Smooth(start, corners);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>
    /// Octile distance in plan view: the length of the best eight-way grid walk with no obstacles. Never more than
    /// the true cost (steps up and down only add), and much closer to it than the straight line, so fewer nodes
    /// are opened.
    /// </summary>
    private static float Heuristic(Vector3 a, Vector3 b)
    {
        float dx = MathF.Abs(a.X - b.X), dz = MathF.Abs(a.Z - b.Z);
        // Nudged up by 0.1 %: among equally good nodes the one nearer the goal is opened first, which spares
        // searching wide open floors breadth-first, at the price of paths at most that much longer.
        return (MathF.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * MathF.Min(dx, dz)) * 1.001f;
    }

    /// <summary>
    /// Keeps only the corners line of sight along the ground needs. From each corner the farthest point still in
    /// sight is found by doubling the look-ahead, then halving back: a handful of sight checks per corner rather
    /// than one per path point. Every kept segment has been checked.
    /// </summary>
    private void Smooth(int startNode, List<Vector3> corners)
    {
        corners.Add(_points[0]);
        int last = _points.Count - 1;
        if (last == 0) return;
        int anchor = 0;
        int anchorNode = startNode;
        while (anchor < last && !Visible(anchorNode, _points[anchor], _points[last]))
        {
            int seen = anchor + 1, hidden = last;
            for (int step = 2; anchor + step < last; step *= 2)
            {
                if (!Visible(anchorNode, _points[anchor], _points[anchor + step]))
                {
                    hidden = anchor + step;
                    break;
                }
                seen = anchor + step;
            }
            while (hidden - seen > 1)
            {
                int middle = (seen + hidden) / 2;
                if (Visible(anchorNode, _points[anchor], _points[middle])) seen = middle;
                else hidden = middle;
            }
            // Points between the ends are node centres, so the node under a kept corner is exact.
            anchor = seen;
            anchorNode = _grid.NodeAt(_points[anchor]);
            if (anchor < last) corners.Add(_points[anchor]);
        }
        corners.Add(_points[last]);
    }

    private bool Visible(int fromNode, Vector3 from, Vector3 to)
    {
        if (_grid.Walk(fromNode, from, to, out _, out int endNode)) return false;
        return MathF.Abs(_grid.NodePosition(endNode).Y - to.Y) <= _grid.Settings.MaxStepHeight;
    }

    private void Push(int node, float priority)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_heap[parent].Priority <= priority) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = (node, priority);
    }

    private int Pop()
    {
        int top = _heap[0].Node;
        (int Node, float Priority) last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].Priority < _heap[child].Priority) child++;
            if (_heap[child].Priority >= last.Priority) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
