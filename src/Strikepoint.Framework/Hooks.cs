namespace Strikepoint.Framework;

/// <summary>The mission controller on the "Scripts" object: told once when the player dies.</summary>
public interface IMissionFailHandler
{
    void FailFunction();
}

/// <summary>An AI enemy's death handler on the enemy's own object, run first in the death check.</summary>
public interface IDeathHandler
{
    void DieFunction();
}

/// <summary>The zombie spawner of a survival scene, asked to replace a zombie of a kind.</summary>
public interface IZombieSpawner
{
    void CreateNewZombie(int number);
}

/// <summary>
/// Decides which weapons the player owns when a level starts and starts the first selection. A component on the
/// inventory's object; without one the inventory owns and selects <c>firstWeapon</c>.
/// </summary>
public interface IWeaponInventoryStartHook
{
    void OnInventoryStart(Weapons.WeaponInventory inventory);
}

/// <summary>Something lying in a level that the player takes by walking into it: the bot goes for these.</summary>
public interface IPickupSpot
{
    /// <summary>What taking it gives: "Ammo", "MedKit", "Coin", or the name of a gun.</summary>
    string RewardName { get; }
    /// <summary>Still there to be taken.</summary>
    bool IsAvailable { get; }
    Transform Transform { get; }
}
