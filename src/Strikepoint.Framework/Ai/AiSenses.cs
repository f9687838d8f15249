using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Player;

namespace Strikepoint.Framework.Ai;

/// <summary>Sight and hearing shared by the enemies: a view cone with line of sight, and the player's unsilenced shots.</summary>
public static class AiSenses
{
    /// <summary>The point of the player enemies look and shoot at.</summary>
    public static Vector3 ChestOf(ShooterPlayer player)
    {
        var walker = player.FPSWalkerComponent;
        return player.Transform.Position + Vector3.UnitY * ((walker?.midPos ?? 1.6f) * 0.8f);
    }

    /// <summary>Whether nothing but the player (or the looker's own parts) stands between the eye and the target.</summary>
    public static bool LineOfSight(PhysicsSystem physics, Transform self, Vector3 eye, Vector3 target, out RaycastHit blocker)
    {
        blocker = default;
        var from = eye;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var delta = target - from;
            var length = delta.Length();
            if (length < 1e-3f) return true;
            var dir = delta / length;
            if (!physics.World.Raycast(from, dir, length, FrameworkPhysics.SolidRaycastLayers, QueryTriggers.Ignore, out var raw)) return true;
            if (raw.Owner is not Collider c) return true;
            if (c.CompareTag(Tags.Player)) return true;
            if (!c.Transform.IsChildOf(self)) { blocker = FrameworkPhysics.ToHit(raw); return false; }
            from = raw.Point + dir * 0.02f;
        }
        return true;
    }

    public static bool InViewCone(Transform self, Vector3 target, float fieldOfView, float range)
    {
        var to = target - self.Position;
        to.Y = 0f;
        var dist = to.Length();
        if (dist > range) return false;
        if (dist < 1.5f) return true;
        var forward = self.Forward;
        forward.Y = 0f;
        var cos = Vector3.Dot(Vector3.Normalize(forward), to / dist);
        return cos >= MathF.Cos(fieldOfView * 0.5f * MathUtil.Deg2Rad);
    }
}
