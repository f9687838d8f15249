/*
 * Subtracts damage from a prop's hit points and, once they run out, swaps the prop for short-lived
 * physics cubes; ExplosiveProp calls the same static Shatter for its own debris.
 */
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
        // Damage adds up across hits: from 30 hit points, three hits of 12 leave 18, 6 and -6, so
        // the third breaks the prop.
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
            // A prop of scale 1 gives pieces scaled between 0.175 and 0.35.
            piece.Transform.LocalScale = size * source.Random.Range(0.5f, 1f);
            var r = piece.AddComponent<MeshRenderer>();
            r.Material = Material.Lit(color);
            piece.AddComponent<BoxCollider>();
            var rb = piece.AddComponent<Rigidbody>();
            rb.Mass = 0.5f;
            source.GameObject.Scene?.Add(piece);
            // Reusing the offset sends each piece sideways the way it was displaced, and the added
            // 0.5 outweighs the offset's limit of 0.3, so pieces start upward at 1.2 to 4.8.
            rb.Velocity = (offset + Vector3.UnitY * 0.5f) * 6f;
            rb.AngularVelocity = source.Random.InsideUnitSphere * 6f;
            source.Destroy(piece, lifetime);
        }
    }
}
