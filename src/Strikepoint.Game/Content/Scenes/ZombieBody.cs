using Strikepoint.Engine.Core;
using Strikepoint.Framework.Player;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// A fallen zombie: the player scavenges a few rounds for the gun in hand (the horde never ends, so neither may
/// the ammunition), and the body is gone a few seconds after it falls, so the yard does not fill with the dead.
/// </summary>
public sealed class ZombieBody : Component
{
    public float seconds = ZombieModeScene.BodySeconds;
    /// <summary>Rounds a kill adds to the reserve of the player's current gun, up to its maximum.</summary>
    public int scavengedRounds = 12;

    public void Fallen()
    {
        if (FindObjectOfType<ShooterPlayer>()?.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent is { unarmed: false } gun)
            gun.ammo = Math.Min(Math.Max(gun.maxAmmo, gun.ammo), gun.ammo + scavengedRounds);
        Invoke(nameof(Remove), seconds);
    }

    public void Remove() => Destroy(GameObject);
}
