using System.Numerics;

namespace Strikepoint.Engine.Rendering;

public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    /// <summary>Triangles given by the mesh itself (merged level geometry, generated models).</summary>
    Custom,
}

/// <summary>
/// A mesh: a unit primitive the backend knows (cube of side 1, sphere of diameter 1, cylinder
/// and capsule of diameter 1 and height 2 along Y, plane of 10x10 on XZ, quad of 1x1 facing -Z),
/// or custom triangles with per-vertex colours. Custom meshes are immutable once built, so a
/// backend can upload them once.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    private Mesh(MeshKind kind, string name)
    {
        Kind = kind;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public MeshKind Kind { get; }
    public Vector3[] Positions { get; private init; } = [];
    public Vector3[] Normals { get; private init; } = [];
    public Core.Color[] Colors { get; private init; } = [];
    public int[] Indices { get; private init; } = [];

    public static readonly Mesh Cube = new(MeshKind.Cube, "Cube");
    public static readonly Mesh Sphere = new(MeshKind.Sphere, "Sphere");
    public static readonly Mesh Cylinder = new(MeshKind.Cylinder, "Cylinder");
    public static readonly Mesh Capsule = new(MeshKind.Capsule, "Capsule");
    public static readonly Mesh Plane = new(MeshKind.Plane, "Plane");
    public static readonly Mesh Quad = new(MeshKind.Quad, "Quad");

    public static Mesh Custom(string name, Vector3[] positions, Vector3[] normals, Core.Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must form triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is out of range.");
        return new Mesh(MeshKind.Custom, name) { Positions = positions, Normals = normals, Colors = colors, Indices = indices };
    }
}
