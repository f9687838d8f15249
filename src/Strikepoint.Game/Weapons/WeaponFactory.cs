using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Sound;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// Arms a player rig with the whole roster in order (weapon i is gun i): each gun's weapon object with its
/// component, view model and sounds; the three audio sources on the weapon holder; the camera's clips; the pools
/// of grenades and shells; the inventory's order and its start-up hook, which hands over the owned guns and
/// selects "Selected_Gun".
/// </summary>
public static class WeaponFactory
{
    public sealed record Armed(IReadOnlyList<WeaponBehavior> Weapons, int GrenadePool, int ShellPool)
    {
        public WeaponBehavior this[int gun] => Weapons[gun];
    }

    /// <param name="ownAll">Every gun is the player's from the start (the test arena), instead of the stored ownership.</param>
    /// <param name="firstWeapon">Raise this weapon first; -1 raises "Selected_Gun".</param>
    /// <param name="unsetWeapon">Raise this weapon when "Selected_Gun" was never stored (-1: the pistol).</param>
    public static Armed Arm(PlayerBuilder.Rig rig, GunRoster? roster = null, bool ownAll = false, int firstWeapon = -1, int unsetWeapon = -1)
    {
        roster ??= GunRoster.Default;
        var pool = rig.Pool;
        // Pool index 0 means "no pool" to a weapon, so the first pool is a placeholder.
        if (pool.pools.Count == 0) pool.pools.Add(new PoolEntry { template = null, size = 0 });
        var grenadePool = pool.AddPool(GrenadeTemplate(), 6);
        var shellPool = pool.AddPool(ShellTemplate(), 24);

        var holder = rig.CameraRig.weaponObj ?? rig.WeaponHolder;
        while (holder.GetComponents<AudioSource>().Length < 3) SoundPlayback.AddPersonalSource(holder);
        var camera = rig.CameraRig.GameObject;
        CameraClips.On(camera);

        var weapons = new List<WeaponBehavior>(roster.Count);
        var order = new GameObject[roster.Count];
        for (var i = 0; i < roster.Count; i++)
        {
            var w = Build(roster[i], i, grenadePool, shellPool, rig.Pool);
            if (ownAll) w.haveWeapon = true;
            w.GameObject.Transform.SetParent(rig.WeaponHolder.Transform, false);
            weapons.Add(w);
            order[i] = w.GameObject;
        }
        var inventory = rig.Inventory;
        inventory.weaponOrder = order;
        inventory.grenadeWeapon = GunRoster.GrenadeIndex;
        var hook = inventory.GameObject.GetComponent<GunInventoryStart>() ?? inventory.GameObject.AddComponent<GunInventoryStart>();
        hook.ownAll = ownAll;
        hook.firstWeapon = firstWeapon;
        hook.unsetWeapon = unsetWeapon;
        ThirdPersonGuns.Attach(rig, roster);
        Hud.WeaponHudBuilder.Build(rig, roster);
        return new Armed(weapons, grenadePool, shellPool);
    }

