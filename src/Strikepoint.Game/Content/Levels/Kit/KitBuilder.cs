using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Game.Content.Levels.Kit;

/// <summary>
/// Places the primitive parts kit pieces are made of, under a piece's pivot: solid boxes (drawn, colliding, baked
/// into the walkable grid), decorations (drawn only) and cover points for the soldiers. Positions are in the
/// pivot's frame, so a rotated piece rotates as a whole.
/// </summary>
public sealed class KitBuilder(LevelTheme theme)
{
    public LevelTheme Theme { get; } = theme;

    /// <summary>A solid box: centre and full size in the pivot's frame.</summary>
    public GameObject Solid(GameObject parent, string name, Vector3 center, Vector3 size, string material, float yaw = 0f, float pitch = 0f)
    {
        var go = Deco(parent, name, center, size, material, Mesh.Cube, yaw, pitch);
        go.AddComponent<BoxCollider>();
        go.AddComponent<StaticGeometry>();
        return go;
    }

    /// <summary>A drawn part with no collider.</summary>
    public GameObject Deco(GameObject parent, string name, Vector3 center, Vector3 size, string material, Mesh mesh, float yaw = 0f, float pitch = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        if (yaw != 0f || pitch != 0f) go.Transform.LocalRotation = MathUtil.Euler(pitch, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = KitMaterials.Get(material);
        return go;
    }

    /// <summary>A box collider with nothing drawn (the solid core of a round or ragged shape).</summary>
    public GameObject Core(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        go.AddComponent<StaticGeometry>();
        return go;
    }

    public void Cover(GameObject parent, Vector3 at)
    {
        var go = new GameObject("CoverPoint", parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<CoverPoint>();
    }

    /// <summary>
    /// A straight wall from <paramref name="a"/> to <paramref name="b"/> (its base), with openings cut through it:
    /// each opening is (distance of its middle from a, width, bottom, top).
    /// </summary>
    public void Wall(GameObject parent, string name, Vector3 a, Vector3 b, float height, float thickness, string material,
        IReadOnlyList<(float Middle, float Width, float Bottom, float Top)> openings)
    {
        var along = b - a;
        along.Y = 0f;
        var length = along.Length();
        if (length < 0.05f) return;
        var dir = along / length;
        var yaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = a;
        pivot.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        // Along the wall is local +z; cut it into columns between the openings.
        var cuts = openings.Where(o => o.Width > 0f).OrderBy(o => o.Middle).ToList();
        var z = 0f;
        var part = 0;
        void Piece(float z0, float z1, float y0, float y1)
        {
            if (z1 - z0 < 0.02f || y1 - y0 < 0.02f) return;
            Solid(pivot, $"{name}_{part++}", new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(thickness, y1 - y0, z1 - z0), material);
        }
        foreach (var o in cuts)
        {
            var start = Math.Clamp(o.Middle - o.Width / 2f, z, length);
            var end = Math.Clamp(o.Middle + o.Width / 2f, start, length);
            Piece(z, start, 0f, height);
            Piece(start, end, 0f, MathF.Min(o.Bottom, height));
            Piece(start, end, MathF.Min(o.Top, height), height);
            z = end;
        }
        Piece(z, length, 0f, height);
    }

    /// <summary>
    /// A straight flight of solid steps rising <paramref name="rise"/> from the pivot's floor towards local +z,
    /// each no higher than the player and the soldiers step; returns its run.
    /// </summary>
    public float Stairs(GameObject parent, string name, Vector3 foot, float rise, float width, string material, float yaw = 0f)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(rise / 0.3f - 1e-3f));
        var stepRise = rise / steps;
        const float run = 0.45f;
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = foot;
        pivot.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        for (var i = 0; i < steps; i++)
        {
            var h = stepRise * (i + 1);
            Solid(pivot, $"Step{i}", new Vector3(0f, h / 2f, run * (i + 0.5f)), new Vector3(width, h, run), material);
        }
        return run * steps;
    }
}
