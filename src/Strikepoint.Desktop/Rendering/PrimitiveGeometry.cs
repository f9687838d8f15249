using System.Numerics;
using Strikepoint.Engine.Rendering;
using EngineColor = Strikepoint.Engine.Core.Color;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Triangles of one mesh in engine space (front faces wind so (b-a)×(c-a) points out).</summary>
public sealed record Geometry(Vector3[] Positions, Vector3[] Normals, EngineColor[] Colors, int[] Indices);

/// <summary>
/// The engine's unit primitives as triangles, at the sizes the engine documents: cube of side 1,
/// sphere of diameter 1, cylinder and capsule of diameter 1 and height 2 along Y, plane 10x10 on
/// XZ facing up, quad 1x1 facing -Z.
/// </summary>
public static class PrimitiveGeometry
{
    // Round primitives come in two levels of detail: the full one for what fills a good part of the screen, and a
    // coarse one (a quarter of a sphere's triangles, half a cylinder's) for what is small on screen and for the
    // sun's depth map. On the software rasteriser a sphere's triangles cost more than a merged block of boxes.
    private const int FullSegments = 24, FullRings = 16;
    private const int CoarseSegments = 12, CoarseRings = 8;

    /// <summary>Whether a kind has a coarse level of detail (the round ones).</summary>
    public static bool HasCoarse(MeshKind kind) => kind is MeshKind.Sphere or MeshKind.Capsule or MeshKind.Cylinder;

    public static Geometry For(MeshKind kind, bool coarse = false)
    {
        var (segments, rings) = coarse ? (CoarseSegments, CoarseRings) : (FullSegments, FullRings);
        return kind switch
        {
            MeshKind.Cube => FromMesh(new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, EngineColor.White).Build("Cube")),
            MeshKind.Plane => Flat(5f, 5f, Vector3.UnitY),
            MeshKind.Quad => Flat(0.5f, 0.5f, -Vector3.UnitZ),
            MeshKind.Sphere => Lathe(SphereProfile(0f, rings), segments),
            MeshKind.Capsule => Lathe(SphereProfile(0.5f, rings), segments),
            MeshKind.Cylinder => Lathe(CylinderProfile(), segments),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Custom meshes carry their own triangles."),
        };
    }

    public static Geometry FromMesh(Mesh mesh) => new(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices);

    private static Geometry Flat(float halfX, float halfOther, Vector3 normal)
    {
        Vector3 P(float a, float b) => normal.Y != 0 ? new Vector3(a * halfX, 0, b * halfOther) : new Vector3(a * halfX, b * halfOther, 0);
        var builder = new TriangleList();
        Vector3[] corners = [P(-1, -1), P(-1, 1), P(1, 1), P(1, -1)];
        builder.Quad(corners[0], corners[1], corners[2], corners[3], normal, normal, normal, normal);
        return builder.Build();
    }

    // Profile points from top to bottom: radius, height, and the normal's radial and vertical parts.
    private static List<(float R, float Y, float Nr, float Ny)> SphereProfile(float halfGap, int rings)
    {
        var profile = new List<(float, float, float, float)>();
        for (var i = 0; i <= rings; i++)
        {
            var t = MathF.PI * i / rings;
            var (s, c) = (MathF.Sin(t), MathF.Cos(t));
            var y = 0.5f * c + (i * 2 < rings ? halfGap : i * 2 > rings ? -halfGap : 0f);
            if (halfGap > 0f && i * 2 == rings)
            {
                // The capsule's equator splits into the top and bottom of its straight middle.
                profile.Add((0.5f, halfGap, 1f, 0f));
                profile.Add((0.5f, -halfGap, 1f, 0f));
                continue;
            }
            profile.Add((0.5f * s, y, s, c));
        }
        return profile;
    }

    private static List<(float R, float Y, float Nr, float Ny)> CylinderProfile() =>
    [
        (0f, 1f, 0f, 1f), (0.5f, 1f, 0f, 1f),
        (0.5f, 1f, 1f, 0f), (0.5f, -1f, 1f, 0f),
        (0.5f, -1f, 0f, -1f), (0f, -1f, 0f, -1f),
    ];

    private static Geometry Lathe(List<(float R, float Y, float Nr, float Ny)> profile, int segments)
    {
        var list = new TriangleList();
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var (r0, y0, nr0, ny0) = profile[i];
            var (r1, y1, nr1, ny1) = profile[i + 1];
            if (r0 == r1 && y0 == y1) continue; // a hard edge: the same point with two normals
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float r, float y, float a) => new(r * MathF.Cos(a), y, r * MathF.Sin(a));
                Vector3 N(float nr, float ny, float a) => Vector3.Normalize(new Vector3(nr * MathF.Cos(a), ny, nr * MathF.Sin(a)));
                list.Quad(P(r0, y0, a0), P(r0, y0, a1), P(r1, y1, a1), P(r1, y1, a0),
                    N(nr0, ny0, a0), N(nr0, ny0, a1), N(nr1, ny1, a1), N(nr1, ny1, a0));
            }
        }
        return list.Build();
    }

    /// <summary>Collects triangles, turning each so its front faces the way its normals point.</summary>
    private sealed class TriangleList
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<int> _i = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            Triangle(a, b, c, na, nb, nc);
            Triangle(a, c, d, na, nc, nd);
        }

        private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f) return; // degenerate at a pole
            var start = _p.Count;
            _p.AddRange([a, b, c]);
            _n.AddRange([na, nb, nc]);
            if (Vector3.Dot(cross, na + nb + nc) >= 0f) _i.AddRange([start, start + 1, start + 2]);
            else _i.AddRange([start, start + 2, start + 1]);
        }

        public Geometry Build()
        {
            var colors = new EngineColor[_p.Count];
            Array.Fill(colors, EngineColor.White);
            return new Geometry(_p.ToArray(), _n.ToArray(), colors, _i.ToArray());
        }
    }
}
