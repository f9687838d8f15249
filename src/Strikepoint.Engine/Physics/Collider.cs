using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It joins the rigid body found on its object or above it in the
/// hierarchy, or stands as static level geometry of its own. Its size follows the object's scale; its layer is
/// the object's layer. Disabling it takes it out of contacts, triggers and queries at once.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Reports overlaps to both objects and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Shape is not null) Shape.IsTrigger = value;
        }
    }

    /// <summary>Centre of the shape in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => BoundRigidbody ?? FindRigidbody();

    /// <summary>World bounds of the shape as of the last physics update (empty when not in the world).</summary>
    public (Vector3 Min, Vector3 Max) Bounds => Shape is null ? default : (Shape.Bounds.Min, Shape.Bounds.Max);

    /// <summary>The shape standing for this collider while it is in the world.</summary>
    public PhysicsShape? Shape { get; internal set; }

    internal Rigidbody? BoundRigidbody;
    internal bool OwnsBody;
    internal bool Queued;
    internal bool Registered;

    // Last seen pose of the transform: its world pose for a collider with its own body, its pose relative to the
    // rigid body's object for a collider of a compound body.
    internal Vector3 SeenPosition;
    internal Quaternion SeenRotation;

    /// <summary>The collider's shape at the object's current scale.</summary>
    internal abstract ShapeGeometry Geometry(Vector3 scale);

    /// <summary>Turn of the shape's own axis (capsules may lie along X or Z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal Rigidbody? FindRigidbody()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            Rigidbody? body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.Body is not null) return body;
        }
        return null;
    }

    /// <summary>Size or centre changed: the shape is rebuilt before the next query or step.</summary>
    protected void ShapeChanged()
    {
        if (GameObject?.Engine is { } engine) engine.Physics.Queue(this);
    }

    protected override void OnEnable() => Engine.Physics.Queue(this);

    protected override void OnDisable()
    {
        if (GameObject.Engine is { } engine) engine.Physics.Unregister(this);
    }

    protected override void OnDestroy()
    {
        if (GameObject.Engine is { } engine) engine.Physics.Forget(this);
    }

    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
