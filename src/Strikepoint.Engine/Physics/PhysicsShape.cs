using System.Numerics;
using Strikepoint.Engine.Physics.Geometry;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// A convex collision shape fixed to a body at a local offset: what the engine's colliders are made of.
/// Layer, trigger flag and owner live here so a body can carry shapes of different kinds (a character's hit boxes).
/// </summary>
public sealed class PhysicsShape
{
    private ShapeGeometry _geometry;
    private Vector3 _localPosition;
    private Quaternion _localRotation;
    private int _layer;
    private bool _isTrigger;
    private bool _enabled = true;

    internal PhysicsShape(PhysicsBody body, int id, ShapeGeometry geometry, Vector3 localPosition, Quaternion localRotation)
    {
        Body = body;
        Id = id;
        _geometry = geometry;
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        RefreshPose();
    }

    /// <summary>Unique within its world; pairs and ties are ordered by it.</summary>
    public int Id { get; }

    public PhysicsBody Body { get; }

    /// <summary>The engine object this shape stands for (a collider component); reported in hits and contacts.</summary>
    public object? Owner { get; set; }

    public ShapeGeometry Geometry
    {
        get => _geometry;
        set
        {
            if (_geometry == value) return;
            _geometry = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape's centre from the body origin, in the body's frame.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            ShapeChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            value = Quaternion.Normalize(value);
            if (_localRotation == value) return;
            _localRotation = value;
            ShapeChanged();
        }
    }

    /// <summary>Layer 0..31: chosen by query masks and the world's layer collision matrix.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            PhysicsLayers.Validate(value);
            if (_layer == value) return;
            _layer = value;
            Body.World?.ShapeMoved(this);
            Body.World?.ContactRulesChanged(Body);
        }
    }

    /// <summary>A trigger reports overlaps (enter/exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>A disabled shape takes part in nothing: no contacts, no triggers, no query hits.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            ShapeChanged();
        }
    }

    /// <summary>World pose of the shape as of the last step or pose change of its body.</summary>
    public Vector3 WorldPosition { get; private set; }

    public Quaternion WorldRotation { get; private set; }

    /// <summary>Takes part in queries, triggers and contacts.</summary>
    public bool IsActive => _enabled && Slot >= 0;

    internal Aabb Bounds;

    /// <summary>Row of the shape in its world's shape table; -1 when not in one.</summary>
    internal int Slot = -1;

    /// <summary>The Jitter twin while the shape is solid, enabled and its body is in a world.</summary>
    internal JitterShapeProxy? Proxy { get; set; }

    internal ConvexSupport Support => new(_geometry);

    internal void RefreshPose()
    {
        Quaternion bodyRotation = Body.Rotation;
        WorldPosition = Body.Position + Vector3.Transform(_localPosition, bodyRotation);
        WorldRotation = _localRotation.IsIdentity ? bodyRotation : bodyRotation * _localRotation;
        Bounds = ShapeBounds.Of(_geometry, WorldPosition, WorldRotation);
        Body.World?.ShapeMoved(this);
    }

    /// <summary>Changes size and placement together, so the body is rebuilt once.</summary>
    internal void Reshape(ShapeGeometry geometry, Vector3 localPosition, Quaternion localRotation)
    {
        localRotation = Quaternion.Normalize(localRotation);
        if (_geometry == geometry && _localPosition == localPosition && _localRotation == localRotation) return;
        _geometry = geometry;
        _localPosition = localPosition;
        _localRotation = localRotation;
        ShapeChanged();
    }

    private void ShapeChanged()
    {
        RefreshPose();
        Body.ShapeChanged();
    }

    public override string ToString() => $"Shape#{Id} {_geometry} layer {_layer}{(_isTrigger ? " trigger" : "")} of Body#{Body.Id}";
}
