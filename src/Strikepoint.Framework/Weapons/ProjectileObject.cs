using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// A pooled projectile (arrow, rocket, dart): flies on its rigid body, checks the path it covered each step so it
/// cannot pass through anything, damages what it strikes (more with a charged shot) and returns to its pool.
/// Stays hidden for <see cref="visibleDelay"/> so it does not flash in front of the camera.
/// </summary>
public sealed class ProjectileObject : Component
{
    public float damage = 40f;
    public float damageAdd = 60f;
    public float damageAddAmt;
    public float velFactor = 1f;
    public int objectPoolIndex;
    public float visibleDelay;
    public float lifetime = 6f;
    public bool explosive;
    public float explosionRadius = 4f;
    public int hitMask = FrameworkPhysics.SolidRaycastLayers;
    public bool hasHit;

    private Vector3 _lastPosition;
    private float _spawnTime;
    private MeshRenderer[] _renderers = [];
    private Rigidbody? _body;

    public void InitializeProjectile()
    {
        hasHit = false;
        damageAddAmt = 0f;
        velFactor = 1f;
        _spawnTime = (float)Time.Time;
        _lastPosition = Transform.Position;
        _body ??= GetComponent<Rigidbody>();
        if (_renderers.Length == 0) _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        foreach (var r in _renderers) r.Visible = false;
    }

    protected override void OnEnable() { _spawnTime = (float)(GameObject.Engine?.Time.Time ?? 0); _lastPosition = Transform.Position; }

    protected override void Update()
    {
        var now = (float)Time.Time;
        if (now - _spawnTime >= visibleDelay) foreach (var r in _renderers) if (!r.Visible) r.Visible = true;
        if (now - _spawnTime > lifetime) Recycle();
    }

    protected override void FixedUpdate()
    {
        if (hasHit) return;
        var pos = Transform.Position;
        var physics = Engine.Physics;
        var ownBody = _body?.Body;
        if (physics.World.Linecast(_lastPosition, pos + (_body?.Velocity ?? Vector3.Zero) * Time.FixedDeltaTime, hitMask, QueryTriggers.Ignore, out var raw, ownBody)
            && raw.Owner is Collider c && !c.CompareTag(Tags.Player))
            Strike(FrameworkPhysics.ToHit(raw));
        _lastPosition = pos;
    }

    private void Strike(RaycastHit hit)
    {
        hasHit = true;
        var dir = _body?.Velocity ?? Transform.Forward;
        var total = damage + damageAddAmt;
        if (explosive) Explosion.Explode(this, hit.Point + hit.Normal * 0.2f, explosionRadius, total, 600f, true);
        else
        {
            HitRouter.Deliver(hit.Collider, total, dir, Transform.Position, Transform, true, false);
            var effects = FindObjectOfType<ImpactEffects>();
            effects?.ImpactEffect(hit.Collider, hit.Point, false, false, hit.Normal);
            effects?.BulletMarks(hit, false);
            hit.Rigidbody?.AddForce(Vector3.Normalize(dir) * 2f, ForceMode.Impulse);
        }
        Recycle();
    }

    private void Recycle() => ObjectPool.Recycle(this, objectPoolIndex);
}

/// <summary>
/// A thrown grenade: bounces on its rigid body and, when its fuse runs out, explodes (area damage with falloff
/// and cover, a push, a flash and a scorch mark), then goes back to its pool.
/// </summary>
public sealed class ThrownGrenade : Component
{
    public float fuseTimeAmt = 3f;
    public float radius = 7f;
    public float damage = 200f;
    public float force = 900f;
    public int objectPoolIndex;
    public bool exploded;
    private float _armedAt;

    protected override void OnEnable()
    {
        exploded = false;
        _armedAt = (float)(GameObject.Engine?.Time.Time ?? 0);
    }

    protected override void Update()
    {
        if (exploded || Time.Time - _armedAt < fuseTimeAmt) return;
        exploded = true;
        Explosion.Explode(this, Transform.Position + Vector3.UnitY * 0.15f, radius, damage, force, true);
        ObjectPool.Recycle(this, objectPoolIndex);
    }
}

/// <summary>
/// An ejected shell: the weapon throws it from the pool; it spins, falls, bounces and goes back to its pool after
/// the weapon's shell duration.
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

    private float _spawnTime;

    /// <summary>Starts the spin and the lifetime, once the weapon has set the fields.</summary>
    public void InitializeShell()
    {
        RigidbodyComponent ??= GetComponent<Rigidbody>();
        _spawnTime = (float)Time.Time;
        if (WeaponBehaviorComponent is { } w)
        {
            duration = w.shellDuration;
            RigidbodyComponent?.AddRelativeTorque(new Vector3(Random.Range(-1f, 1f) * w.shellRotateUp, Random.Range(-1f, 1f) * w.shellRotateSide, 0f) * 0.1f);
        }
    }

    protected override void Update()
    {
        if (Time.Time - _spawnTime < duration) return;
        ObjectPool.Recycle(this, RBPoolIndex);
    }
}
