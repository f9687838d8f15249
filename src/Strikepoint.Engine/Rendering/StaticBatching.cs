using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Merges a level's fixed pieces into a few meshes, one per shared material and block of the level, so a
/// level of hundreds of boxes draws in tens of calls and still culls block by block. The pieces keep their
/// colliders and every other component; only their renderers stop drawing. Pieces that may move, break or
/// change (anything carrying a component <paramref name="staysPut"/> refuses, on themselves or above them)
/// are left as they are, as are see-through and additive surfaces, which must sort or blend one by one.
/// </summary>
public static class StaticBatching
{
    /// <summary>Side of the square blocks the level is cut into, in metres: a block culls as a whole.</summary>
    public const float BlockSize = 24f;

    // Keep merged meshes inside 16-bit indices, which every backend draws fastest.
    private const int MaxVertices = 60_000;

    /// <summary>Merges the qualifying renderers under <paramref name="root"/>; returns how many pieces were merged.</summary>
    public static int Combine(GameObject root, Func<Component, bool> staysPut)
    {
        var groups = new Dictionary<(Material Material, int X, int Z), List<MeshRenderer>>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.Visible || r.RenderLayer != RenderLayer.World) continue;
            if (r.Material.Shader is not (ShaderKind.Lit or ShaderKind.Unlit)) continue;
            if (r.Mesh.Kind is not (MeshKind.Cube or MeshKind.Custom)) continue;
            if (!StaysPut(r.GameObject, root, staysPut)) continue;
            var p = r.Transform.Position;
            var key = (r.Material, (int)MathF.Floor(p.X / BlockSize), (int)MathF.Floor(p.Z / BlockSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        var merged = 0;
        var batch = 0;
        foreach (var ((material, bx, bz), renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            var builder = new MeshBuilder();
            void Flush()
            {
                if (builder.VertexCount == 0) return;
                var go = new GameObject($"StaticBatch{batch++}", root);
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = builder.Build($"{material.Name ?? "material"} block {bx},{bz}");
                renderer.Material = material;
                builder = new MeshBuilder();
            }
            // The root may sit anywhere: the merged mesh is in the root's space, under it.
            Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
            foreach (var r in renderers)
            {
                var count = r.Mesh.Kind == MeshKind.Cube ? 24 : r.Mesh.Positions.Length;
                if (builder.VertexCount + count > MaxVertices) Flush();
                var m = r.Transform.LocalToWorldMatrix * toRoot;
                if (r.Mesh.Kind == MeshKind.Cube) builder.AddBox(m, Vector3.One, Color.White);
                else builder.AddMesh(r.Mesh, m);
                r.Visible = false;
                merged++;
            }
            Flush();
        }
        return merged;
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
