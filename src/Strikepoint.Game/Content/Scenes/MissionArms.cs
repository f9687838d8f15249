using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>Arms the mission's player with the roster: owned guns, the chosen one raised, the stored grenades in the offhand.</summary>
internal static class MissionArms
{
    /// <summary>Gives the player its weapons and returns the grenade weapon, whose ammunition is the grenade count.</summary>
    public static IWeaponBehavior Arm(Scene scene, PlayerBuilder.Rig rig, Strikepoint.Engine.Prefs.PrefStore prefs) =>
        WeaponFactory.Arm(rig)[GunRoster.GrenadeIndex];
}
