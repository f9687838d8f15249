using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Sandbox;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>Arms the mission's player: a rifle and the stored number of grenades thrown from the offhand.</summary>
internal static class MissionArms
{
    /// <summary>Gives the player its weapons and returns the grenade weapon, whose ammunition is the grenade count.</summary>
    public static IWeaponBehavior Arm(Scene scene, PlayerBuilder.Rig rig, Strikepoint.Engine.Prefs.PrefStore prefs)
    {
        var pool = rig.Pool.AddPool(GrenadeTemplate(), 6);
        var rifle = Weapon(rig, "Rifle", 0, w => w.haveWeapon = true);
        var grenades = Weapon(rig, "Frag Grenade", 1, w =>
        {
            w.grenadePoolIndex = pool;
            w.ammo = Math.Max(0, prefs.Get(PrefKeys.Grenades));
            w.doReload = false;
            w.cycleSelect = false;
            w.haveWeapon = true;
            w.canZoom = false;
        });
        rig.Inventory.weaponOrder = [rifle.GameObject, grenades.GameObject];
        rig.Inventory.firstWeapon = 0;
        rig.Inventory.grenadeWeapon = 1;
        return grenades;
    }

    private static ArenaRifle Weapon(PlayerBuilder.Rig rig, string name, int number, Action<ArenaRifle> setup)
    {
        var go = new GameObject(name, rig.WeaponHolder);
        var w = go.AddComponent<ArenaRifle>();
        w.weaponNumber = number;
        setup(w);
        var model = new GameObject(name + "Model", go);
        model.Transform.LocalScale = w.grenadePoolIndex >= 0 ? new Vector3(0.08f) : new Vector3(0.06f, 0.1f, 0.55f);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = w.grenadePoolIndex >= 0 ? Mesh.Sphere : Mesh.Cube;
        r.Material = Material.Lit(new Color(0.15f, 0.15f, 0.16f));
        r.RenderLayer = RenderLayer.ViewModel;
        return w;
    }

    private static GameObject GrenadeTemplate()
    {
        var g = new GameObject("Grenade");
        g.Transform.LocalScale = new Vector3(0.12f);
        g.AddComponent<MeshRenderer>().Mesh = Mesh.Sphere;
        g.GetComponent<MeshRenderer>()!.Material = Material.Lit(new Color(0.2f, 0.3f, 0.15f));
        g.AddComponent<SphereCollider>();
        var rb = g.AddComponent<Rigidbody>();
        rb.Mass = 0.4f;
        rb.ContinuousCollision = true;
        g.AddComponent<ThrownGrenade>();
        return g;
    }
}