    /// <summary>One gun's weapon object, detached; it goes live when parented under the weapon holder.</summary>
    public static WeaponBehavior Build(GunInfo gun, int number, int grenadePool, int shellPool, ObjectPool? pool)
    {
        var go = new GameObject(gun.name);
        var w = go.AddComponent<WeaponBehavior>();
        w.ApplyTuning(gun);
        go.AddComponent<Menu.WeaponTalents>();
        w.weaponNumber = number;
        w.ObjectPoolComponent = pool;
        var sounds = GunSounds.Of(gun.sound);
        SoundBank.Preload(sounds.Shot, sounds.Reload, sounds.ReloadLast, sounds.Ready, sounds.Empty, sounds.Melee);
        w.fireSnd = SoundBank.Clip(sounds.Shot);
        w.reloadSnd = SoundBank.Clip(sounds.Reload);
        w.reloadLastSnd = SoundBank.Clip(sounds.ReloadLast);
        w.readySnd = SoundBank.Clip(sounds.Ready);
        w.noammoSnd = SoundBank.Clip(sounds.Empty);
        w.meleeSnd = SoundBank.Clip(sounds.Melee);
        w.pullSnd = gun.tuning.fireOnRelease ? SoundBank.Clip(FrameworkSound.GrenadePin) : null;
        w.spinSnd = gun.tuning.spinUpTime > 0f ? SoundBank.Clip(FrameworkSound.MinigunSpin) : null;
        // The roster's volume is relative: the bank's level for the shot keeps the guns in balance with the world.
        w.fireVol = gun.tuning.fireVol * SoundBank.Cue(sounds.Shot).Volume * 1.6f;
        if (gun.tuning.projectile == "grenade") w.projectilePoolIndex = grenadePool;
        if (w.spawnShell) w.shellRBPoolIndex = shellPool;

        // The weapon object's own animator: the sprint pose, which gates the fire-mode switch and the click.
        var own = go.AddComponent<Animator>();
        own.AddState("Idle", 1f, loop: true);
        own.AddState("Sprinting", 0.3f, next: "Sprint");
        own.AddState("Sprint", 1f, loop: true);
        own.AddState("SprintingReverse", 0.3f, next: "Idle");
        w.AnimatorComponent = own;

        if (!gun.tuning.unarmed || gun.model == "hands")
        {
            var parts = ViewModelBuilder.Build(go, gun, w);
            w.weaponMesh = parts.Mesh;
            w.WeaponAnimatorComponent = parts.Animator;
            if (gun.tuning.meleeSwingDelay == 0f && !gun.tuning.unarmed && gun.tuning.projectile == "")
            {
                w.muzzleFlash = parts.MuzzleFlash;
                w.FPmuzzleRenderer = parts.FlashRenderer;
                w.muzzleLightObj = parts.MuzzleLight;
                // Cases leave a little ahead of the port, out past the hand, so they cross the view rather than the eye.
                var eject = new GameObject("ShellEject", parts.ShellPort.GameObject);
                eject.Transform.LocalPosition = new Vector3(0.025f, 0.01f, 0.09f);
                w.shellEjectPosition = eject.Transform;
            }
            else
            {
                // Blades, grenades and hands never flash: the flame goes.
                parts.FlashRenderer.GameObject.SetActive(false);
                parts.MuzzleLight.SetActive(false);
            }
            parts.FlashRenderer.Visible = false;
            Aim(w, parts);
        }
        w.tracerOffset = new Vector3(0.12f, -0.1f, 0.3f);
        w.tracerDist = 0f;
        return w;
    }

    /// <summary>The sight line on the eye when aiming: the sights move the gun by these offsets from its rest.</summary>
    private static void Aim(WeaponBehavior w, ViewModelBuilder.Parts parts)
    {
        var rest = parts.Mesh.Transform.LocalPosition;
        w.unzoomXPosition = 0f;
        w.unzoomYPosition = 0f;
        w.unzoomZPosition = 0f;
        w.zoomXPosition = -rest.X;
        w.zoomYPosition = -rest.Y - parts.Model.SightHeight * ViewModelBuilder.Scale;
        w.zoomZPosition = -0.06f;
        w.sprintXPosition = -0.03f;
        w.sprintYPosition = -0.05f;
        w.sprintZPosition = -0.04f;
    }

    /// <summary>A hand grenade: bounces on its body and goes off when its fuse is spent.</summary>
    public static GameObject GrenadeTemplate()
    {
        var g = new GameObject("Grenade");
        var holder = new GameObject("Look", g);
        holder.Transform.LocalScale = new Vector3(1.4f);
        GunModelBuilder.Build(holder, GunRoster.Default[GunRoster.GrenadeIndex]);
        g.AddComponent<SphereCollider>().Radius = 0.07f;
        var rb = g.AddComponent<Rigidbody>();
        rb.Mass = 0.4f;
        rb.ContinuousCollision = true;
        g.AddComponent<ThrownGrenade>();
        g.AddComponent<Menu.GrenadeTalents>();
        return g;
    }

    /// <summary>A spent case: a small brass cylinder that falls, bounces and goes back to its pool.</summary>
    public static GameObject ShellTemplate()
    {
        var s = new GameObject("Shell");
        var look = new GameObject("Case", s);
        // At the scale the guns are drawn in the hands (a case is ejected from a half-size model close to the
        // eye; at life size it would read as a stick flying past).
        look.Transform.LocalScale = new Vector3(0.007f, 0.01f, 0.007f) * ViewModelBuilder.Scale;
        look.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cylinder;
        r.Material = GunPalette.Named("brass");
        // Cases are debris: they sit on the layer that shots and the player's feet pass through.
        s.Layer = Framework.Layers.UI;
        s.AddComponent<ShellCasing>();
        return s;
    }
}
