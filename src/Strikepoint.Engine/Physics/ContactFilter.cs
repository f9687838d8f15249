using Jitter2.Collision;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Decides, for each pair of solid shapes whose bounds touch, whether Jitter may make contacts: at least one side
/// must be dynamic, the layer matrix must allow the layers, and neither the bodies nor the shapes may be ignoring
/// each other. Runs on the stepping thread (the world steps single-threaded).
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world)
    {
        _world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not JitterShapeProxy a || proxyB is not JitterShapeProxy b) return false;
        PhysicsShape sa = a.Shape, sb = b.Shape;
        if (!sa.Body.IsDynamic && !sb.Body.IsDynamic) return false;
        return _world.PairAllowed(sa, sb);
    }
}
