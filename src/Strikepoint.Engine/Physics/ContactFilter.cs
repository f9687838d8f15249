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

    /// <summary>
    /// Which overlapping pairs Jitter's broadphase keeps at all: only pairs with a dynamic side can ever make
    /// contacts, so pairs of static and moving-static shapes (the limbs of many characters brushing each other and
    /// the floor) are never stored or revisited each step. A body whose motion changes is re-added to the
    /// broadphase, so its pairs are found again under the new motion.
    /// </summary>
    public static bool TreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not JitterShapeProxy a || proxyB is not JitterShapeProxy b) return Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB);
        PhysicsBody ba = a.Shape.Body, bb = b.Shape.Body;
        return ba != bb && (ba.IsDynamic || bb.IsDynamic);
    }
}
