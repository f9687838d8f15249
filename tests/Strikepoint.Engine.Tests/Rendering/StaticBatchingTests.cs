/*
 * Checks which renderers StaticBatching.Combine merges, which it leaves alone and which it marks
 * as fixed. The tests build a small tree of scaled boxes under one root, call Combine with a
 * predicate that says which components a fixed object may carry, then read the results from the
 * scene. A merged source stops being visible and a new renderer under the root draws in its place.
 * Merging goes by material and by square blocks of StaticBatching.BlockSize on the X and Z axes,
 * so positions are chosen relative to that size.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// An empty component that the predicate "c is MeshRenderer" refuses, which is enough to make
    /// its object count as moving.
    /// </summary>
    private sealed class Spinner : Component;

    /// <summary>
    /// Position and size are local to the parent, and the size goes in as scale. The mesh is left
    /// at the renderer's default, a box centred on its origin, so a box at x = 1 with width 2 runs
    /// from 0 to 2.
    /// </summary>
    private static MeshRenderer Box(GameObject parent, string name, Vector3 at, Vector3 size, Material m)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Material = m;
        return r;
    }

    [Fact]
    public void Fixed_boxes_of_one_material_merge_into_one_mesh_with_the_same_corners()
    {
        var root = new GameObject("Level");
        // The root stands away from the origin so that world positions leaking into the merged
        // mesh would show up as an offset of 100.
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        var stone = Material.Lit(Color.Gray);
        var a = Box(root, "A", new Vector3(1f, 0.5f, 1f), new Vector3(2f, 1f, 2f), stone);
        var b = Box(root, "B", new Vector3(4f, 1f, 1f), new Vector3(1f, 2f, 1f), stone);
        // The result counts the source pieces merged, not the meshes made: two boxes go in, one
        // batch comes out.
        Assert.Equal(2, StaticBatching.Combine(root, _ => true));
        Assert.False(a.Visible);
        Assert.False(b.Visible);
        var batch = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.Visible);
        Assert.Same(stone, batch.Material);
        // A box has 24 positions, four for each of its six faces, so two boxes give 48.
        Assert.Equal(48, batch.Mesh.Positions.Length);
        // In the root's space: the two boxes' extremes, whatever the root's own position.
        var min = batch.Mesh.Positions.Aggregate(Vector3.Min);
        var max = batch.Mesh.Positions.Aggregate(Vector3.Max);
        // A covers x 0 to 2, y 0 to 1 and z 0 to 2; B covers x 3.5 to 4.5, y 0 to 2 and z 0.5 to
        // 1.5. Together they reach from (0, 0, 0) to (4.5, 2, 2).
        Assert.Equal(new Vector3(0f, 0f, 0f), min);
        Assert.Equal(new Vector3(4.5f, 2f, 2f), max);
        Assert.Equal(new Vector3(100f, 0f, 0f), batch.Transform.Position);
    }

    [Fact]
    public void Moving_see_through_lone_and_far_apart_pieces_stay_as_they_are()
    {
        var root = new GameObject("Level");
        var stone = Material.Lit(Color.Gray);
        var glass = Material.Transparent(new Color(1f, 1f, 1f, 0.5f));
        var moving = Box(root, "Moving", Vector3.Zero, Vector3.One, stone);
        // Taking Moving out leaves Fixed without a partner of the same material in its block,
        // because Far is three blocks away. That is why nothing merges here.
        moving.GameObject.AddComponent<Spinner>();
        var fixedOne = Box(root, "Fixed", new Vector3(1f, 0f, 0f), Vector3.One, stone);
        var pane1 = Box(root, "Pane1", new Vector3(2f, 0f, 0f), Vector3.One, glass);
        var pane2 = Box(root, "Pane2", new Vector3(3f, 0f, 0f), Vector3.One, glass);
        var far = Box(root, "Far", new Vector3(StaticBatching.BlockSize * 3f, 0f, 0f), Vector3.One, stone);
        Assert.Equal(0, StaticBatching.Combine(root, c => c is MeshRenderer));
        Assert.All(new[] { moving, fixedOne, pane1, pane2, far }, r => Assert.True(r.Visible, $"{r.Name} stopped drawing"));
    }

    [Fact]
    public void Every_fixed_piece_merged_or_not_is_marked_fixed_and_nothing_that_moves_or_shows_through_is()
    {
        // The renderer keeps the shadows of what is marked fixed from frame to frame: a moving piece marked so would
        // leave its shadow behind.
        var root = new GameObject("Level");
        var stone = Material.Lit(Color.Gray);
        var glass = Material.Transparent(new Color(1f, 1f, 1f, 0.5f));
        var moving = Box(root, "Moving", Vector3.Zero, Vector3.One, stone);
        moving.GameObject.AddComponent<Spinner>();
        // The child has no Spinner of its own; it must count as moving because its parent does.
        var underMoving = Box(moving.GameObject, "Child", Vector3.UnitY, Vector3.One, stone);
        var lone = Box(root, "Lone", new Vector3(StaticBatching.BlockSize * 3f, 0f, 0f), Vector3.One, stone);
        var pane = Box(root, "Pane", new Vector3(2f, 0f, 0f), Vector3.One, glass);
        var pair = new[] { Box(root, "A", new Vector3(4f, 0f, 0f), Vector3.One, stone), Box(root, "B", new Vector3(6f, 0f, 0f), Vector3.One, stone) };
        var rock = Box(root, "Rock", new Vector3(8f, 0f, 0f), Vector3.One, stone);
        // The mesh is swapped before Combine runs, so the batching sees a sphere and not a box.
        rock.Mesh = Mesh.Sphere;
        StaticBatching.Combine(root, c => c is MeshRenderer);

        // The batch is found by name because visibility cannot single it out here: other pieces,
        // such as the lone one, still draw.
        var batch = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name.StartsWith("StaticBatch", StringComparison.Ordinal));
        Assert.All(new[] { batch, lone, rock }, r => Assert.True(r.Static, $"{r.GameObject.Name} is fixed but not marked so"));
        Assert.All(new[] { moving, underMoving, pane }, r => Assert.False(r.Static, $"{r.GameObject.Name} may move or shows through, yet is marked fixed"));
    }

    [Fact]
    public void A_ground_spanning_blocks_is_cut_at_the_block_lines_and_each_part_merged_with_its_block()
    {
        var root = new GameObject("Level");
        var asphalt = Material.Lit(Color.Gray);
        var b = StaticBatching.BlockSize;
        // 2.5 blocks by 1 block, from x = -b to 1.5 b and z = 0.25 b to 1.25 b: three columns, two rows of blocks.
        var ground = Box(root, "Ground", new Vector3(0.25f * b, -0.05f, 0.75f * b), new Vector3(2.5f * b, 0.1f, b), asphalt);
        // The crate lies over the ground part in the column from 0 to b and the row up to b, so it
        // joins that batch instead of adding a seventh.
        var crate = Box(root, "Crate", new Vector3(0.5f * b, 0.5f, 0.5f * b), Vector3.One, asphalt);
        // Ground and crate count as one piece each, however many parts the ground is cut into.
        Assert.Equal(2, StaticBatching.Combine(root, _ => true));
        Assert.False(ground.Visible);
        Assert.False(crate.Visible);

        var batches = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Visible).ToList();
        Assert.Equal(6, batches.Count);
        var topArea = 0f;
        foreach (var batch in batches)
        {
            var min = batch.Mesh.Positions.Aggregate(Vector3.Min);
            var max = batch.Mesh.Positions.Aggregate(Vector3.Max);
            // Each part lies inside one block, and keeps the ground's height.
            Assert.Equal(MathF.Floor(min.X / b), MathF.Floor((max.X - 0.001f) / b));
            Assert.Equal(MathF.Floor(min.Z / b), MathF.Floor((max.Z - 0.001f) / b));
            Assert.Equal(-0.1f, min.Y, 4);
            // Column widths b, b and 0.5 b times row depths 0.75 b and 0.25 b add up to 2.5 b * b.
            // A gap between parts would lower the sum and an overlap would raise it.
            topArea += (max.X - min.X) * (max.Z - min.Z);
        }
        // The parts cover the ground exactly once (the crate sits inside its block's part's bounds).
        Assert.Equal(2.5f * b * b, topArea, 1);
    }

    [Fact]
    public void A_turned_or_single_block_box_is_not_cut()
    {
        var root = new GameObject("Level");
        var stone = Material.Lit(Color.Gray);
        var turned = Box(root, "Turned", Vector3.Zero, new Vector3(StaticBatching.BlockSize * 2f, 1f, 1f), stone);
        // The box is two blocks long, so it would be cut if it were aligned with the axes; the
        // turn of 0.3 radians is what keeps it whole.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var small = Box(root, "Small", new Vector3(1f, 0f, 1f), new Vector3(3f, 1f, 3f), stone);
        Assert.Equal(2, StaticBatching.Combine(root, _ => true));
        var batch = Assert.Single(root.GetComponentsInChildren<MeshRenderer>(), r => r.Visible);
        // 48 is two uncut boxes of 24 positions. A cut would have added positions or a second
        // batch.
        Assert.Equal(48, batch.Mesh.Positions.Length);
    }
}
