using Strikepoint.Framework.Ai;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Damage;

/// <summary>
/// Hands damage to whatever receiver a hit collider's object carries, chosen by its layer the way shots do:
/// NPC characters (layer 10), breakables (layer 1), and props, mines and enemy hit boxes (layer 0).
/// Used by projectiles, explosions and the arena's weapons.
/// </summary>
public static class HitRouter
{
    /// <summary>Returns true when a receiver took the damage.</summary>
    public static bool Deliver(Collider hit, float damage, Vector3 direction, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion)
    {
        var go = hit.GameObject;
        switch (go.Layer)
        {
            case Layers.NpcCharacters:
                var took = false;
                if (go.GetComponent<NpcDamage>() is { } npc && go.GetComponent<NpcBrain>() is { Enabled: true })
                {
                    npc.ApplyDamage(damage, direction, attackerPosition, attacker, isPlayer, isExplosion, null, 0f);
                    took = true;
                }
                if (go.GetComponent<NpcBodyPartDamage>() is { } part && part.npcBrain is { Enabled: true })
                {
                    part.ApplyDamage(damage, direction, attackerPosition, attacker, isPlayer, isExplosion);
                    took = true;
                }
                return took;
            case Layers.Breakable:
                if (go.GetComponent<BreakableProp>() is not { } breakable) return false;
                breakable.ApplyDamage(damage);
                return true;
            case Layers.Default:
                var any = false;
                if (go.GetComponent<FruitDrop>() is { } fruit) { fruit.ApplyDamage(damage); any = true; }
                if (go.GetComponent<BreakableProp>() is { } prop) { prop.ApplyDamage(damage); return true; }
                if (go.GetComponent<ExplosiveProp>() is { } barrel) { barrel.ApplyDamage(damage); return true; }
                if (go.GetComponent<LandMine>() is { } mine) { mine.ApplyDamage(damage); return true; }
                if (go.GetComponent<AiHitBox>() is { } box) { box.Damage(damage); return true; }
                return any;
            default:
                return false;
        }
    }
}
