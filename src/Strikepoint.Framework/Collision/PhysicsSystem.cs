using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Framework.Collision;

/// <summary>
/// The framework's bridge to the physics world until the engine carries collider components of its own: one
/// world per engine, stepped on the fixed step, bodies kept in line with their objects, trigger entries sent to
/// both sides. Colliders and rigid bodies register here when they are enabled.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem, IDisposable
{
    /// <summary>Layers the engine's casts use when the caller names none (everything but the UI layer).</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.UI);

    private readonly List<Collider> _moving = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly PhysicsShape[] _overlapScratch = new PhysicsShape[64];

    public PhysicsSystem()
    {
        World = new PhysicsWorld { QueriesHitTriggers = true };
        World.TriggerEntered += OnTriggerEntered;
    }

    public PhysicsWorld World { get; }

    /// <summary>The system of an engine, added on first use.</summary>
    public static PhysicsSystem Of(GameEngine engine)
    {
        var system = engine.GetSystem<PhysicsSystem>();
        if (system is null)
        {
            system = new PhysicsSystem();
            engine.AddSystem(system);
        }
        return system;
    }

    internal void TrackMoving(Collider c) { if (!_moving.Contains(c)) _moving.Add(c); }
    internal void UntrackMoving(Collider c) => _moving.Remove(c);
    internal void Track(Rigidbody rb) { if (!_bodies.Contains(rb)) _bodies.Add(rb); }
    internal void Untrack(Rigidbody rb) => _bodies.Remove(rb);

    void IEngineSystem.FixedStep(float deltaTime)
    {
        // Objects moved by code (enemies, doors, the player's capsule) carry their colliders along.
        for (var i = 0; i < _moving.Count; i++) _moving[i].SyncPose();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep();
        World.Step(deltaTime);
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
    }

    private static void OnTriggerEntered(TriggerContact contact)
    {
        if (contact.Trigger.Owner is not Collider trigger || contact.Other.Owner is not Collider other) return;
        Send(trigger, other);
        Send(other, trigger);
    }

    private static void Send(Collider to, Collider other)
    {
        if (to.IsDestroyed || !to.GameObject.ActiveInHierarchy) return;
        var components = to.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerReceiver receiver && components[i].IsActiveAndEnabled) receiver.TriggerEntered(other);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance = 1000f,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        var found = World.Raycast(origin, direction, maxDistance, layerMask, triggers, out var raw);
        hit = found ? new PhysicsHit(raw) : default;
        return found;
    }

    public bool Linecast(Vector3 from, Vector3 to, out PhysicsHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        var found = World.Linecast(from, to, layerMask, triggers, out var raw);
        hit = found ? new PhysicsHit(raw) : default;
        return found;
    }

    public bool Linecast(Vector3 from, Vector3 to, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault) => World.Linecast(from, to, layerMask, triggers, out _);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out PhysicsHit hit, float maxDistance = 1000f,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        var found = World.SphereCast(origin, radius, direction, maxDistance, layerMask, triggers, out var raw);
        hit = found ? new PhysicsHit(raw) : default;
        return found;
    }

    /// <summary>Colliders touching a sphere, written into <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        var n = World.OverlapSphere(center, radius, layerMask, _overlapScratch, triggers);
        var count = 0;
        for (var i = 0; i < n && count < results.Length; i++)
            if (_overlapScratch[i].Owner is Collider c) results[count++] = c;
        return count;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a.Shape is { } sa && b.Shape is { } sb) World.IgnoreCollision(sa, sb, ignore);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Components that want trigger entries from the framework's physics bridge.</summary>
public interface ITriggerReceiver
{
    void TriggerEntered(Collider other);
}

/// <summary>What a cast met: the collider, point, normal, distance, its transform and rigid body.</summary>
public readonly struct PhysicsHit
{
    public PhysicsHit(RaycastHit raw)
    {
        collider = (Collider)raw.Owner!;
        point = raw.Point;
        normal = raw.Normal;
        distance = raw.Distance;
    }

    public PhysicsHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public readonly Collider collider;
    public readonly Vector3 point;
    public readonly Vector3 normal;
    public readonly float distance;
    public Transform transform => collider.Transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.GameObject;
}
