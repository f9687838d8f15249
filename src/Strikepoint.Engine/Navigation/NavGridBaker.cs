using System.Numerics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Physics.Geometry;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Bakes a walkable grid. Every column of cells is probed by a vertical line through its centre: each source
/// shape gives a solid interval there, touching intervals merge, and the top of an interval is a candidate node
/// when its surface is gentle enough, it belongs to a walkable source, and the agent fits under what is above.
/// Candidates are then eroded by the agent radius (every cell the agent's disk touches must carry ground at a
/// compatible height),
/// and the survivors are linked to their eight neighbours when the height change is a step the agent can take.
/// </summary>
internal static class NavGridBaker
{
    private struct Span
    {
        public int Cell;
        public float Bottom;
        public float Top;
        public bool Walkable;
    }

    public static NavGrid Bake(IReadOnlyList<NavSource> sources, NavBakeSettings settings)
    {
        settings.Validate();
        float cs = settings.CellSize;
        if (sources.Count == 0) return NavGrid.Empty(settings);

        var bounds = new Aabb[sources.Count];
        Aabb all = default;
        for (int i = 0; i < sources.Count; i++)
        {
            bounds[i] = ShapeBounds.Of(sources[i].Geometry, sources[i].Position, sources[i].Rotation);
            all = i == 0 ? bounds[i] : all.Union(bounds[i]);
        }
        float originX = all.Min.X, originZ = all.Min.Z;
        int width = Math.Max(1, (int)MathF.Ceiling((all.Max.X - originX) / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling((all.Max.Z - originZ) / cs));
        if ((long)width * depth > settings.MaxCells)
            throw new InvalidOperationException($"A {width} x {depth} grid exceeds {settings.MaxCells} cells; raise the cell size.");

        List<Span> spans = ProbeColumns(sources, bounds, originX, originZ, width, depth, settings);
        spans.Sort((a, b) => a.Cell != b.Cell ? a.Cell.CompareTo(b.Cell) : a.Bottom.CompareTo(b.Bottom));

        // Candidate nodes per column (CSR: start offsets into one array of heights).
        int cells = width * depth;
        var rawStart = new int[cells + 1];
        var rawY = new List<float>();
        var merged = new List<Span>();
        int s = 0;
        for (int cell = 0; cell < cells; cell++)
        {
            rawStart[cell] = rawY.Count;
            merged.Clear();
            for (; s < spans.Count && spans[s].Cell == cell; s++) Merge(merged, spans[s]);
            for (int i = 0; i < merged.Count; i++)
            {
                if (!merged[i].Walkable) continue;
                bool headroom = i == merged.Count - 1 || merged[i + 1].Bottom - merged[i].Top >= settings.AgentHeight;
                if (headroom) rawY.Add(merged[i].Top);
            }
        }
        rawStart[cells] = rawY.Count;

        // Erosion by the agent radius.
        float slopeTan = MathF.Tan(settings.MaxSlopeDegrees * MathF.PI / 180f);
        int reach = (int)MathF.Ceiling(settings.AgentRadius / cs + 0.5f);
        var start = new int[cells + 1];
        var nodeY = new List<float>();
        var nodeCell = new List<int>();
        for (int cell = 0; cell < cells; cell++)
        {
            start[cell] = nodeY.Count;
            int cx = cell % width, cz = cell / width;
            for (int r = rawStart[cell]; r < rawStart[cell + 1]; r++)
            {
                float y = rawY[r];
                if (!ClearOfEdges(cx, cz, y, reach, width, depth, rawStart, rawY, settings, slopeTan)) continue;
                nodeY.Add(y);
                nodeCell.Add(cell);
            }
        }
        start[cells] = nodeY.Count;

        int[] links = Link(width, depth, start, nodeY, nodeCell, settings.MaxStepHeight);
        return new NavGrid(settings, originX, originZ, width, depth, start, nodeY.ToArray(), nodeCell.ToArray(), links);
    }

    private static List<Span> ProbeColumns(IReadOnlyList<NavSource> sources, Aabb[] bounds, float originX, float originZ,
        int width, int depth, NavBakeSettings settings)
    {
        float cs = settings.CellSize;
        float minUp = MathF.Cos(settings.MaxSlopeDegrees * MathF.PI / 180f);
        var spans = new List<Span>();
        for (int i = 0; i < sources.Count; i++)
        {
            NavSource source = sources[i];
            Aabb b = bounds[i];
            int x0 = Math.Clamp((int)MathF.Floor((b.Min.X - originX) / cs), 0, width - 1);
            int x1 = Math.Clamp((int)MathF.Floor((b.Max.X - originX) / cs), 0, width - 1);
            int z0 = Math.Clamp((int)MathF.Floor((b.Min.Z - originZ) / cs), 0, depth - 1);
            int z1 = Math.Clamp((int)MathF.Floor((b.Max.Z - originZ) / cs), 0, depth - 1);
            float span = b.Max.Y - b.Min.Y + 2f;
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float px = originX + (x + 0.5f) * cs, pz = originZ + (z + 0.5f) * cs;
                var above = new Vector3(px, b.Max.Y + 1f, pz);
                if (!RayIntersect.Shape(source.Geometry, source.Position, source.Rotation, above, -Vector3.UnitY, span,
                        out float down, out Vector3 normal)) continue;
                var below = new Vector3(px, b.Min.Y - 1f, pz);
                float bottom = RayIntersect.Shape(source.Geometry, source.Position, source.Rotation, below, Vector3.UnitY, span,
                    out float up, out _) ? below.Y + up : above.Y - down;
                spans.Add(new Span
                {
                    Cell = z * width + x,
                    Bottom = bottom,
                    Top = above.Y - down,
                    Walkable = source.Walkable && normal.Y >= minUp,
                });
            }
        }
        return spans;
    }

