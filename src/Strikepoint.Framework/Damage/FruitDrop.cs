/*
 * Turns damage into fractional credit that carries over between hits; each whole credit detaches
 * the last listed fruit, gives it a collider and body, and schedules its destruction.
 */
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Damage;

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
        // From zero credit, 25 damage at 0.1 adds 2.5: two fruit fall and 0.5 waits for the next
        // hit.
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
