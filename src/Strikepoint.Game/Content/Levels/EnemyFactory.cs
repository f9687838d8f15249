/*
 * Turns one enemy entry of a level into a body with its tuning applied. Create has EnemyBuilder
 * make a zombie or a soldier, then overwrites fields on its brain or AI with the kind's numbers,
 * scaled by the episode's. Soldiers may also get patrol points. Scale and colour come last, for
 * both sorts.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Game.Content.Levels;

/// <summary>Makes an enemy of a kind through the framework's builder and gives it its kind's and episode's numbers.</summary>
public static class EnemyFactory
{
    /// <param name="episodeNumber">1 to 4 dresses soldiers in that episode's uniform (desert, harbour, snow, night).</param>
    public static GameObject Create(EnemyEntry entry, int number, EnemyKindTuning kind, EpisodeTuning episode, GameObject routeParent, int episodeNumber = 1)
    {
        // The kind's first letter is raised and the number added: "sniper" with 3 gives "Sniper3".
        // An empty kind would throw here at the index.
        var name = $"{char.ToUpperInvariant(entry.Kind[0])}{entry.Kind[1..]}{number}";
        GameObject root;
        if (EnemyKinds.IsZombie(entry.Kind))
        {
            root = EnemyBuilder.Zombie(name, entry.At, entry.Facing, EnemyKinds.ZombieIndex(entry.Kind), kind.Health * episode.Health,
                CharacterLook.ForZombie(entry.Kind, number));
            var brain = root.GetComponent<NpcBrain>()!;
            brain.runSpeed = kind.RunSpeed;
            brain.attackDamage = kind.Damage;
            // The agent has a speed of its own, so it is set to the same value as the brain's.
            if (root.GetComponent<NavAgent>() is { } agent) agent.speed = kind.RunSpeed;
        }
        else
        {
            root = EnemyBuilder.Soldier(name, entry.At, entry.Facing, null, kind.Health * episode.Health,
                CharacterLook.ForSoldier(entry.Kind, episodeNumber, number));
            var ai = root.GetComponent<SoldierAi>()!;
            ai.damage = kind.Damage;
            // Accuracy divides the error, so higher is harder: an error of 6 at accuracy 1.5
            // becomes 4. Reaction multiplies, so a factor below 1 makes soldiers quicker. Accuracy
            // must not be zero.
            ai.aimError = kind.AimError / episode.Accuracy;
            ai.minAimError = kind.MinAimError / episode.Accuracy;
            ai.reactionTime = kind.Reaction * episode.Reaction;
            ai.sightRange = kind.SightRange;
            ai.hearingRange = kind.Hearing;
            ai.burstShots = kind.BurstShots;
            ai.burstPause = kind.BurstPause;
            ai.walkSpeed = kind.WalkSpeed;
            ai.runSpeed = kind.RunSpeed;
            if (kind.HoldGround)
            {
                // Stays on its perch and shoots from there at any range it sees.
                ai.preferredMin = 0f;
                // The 10 m on top keeps a target at the very edge of sight inside the preferred
                // band; a sight range of 45 gives 55.
                ai.preferredMax = kind.SightRange + 10f;
                ai.coverSearchRadius = 0f;
            }
            if (entry.Route.Count > 0)
            {
                // The spawn position becomes point 0, so the array is one longer than the route,
                // and a route of one entry still gives two points to walk between.
                var points = new Transform[entry.Route.Count + 1];
                points[0] = RoutePoint(routeParent, $"{name}_route0", entry.At);
                for (var i = 0; i < entry.Route.Count; i++)
                    points[i + 1] = RoutePoint(routeParent, $"{name}_route{i + 1}", entry.Route[i]);
                ai.patrolPoints = points;
            }
        }
        if (kind.Scale != 1f) root.Transform.LocalScale = new Vector3(kind.Scale);
        Tint(root, Color.FromHex(kind.Colour));
        return root;
    }

    private static Transform RoutePoint(GameObject parent, string name, Vector3 at)
    {
        // Points hang under the route parent, not the enemy, so they stay put while the enemy
        // walks.
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>Dresses the body in the kind's colour, so a sniper or a heavy reads at a glance.</summary>
    private static void Tint(GameObject root, Color colour)
    {
        var rig = root.GetComponent<BodyRig>();
        if (rig?.torso is null) return;
        foreach (var part in new[] { rig.torso, rig.armL, rig.armR })
        {
            // A part's own renderer is coloured first; failing that, the first renderer found
            // below it. If that one is the rifle, the part keeps its look, so the weapon is not
            // painted.
            if (part?.GetComponent<MeshRenderer>() is { } r) r.Material = Material.Lit(colour);
            else if (part?.GetComponentInChildren<MeshRenderer>() is { } child && child.GameObject.Name != "Rifle") child.Material = Material.Lit(colour);
        }
    }
}
