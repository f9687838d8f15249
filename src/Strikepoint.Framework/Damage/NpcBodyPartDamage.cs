using System.Globalization;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Ai;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Damage;

/// <summary>A part of a framework NPC (a head, a limb) that passes damage, multiplied, to the NPC's health.</summary>
public sealed class NpcBodyPartDamage : Component
{
    public NpcBrain? npcBrain;
    public NpcDamage? npcDamage;
    public float damageMultiplier = 1f;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        npcDamage ??= GetComponentInParent<NpcDamage>();
        npcDamage?.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer, isExplosion, null, 0f);
    }
}
