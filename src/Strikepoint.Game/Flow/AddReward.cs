using Strikepoint.Engine.Core;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Flow;

/// <summary>
/// A reward that takes effect the moment it is spawned (by a pickup or a headshot): ammunition for the weapon in
/// hand, a coin or a headshot for the mission's reward, or a medical kit (100 hit points, even above the usual
/// maximum).
/// </summary>
public sealed class AddReward : Component
{
    public const string Ammo = "Ammo";
    public const string Coin = "Coin";
    public const string MedKit = "MedKit";
    public const string Headshot = "Headshot";

    public const int AmmoAmount = 10;
    public const float MedKitHitPoints = 100f;

    public string RewardName = "";

    protected override void Start()
    {
        switch (RewardName)
        {
            case Ammo:
                if (FindObjectOfType<IWeaponBehavior>() is { } weapon) weapon.ammo = Add(weapon.ammo, AmmoAmount);
                break;
            case Coin:
                if (Mission() is { } coins) coins.CoinsPickUpCount = Add(coins.CoinsPickUpCount, 1);
                break;
            case MedKit:
                if (FindObject("FPS Player")?.GetComponent<ShooterPlayer>() is { } player) player.hitPoints += MedKitHitPoints;
                break;
            case Headshot:
                if (Mission() is { } heads) heads.HeadshotCount = Add(heads.HeadshotCount, 1);
                break;
        }
    }

    private GameStat? Mission() => FindObject("Scripts")?.GetComponent<GameStat>();

    private static int Add(int value, int amount) => value > int.MaxValue - amount ? int.MaxValue : value + amount;
}
