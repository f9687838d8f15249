using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Hud;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Makes the things a level leaves lying about: ammunition, coins, medical kits and the rifle, each a small
/// model with a trigger the player walks into and a reward that plays a chime and takes effect at once; and the
/// reward an enemy's head hit spawns.
/// </summary>
public static class PickupFactory
{
    public const string Ammo = AddReward.Ammo;
    public const string Coin = AddReward.Coin;
    public const string MedKit = AddReward.MedKit;
    public const string Rifle = PickupReward.RifleName;

    /// <summary>The kinds a level can place.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [Ammo, Coin, MedKit, Rifle];

    /// <summary>Radius of the trigger the player walks into.</summary>
    public const float ReachRadius = 0.8f;

    public static bool IsKind(string kind) => Kinds.Contains(kind, StringComparer.Ordinal);

    /// <summary>A pickup of <paramref name="kind"/> with its base at <paramref name="position"/>, under <paramref name="parent"/>.</summary>
    public static GameObject Create(string kind, Vector3 position, GameObject? parent = null)
    {
        if (!IsKind(kind))
            throw new ArgumentException($"Unknown pickup kind '{kind}'; the kinds are {string.Join(", ", Kinds)}.", nameof(kind));
        var root = new GameObject(kind == Rifle ? Rifle : kind + "Pickup", parent);
        root.Transform.Position = position;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = ReachRadius;
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        trigger.IsTrigger = true;
        root.AddComponent<PickupReward>().RewardPrefab = Reward(kind);
        var model = new GameObject("Model", root);
        model.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var spin = model.AddComponent<RotateObject>();
        spin.AxisToBeRotate = "y";
        spin.Speed = 1.5f;
        switch (kind)
        {
            case Coin:
                Part(model, Mesh.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.06f, 0.45f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Color.FromHex("#FFC83D"));
                break;
            case MedKit:
                Part(model, Mesh.Cube, Vector3.Zero, new Vector3(0.5f, 0.32f, 0.36f), Quaternion.Identity, Color.FromHex("#F2F2F2"));
                Part(model, Mesh.Cube, new Vector3(0f, 0f, -0.185f), new Vector3(0.26f, 0.08f, 0.02f), Quaternion.Identity, Color.FromHex("#D62828"));
                Part(model, Mesh.Cube, new Vector3(0f, 0f, -0.185f), new Vector3(0.08f, 0.24f, 0.02f), Quaternion.Identity, Color.FromHex("#D62828"));
                break;
            case Ammo:
                Part(model, Mesh.Cube, Vector3.Zero, new Vector3(0.5f, 0.28f, 0.3f), Quaternion.Identity, Color.FromHex("#4B5A2A"));
                Part(model, Mesh.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(0.52f, 0.04f, 0.32f), Quaternion.Identity, Color.FromHex("#C9A227"));
                break;
            default:
                Part(model, Mesh.Cube, Vector3.Zero, new Vector3(0.08f, 0.14f, 0.9f), Quaternion.Identity, Color.FromHex("#2B2D2F"));
                Part(model, Mesh.Cube, new Vector3(0f, -0.14f, 0.05f), new Vector3(0.06f, 0.18f, 0.1f), Quaternion.Identity, Color.FromHex("#2B2D2F"));
                Part(model, Mesh.Cube, new Vector3(0f, -0.02f, -0.42f), new Vector3(0.07f, 0.16f, 0.22f), Quaternion.Identity, Color.FromHex("#B59B6A"));
                break;
        }
        return root;
    }

    /// <summary>A reward template (kept out of any scene): its copy plays the chime and gives <paramref name="rewardName"/>.</summary>
    public static GameObject Reward(string rewardName)
    {
        var reward = HudSounds.OneShot(rewardName + "Reward", HudSounds.Pickup, 0.7f);
        reward.AddComponent<AddReward>().RewardName = rewardName;
        return reward;
    }

    /// <summary>The reward a head hit spawns: it counts a headshot for the mission's reward.</summary>
    public static GameObject HeadshotReward() => Reward(AddReward.Headshot);

    private static void Part(GameObject model, Mesh mesh, Vector3 at, Vector3 size, Quaternion rotation, Color color)
    {
        var part = new GameObject("Part", model);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Material.Lit(color);
    }
}
