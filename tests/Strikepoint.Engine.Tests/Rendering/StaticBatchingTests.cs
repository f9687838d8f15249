using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    private sealed class Spinner : Component;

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
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        var stone = Material.Lit(Color.Gray);
        var a = Box(root, "A", new Vector3(1f, 0.5f, 1f), new Vector3(2f, 1f, 2f), stone);
        var b = Box(root, "B", new Vector3(4f, 1f, 1f), new Vector3(1f, 2f, 1f), stone);
        Assert.Equal(2, StaticBatching.Combine(root, _ => true));
        Assert.False(a.Visible);
        Assert.False(b.Visible);
        var batch = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.Visible);
        Assert.Same(stone, batch.Material);
        Assert.Equal(48, batch.Mesh.Positions.Length);
        // In the root's space: the two boxes' extremes, whatever the root's own position.
        var min = batch.Mesh.Positions.Aggregate(Vector3.Min);
        var max = batch.Mesh.Positions.Aggregate(Vector3.Max);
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
        moving.GameObject.AddComponent<Spinner>();
        var fixedOne = Box(root, "Fixed", new Vector3(1f, 0f, 0f), Vector3.One, stone);
        var pane1 = Box(root, "Pane1", new Vector3(2f, 0f, 0f), Vector3.One, glass);
        var pane2 = Box(root, "Pane2", new Vector3(3f, 0f, 0f), Vector3.One, glass);
        var far = Box(root, "Far", new Vector3(StaticBatching.BlockSize * 3f, 0f, 0f), Vector3.One, stone);
        Assert.Equal(0, StaticBatching.Combine(root, c => c is MeshRenderer));
        Assert.All(new[] { moving, fixedOne, pane1, pane2, far }, r => Assert.True(r.Visible, $"{r.Name} stopped drawing"));
    }
}
