using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A baked walkable grid: square cells, each column holding one node per walkable level (a floor and the bridge
/// over it are both kept). The walkable surface is the union of the nodes' cell squares at their heights.
/// Queries reuse internal buffers: one grid serves one thread.
/// </summary>
public sealed class NavGrid
{
    internal const int Directions = 8;

    // +X, -X, +Z, -Z, then the diagonals.
    internal static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly int[] _start;
    private readonly float[] _nodeY;
    private readonly int[] _nodeCell;
    private readonly int[] _links;
    private readonly Vector3[] _positions;
    // Made on first use: in play paths come from a NavPathService, which has searchers of its own.
    private NavPathfinder? _pathfinder;

    internal NavGrid(NavBakeSettings settings, float originX, float originZ, int width, int depth,
        int[] start, float[] nodeY, int[] nodeCell, int[] links)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        _start = start;
        _nodeY = nodeY;
        _nodeCell = nodeCell;
        _links = links;
        _positions = new Vector3[nodeY.Length];
        for (int n = 0; n < nodeY.Length; n++)
        {
            int cell = nodeCell[n];
            _positions[n] = new Vector3(originX + (cell % width + 0.5f) * settings.CellSize, nodeY[n],
                originZ + (cell / width + 0.5f) * settings.CellSize);
        }
        PathSnapDistance = settings.AgentHeight;
    }

    public NavBakeSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>World X and Z of the grid's minimum corner.</summary>
    public float OriginX { get; }

    public float OriginZ { get; }

    /// <summary>Cells along X and along Z.</summary>
    public int Width { get; }

    public int Depth { get; }

    /// <summary>Number of walkable nodes.</summary>
    public int NodeCount => _nodeY.Length;

    /// <summary>How far from the surface <see cref="FindPath"/> looks for its start and end (agent height by default).</summary>
    public float PathSnapDistance { get; set; }

    /// <summary>Bakes from static boxes (floors, walls, crates, ramps).</summary>
    public static NavGrid Bake(IEnumerable<NavBox> boxes, NavBakeSettings settings)
    {
        var sources = new List<NavSource>();
        foreach (NavBox box in boxes)
            sources.Add(new NavSource(ShapeGeometry.Box(box.HalfExtents), box.Center, Quaternion.Normalize(box.Rotation), box.Walkable));
        return NavGridBaker.Bake(sources, settings);
    }

    /// <summary>
    /// Bakes from the enabled, solid shapes of the static bodies of a world whose layers are on the mask.
    /// Moving bodies are left out: they are not level geometry.
    /// </summary>
    public static NavGrid Bake(PhysicsWorld world, NavBakeSettings settings, int layerMask = PhysicsLayers.AllMask)
    {
        var sources = new List<NavSource>();
        foreach (PhysicsShape shape in world.Shapes)
        {
            if (shape.Body.Motion != BodyMotion.Static || !shape.Enabled || shape.IsTrigger) continue;
            if (!PhysicsLayers.Contains(layerMask, shape.Layer)) continue;
            sources.Add(new NavSource(shape.Geometry, shape.WorldPosition, shape.WorldRotation, Walkable: true));
        }
        return NavGridBaker.Bake(sources, settings);
    }

    internal static NavGrid Empty(NavBakeSettings settings) =>
        new(settings, 0f, 0f, 1, 1, new int[2], Array.Empty<float>(), Array.Empty<int>(), Array.Empty<int>());

    /// <summary>
    /// The nearest point of the walkable surface to <paramref name="point"/>; true only when it is strictly closer
    /// than <paramref name="maxDistance"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit) => Sample(point, maxDistance, out hit, out _);

    /// <summary><see cref="SamplePosition"/> that also names the node whose cell holds the nearest point.</summary>
    internal bool Sample(Vector3 point, float maxDistance, out NavHit hit, out int node)
    {
        hit = default;
        node = -1;
        if (!(maxDistance > 0f) || NodeCount == 0) return false;
        float cs = CellSize;
        float reach = float.IsFinite(maxDistance) ? maxDistance : (Width + Depth) * cs + MathF.Abs(point.Y) + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor((point.X - reach - OriginX) / cs));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((point.X + reach - OriginX) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((point.Z - reach - OriginZ) / cs));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((point.Z + reach - OriginZ) / cs));
        float limitSq = maxDistance * maxDistance;
        float bestSq = float.PositiveInfinity;
        Vector3 best = default;
        int bestNode = -1;
        for (int z = z0; z <= z1; z++)
        {
            float minZ = OriginZ + z * cs;
            float qz = Math.Clamp(point.Z, minZ, minZ + cs);
            for (int x = x0; x <= x1; x++)
            {
                float minX = OriginX + x * cs;
                float qx = Math.Clamp(point.X, minX, minX + cs);
                int cell = z * Width + x;
                for (int n = _start[cell]; n < _start[cell + 1]; n++)
                {
                    var q = new Vector3(qx, _nodeY[n], qz);
                    float dSq = Vector3.DistanceSquared(point, q);
                    if (dSq < bestSq)
                    {
                        bestSq = dSq;
                        best = q;
                        bestNode = n;
                    }
                }
            }
        }
        if (!(bestSq < limitSq)) return false;
        hit = new NavHit(best, MathF.Sqrt(bestSq));
        node = bestNode;
        return true;
    }

    /// <summary>
    /// A walkable path from near <paramref name="from"/> to near <paramref name="to"/> as the corners to walk
    /// through: A* over the grid, then shortened to the corners that line of sight along the ground needs.
    /// The first corner is the start on the surface, the last the end (or the closest reachable point).
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        (_pathfinder ??= new NavPathfinder(this)).FindPath(from, to, corners);

    /// <summary>
    /// Walks the ground from <paramref name="from"/> towards <paramref name="to"/> (in plan view) and reports where
    /// it is first blocked by an edge, a wall or a step too high. True when blocked, with the blocking point;
    /// false when the target is in sight, with the point below the target.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        int node = NodeAt(from);
        if (node < 0)
        {
            hit = new NavHit(from, 0f);
            return true;
        }
        bool blocked = Walk(node, from, to, out Vector3 end, out _);
        hit = new NavHit(end, Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(end.X, end.Z)));
        return blocked;
    }

    /// <summary>Centre of the node's cell at its height.</summary>
    internal Vector3 NodePosition(int node) => _positions[node];

    internal int Link(int node, int direction) => _links[node * Directions + direction];

    /// <summary>The node under a point: in its cell, the level nearest in height (none off the grid).</summary>
    internal int NodeAt(Vector3 point)
    {
        int x = (int)MathF.Floor((point.X - OriginX) / CellSize);
        int z = (int)MathF.Floor((point.Z - OriginZ) / CellSize);
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return -1;
        int cell = z * Width + x, best = -1;
        float bestDelta = float.MaxValue;
        for (int n = _start[cell]; n < _start[cell + 1]; n++)
        {
            float delta = MathF.Abs(_nodeY[n] - point.Y);
            if (delta < bestDelta)
            {
                bestDelta = delta;
                best = n;
            }
        }
        return best;
    }

    // Direction index by (sx + 1) * 3 + (sz + 1); -1 for no step.
    private static readonly int[] DirectionTable = { 7, 1, 6, 3, -1, 2, 5, 0, 4 };

    internal static int DirectionOf(int sx, int sz)
    {
        int d = DirectionTable[(sx + 1) * 3 + (sz + 1)];
        return d >= 0 ? d : throw new ArgumentException("Not a unit grid step.");
    }

    /// <summary>
    /// Grid traversal of the segment in plan view, following links cell by cell (corners need the diagonal link,
    /// which exists only when both sides are open). Returns true when a missing link stops it.
    /// </summary>
    internal bool Walk(int node, Vector3 from, Vector3 to, out Vector3 end, out int endNode)
    {
        float cs = CellSize;
        int cell = _nodeCell[node];
        int ix = cell % Width, iz = cell / Width;
        int ex = (int)MathF.Floor((to.X - OriginX) / cs), ez = (int)MathF.Floor((to.Z - OriginZ) / cs);
        float dx = to.X - from.X, dz = to.Z - from.Z;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        // A segment of no length has nowhere to walk, even when its point lies in a cell beside the node's
        // (a start sampled onto the nearest open cell); stepping towards it would have no direction.
        if (stepX == 0 && stepZ == 0)
        {
            end = new Vector3(to.X, _nodeY[node], to.Z);
            endNode = node;
            return false;
        }
        float tMaxX = stepX != 0 ? (OriginX + (ix + (stepX > 0 ? 1 : 0)) * cs - from.X) / dx : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? (OriginZ + (iz + (stepZ > 0 ? 1 : 0)) * cs - from.Z) / dz : float.PositiveInfinity;
        float tDeltaX = stepX != 0 ? cs / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? cs / MathF.Abs(dz) : float.PositiveInfinity;
        int guard = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 2;

        while ((ix != ex || iz != ez) && guard-- > 0)
        {
            float t;
            int direction;
            if (MathF.Abs(tMaxX - tMaxZ) <= 1e-6f)
            {
                t = tMaxX;
                direction = DirectionOf(stepX, stepZ);
                ix += stepX;
                iz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                direction = DirectionOf(stepX, 0);
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                direction = DirectionOf(0, stepZ);
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (t > 1f) break;
            int next = Link(node, direction);
            if (next < 0)
            {
                end = new Vector3(from.X + dx * t, _nodeY[node], from.Z + dz * t);
                endNode = node;
                return true;
            }
            node = next;
        }
        end = new Vector3(to.X, _nodeY[node], to.Z);
        endNode = node;
        return false;
    }
}
