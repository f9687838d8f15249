using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Framework.Weapons;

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
