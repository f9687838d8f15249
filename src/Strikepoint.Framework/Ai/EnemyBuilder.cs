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
    public static GameObject Soldier(string name, Vector3 feet, float yaw, GameObject? headshotReward = null, float health = 100f, CharacterLook? look = null)
    {
        var root = new GameObject(name);
        root.Transform.Position = feet;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var rig = BodyRig.Build(root, look ?? CharacterLook.ForSoldier("rifleman", 1, name.Length));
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
        rig.heldGun = Rifle(rig.armR!.GameObject).Transform;
        return root;
    }

    /// <summary>
    /// The soldier's rifle, held in the right hand along the arm: receiver, barrel, magazine, stock and sight,
    /// in dark metal and polymer that catch the sun. It drops to the ground when its holder falls.
    /// </summary>
    public static GameObject Rifle(GameObject hand)
    {
        var gun = new GameObject("Rifle", hand);
        gun.Transform.LocalPosition = new Vector3(0f, -0.55f, 0.2f);
        // Made now, so letting go of it at death allocates nothing.
        gun.AddComponent<DroppedWeapon>();
        var metal = new Material(ShaderKind.Lit, new Color(0.16f, 0.17f, 0.18f)) { Texture = "metal", Tiling = 0.3f, Shine = 0.7f };
        var polymer = new Material(ShaderKind.Lit, new Color(0.1f, 0.1f, 0.11f)) { Shine = 0.2f };
        void Piece(string name, Vector3 at, Vector3 size, Material material)
        {
            var piece = new GameObject(name, gun);
            piece.Transform.LocalPosition = at;
            piece.Transform.LocalScale = size;
            piece.AddComponent<MeshRenderer>().Material = material;
        }
        Piece("Receiver", new Vector3(0f, 0f, 0.02f), new Vector3(0.06f, 0.09f, 0.42f), metal);
        Piece("Barrel", new Vector3(0f, 0.015f, 0.36f), new Vector3(0.028f, 0.028f, 0.28f), metal);
        Piece("Magazine", new Vector3(0f, -0.1f, 0.08f), new Vector3(0.045f, 0.14f, 0.07f), polymer);
        Piece("Grip", new Vector3(0f, -0.08f, -0.08f), new Vector3(0.04f, 0.1f, 0.05f), polymer);
        Piece("Stock", new Vector3(0f, -0.02f, -0.3f), new Vector3(0.05f, 0.1f, 0.2f), polymer);
        Piece("Sight", new Vector3(0f, 0.065f, 0.02f), new Vector3(0.03f, 0.04f, 0.1f), polymer);
        return gun;
    }

    public static GameObject Zombie(string name, Vector3 feet, float yaw, int zombieIndex = 0, float hitPoints = 250f, CharacterLook? look = null)
    {
        var root = new GameObject(name) { Tag = Tags.Flesh, Layer = Layers.NpcCharacters };
        root.Transform.Position = feet;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        BodyRig.Build(root, look ?? CharacterLook.ForZombie("walker", zombieIndex + name.Length));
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
