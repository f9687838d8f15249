/*
 * Keeps a game object's Transform and a PhysicsBody in step. EnsureBody creates the body on first
 * need and registers this component with the physics system, and OnEnable calls it or revives a
 * body that already exists. BeforeStep carries outside changes of the Transform into the body, and
 * AfterStep copies the simulated pose back unless the body is kinematic. Both rely on the last
 * written pose to tell a move made by other code from one made by the simulation.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Framework.Collision;

/// <summary>
/// A simulated body for the colliders on its object: gravity, velocity, spin, forces and impulses. The object
/// follows the body after each step; moving the object from code (a pool spawn) teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Read once, when EnsureBody builds the body, as are continuousCollision, bounciness and drag;
    /// useGravity is copied again before each step.
    /// </summary>
    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool continuousCollision;
    public float bounciness = 0.2f;
    public float drag;

    private PhysicsSystem? _system;
    /// <summary>
    /// Pose at the last sync between body and Transform; any difference in BeforeStep means other
    /// code moved the object.
    /// </summary>
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    /// <summary>
    /// Held here as well as on the body, so a limit set before the body exists is applied at
    /// creation.
    /// </summary>
    private float _maxAngularVelocity = 7f;

    public PhysicsBody? Body { get; private set; }

    public Vector3 velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set { if (Body is not null) Body.Velocity = value; }
    }

    public Vector3 angularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set { if (Body is not null) Body.AngularVelocity = value; }
    }

    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set { _maxAngularVelocity = value; if (Body is not null) Body.MaxAngularVelocity = value; }
    }

    /// <summary>
    /// Returns the existing body or builds one from the current fields and pose; null while the
    /// object has no engine.
    /// </summary>
    internal PhysicsBody? EnsureBody(PhysicsSystem system)
    {
        if (Body is not null) return Body;
        if (GameObject.Engine is null) return null;
        _system = system;
        Body = system.World.CreateBody(Motion, Transform.Position, Transform.Rotation);
        Body.Owner = this;
        Body.Mass = mass;
        Body.UseGravity = useGravity;
        Body.MaxAngularVelocity = _maxAngularVelocity;
        Body.ContinuousCollision = continuousCollision;
        Body.Restitution = bounciness;
        Body.LinearDamping = drag;
        // Recording the starting pose keeps the first BeforeStep from treating it as a teleport.
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
        system.Track(this);
        return Body;
    }

    private BodyMotion Motion => isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic;

    protected override void OnEnable()
    {
        if (GameObject.Engine is null) return;
        var system = PhysicsSystem.Of(GameObject.Engine);
        if (Body is null)
        {
            EnsureBody(system);
            // Colliders that woke before this body move onto it.
            var components = GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Collider c && c.Shape is not null && c.attachedRigidbody is null) c.Rebuild();
        }
        else
        {
            // OnDisable left the body static, so its motion type is restored here. It takes the
            // object's new pose and starts at rest, without the speed it had before being
            // disabled.
            Body.Motion = Motion;
            Body.SetPose(Transform.Position, Transform.Rotation);
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            _writtenPosition = Transform.Position;
            _writtenRotation = Transform.Rotation;
            system.Track(this);
        }
    }

    protected override void OnCopied(Component original)
    {
        // With no body, the copy's OnEnable takes the creating branch and gets a body of its own.
        Body = null;
        _system = null;
    }

    protected override void OnDisable()
    {
        // A pooled object waiting on the shelf stops falling.
        if (Body is not null) Body.Motion = BodyMotion.Static;
        _system?.Untrack(this);
    }

    protected override void OnDestroy()
    {
        _system?.Untrack(this);
        if (Body?.World is { } world) world.RemoveBody(Body);
        Body = null;
    }

    internal void BeforeStep()
    {
        if (Body is null) return;
        Body.UseGravity = useGravity;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        // A kinematic body is driven by the Transform, so it is moved there each step and
        // AfterStep leaves it alone.
        if (isKinematic) { Body.MoveKinematic(pos, rot); return; }
        if (pos != _writtenPosition || rot != _writtenRotation) Body.SetPose(pos, rot);
    }

    internal void AfterStep()
    {
        if (Body is null || isKinematic) return;
        Transform.SetPositionAndRotation(Body.Position, Body.Rotation);
        // Read back from the Transform rather than from the body, so any rounding in the setter is
        // not mistaken for a move by the exact comparison in BeforeStep.
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
    }

    public void AddForce(Vector3 force) => Body?.AddForce(force);
    public void AddForceAtPosition(Vector3 force, Vector3 point) => Body?.AddForceAtPosition(force, point);
    public void AddTorque(Vector3 torque) => Body?.AddTorque(torque);
    public void AddRelativeTorque(Vector3 torque) => Body?.AddTorque(Transform.TransformDirection(torque));
    public void AddImpulse(Vector3 impulse) => Body?.AddImpulse(impulse);
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwards = 0f)
    {
        if (Body is null) return;
        var dir = Transform.Position - center;
        var dist = dir.Length();
        if (dist > radius) return;
        // Too close to the centre there is no usable direction, so the push goes straight up and
        // the division by a near-zero length is avoided.
        dir = dist > 1e-4f ? dir / dist : Vector3.UnitY;
        dir = Vector3.Normalize(dir + Vector3.UnitY * upwards);
        // The push fades linearly to zero at the radius: force 800 at distance 3 of radius 6 gives
        // 800 * 0.5 * 0.02 = 8.
        Body.AddImpulse(dir * force * (1f - dist / radius) * 0.02f);
    }
}
