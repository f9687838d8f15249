using Strikepoint.Engine.Physics;

namespace Strikepoint.Framework.Bot;

/// <summary>
/// Where the bot walks with no path to follow: ahead, drifting now and then, and turning to the freer side away
/// from a wall that a ray from knee height finds close ahead, or from a drop (a ledge, the pool) with no ground below.
/// </summary>
public sealed class BotWander
{
    private static readonly float[] TurnOffsets = [45f, 90f, 135f, 180f];

    /// <summary>The walking direction as a yaw in degrees.</summary>
    public float heading;
    public float probeDistance = 2.5f;
    public float probeHeight = 0.6f;
    /// <summary>Ground further down than this ahead is a drop the bot keeps away from.</summary>
    public float maxDrop = 0.7f;

    private float _nextDrift;

    /// <summary>The flat unit direction to walk this frame.</summary>
    public Vector3 Steer(PhysicsSystem physics, Vector3 feet, GameRandom random, float now, PhysicsBody? ignore)
    {
        if (!IsOpen(physics, feet, Direction(heading), ignore))
        {
            // Either side first, by chance, so it does not always circle the same way.
            var side = random.Value < 0.5f ? 1f : -1f;
            foreach (var offset in TurnOffsets)
            {
                if (IsOpen(physics, feet, Direction(heading + side * offset), ignore)) { heading += side * offset; break; }
                if (IsOpen(physics, feet, Direction(heading - side * offset), ignore)) { heading -= side * offset; break; }
            }
            _nextDrift = now + random.Range(1f, 3f);
        }
        else if (now >= _nextDrift)
        {
            heading += random.Range(-60f, 60f);
            _nextDrift = now + random.Range(1.5f, 4f);
        }
        heading = MathUtil.Wrap180(heading);
        return Direction(heading);
    }

    /// <summary>No wall close ahead, and ground a short way ahead no lower than a step or two down.</summary>
    public bool IsOpen(PhysicsSystem physics, Vector3 feet, Vector3 direction, PhysicsBody? ignore)
    {
        if (IsBlocked(physics, feet, direction, probeDistance, probeHeight, ignore)) return false;
        return !DropAhead(physics, feet, direction, ignore);
    }

    /// <summary>No ground a short way along a flat direction, or only further down than a step or two; false for no direction.</summary>
    public bool DropAhead(PhysicsSystem physics, Vector3 feet, Vector3 direction, PhysicsBody? ignore)
    {
        if (direction.LengthSquared() < 1e-6f) return false;
        var ahead = feet + direction * (probeDistance * 0.5f) + new Vector3(0f, probeHeight, 0f);
        return !physics.World.Raycast(ahead, -Vector3.UnitY, probeHeight + maxDrop, EnemyRoster.SightMask, QueryTriggers.Ignore, out _, ignore);
    }

    /// <summary>Whether anything solid lies within <paramref name="distance"/> along a flat direction from the feet.</summary>
    public static bool IsBlocked(PhysicsSystem physics, Vector3 feet, Vector3 direction, float distance, float height, PhysicsBody? ignore) =>
        physics.World.Raycast(feet + new Vector3(0f, height, 0f), direction, distance, EnemyRoster.SightMask, QueryTriggers.Ignore, out _, ignore);

    public static Vector3 Direction(float yaw)
    {
        var r = yaw * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
