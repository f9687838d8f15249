using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// An ejected shell: the weapon throws it from the pool; it spins, falls, bounces and goes back to its pool after
/// the weapon's shell duration. A shell with a rigid body flies on it; a shell without one (the usual kind: at
/// ten shots a second, waking a physics body per case would be the costliest thing about firing) flies on its own
/// few lines of ballistics, bouncing off whatever solid thing its path crosses until it comes to rest.
/// </summary>
public sealed class ShellCasing : Component
{
    public GameObject? playerObj;
    public bool dzAiming;
    public Rigidbody? PlayerRigidbodyComponent;
    public IWeaponBehavior? WeaponBehaviorComponent;
    public Rigidbody? RigidbodyComponent;
    public Player.ShooterPlayer? FPSPlayerComponent;
    public GameObject? weaponObj;
    public int RBPoolIndex;
    public float duration = 5f;
    /// <summary>Mass that turns an impulse into the case's own velocity, without a rigid body.</summary>
    public float mass = 0.1f;
    public float gravity = 9.81f;
    /// <summary>Share of the speed kept off a bounce.</summary>
    public float bounce = 0.3f;
    public Vector3 velocity;
    /// <summary>Spin, degrees a second about each axis.</summary>
    public Vector3 spin;
    public bool resting;

    private float _spawnTime;

    /// <summary>Pushes the case as a rigid body's impulse would.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (RigidbodyComponent is { } body) body.AddForce(impulse, ForceMode.Impulse);
        else velocity += impulse / MathF.Max(0.001f, mass);
    }

    /// <summary>Starts the spin and the lifetime, once the weapon has set the fields.</summary>
    public void InitializeShell()
    {
        RigidbodyComponent ??= GetComponent<Rigidbody>();
        _spawnTime = (float)Time.Time;
        resting = false;
        if (WeaponBehaviorComponent is { } w)
        {
            duration = w.shellDuration;
            var torque = new Vector3(Random.Range(-1f, 1f) * w.shellRotateUp, Random.Range(-1f, 1f) * w.shellRotateSide, 0f);
            if (RigidbodyComponent is { } body) body.AddRelativeTorque(torque * 0.1f);
            else spin = torque * 2400f;
        }
    }

    /// <summary>Puts a case back to rest before the weapon throws it.</summary>
    public void ResetMotion()
    {
        velocity = Vector3.Zero;
        spin = Vector3.Zero;
        resting = false;
    }

    protected override void Update()
    {
        if (Time.Time - _spawnTime >= duration)
        {
            ObjectPool.Recycle(this, RBPoolIndex);
            return;
        }
        if (RigidbodyComponent is not null || resting) return;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        velocity.Y -= gravity * dt;
        var from = Transform.Position;
        var step = velocity * dt;
        var length = step.Length();
        if (length > 1e-6f && Engine.Physics.World.Raycast(from, step / length, length, FrameworkPhysics.SolidRaycastLayers,
                QueryTriggers.Ignore, out var hit, PlayerRigidbodyComponent?.Body))
        {
            Transform.Position = hit.Point + hit.Normal * 0.01f;
            velocity = Vector3.Reflect(velocity, hit.Normal) * bounce;
            spin *= bounce;
            if (velocity.LengthSquared() < 0.25f && hit.Normal.Y > 0.6f) resting = true;
            return;
        }
        Transform.Position = from + step;
        if (spin != Vector3.Zero) Transform.LocalRotation *= MathUtil.Euler(spin * dt);
    }
}
