using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Merges a level's fixed pieces into a few meshes, one per shared material and block of the level, so a
/// level of hundreds of boxes draws in tens of calls and still culls block by block. The pieces keep their
/// colliders and every other component; only their renderers stop drawing. Pieces that may move, break or
/// change (anything carrying a component <paramref name="staysPut"/> refuses, on themselves or above them)
/// are left as they are, as are see-through and additive surfaces, which must sort or blend one by one.
/// A fixed box spanning several blocks (the ground) is cut at the block lines, each part merged with its block.
/// Every fixed piece, merged or drawn by itself (a round one), is marked <see cref="MeshRenderer.Static"/>.
/// </summary>
public static class StaticBatching
{
    /// <summary>Side of the square blocks the level is cut into, in metres: a block culls as a whole.</summary>
    public const float BlockSize = 24f;

    // Keep merged meshes inside 16-bit indices, which every backend draws fastest.
    private const int MaxVertices = 60_000;

    /// <summary>One piece to merge: the renderer it came from, its world transform, and the mesh (null for a box).</summary>
    private readonly record struct Piece(MeshRenderer Renderer, Matrix4x4 World, Mesh? Mesh, bool Tile);

    /// <summary>Merges the qualifying renderers under <paramref name="root"/>; returns how many pieces were merged.</summary>
    public static int Combine(GameObject root, Func<Component, bool> staysPut)
    {
        var groups = new Dictionary<(Material Material, int X, int Z), List<Piece>>();
        void Add(Material material, Vector3 at, Piece piece)
        {
            var key = (material, (int)MathF.Floor(at.X / BlockSize), (int)MathF.Floor(at.Z / BlockSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<Piece>();
            list.Add(piece);
        }
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.Visible || r.RenderLayer != RenderLayer.World) continue;
            if (r.Material.Shader is not (ShaderKind.Lit or ShaderKind.Unlit)) continue;
            if (!StaysPut(r.GameObject, root, staysPut)) continue;
            r.Static = true;
            if (r.Mesh.Kind is not (MeshKind.Cube or MeshKind.Custom)) continue;
            var world = r.Transform.LocalToWorldMatrix;
            if (r.Mesh.Kind == MeshKind.Cube && SplitAcrossBlocks(world) is { } tiles)
            {
                foreach (var tile in tiles) Add(r.Material, tile.Translation, new Piece(r, tile, null, Tile: true));
                continue;
            }
            Add(r.Material, r.Transform.Position, new Piece(r, world, r.Mesh.Kind == MeshKind.Cube ? null : r.Mesh, Tile: false));
        }

        var merged = new HashSet<MeshRenderer>();
        var batch = 0;
        // The root may sit anywhere: the merged mesh is in the root's space, under it.
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
        foreach (var ((material, bx, bz), pieces) in groups)
        {
            // A lone piece draws as well by itself, unless it is a tile of a piece cut across blocks.
            if (pieces.Count < 2 && !pieces[0].Tile) continue;
            var builder = new MeshBuilder();
            void Flush()
            {
                if (builder.VertexCount == 0) return;
                var go = new GameObject($"StaticBatch{batch++}", root);
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = builder.Build($"{material.Name ?? "material"} block {bx},{bz}");
                renderer.Material = material;
                renderer.Static = true;
                builder = new MeshBuilder();
            }
            foreach (var piece in pieces)
            {
                var count = piece.Mesh?.Positions.Length ?? 24;
                if (builder.VertexCount + count > MaxVertices) Flush();
                var m = piece.World * toRoot;
                if (piece.Mesh is null) builder.AddBox(m, Vector3.One, Color.White);
                else builder.AddMesh(piece.Mesh, m);
                piece.Renderer.Visible = false;
                merged.Add(piece.Renderer);
            }
            Flush();
        }
        return merged.Count;
    }

    /// <summary>
    /// A box with no turn that spans more than one block (a level's ground, a long wall) cut at the block lines into
    /// boxes of its height, one per block it covers, so each block's mesh holds its own part: it culls with the
    /// block and is lit only by the lamps that reach that block. Null for a box no bigger than a block, or turned.
    /// </summary>
    private static List<Matrix4x4>? SplitAcrossBlocks(in Matrix4x4 world)
    {
        const float turnTolerance = 1e-5f;
        if (MathF.Abs(world.M12) + MathF.Abs(world.M13) + MathF.Abs(world.M21) + MathF.Abs(world.M23) + MathF.Abs(world.M31) + MathF.Abs(world.M32) > turnTolerance) return null;
        var size = new Vector3(MathF.Abs(world.M11), MathF.Abs(world.M22), MathF.Abs(world.M33));
        // Pieces within a block's size stay whole even where they straddle a line: cutting them buys nothing.
        if (size.X <= BlockSize && size.Z <= BlockSize) return null;
        var center = world.Translation;
        var xs = Cuts(center.X - size.X / 2f, center.X + size.X / 2f);
        var zs = Cuts(center.Z - size.Z / 2f, center.Z + size.Z / 2f);
        if (xs.Count == 2 && zs.Count == 2) return null;
        var tiles = new List<Matrix4x4>((xs.Count - 1) * (zs.Count - 1));
        for (var i = 0; i + 1 < xs.Count; i++)
        for (var k = 0; k + 1 < zs.Count; k++)
        {
            var tileSize = new Vector3(xs[i + 1] - xs[i], size.Y, zs[k + 1] - zs[k]);
            var tileCenter = new Vector3((xs[i] + xs[i + 1]) / 2f, center.Y, (zs[k] + zs[k + 1]) / 2f);
            tiles.Add(Matrix4x4.CreateScale(tileSize) * Matrix4x4.CreateTranslation(tileCenter));
        }
        return tiles;
    }

    /// <summary>The ends of a span with the block lines inside it, in order.</summary>
    private static List<float> Cuts(float from, float to)
    {
        var cuts = new List<float> { from };
        for (var line = (MathF.Floor(from / BlockSize) + 1f) * BlockSize; line < to - 0.01f; line += BlockSize)
            if (line > from + 0.01f) cuts.Add(line);
        cuts.Add(to);
        return cuts;
    }

    private static bool StaysPut(GameObject go, GameObject root, Func<Component, bool> staysPut)
    {
        // The root itself only gathers the pieces; what it carries (the scene's light settings, say) does not count.
        for (var o = go; o is not null; o = o.Transform.Parent?.GameObject)
        {
            if (o == root) return true;
            foreach (var c in o.Components)
                if (c is not Transform && !staysPut(c)) return false;
        }
        return false;
    }
}
