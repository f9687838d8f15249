/*
 * Sweeps a line ahead of a moving body and turns a contact into direct damage or an explosion.
 * InitializeProjectile readies a pooled copy for each launch by clearing the last flight's state
 * and hiding its renderers. Update then handles visibility and age, while FixedUpdate looks for
 * contact and passes it to Strike. A strike and an expired lifetime both end in Recycle, which
 * deactivates the object for reuse.
 */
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
        // Charge damage must be added after this call, because any amount set earlier is wiped
        // here.
        damageAddAmt = 0f;
        velFactor = 1f;
        _spawnTime = (float)Time.Time;
        _lastPosition = Transform.Position;
        _body ??= GetComponent<Rigidbody>();
        if (_renderers.Length == 0) _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        foreach (var r in _renderers) r.Visible = false;
    }

    /// <summary>
    /// The pool sets the pose before activating, so the sweep starts at the spawn point, not where
    /// the last flight ended.
    /// </summary>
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
        // The line runs from the last position to one step past the current one: at 50 units a
        // second and 0.02 s steps it looks 1 unit ahead, meeting a thin wall before the body
        // crosses it.
        if (physics.World.Linecast(_lastPosition, pos + (_body?.Velocity ?? Vector3.Zero) * Time.FixedDeltaTime, hitMask, QueryTriggers.Ignore, out var raw, ownBody)
            && raw.Owner is Collider c && !c.CompareTag(Tags.Player))
            Strike(FrameworkPhysics.ToHit(raw));
        _lastPosition = pos;
    }

    private void Strike(RaycastHit hit)
    {
        // Stops FixedUpdate from striking again until InitializeProjectile clears it, so one
        // flight deals damage once.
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
