using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Damage;

/// <summary>A prop that breaks into pieces once its hit points are gone (crates, bottles, planks).</summary>
public sealed class BreakableProp : Component
{
    public float hitPoints = 30f;
    public int pieces = 6;
    public float pieceLifetime = 4f;
    public bool broken;

    public void ApplyDamage(float damage)
    {
        if (broken) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        broken = true;
        Shatter(this, pieces, pieceLifetime);
        GameObject.SetActive(false);
    }

    /// <summary>Throws small cubes of the object's colour out from its centre; they fall and vanish.</summary>
    internal static void Shatter(Component source, int count, float lifetime)
    {
        var renderer = source.GetComponentInChildren<MeshRenderer>();
        var color = renderer?.Material.Color ?? Color.Gray;
        var size = source.Transform.LossyScale * 0.35f;
        var center = source.Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var piece = new GameObject("Piece");
            var offset = source.Random.InsideUnitSphere * 0.3f;
            piece.Transform.Position = center + offset + Vector3.UnitY * 0.2f;
            piece.Transform.LocalScale = size * source.Random.Range(0.5f, 1f);
            var r = piece.AddComponent<MeshRenderer>();
            r.Material = Material.Lit(color);
            piece.AddComponent<BoxCollider>();
            var rb = piece.AddComponent<Rigidbody>();
            rb.Mass = 0.5f;
            source.GameObject.Scene?.Add(piece);
            rb.Velocity = (offset + Vector3.UnitY * 0.5f) * 6f;
            rb.AngularVelocity = source.Random.InsideUnitSphere * 6f;
            source.Destroy(piece, lifetime);
        }
    }
}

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
        if (Time.TimeSinceLevelLoad < armDelay) return;
        if (other.CompareTag(Tags.Player) || other.CompareTag(Tags.Flesh) || other.GameObject.Layer == Layers.NpcCharacters) Detonate();
    }

    public void Detonate()
    {
        if (exploded) return;
        exploded = true;
        foreach (var c in GameObject.GetComponents<Collider>()) c.Enabled = false;
        Explosion.Explode(this, Transform.Position + Vector3.UnitY * 0.2f, radius, damage, force, false);
        GameObject.SetActive(false);
    }
}

/// <summary>A fruit tree or stall: hits knock its fruit (child objects) loose to fall and roll.</summary>
public sealed class FruitDrop : Component
{
    public float dropPerDamage = 0.1f;
    public List<GameObject> fruit = new();
    private float _credit;

    public int Remaining => fruit.Count;

    public void ApplyDamage(float damage)
    {
        _credit += damage * dropPerDamage;
        while (_credit >= 1f && fruit.Count > 0)
        {
            _credit -= 1f;
            var f = fruit[^1];
            fruit.RemoveAt(fruit.Count - 1);
            f.Transform.SetParent(null);
            if (f.GetComponent<SphereCollider>() is null) f.AddComponent<SphereCollider>();
            var rb = f.GetComponent<Rigidbody>() ?? f.AddComponent<Rigidbody>();
            rb.Mass = 0.2f;
            Destroy(f, 8f);
        }
    }
}
