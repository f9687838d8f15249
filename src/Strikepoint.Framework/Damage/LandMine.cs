/*
 * A qualifying trigger entry or a damage call of whatever amount leads to Detonate, which sets off
 * one explosion and then deactivates the object.
 */
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Damage;

/// <summary>A mine that goes off when something living steps on its trigger, or when it is shot.</summary>
public sealed class LandMine : Component
{
    public float radius = 5f;
    public float damage = 120f;
    public float force = 600f;
    public float armDelay = 0.3f;
    public bool exploded;

    public void ApplyDamage(float amount) => Detonate();

    protected override void OnTriggerEnter(Component other)
    {
        // The delay counts from level load, not from this mine's creation.
        if (Time.TimeSinceLevelLoad < armDelay) return;
        if (other.CompareTag(Tags.Player) || other.CompareTag(Tags.Flesh) || other.GameObject.Layer == Layers.NpcCharacters) Detonate();
    }

    public void Detonate()
    {
        if (exploded) return;
        // Set before the blast, so a call arriving while Explode runs stops at the check above
        // instead of recursing.
        exploded = true;
        foreach (var c in GameObject.GetComponents<Collider>()) c.Enabled = false;
        Explosion.Explode(this, Transform.Position + Vector3.UnitY * 0.2f, radius, damage, force, false);
        GameObject.SetActive(false);
    }
}
