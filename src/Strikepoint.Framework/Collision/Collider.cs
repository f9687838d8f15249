using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Framework.Collision;

/// <summary>
/// A collision shape on a scene object. On an object with a <see cref="Rigidbody"/> it rides that body; otherwise
/// it has a body of its own that follows the object (level geometry marked <see cref="isStaticGeometry"/> is
/// never re-read, which keeps large arenas cheap).
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center;
    /// <summary>Never moves after it is enabled: its pose is not synchronised every step.</summary>
    public bool isStaticGeometry;

    private PhysicsSystem? _system;
    private PhysicsBody? _ownBody;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private int _lastLayer = -1;

    public PhysicsShape? Shape { get; private set; }
    public Rigidbody? attachedRigidbody { get; private set; }
    public bool enabled { get => Enabled; set => Enabled = value; }

    /// <summary>The shape in the object's frame, with the object's scale applied.</summary>
    protected abstract ShapeGeometry BuildGeometry(Vector3 scale);

    /// <summary>Highest world Y of the shape (the surface of a water volume).</summary>
    public float TopY
    {
        get
        {
            if (Shape is null) return Transform.Position.Y;
            var g = Shape.Geometry;
            var up = g.Kind switch
            {
                ShapeKind.Box => MathF.Abs(Vector3.Transform(new Vector3(g.HalfExtents.X, 0, 0), Shape.WorldRotation).Y)
                    + MathF.Abs(Vector3.Transform(new Vector3(0, g.HalfExtents.Y, 0), Shape.WorldRotation).Y)
                    + MathF.Abs(Vector3.Transform(new Vector3(0, 0, g.HalfExtents.Z), Shape.WorldRotation).Y),
                ShapeKind.Sphere => g.Radius,
                _ => g.Radius + MathF.Abs(Vector3.Transform(new Vector3(0, g.HalfSegment, 0), Shape.WorldRotation).Y),
            };
            return Shape.WorldPosition.Y + up;
        }
    }

    /// <summary>World-space centre of the shape.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(center);

    protected override void OnEnable()
    {
        if (Shape is null) Build();
        if (Shape is not null) Shape.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (Shape is not null) Shape.Enabled = false;
    }

    protected override void OnDestroy() => Teardown();

    // A copy starts without a body; it builds its own when it wakes.
    protected override void OnCopied(Component original)
    {
        _system = null;
        _ownBody = null;
        Shape = null;
        attachedRigidbody = null;
        _lastLayer = -1;
    }

    /// <summary>The body carrying this collider's shape (its own, or its rigid body's).</summary>
    public PhysicsBody? Body => Shape?.Body;

    internal void Rebuild()
    {
        var wasEnabled = Shape?.Enabled ?? IsActiveAndEnabled;
        Teardown();
        Build();
        if (Shape is not null) Shape.Enabled = wasEnabled;
    }

    private void Build()
    {
        var engine = GameObject.Engine;
        if (engine is null) return;
        _system = PhysicsSystem.Of(engine);
        var geometry = BuildGeometry(Transform.LossyScale);
        var rb = GetComponent<Rigidbody>();
        if (rb is not null && rb.EnsureBody(_system) is { } body)
        {
            attachedRigidbody = rb;
            Shape = body.AddShape(geometry, center * Transform.LossyScale);
        }
        else
        {
            _ownBody = _system.World.CreateBody(isStaticGeometry ? BodyMotion.Static : BodyMotion.Kinematic, Transform.Position, Transform.Rotation);
            _ownBody.Owner = this;
            Shape = _ownBody.AddShape(geometry, center * Transform.LossyScale);
            _lastPosition = Transform.Position;
            _lastRotation = Transform.Rotation;
            if (!isStaticGeometry) _system.TrackMoving(this);
        }
        Shape.Owner = this;
        Shape.IsTrigger = isTrigger;
        Shape.Layer = _lastLayer = GameObject.Layer;
    }

    private void Teardown()
    {
        if (_system is null) return;
        _system.UntrackMoving(this);
        if (_ownBody is not null && _ownBody.World is not null) _system.World.RemoveBody(_ownBody);
        else if (Shape is not null && attachedRigidbody?.Body is { World: not null } body) body.RemoveShape(Shape);
        _ownBody = null;
        Shape = null;
        attachedRigidbody = null;
    }

    /// <summary>Moves the collider's own body to where its object now is (called before each physics step).</summary>
    internal void SyncPose()
    {
        if (_ownBody is null || Shape is null) return;
        if (GameObject.Layer != _lastLayer) Shape.Layer = _lastLayer = GameObject.Layer;
        if (!Shape.Enabled) return;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        if (pos == _lastPosition && rot == _lastRotation) return;
        _lastPosition = pos;
        _lastRotation = rot;
        _ownBody.SetPose(pos, rot);
    }

    /// <summary>Brings the body to the object at once, so casts made this frame see a collider that was just moved.</summary>
    public void SyncNow()
    {
        if (_ownBody is not null) { _lastPosition = default; SyncPose(); }
    }

    /// <summary>The nearest point of the shape to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Shape is null) return Transform.Position;
        var local = Vector3.Transform(point - Shape.WorldPosition, Quaternion.Inverse(Shape.WorldRotation));
        var g = Shape.Geometry;
        Vector3 nearest;
        switch (g.Kind)
        {
            case ShapeKind.Box:
                nearest = Vector3.Clamp(local, -g.HalfExtents, g.HalfExtents);
                break;
            case ShapeKind.Sphere:
                nearest = local.LengthSquared() <= g.Radius * g.Radius ? local : Vector3.Normalize(local) * g.Radius;
                break;
            default:
                var axis = new Vector3(0f, Math.Clamp(local.Y, -g.HalfSegment, g.HalfSegment), 0f);
                var off = local - axis;
                nearest = off.LengthSquared() <= g.Radius * g.Radius ? local : axis + Vector3.Normalize(off) * g.Radius;
                break;
        }
        return Shape.WorldPosition + Vector3.Transform(nearest, Shape.WorldRotation);
    }
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    protected override ShapeGeometry BuildGeometry(Vector3 scale) =>
        ShapeGeometry.Box(Vector3.Abs(size * scale) * 0.5f);
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    protected override ShapeGeometry BuildGeometry(Vector3 scale) =>
        ShapeGeometry.Sphere(radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}

/// <summary>A capsule along the object's local Y; <see cref="height"/> is tip to tip.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;

    protected override ShapeGeometry BuildGeometry(Vector3 scale) =>
        ShapeGeometry.Capsule(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), height * MathF.Abs(scale.Y));
}
