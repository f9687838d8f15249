using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>Puts the mission's player at the level's start and arms it with the roster: owned guns, the chosen one raised, the stored grenades in the offhand.</summary>
internal static class MissionArms
{
    /// <summary>The armed player and its grenade weapon, whose ammunition is the grenade count.</summary>
    public static (PlayerBuilder.Rig Rig, IWeaponBehavior Grenades) ArmedPlayer(Scene scene, Vector3 start, float facing)
    {
        var rig = PlayerBuilder.Build(scene, start, facing);
        // The player goes in with 200 hit points, more with the health talent.
        rig.Shooter.hitPoints = rig.Shooter.maximumHitPoints = GameStat.FullHealth * TalentEffects.HealthMultiplier(scene.Engine.Prefs);
        return (rig, WeaponFactory.Arm(rig)[GunRoster.GrenadeIndex]);
    }

    /// <summary>
    /// "Scripts" with the mission controller and the enemy counter, the controller given the player, its grenades,
    /// the surroundings and each level's root and start point. The caller sets the counter's enemies per level.
    /// </summary>
    public static (GameStat Stat, EnemyCounter Counter) Scripts(Scene scene, PlayerBuilder.Rig rig, IWeaponBehavior grenades,
        GameObject env, GameObject[] levels, Transform[] starts)
    {
        var scripts = scene.Create("Scripts");
        var stat = scripts.AddComponent<GameStat>();
        var counter = scripts.AddComponent<EnemyCounter>();
        stat.Levels = levels;
        stat.env = env;
        stat.PlayerPositionOfLevels = starts;
        stat.PlayerObejct = rig.Player.Transform;
        stat.PlayerScr = rig.Shooter;
        stat.MouseScr = rig.Look;
        stat.GrenadeWeapon = grenades;
        stat.Crosshair = rig.Hud.GameObject.Transform.Find("Crosshair")?.GameObject;
        return (stat, counter);
    }
}
