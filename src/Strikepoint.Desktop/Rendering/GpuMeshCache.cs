using Raylib_cs;
using EngineMesh = Strikepoint.Engine.Rendering.Mesh;
using EngineMeshKind = Strikepoint.Engine.Rendering.MeshKind;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once, keyed by mesh id: the unit primitives on first use,
/// custom meshes (merged level geometry, generated models) as they first appear. Meshes not drawn
/// for a while (their scene was unloaded) are released.
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Serves as both the sweep interval and the age limit, so a custom mesh goes after 601 to 1200
    /// idle frames. Last used at frame 599, it is freed at the sweep on 1200; last used at 600, its
    /// age there is exactly 600, so it stays until 1800.
    /// </summary>
    private const int EvictAfterFrames = 600;
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<int, Entry> _meshes = new();
    /// <summary>
    /// Reused between sweeps; ids are gathered here first so that the dictionary isn't changed
    /// while it is being walked.
    /// </summary>
    private readonly List<int> _stale = new();
    private long _frame;

    private sealed class Entry
    {
        public Mesh Gpu;
        /// <summary>The coarse level of detail of a round primitive; the mesh itself for every other.</summary>
        public Mesh Coarse;
        public bool HasCoarse;
        /// <summary>Local bounding sphere: centre and radius, in GL space.</summary>
        public System.Numerics.Vector4 Bounds;
        public Box Box;
        public long LastUsed;
        /// <summary>
        /// Exempts the mesh from eviction; it is then freed only by Dispose.
        /// </summary>
        public bool Primitive;
    }

    public int Count => _meshes.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        _stale.Clear();
        foreach (var (id, e) in _meshes)
            if (!e.Primitive && _frame - e.LastUsed > EvictAfterFrames) _stale.Add(id);
        foreach (var id in _stale)
        {
            Unload(_meshes[id]);
            _meshes.Remove(id);
        }
    }

    public Mesh Get(EngineMesh mesh) => Get(mesh, out _);

    /// <summary>The uploaded mesh and its local bounding sphere (xyz centre, w radius) in GL space.</summary>
    public Mesh Get(EngineMesh mesh, out System.Numerics.Vector4 bounds) => Get(mesh, out bounds, out _);

    /// <summary>The mesh on the GPU, with its bounding sphere and box in GL model space.</summary>
    public Mesh Get(EngineMesh mesh, out System.Numerics.Vector4 bounds, out Box box) => Get(mesh, out bounds, out box, out _);

    /// <summary>
    /// The mesh on the GPU with its bounds, and its coarse build: a round primitive's, or the mesh itself for any
    /// other (the full build's bounds hold both).
    /// </summary>
    public Mesh Get(EngineMesh mesh, out System.Numerics.Vector4 bounds, out Box box, out Mesh coarse)
    {
        if (!_meshes.TryGetValue(mesh.Id, out var entry))
        {
            var geometry = mesh.Kind == EngineMeshKind.Custom ? PrimitiveGeometry.FromMesh(mesh) : PrimitiveGeometry.For(mesh.Kind);
            var around = Box.Around(geometry.Positions);
            entry = new Entry { Gpu = Upload(geometry), Bounds = BoundingSphere(geometry, around), Box = around, Primitive = mesh.Kind != EngineMeshKind.Custom };
            // The coarse mesh's corners lie on the full one's surface, so the full mesh's bounds hold it too.
            entry.HasCoarse = PrimitiveGeometry.HasCoarse(mesh.Kind);
            entry.Coarse = entry.HasCoarse ? Upload(PrimitiveGeometry.For(mesh.Kind, coarse: true)) : entry.Gpu;
            _meshes[mesh.Id] = entry;
        }
        entry.LastUsed = _frame;
        bounds = entry.Bounds;
        box = entry.Box;
        coarse = entry.Coarse;
        return entry.Gpu;
    }

    /// <summary>The sphere round the box's centre that holds every point (GL space, as the box).</summary>
    private static System.Numerics.Vector4 BoundingSphere(Geometry g, Box box)
    {
        if (g.Positions.Length == 0) return default;
        // The box's centre has Z turned towards the viewer already; the positions are still in engine space.
        var center = box.Center with { Z = -box.Center.Z };
        var radius = 0f;
        foreach (var p in g.Positions) radius = MathF.Max(radius, System.Numerics.Vector3.Distance(p, center));
        return new System.Numerics.Vector4(box.Center, radius);
    }

    /// <summary>Mirrors the geometry into GL space (Z flipped, winding swapped) and uploads it.</summary>
    public static Mesh Upload(Geometry g)
    {
        // Without indices every triangle corner needs its own vertex: 70,000 positions with
        // 120,000 indices become 120,000 vertices and 40,000 triangles.
        var indexed = g.Positions.Length <= MaxIndexedVertices;
        var vertexCount = indexed ? g.Positions.Length : g.Indices.Length;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = g.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
        };

        // Copies one source vertex into an output slot, negating Z in both position and normal so
        // that lighting matches the mirrored shape.
        void Vertex(int slot, int source)
        {
            var p = g.Positions[source];
            var n = g.Normals[source];
            var c = g.Colors[source];
            mesh.Vertices[slot * 3] = p.X;
            mesh.Vertices[slot * 3 + 1] = p.Y;
            mesh.Vertices[slot * 3 + 2] = -p.Z;
            mesh.Normals[slot * 3] = n.X;
            mesh.Normals[slot * 3 + 1] = n.Y;
            mesh.Normals[slot * 3 + 2] = -n.Z;
            mesh.Colors[slot * 4] = RaylibColors.Byte(c.R);
            mesh.Colors[slot * 4 + 1] = RaylibColors.Byte(c.G);
            mesh.Colors[slot * 4 + 2] = RaylibColors.Byte(c.B);
            mesh.Colors[slot * 4 + 3] = RaylibColors.Byte(c.A);
        }

        if (indexed)
        {
            for (var i = 0; i < g.Positions.Length; i++) Vertex(i, i);
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(g.Indices.Length * sizeof(ushort)));
            for (var t = 0; t < g.Indices.Length; t += 3)
            {
                // Swapping the last two corners, (0,1,2) to (0,2,1), undoes the reversal that
                // mirroring causes; otherwise back-face culling would hide the outer sides.
                mesh.Indices[t] = (ushort)g.Indices[t];
                mesh.Indices[t + 1] = (ushort)g.Indices[t + 2];
                mesh.Indices[t + 2] = (ushort)g.Indices[t + 1];
            }
        }
        else
        {
            // Too many vertices for 16-bit indices: draw the triangles unindexed instead.
            for (var t = 0; t < g.Indices.Length; t += 3)
            {
                Vertex(t, g.Indices[t]);
                Vertex(t + 1, g.Indices[t + 2]);
                Vertex(t + 2, g.Indices[t + 1]);
            }
        }
        // UploadMesh writes the GPU buffer ids into the struct, so the copy returned must be the
        // one made after this call.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Unload(Entry e)
    {
        Raylib.UnloadMesh(e.Gpu);
        if (e.HasCoarse) Raylib.UnloadMesh(e.Coarse);
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Unload(e);
        _meshes.Clear();
    }
}
