using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Game.Weapons;

// A blade in reach of an enemy's back: the player's backstab is ready, every swing comes from the right, and the
// blow that lands then is a killing one.
public sealed partial class WeaponBehavior
{
    /// <summary>A backstab blow does this many times the blade's damage.</summary>
    public float backstabDamageFactor = 4f;

    /// <summary>How far behind an enemy counts as its back: the cosine between its facing and the way to the player.</summary>
    public float backstabCone = -0.3f;

    private bool _backstabBlow;

    private void CheckBackstab()
    {
        if (ShooterPlayerComponent is not { } p) return;
        if (meleeSwingDelay == 0f || unarmed || mainCamTransform is not { } cam)
        {
            p.canBackstab = false;
            return;
        }
        var ready = false;
        if (Engine.Physics.World.Raycast(cam.Position, cam.Forward, range * 1.2f, bulletMask, QueryTriggers.Ignore, out var raw, capsule?.Body())
            && raw.Owner is Collider c && EnemyRoot(c) is { } enemy)
        {
            var toPlayer = p.Transform.Position - enemy.Position;
            toPlayer.Y = 0f;
            var facing = enemy.Forward;
            facing.Y = 0f;
            ready = toPlayer.LengthSquared() > 1e-6f && facing.LengthSquared() > 1e-6f
                && Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(toPlayer)) < backstabCone;
        }
        p.canBackstab = ready;
    }

    /// <summary>The living enemy a collider belongs to (a soldier's hit box or a zombie), or null.</summary>
    private static Transform? EnemyRoot(Collider c)
    {
        if (c.GetComponentInParent<AiHealth>() is { isDead: false } soldier) return soldier.Transform;
        if (c.GetComponentInParent<NpcDamage>() is { dead: false } zombie) return zombie.Transform;
        return null;
    }
}
