using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Framework.Bot;

/// <summary>
/// The enemies a bot knows about (soldiers with <see cref="AiHealth"/>, zombies with <see cref="NpcDamage"/>) and
/// which of them it can see: the nearest living one whose chest a ray from the eye reaches unblocked. The lists
/// are refilled in place, so looking costs no allocation.
/// </summary>
public sealed class EnemyRoster
{
    private readonly List<AiHealth> _soldiers = new(32);
    private readonly List<NpcDamage> _zombies = new(32);

    public float sightRange = 80f;

    /// <summary>Sight rays see level geometry and bodies, not water or triggers.</summary>
    public const int SightMask = FrameworkPhysics.SolidRaycastLayers;

    /// <summary>Takes in enemies spawned or removed since the last call.</summary>
    public void Refresh(World world)
    {
        world.FindObjectsOfType(_soldiers);
        world.FindObjectsOfType(_zombies);
    }

    public int Count => _soldiers.Count + _zombies.Count;

    /// <summary>The enemy's root object.</summary>
    public GameObject Root(int index) => index < _soldiers.Count ? _soldiers[index].GameObject : _zombies[index - _soldiers.Count].GameObject;

    public bool IsAlive(int index)
    {
        var root = Root(index);
        if (root.IsDestroyed || !root.ActiveInHierarchy) return false;
        if (index < _soldiers.Count) return _soldiers[index] is { isDead: false, health: > 0f };
        return _zombies[index - _soldiers.Count] is { dead: false, hitPoints: > 0f };
    }

    public int LivingCount()
    {
        var n = 0;
        for (var i = 0; i < Count; i++) if (IsAlive(i)) n++;
        return n;
    }

    /// <summary>Where the bot aims on an enemy: the middle of the chest.</summary>
    public static Vector3 AimPoint(GameObject enemy)
    {
        if (enemy.GetComponent<BodyRig>() is { torso: { } torso }) return torso.Position + torso.Up * 0.28f;
        return enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);
    }

    /// <summary>Whether a ray from <paramref name="eye"/> reaches the enemy's chest before anything else.</summary>
    public bool CanSee(PhysicsSystem physics, Vector3 eye, GameObject enemy, PhysicsBody? ignore)
    {
        var to = AimPoint(enemy) - eye;
        var distance = to.Length();
        if (distance < 1e-3f) return true;
        if (distance > sightRange) return false;
        if (!physics.World.Raycast(eye, to / distance, distance + 0.5f, SightMask, QueryTriggers.Ignore, out var raw, ignore)) return true;
        // Enemies may sit under a level's root, so the hit belongs to the enemy when it lies anywhere under it.
        return raw.Owner is Collider c && c.Transform.IsChildOf(enemy.Transform);
    }

    /// <summary>The index of the nearest living enemy in sight, or -1.</summary>
    public int NearestVisible(PhysicsSystem physics, Vector3 eye, PhysicsBody? ignore)
    {
        var best = -1;
        var bestSq = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            if (!IsAlive(i)) continue;
            var enemy = Root(i);
            // Distance first: rays only for those that could win.
            var sq = Vector3.DistanceSquared(AimPoint(enemy), eye);
            if (sq >= bestSq || !CanSee(physics, eye, enemy, ignore)) continue;
            best = i;
            bestSq = sq;
        }
        return best;
    }

    /// <summary>
    /// The sum of flat unit directions away from every living enemy other than <paramref name="except"/> closer
    /// (flat) than <paramref name="radius"/>: the way out of a crowd, zero when none is that close.
    /// </summary>
    public Vector3 AwayFromOthers(Vector3 feet, float radius, int except)
    {
        var away = Vector3.Zero;
        for (var i = 0; i < Count; i++)
        {
            if (i == except || !IsAlive(i)) continue;
            var off = Root(i).Transform.Position - feet;
            off.Y = 0f;
            var sq = off.LengthSquared();
            if (sq >= radius * radius || sq < 1e-6f) continue;
            away -= off / MathF.Sqrt(sq);
        }
        return away;
    }

    /// <summary>The index of the nearest living enemy, seen or not, or -1.</summary>
    public int Nearest(Vector3 from)
    {
        var best = -1;
        var bestSq = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            if (!IsAlive(i)) continue;
            var sq = Vector3.DistanceSquared(Root(i).Transform.Position, from);
            if (sq < bestSq) { best = i; bestSq = sq; }
        }
        return best;
    }
}
