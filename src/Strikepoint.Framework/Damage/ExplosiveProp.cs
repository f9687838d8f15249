using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Damage;

/// <summary>A barrel that explodes when shot enough (or caught in another explosion), after a short fuse.</summary>
public sealed class ExplosiveProp : Component
{
    public float hitPoints = 20f;
    public float radius = 6f;
    public float damage = 150f;
    public float force = 800f;
    /// <summary>Delay before going off, so chains of barrels ripple rather than all at once.</summary>
    public float fuse = 0.15f;
    public bool exploded;
    private bool _lit;

    public void ApplyDamage(float amount)
    {
        if (_lit) return;
        hitPoints -= amount;
        if (hitPoints > 0f) return;
        _lit = true;
        Invoke(nameof(Detonate), fuse);
    }

    public void Detonate()
    {
        if (exploded) return;
        exploded = true;
        foreach (var c in GameObject.GetComponents<Collider>()) c.Enabled = false;
        Explosion.Explode(this, Transform.Position + Vector3.UnitY * 0.5f, radius, damage, force, true);
        BreakableProp.Shatter(this, 5, 3f);
        GameObject.SetActive(false);
    }
}
