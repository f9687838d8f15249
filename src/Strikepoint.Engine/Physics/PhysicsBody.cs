using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Physics.Geometry;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// A rigid body of the world: pose, motion type, mass, velocities and the shapes fixed to it. Forces and torques
/// gather until the next <see cref="PhysicsWorld.Step"/>, which turns them into velocity over that step; impulses
/// change velocity at once. Only dynamic bodies respond to gravity, forces and impulses.
/// </summary>
public sealed class PhysicsBody
{
    private readonly List<PhysicsShape> _shapes = new();
    private readonly RigidBody _jitter;
    private BodyMotion _motion;
    private Vector3 _position;
    private Quaternion _rotation;
    private float _mass = 1f;
    private float _maxAngularVelocity = 7f;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private bool _hasKinematicTarget;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;

    internal PhysicsBody(PhysicsWorld world, RigidBody jitter, int id, BodyMotion motion, Vector3 position, Quaternion rotation)
    {
        World = world;
        _jitter = jitter;
        Id = id;
        _position = position;
        _rotation = Quaternion.Normalize(rotation);
        jitter.Tag = this;
        jitter.AffectedByGravity = false; // the world applies gravity itself, per body and without a step of lag
        jitter.Damping = (0f, 0.005f);
        jitter.Position = JitterConvert.ToJ(_position);
        jitter.Orientation = JitterConvert.ToJ(_rotation);
        SetMotion(motion);
    }

    public int Id { get; }

    /// <summary>The world the body lives in; null once removed.</summary>
    public PhysicsWorld? World { get; private set; }

    /// <summary>The engine object this body stands for (a rigid-body component, or a collider's object).</summary>
    public object? Owner { get; set; }

    public IReadOnlyList<PhysicsShape> Shapes => _shapes;

    public BodyMotion Motion
    {
        get => _motion;
        set
        {
            if (_motion == value) return;
            SetMotion(value);
            World?.ContactRulesChanged(this);
        }
    }

    public bool IsDynamic => _motion == BodyMotion.Dynamic;

    /// <summary>World position of the body origin.</summary>
    public Vector3 Position
    {
        get => _position;
        set => SetPose(value, _rotation);
    }

    public Quaternion Rotation
    {
        get => _rotation;
        set => SetPose(_position, value);
    }

    /// <summary>Mass of a dynamic body (kg); static and kinematic bodies act as if infinitely heavy.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>Whether world gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Linear velocity (m/s). Static bodies have none; setting it on them does nothing.</summary>
    public Vector3 Velocity
    {
        get => _motion == BodyMotion.Static ? Vector3.Zero : JitterConvert.ToNumerics(_jitter.Velocity);
        set
        {
            if (_motion == BodyMotion.Static) return;
            _jitter.Velocity = JitterConvert.ToJ(value);
        }
    }