    /// <summary>Adds a span (sorted by bottom) to the column, merging it with the last one when they touch.</summary>
    private static void Merge(List<Span> merged, Span next)
    {
        const float touch = 1e-3f;
        if (merged.Count == 0 || next.Bottom > merged[^1].Top + touch)
        {
            merged.Add(next);
            return;
        }
        Span last = merged[^1];
        if (next.Top > last.Top)
        {
            last.Top = next.Top;
            last.Walkable = next.Walkable;
        }
        else if (next.Top == last.Top)
        {
            last.Walkable |= next.Walkable;
        }
        merged[^1] = last;
    }

    /// <summary>Every cell within the agent radius carries ground at a height the agent could stand at.</summary>
    private static bool ClearOfEdges(int cx, int cz, float y, int reach, int width, int depth, int[] rawStart, List<float> rawY,
        NavBakeSettings settings, float slopeTan)
    {
        float cs = settings.CellSize;
        float radiusSq = settings.AgentRadius * settings.AgentRadius;
        for (int dz = -reach; dz <= reach; dz++)
        for (int dx = -reach; dx <= reach; dx++)
        {
            if (dx == 0 && dz == 0) continue;
            // Distance from this cell's centre to the nearest point of the other cell's square: the agent's disk
            // standing here touches that cell when it is below the radius.
            float gapX = MathF.Max(0f, (MathF.Abs(dx) - 0.5f) * cs), gapZ = MathF.Max(0f, (MathF.Abs(dz) - 0.5f) * cs);
            float distSq = gapX * gapX + gapZ * gapZ;
            if (distSq >= radiusSq - 1e-6f) continue;
            int x = cx + dx, z = cz + dz;
            if (x < 0 || z < 0 || x >= width || z >= depth) return false;
            float tolerance = settings.MaxStepHeight + MathF.Sqrt(distSq) * slopeTan;
            int cell = z * width + x;
            bool ground = false;
            for (int r = rawStart[cell]; r < rawStart[cell + 1] && !ground; r++)
                ground = MathF.Abs(rawY[r] - y) <= tolerance;
            if (!ground) return false;
        }
        return true;
    }

    private static int[] Link(int width, int depth, int[] start, List<float> nodeY, List<int> nodeCell, float maxStep)
    {
        var links = new int[nodeY.Count * NavGrid.Directions];
        Array.Fill(links, -1);
        for (int n = 0; n < nodeY.Count; n++)
        {
            int cx = nodeCell[n] % width, cz = nodeCell[n] / width;
            for (int d = 0; d < 4; d++)
                links[n * NavGrid.Directions + d] = Closest(cx + NavGrid.StepX[d], cz + NavGrid.StepZ[d], nodeY[n], maxStep, width, depth, start, nodeY);
        }
        // Diagonals only where both sides are open too, so paths never cut a corner.
        for (int n = 0; n < nodeY.Count; n++)
        {
            int cx = nodeCell[n] % width, cz = nodeCell[n] / width;
            for (int d = 4; d < NavGrid.Directions; d++)
            {
                int sx = NavGrid.StepX[d], sz = NavGrid.StepZ[d];
                int viaX = links[n * NavGrid.Directions + NavGrid.DirectionOf(sx, 0)];
                int viaZ = links[n * NavGrid.Directions + NavGrid.DirectionOf(0, sz)];
                if (viaX < 0 || viaZ < 0) continue;
                int target = Closest(cx + sx, cz + sz, nodeY[n], maxStep, width, depth, start, nodeY);
                if (target < 0) continue;
                if (links[viaX * NavGrid.Directions + NavGrid.DirectionOf(0, sz)] != target) continue;
                if (links[viaZ * NavGrid.Directions + NavGrid.DirectionOf(sx, 0)] != target) continue;
                links[n * NavGrid.Directions + d] = target;
            }
        }
        return links;
    }

    private static int Closest(int x, int z, float y, float maxStep, int width, int depth, int[] start, List<float> nodeY)
    {
        if (x < 0 || z < 0 || x >= width || z >= depth) return -1;
        int cell = z * width + x, best = -1;
        float bestDelta = float.MaxValue;
        for (int i = start[cell]; i < start[cell + 1]; i++)
        {
            float delta = MathF.Abs(nodeY[i] - y);
            if (delta <= maxStep && delta < bestDelta)
            {
                bestDelta = delta;
                best = i;
            }
        }
        return best;
    }
}
