using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The engine's physics: keeps a <see cref="PhysicsWorld"/> in step with the scene's colliders and rigid bodies and
/// runs it on the engine's fixed step (after the components' FixedUpdate). Before each step, objects the game moved
/// are carried over to their bodies (kinematic ones sweep there, pushing what they meet); after it, dynamic bodies
/// move their objects, and then trigger contacts go to both objects' components. Reached from components as
/// <c>Engine.Physics</c>; its queries are in <c>PhysicsSystem.Queries.cs</c>.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem, IDisposable
{
    private readonly Engine _engine;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _queue = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<(TriggerContact Contact, bool Entered)> _contacts = new();
    private readonly List<Component> _receivers = new();
    private readonly Dictionary<Collider, List<Collider>> _ignores = new();
    private readonly Action<Component> _sendEnter;
    private readonly Action<Component> _sendExit;
    private Collider? _contactOther;

    private PhysicsWorld? _world;

    public PhysicsSystem(Engine engine)
    {
        _engine = engine;
        _sendEnter = c => c.CallOnTriggerEnter(_contactOther!);
        _sendExit = c => c.CallOnTriggerExit(_contactOther!);
    }

    /// <summary>
    /// The simulation underneath, for what the component API does not cover. Made on first use, so engines whose
    /// scenes have no physics (menus, most tests) carry none.
    /// </summary>
    public PhysicsWorld World
    {
        get
        {
            if (_world is null)
            {
                _world = new PhysicsWorld();
                _world.TriggerEntered += contact => _contacts.Add((contact, true));
                _world.TriggerExited += contact => _contacts.Add((contact, false));
            }
            return _world;
        }
    }

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries that use the default trigger choice hit triggers (true).</summary>
    public bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// When set, every query first carries moved objects over to their bodies. Off by default: queries see the
    /// world as of the last fixed step (plus colliders added or changed since), which is cheaper.
    /// </summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Colliders currently in the world.</summary>
    public int ColliderCount => _colliders.Count;

    public void FixedStep(float deltaTime)
    {
        if (_world is null && _queue.Count == 0) return;
        SyncTransforms();
        World.Step(deltaTime);
        foreach (Rigidbody body in _rigidbodies) WriteBack(body);
        DeliverContacts();
    }

    /// <summary>Brings new and changed colliders in and carries moved objects over to their bodies now.</summary>
    public void SyncTransforms()
    {
        Resolve();
        foreach (Rigidbody rb in _rigidbodies)
        {
            if (rb.Body is not { } body) continue;
            Vector3 position = rb.Transform.Position;
            Quaternion rotation = rb.Transform.Rotation;
            if (position == rb.SeenPosition && rotation == rb.SeenRotation) continue;
            rb.SeenPosition = position;
            rb.SeenRotation = rotation;
            if (body.Motion == BodyMotion.Kinematic) body.MoveKinematic(position, rotation);
            else body.SetPose(position, rotation);
        }
        foreach (Collider collider in _colliders)
        {
            if (collider.Shape is not { } shape) continue;
            if (shape.Layer != collider.GameObject.Layer) shape.Layer = collider.GameObject.Layer;
            if (collider.OwnsBody)
            {
                if (collider.Transform.Position != collider.SeenPosition || collider.Transform.Rotation != collider.SeenRotation)
                    Refresh(collider);
            }
            else if (collider.BoundRigidbody is { } rb && rb.Transform != collider.Transform)
            {
                (Vector3 p, Quaternion r) = Relative(rb.Transform, collider.Transform);
                if (p != collider.SeenPosition || r != collider.SeenRotation) Refresh(collider);
            }
        }
    }

    // ---- registration, called by the components ----

    internal void Queue(Collider collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        _queue.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        Unbind(collider);
        ForgetIgnores(collider);
    }

    internal void Forget(Collider collider)
    {
        Unbind(collider);
        ForgetIgnores(collider);
        if (collider.Queued) _queue.Remove(collider);
        collider.Queued = false;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        Transform t = rb.Transform;
        PhysicsBody body = World.CreateBody(rb.IsKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic, t.Position, t.Rotation);
        body.Owner = rb;
        rb.ApplyTo(body);
        rb.SeenPosition = t.Position;
        rb.SeenRotation = t.Rotation;
        _rigidbodies.Add(rb);
        // Colliders on and under it join this body (those standing alone, or on a body further up, move over).
        foreach (Collider collider in rb.GameObject.GetComponentsInChildren<Collider>()) Queue(collider);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            Collider collider = _colliders[i];
            if (collider.BoundRigidbody != rb) continue;
            Unbind(collider);
            Queue(collider); // it may stand alone or join a body further up
        }
        rb.Detach();
        World.RemoveBody(body);
        _rigidbodies.Remove(rb);
    }

    /// <summary>Places a dynamic body's object where the body is.</summary>
    internal void WriteBack(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        Vector3 position = body.Position;
        Quaternion rotation = body.Rotation;
        if (position == rb.SeenPosition && rotation == rb.SeenRotation) return;
        rb.Transform.SetPositionAndRotation(position, rotation);
        // Remember what the transform reports back, so only the game's own moves count as moves.
        rb.SeenPosition = rb.Transform.Position;
        rb.SeenRotation = rb.Transform.Rotation;
    }

    // ---- collider binding ----

    private void Resolve()
    {
        for (int i = 0; i < _queue.Count; i++)
        {
            Collider collider = _queue[i];
            collider.Queued = false;
            Bind(collider);
        }
        _queue.Clear();
    }

    private void Bind(Collider collider)
    {
        if (collider.IsDestroyed || !collider.IsActiveAndEnabled || collider.GameObject.Engine != _engine)
        {
            Unbind(collider);
            return;
        }
        Rigidbody? rb = collider.FindRigidbody();
        bool bound = collider.Shape is not null && collider.BoundRigidbody == rb && (rb is not null || collider.OwnsBody);
        if (!bound)
        {
            Unbind(collider);
            PhysicsBody body;
            if (rb is not null)
            {
                body = rb.Body!;
                collider.BoundRigidbody = rb;
                collider.OwnsBody = false;
            }
            else
            {
                body = World.CreateBody(BodyMotion.Static, collider.Transform.Position, collider.Transform.Rotation);
                body.Owner = collider;
                collider.OwnsBody = true;
            }
            (ShapeGeometry geometry, Vector3 localPosition, Quaternion localRotation) = Placement(collider);
            PhysicsShape shape = body.AddShape(geometry, localPosition, localRotation);
            shape.Owner = collider;
            shape.IsTrigger = collider.IsTrigger;
            shape.Layer = collider.GameObject.Layer;
            collider.Shape = shape;
            _colliders.Add(collider);
            ApplyIgnores(collider);
        }
        Refresh(collider);
    }

    private void Unbind(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            if (shape.Body.World is not null)
            {
                if (collider.OwnsBody) World.RemoveBody(shape.Body);
                else shape.Body.RemoveShape(shape);
            }
            collider.Shape = null;
            _colliders.Remove(collider);
        }
        collider.BoundRigidbody = null;
        collider.OwnsBody = false;
    }

    /// <summary>Re-reads the collider's size, scale, offset, trigger flag and layer into its shape.</summary>
    private void Refresh(Collider collider)
    {
        if (collider.Shape is not { } shape) return;
        Transform t = collider.Transform;
        if (collider.OwnsBody)
        {
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (shape.Body.Position != position || shape.Body.Rotation != rotation) shape.Body.SetPose(position, rotation);
            collider.SeenPosition = position;
            collider.SeenRotation = rotation;
        }
        else if (collider.BoundRigidbody is { } rb)
        {
            (collider.SeenPosition, collider.SeenRotation) = Relative(rb.Transform, t);
        }
        (ShapeGeometry geometry, Vector3 localPosition, Quaternion localRotation) = Placement(collider);
        shape.Reshape(geometry, localPosition, localRotation);
        shape.IsTrigger = collider.IsTrigger;
        shape.Layer = collider.GameObject.Layer;
    }

    /// <summary>The shape's size and its pose in the frame of the body it is on.</summary>
    private static (ShapeGeometry, Vector3, Quaternion) Placement(Collider collider)
    {
        Transform t = collider.Transform;
        Transform frame = collider.OwnsBody || collider.BoundRigidbody is null ? t : collider.BoundRigidbody.Transform;
        Quaternion frameInverse = Quaternion.Conjugate(frame.Rotation);
        Vector3 center = t.TransformPoint(collider.Center);
        Vector3 localPosition = Vector3.Transform(center - frame.Position, frameInverse);
        Quaternion localRotation = Quaternion.Normalize(frameInverse * t.Rotation * collider.AxisRotation);
        return (collider.Geometry(t.LossyScale), localPosition, localRotation);
    }

    private static (Vector3, Quaternion) Relative(Transform frame, Transform t)
    {
        Quaternion inverse = Quaternion.Conjugate(frame.Rotation);
        return (Vector3.Transform(t.Position - frame.Position, inverse), inverse * t.Rotation);
    }

    // ---- ignored pairs ----

    /// <summary>Stops (or restarts) contacts and trigger contacts between two colliders, until either is disabled.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        if (ignore)
        {
            AddPartner(a, b);
            AddPartner(b, a);
        }
        else
        {
            if (_ignores.TryGetValue(a, out List<Collider>? la)) la.Remove(b);
            if (_ignores.TryGetValue(b, out List<Collider>? lb)) lb.Remove(a);
        }
        if (a.Shape is not null && b.Shape is not null) World.IgnoreCollision(a.Shape, b.Shape, ignore);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignores.TryGetValue(a, out List<Collider>? list) && list.Contains(b);

    /// <summary>Stops (or restarts) contacts and trigger contacts between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.LayerMatrix.SetCollides(layerA, layerB, !ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.LayerMatrix.Collides(layerA, layerB);

    private void AddPartner(Collider a, Collider b)
    {
        if (!_ignores.TryGetValue(a, out List<Collider>? list)) _ignores[a] = list = new List<Collider>();
        if (!list.Contains(b)) list.Add(b);
    }

    private void ApplyIgnores(Collider collider)
    {
        if (!_ignores.TryGetValue(collider, out List<Collider>? partners)) return;
        foreach (Collider other in partners)
            if (other.Shape is not null) World.IgnoreCollision(collider.Shape!, other.Shape, true);
    }

    private void ForgetIgnores(Collider collider)
    {
        if (!_ignores.Remove(collider, out List<Collider>? partners)) return;
        foreach (Collider other in partners)
            if (_ignores.TryGetValue(other, out List<Collider>? back)) back.Remove(collider);
    }

    // ---- trigger contacts ----

    private void DeliverContacts()
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            (TriggerContact contact, bool entered) = _contacts[i];
            if (contact.Trigger.Owner is not Collider a || contact.Other.Owner is not Collider b) continue;
            if (a.IsDestroyed || b.IsDestroyed) continue;
            Send(a, b, entered);
            Send(b, a, entered);
        }
        _contacts.Clear();
    }

    /// <summary>Tells the components of a collider's object (and of its rigid body's object) about the other collider.</summary>
    private void Send(Collider self, Collider other, bool entered)
    {
        _receivers.Clear();
        _receivers.AddRange(self.GameObject.Components);
        if (self.BoundRigidbody is { } rb && rb.GameObject != self.GameObject) _receivers.AddRange(rb.GameObject.Components);
        foreach (Component receiver in _receivers)
        {
            if (!receiver.IsActiveAndEnabled || receiver.IsDestroyed) continue;
            _contactOther = other;
            _engine.World.Call(receiver, entered ? "OnTriggerEnter" : "OnTriggerExit", entered ? _sendEnter : _sendExit);
        }
        _contactOther = null;
    }

    public void Dispose() => _world?.Dispose();
}