    /// <summary>Angular velocity (rad/s, world axis times speed). Capped at <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => _motion == BodyMotion.Static ? Vector3.Zero : JitterConvert.ToNumerics(_jitter.AngularVelocity);
        set
        {
            if (_motion == BodyMotion.Static) return;
            _jitter.AngularVelocity = JitterConvert.ToJ(ClampSpin(value));
        }
    }

    /// <summary>Upper bound of the spin rate (rad/s) of a dynamic body; 7 by default.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Maximum angular velocity must not be negative.");
            _maxAngularVelocity = value;
            if (_motion != BodyMotion.Static) AngularVelocity = AngularVelocity;
        }
    }

    /// <summary>Fraction of linear velocity lost per step (0..1); 0 by default.</summary>
    public float LinearDamping
    {
        get => _jitter.Damping.linear;
        set => _jitter.Damping = (value, _jitter.Damping.angular);
    }

    /// <summary>Fraction of angular velocity lost per step (0..1); 0.005 by default.</summary>
    public float AngularDamping
    {
        get => _jitter.Damping.angular;
        set => _jitter.Damping = (_jitter.Damping.linear, value);
    }

    public float Friction
    {
        get => _jitter.Friction;
        set => _jitter.Friction = value;
    }

    /// <summary>Bounciness 0..1.</summary>
    public float Restitution
    {
        get => _jitter.Restitution;
        set => _jitter.Restitution = value;
    }

    /// <summary>Swept contacts for fast small bodies (projectiles, grenades) so they do not pass through walls.</summary>
    public bool ContinuousCollision
    {
        get => _jitter.EnableCcd;
        set => _jitter.EnableCcd = value;
    }

    /// <summary>Sets the layer of every shape of the body (the common one-shape case).</summary>
    public int Layer
    {
        get => _shapes.Count > 0 ? _shapes[0].Layer : 0;
        set
        {
            foreach (PhysicsShape shape in _shapes) shape.Layer = value;
        }
    }

    internal RigidBody Jitter => _jitter;

    /// <summary>Fixes a new shape to the body at a local offset.</summary>
    public PhysicsShape AddShape(ShapeGeometry geometry, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        PhysicsWorld world = RequireWorld();
        var shape = new PhysicsShape(this, world.NextShapeId(), geometry, localPosition, localRotation ?? Quaternion.Identity);
        _shapes.Add(shape);
        world.ShapeAdded(shape);
        ShapeChanged();
        return shape;
    }

    public void RemoveShape(PhysicsShape shape)
    {
        if (shape.Body != this || !_shapes.Remove(shape)) throw new ArgumentException("The shape does not belong to this body.", nameof(shape));
        RequireWorld().ShapeRemoved(shape);
        ShapeChanged();
    }

    /// <summary>Teleports the body. Use <see cref="MoveKinematic"/> to move a kinematic body so it pushes what it meets.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        _position = position;
        _rotation = rotation;
        _hasKinematicTarget = false;
        _jitter.Position = JitterConvert.ToJ(position);
        _jitter.Orientation = JitterConvert.ToJ(rotation);
        RefreshShapePoses();
    }

    /// <summary>
    /// Kinematic bodies: arrive at this pose at the end of the next step, moving through the step with the velocity
    /// that takes it there (so dynamic bodies in the way are pushed). Velocities are zero again after that step.
    /// </summary>
    public void MoveKinematic(Vector3 position, Quaternion rotation)
    {
        if (_motion != BodyMotion.Kinematic)
        {
            SetPose(position, rotation);
            return;
        }
        _hasKinematicTarget = true;
        _targetPosition = position;
        _targetRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>A force (N) through the centre of mass over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (_motion == BodyMotion.Dynamic) _pendingForce += force;
    }

    /// <summary>A force (N) applied at a world point over the next step; off-centre points also spin the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (_motion != BodyMotion.Dynamic) return;
        _pendingForce += force;
        _pendingTorque += Vector3.Cross(worldPoint - _position, force);
    }

    /// <summary>A torque (N·m, world axis) over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (_motion == BodyMotion.Dynamic) _pendingTorque += torque;
    }

    /// <summary>An instant change of momentum (N·s): velocity changes by impulse / mass right away.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_motion != BodyMotion.Dynamic) return;
        _jitter.Velocity += JitterConvert.ToJ(impulse / _mass);
    }

    /// <summary>An instant impulse at a world point: changes both velocity and spin right away.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (_motion != BodyMotion.Dynamic) return;
        _jitter.Velocity += JitterConvert.ToJ(impulse / _mass);
        AddAngularImpulse(Vector3.Cross(worldPoint - _position, impulse));
    }

    /// <summary>An instant angular impulse (N·m·s, world axis).</summary>
    public void AddAngularImpulse(Vector3 angularImpulse)
    {
        if (_motion != BodyMotion.Dynamic) return;
        Vector3 spin = JitterConvert.ToNumerics(_jitter.AngularVelocity) + ApplyInverseInertia(angularImpulse);
        _jitter.AngularVelocity = JitterConvert.ToJ(ClampSpin(spin));
    }

    /// <summary>Forces, torques and gravity of this step become velocity; kinematic targets become velocity.</summary>
    internal void BeforeStep(float dt, Vector3 gravity)
    {
        switch (_motion)
        {
            case BodyMotion.Dynamic:
            {
                Vector3 dv = _pendingForce * (dt / _mass);
                if (UseGravity) dv += gravity * dt;
                Vector3 spin = JitterConvert.ToNumerics(_jitter.AngularVelocity);
                if (_pendingTorque != Vector3.Zero) spin += ApplyInverseInertia(_pendingTorque * dt);
                if (dv != Vector3.Zero) _jitter.Velocity += JitterConvert.ToJ(dv);
                _jitter.AngularVelocity = JitterConvert.ToJ(ClampSpin(spin));
                break;
            }
            case BodyMotion.Kinematic when _hasKinematicTarget:
            {
                _jitter.Velocity = JitterConvert.ToJ((_targetPosition - _position) / dt);
                Quaternion delta = _targetRotation * Quaternion.Conjugate(_rotation);
                if (delta.W < 0f) delta = -delta;
                float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
                Vector3 spin = sinHalf > 1e-7f
                    ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt)
                    : Vector3.Zero;
                _jitter.AngularVelocity = JitterConvert.ToJ(spin);
                break;
            }
        }
        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }

    /// <summary>Reads the pose Jitter produced; lands kinematic moves exactly on their target.</summary>
    internal void AfterStep()
    {
        if (_motion == BodyMotion.Static) return;
        if (_hasKinematicTarget)
        {
            _hasKinematicTarget = false;
            _jitter.Velocity = JVector.Zero;
            _jitter.AngularVelocity = JVector.Zero;
            SetPose(_targetPosition, _targetRotation);
            return;
        }
        if (_motion == BodyMotion.Dynamic)
        {
            Vector3 spin = JitterConvert.ToNumerics(_jitter.AngularVelocity);
            if (spin.LengthSquared() > _maxAngularVelocity * _maxAngularVelocity)
                _jitter.AngularVelocity = JitterConvert.ToJ(ClampSpin(spin));
        }
        _position = JitterConvert.ToNumerics(_jitter.Position);
        _rotation = JitterConvert.ToNumerics(_jitter.Orientation);
        RefreshShapePoses();
    }

    /// <summary>Rebuilds the Jitter side after shapes were added, removed, enabled or changed.</summary>
    internal void ShapeChanged()
    {
        if (World is null) return;
        for (int i = _jitter.Shapes.Count - 1; i >= 0; i--)
            _jitter.RemoveShape(_jitter.Shapes[i], MassInertiaUpdateMode.Preserve);
        foreach (PhysicsShape shape in _shapes)
        {
            shape.Proxy = null;
            if (!shape.Enabled || shape.IsTrigger) continue;
            shape.Proxy = new JitterShapeProxy(shape);
            _jitter.AddShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
        }
        UpdateMass();
        World.ContactRulesChanged(this);
    }

    internal void Detach()
    {
        World = null;
        foreach (PhysicsShape shape in _shapes) shape.Proxy = null;
    }

    private void SetMotion(BodyMotion motion)
    {
        _motion = motion;
        _hasKinematicTarget = false;
        _jitter.MotionType = motion switch
        {
            BodyMotion.Static => MotionType.Static,
            BodyMotion.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        if (motion != BodyMotion.Dynamic)
        {
            _pendingForce = Vector3.Zero;
            _pendingTorque = Vector3.Zero;
        }
        if (motion == BodyMotion.Kinematic)
        {
            _jitter.Velocity = JVector.Zero;
            _jitter.AngularVelocity = JVector.Zero;
        }
        UpdateMass();
    }

    private void UpdateMass()
    {
        // Inertia follows the solid shapes; the total is scaled to the mass the game asked for.
        _jitter.SetMassInertia(_mass);
    }

    private Vector3 ApplyInverseInertia(Vector3 angular)
    {
        // World inverse inertia = R I^-1 R^T, applied as rotate-in, multiply, rotate-out.
        JSymmetricMatrix local = _jitter.InverseInertia;
        Quaternion inverse = Quaternion.Conjugate(_rotation);
        Vector3 l = Vector3.Transform(angular, inverse);
        var r = new Vector3(
            local.M11 * l.X + local.M12 * l.Y + local.M13 * l.Z,
            local.M12 * l.X + local.M22 * l.Y + local.M23 * l.Z,
            local.M13 * l.X + local.M23 * l.Y + local.M33 * l.Z);
        return Vector3.Transform(r, _rotation);
    }

    private Vector3 ClampSpin(Vector3 spin)
    {
        if (_motion != BodyMotion.Dynamic) return spin;
        float lenSq = spin.LengthSquared();
        float max = _maxAngularVelocity;
        if (lenSq <= max * max) return spin;
        return lenSq > 0f ? spin * (max / MathF.Sqrt(lenSq)) : spin;
    }

    private void RefreshShapePoses()
    {
        foreach (PhysicsShape shape in _shapes) shape.RefreshPose();
    }

    private PhysicsWorld RequireWorld() =>
        World ?? throw new InvalidOperationException("The body has been removed from its world.");

    public override string ToString() => $"Body#{Id} {_motion} at {_position}";
}
