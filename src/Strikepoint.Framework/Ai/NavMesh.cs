using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// The level's walkable grid, baked from its static box colliders the first time anything asks (after the level
/// has loaded). One per scene; queries go through <see cref="Of"/>.
/// </summary>
public sealed class NavMesh : Component
{
    public float cellSize = 0.25f;
    public float agentRadius = 0.35f;
    public float agentHeight = 1.8f;
    public float maxStepHeight = 0.45f;

    private NavGrid? _grid;

    public NavGrid Grid => _grid ??= Bake();

    public static NavMesh? Of(Component any) => any.FindObjectOfType<NavMesh>();

    private NavGrid Bake()
    {
        // Colliders join the physics world lazily; asked in the first frame, the level's boxes may not have yet.
        Engine.Physics.SyncTransforms();
        var boxes = new List<NavBox>();
        foreach (var box in FindObjectsOfType<BoxCollider>())
        {
            if (!box.IsStaticGeometry() || box.IsTrigger || box.Shape is null) continue;
            var half = box.Shape.Geometry.HalfExtents;
            boxes.Add(new NavBox(box.Shape.WorldPosition, half, box.Shape.WorldRotation, !box.CompareTag(Tags.Water)));
        }
        return NavGrid.Bake(boxes, new NavBakeSettings
        {
            CellSize = cellSize,
            AgentRadius = agentRadius,
            AgentHeight = agentHeight,
            MaxStepHeight = maxStepHeight,
        });
    }

    /// <summary>The nearest walkable point strictly closer than <paramref name="range"/>, over the whole grid.</summary>
    public bool SamplePosition(Vector3 point, float range, out Vector3 position)
    {
        var found = Grid.SamplePosition(point, range, out var hit);
        position = hit.Position;
        return found;
    }
}
