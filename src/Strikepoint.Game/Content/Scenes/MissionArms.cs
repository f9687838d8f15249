using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>Arms the mission's player with the whole roster: the owned guns, "Selected_Gun" in hand, and the grenades.</summary>
internal static class MissionArms
{
    /// <summary>Gives the player its weapons and returns the grenade weapon, whose ammunition is the grenade count.</summary>
    public static IWeaponBehavior Arm(PlayerBuilder.Rig rig) => WeaponFactory.Arm(rig)[GunRoster.GrenadeIndex];
}
