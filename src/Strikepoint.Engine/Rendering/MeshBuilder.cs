using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Collects coloured boxes (and other custom triangles) into one mesh, so a level's static
/// geometry draws in a few calls instead of one per block.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>Adds a box of the given size, transformed by <paramref name="transform"/> (centre at the origin before it).</summary>
    public MeshBuilder AddBox(Matrix4x4 transform, Vector3 size, Color color)
    {
        var h = size / 2f;
        Span<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faceNormals)
        {
            // Two tangents spanning the face, ordered so the triangles wind the same way for every face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var worldNormal = Vector3.Normalize(Vector3.TransformNormal(n, transform));
            var start = _positions.Count;
            AddVertex(Vector3.Transform(c - du - dv, transform), worldNormal, color);
            AddVertex(Vector3.Transform(c + du - dv, transform), worldNormal, color);
            AddVertex(Vector3.Transform(c + du + dv, transform), worldNormal, color);
            AddVertex(Vector3.Transform(c - du + dv, transform), worldNormal, color);
            _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return this;
    }

    /// <summary>Adds another mesh's triangles, transformed, keeping its vertex colours (times <paramref name="tint"/> when given).</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var t = tint ?? Color.White;
        var start = _positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], transform);
            var c = mesh.Colors[i];
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), n.LengthSquared() > 0f ? Vector3.Normalize(n) : n, new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A));
        }
        foreach (var index in mesh.Indices) _indices.Add(start + index);
        return this;
    }

    /// <summary>Adds a sphere of diameter 1 (a low-poly one: 8 rings of 12), transformed.</summary>
    public MeshBuilder AddSphere(Matrix4x4 transform, Color color)
    {
        const int rings = 8, segments = 12;
        var start = _positions.Count;
        for (var ring = 0; ring <= rings; ring++)
        {
            var phi = MathF.PI * ring / rings;
            for (var seg = 0; seg <= segments; seg++)
            {
                var theta = MathF.Tau * seg / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var wn = Vector3.TransformNormal(n, transform);
                AddVertex(Vector3.Transform(n * 0.5f, transform), wn.LengthSquared() > 0f ? Vector3.Normalize(wn) : n, color);
            }
        }
        for (var ring = 0; ring < rings; ring++)
        for (var seg = 0; seg < segments; seg++)
        {
            var a = start + ring * (segments + 1) + seg;
            var b = a + segments + 1;
            // Outward-facing: (b-a)x(c-a) points away from the centre.
            _indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
        }
        return this;
    }

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var start = _positions.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        _indices.AddRange([start, start + 1, start + 2]);
        return this;
    }

    private void AddVertex(Vector3 p, Vector3 n, Color c)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(c);
    }

    public Mesh Build(string name) => Mesh.Custom(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
}
