using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Puts a scene object under physics: its colliders (on it and below it) become one body. A dynamic body moves the
/// object after every fixed step; a kinematic one follows the object and pushes what it meets. Settings may be
/// changed at any time; while the object is inactive they are kept and applied when it comes back.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _maxAngularVelocity = 7f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuous;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The body while the object is active.</summary>
    public PhysicsBody? Body { get; internal set; }

    internal Vector3 SeenPosition;
    internal Quaternion SeenRotation;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            if (Body is not null) Body.Mass = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.UseGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by its transform only, pushing dynamic bodies; forces do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) Body.Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null) Body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value;
        }
    }

    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = value;
            if (Body is not null) Body.MaxAngularVelocity = value;
        }
    }

    /// <summary>Linear slow-down per second (0 by default).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular slow-down per second (0.05 by default).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Swept contacts, for fast small bodies such as projectiles.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is not null) Body.ContinuousCollision = value;
        }
    }

    /// <summary>Body position; for a dynamic body the object catches up after the next step.</summary>
    public Vector3 Position => Body?.Position ?? Transform.Position;

    public Quaternion Rotation => Body?.Rotation ?? Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } body) return;
        Vector3 push = InBodyUnits(force, mode, out bool instant);
        if (instant) body.AddImpulse(push);
        else body.AddForce(push);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A push at a world point: off-centre points also spin the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } body) return;
        Vector3 push = InBodyUnits(force, mode, out bool instant);
        if (instant) body.AddImpulseAtPosition(push, position);
        else body.AddForceAtPosition(push, position);
    }

    /// <summary>
    /// A push in the units the body takes: the mass-free modes are scaled by mass, and the instant modes
    /// (<paramref name="instant"/>) become impulses rather than forces over the next step.
    /// </summary>
    private Vector3 InBodyUnits(Vector3 force, ForceMode mode, out bool instant)
    {
        instant = mode is not (ForceMode.Force or ForceMode.Acceleration);
        return mode is ForceMode.Force or ForceMode.Impulse ? force : force * _mass;
    }

    /// <summary>
    /// Torque about a world axis. Force and Impulse depend on the body's inertia; Acceleration and VelocityChange
    /// change the spin directly (over one fixed step, or at once).
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        PhysicsBody? body = Body;
        if (body is null || body.Motion != BodyMotion.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: body.AddTorque(torque); break;
            case ForceMode.Impulse: body.AddAngularImpulse(torque); break;
            case ForceMode.Acceleration: body.AngularVelocity += torque * Time.FixedDeltaTime; break;
            default: body.AngularVelocity += torque; break;
        }
    }

    /// <summary>Torque about an axis of the body's own frame.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// A push away from an explosion at <paramref name="position"/>, fading linearly to nothing at
    /// <paramref name="radius"/> (a radius of 0 does not fade). <paramref name="upwardsModifier"/> moves the
    /// apparent centre down, so bodies are also thrown up.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (Body is null) return;
        Vector3 centre = Body.Position;
        float distance = Vector3.Distance(centre, position);
        if (radius > 0f && distance > radius) return;
        float fade = radius > 0f ? 1f - distance / radius : 1f;
        Vector3 from = position - new Vector3(0f, upwardsModifier, 0f);
        Vector3 away = centre - from;
        away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(away * (force * fade), mode);
    }

    /// <summary>Moves the body: a kinematic one sweeps there over the next step, a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position) => Move(position, Rotation);

    public void MoveRotation(Quaternion rotation) => Move(Position, rotation);

    private void Move(Vector3 position, Quaternion rotation)
    {
        if (Body is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        if (Body.Motion == BodyMotion.Kinematic)
        {
            Body.MoveKinematic(position, rotation);
            return;
        }
        Body.SetPose(position, rotation);
        Engine.Physics.WriteBack(this);
    }

    /// <summary>The body settings as they stand, for when a body is made.</summary>
    internal void ApplyTo(PhysicsBody body)
    {
        body.Mass = _mass;
        body.UseGravity = _useGravity;
        body.MaxAngularVelocity = _maxAngularVelocity;
        body.ContinuousCollision = _continuous;
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
        Body = body;
        ApplyDamping();
    }

    /// <summary>Keeps the velocities when the body goes away, so they come back with it.</summary>
    internal void Detach()
    {
        if (Body is null) return;
        _velocity = Body.Velocity;
        _angularVelocity = Body.AngularVelocity;
        Body = null;
    }

    private void ApplyDamping()
    {
        if (Body is null) return;
        // Drag per second turned into the fraction lost per fixed step.
        float dt = GameObject.Engine?.Time.FixedDeltaTime ?? 1f / 60f;
        Body.LinearDamping = Math.Clamp(_drag * dt, 0f, 1f);
        Body.AngularDamping = Math.Clamp(_angularDrag * dt, 0f, 1f);
    }

    protected override void OnEnable() => Engine.Physics.Register(this);

    protected override void OnDisable()
    {
        if (GameObject.Engine is { } engine) engine.Physics.Unregister(this);
    }
}
