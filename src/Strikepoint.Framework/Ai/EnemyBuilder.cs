using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// Builds enemies from primitive parts. Soldiers carry a hit box (tagged "Flesh", layer 0) on each part feeding
/// their <see cref="AiHealth"/>, the head at ten times; zombies are framework NPCs on the NPC layer with a body
/// capsule and a head part.
/// </summary>
public static class EnemyBuilder
{
    public static GameObject Soldier(string name, Vector3 feet, float yaw, GameObject? headshotReward = null, float health = 100f)
    {
        var root = new GameObject(name);
        root.Transform.Position = feet;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var rig = BodyRig.Build(root, new Color(0.85f, 0.68f, 0.52f), new Color(0.35f, 0.4f, 0.25f), new Color(0.28f, 0.3f, 0.22f));
        var hp = root.AddComponent<AiHealth>();
        hp.health = hp.maxHealth = health;
        var agent = root.AddComponent<NavAgent>();
        agent.speed = 2f;
        root.AddComponent<SoldierAi>();
        void Box(Transform part, Vector3 center, Vector3 size, float multiplier, bool head = false)
        {
            part.GameObject.Tag = Tags.Flesh;
            part.GameObject.Layer = Layers.Default;
            var box = part.GameObject.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
            var hb = part.GameObject.AddComponent<AiHitBox>();
            hb.damageMultiplyer = multiplier;
            hb.IsHead = head;
            hb.aiHealth = hp;
            if (head) hb.HeadshotReward = headshotReward;
        }
        Box(rig.head!, new Vector3(0f, 0.13f, 0f), new Vector3(0.26f, 0.28f, 0.26f), 10f, head: true);
        Box(rig.torso!, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.6f, 0.26f), 1f);
        Box(rig.hips!, Vector3.Zero, new Vector3(0.38f, 0.2f, 0.24f), 1f);
        Box(rig.armL!, new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.14f), 0.5f);
        Box(rig.armR!, new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.14f), 0.5f);
        Box(rig.legL!, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), 0.6f);
        Box(rig.legR!, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), 0.6f);
        var gun = new GameObject("Rifle", rig.armR!.GameObject);
        gun.Transform.LocalPosition = new Vector3(0f, -0.55f, 0.2f);
        gun.Transform.LocalScale = new Vector3(0.06f, 0.08f, 0.6f);
        gun.AddComponent<MeshRenderer>().Material = Material.Lit(new Color(0.1f, 0.1f, 0.1f));
        return root;
    }

    public static GameObject Zombie(string name, Vector3 feet, float yaw, int zombieIndex = 0, float hitPoints = 250f)
    {
        var root = new GameObject(name) { Tag = Tags.Flesh, Layer = Layers.NpcCharacters };
        root.Transform.Position = feet;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        BodyRig.Build(root, new Color(0.45f, 0.6f, 0.4f), new Color(0.4f, 0.3f, 0.3f), new Color(0.25f, 0.25f, 0.35f));
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.5f;
        body.Center = new Vector3(0f, 0.75f, 0f);
        // Kinematic, so the zombie meets static triggers such as the destroyer zone.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var brain = root.AddComponent<NpcBrain>();
        var npc = root.AddComponent<NpcDamage>();
        npc.hitPoints = hitPoints;
        npc.zombieIndex = zombieIndex;
        var agent = root.AddComponent<NavAgent>();
        agent.speed = brain.runSpeed;
        agent.stoppingDistance = 1.2f;
        var head = root.GetComponent<BodyRig>()!.head!.GameObject;
        head.Tag = Tags.Flesh;
        head.Layer = Layers.NpcCharacters;
        var headBox = head.AddComponent<SphereCollider>();
        headBox.Radius = 0.15f;
        headBox.Center = new Vector3(0f, 0.13f, 0f);
        var part = head.AddComponent<NpcBodyPartDamage>();
        part.npcBrain = brain;
        part.npcDamage = npc;
        part.damageMultiplier = 3f;
        return root;
    }
}
