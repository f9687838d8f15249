using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// The level's walkable grid, baked from its static box colliders the first time anything asks (after the level
/// has loaded). One per scene; queries go through <see cref="Of"/>. Agents ask it for paths through
/// <see cref="Paths"/>, whose budget of search work starts afresh each frame; what a frame's budget left waiting is
/// carried on in its late update.
/// </summary>
public sealed class NavMesh : Component
{
    public float cellSize = 0.25f;
    public float agentRadius = 0.35f;
    public float agentHeight = 1.8f;
    public float maxStepHeight = 0.45f;
    /// <summary>Path search work allowed per frame, in nodes opened (see <see cref="NavPathService.DefaultNodesPerFrame"/>).</summary>
    public int searchNodesPerFrame = NavPathService.DefaultNodesPerFrame;

    private NavGrid? _grid;
    private NavPathService? _paths;
    private long _pathsFrame = -1;

    public NavGrid Grid => _grid ??= Bake();

    /// <summary>The grid's path searches, with this frame's budget.</summary>
    public NavPathService Paths
    {
        get
        {
            _paths ??= new NavPathService(Grid, searchNodesPerFrame);
            var frame = Engine.Time.FrameCount;
            if (frame != _pathsFrame)
            {
                _pathsFrame = frame;
                _paths.BeginFrame();
            }
            return _paths;
        }
    }

    public static NavMesh? Of(Component any) => any.FindObjectOfType<NavMesh>();

    /// <summary>Drops a pending request; safe while the scene is torn down (it touches neither grid nor clock).</summary>
    public void CancelPath(NavPathRequest request) => _paths?.Cancel(request);

    protected override void LateUpdate()
    {
        if (_paths is { PendingCount: > 0 }) Paths.Advance();
    }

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
