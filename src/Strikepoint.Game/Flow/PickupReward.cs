using Strikepoint.Engine.Core;
using Strikepoint.Framework;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Something lying in the level that the player walks into: it spawns its reward and is gone. Enemies and
/// projectiles pass through it. The pickup named "ScarL" also hands the player the rifle.
/// </summary>
public sealed class PickupReward : Component, IPickupSpot
{
    /// <summary>The name that makes a pickup the rifle.</summary>
    public const string RifleName = "ScarL";

    public GameObject? RewardPrefab;

    private bool _taken;

    public string RewardName => Name == RifleName ? RifleName : RewardPrefab?.GetComponent<AddReward>()?.RewardName ?? "";

    public bool IsAvailable => !_taken && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected override void OnTriggerEnter(Component other)
    {
        if (_taken || !other.GameObject.CompareTag(Tags.Player)) return;
        _taken = true;
        if (RewardPrefab is not null) Instantiate(RewardPrefab, Transform.Position, Transform.Rotation);
        if (Name == RifleName && FindObject("FPS Weapons")?.GetComponent<WeaponInventory>() is { } inventory)
            inventory.SelectScarL();
        Destroy(GameObject);
    }
}
