/*
 * Plays the weapons through scripted input in a built arena, one engine frame at a time, and
 * checks the results on the live components. The first test empties the arena, selects one gun,
 * stands a disabled soldier in front of the player and goes on to the kill and the reload. The
 * second follows one grenade from key press to blast, and the third lets autoplay fight the
 * default enemies. Inputs are held by setting a field and stay set until the test clears them, so
 * a press is always set, stepped and cleared in that order.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Bot;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Sandbox;
using Strikepoint.Game.Tests.Sandbox;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The whole roster in the arena, as a player uses it: pick a gun, shoot a soldier down, reload, throw a grenade.</summary>
public class ArenaWeaponsTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<int> Guns => new(Enumerable.Range(0, GunRoster.ShopGunCount).Append(GunRoster.KnifeIndex));

    [Theory]
    [MemberData(nameof(Guns))]
    public void EachGunIsPickedFiresKillsASoldierAndReloads(int gun)
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false), seed: 4);
        using var _ = engine;
        var rig = layout.Player;
        var input = rig.Scripted();
        var inventory = rig.Inventory;
        engine.Frames(40);
        // Number keys reach the first nine weapons (key 1 is the pistol); the wheel goes round to the rest.
        if (gun < 9)
        {
            // The key value is one-based: gun 0 is asked for with 1, gun 8 with 9.
            input.selectWeaponPress = gun + 1;
            engine.Step(Frame);
            input.selectWeaponPress = 0;
        }
        // Each turn is one wheel notch towards the wanted index, then a wait for the switch to end
        // so the next notch starts from a settled weapon. The loop does nothing if a number key
        // already did the job.
        for (var turns = 0; inventory.currentWeapon != gun && turns < 40; turns++)
        {
            input.mouseWheel = inventory.currentWeapon > gun ? -1f : 1f;
            engine.Step(Frame);
            input.mouseWheel = 0f;
            engine.FramesUntil(() => !inventory.switching, 60);
        }
        Assert.Equal(gun, inventory.currentWeapon);
        var w = layout.Weapons[gun];
        Assert.Same(w, inventory.CurrentWeaponBehaviorComponent);
        engine.Frames(70);

        // A nonzero swing delay marks a melee weapon, which needs the target at 1.3 units instead
        // of 7.
        var melee = w.meleeSwingDelay != 0f;
        var at = rig.Player.Transform.Position + rig.Player.Transform.Forward * (melee ? 1.3f : 7f);
        var soldier = EnemyBuilder.Soldier("Target", at, 180f + rig.Player.Transform.EulerAngles.Y);
        engine.Scenes.ActiveScene!.Add(soldier);
        // With its AI and navigation off, the soldier stays where it was put and does not fight
        // back.
        soldier.GetComponent<SoldierAi>()!.Enabled = false;
        soldier.GetComponent<NavAgent>()!.Enabled = false;
        var health = soldier.GetComponent<AiHealth>()!;
        var torso = soldier.GetComponent<BodyRig>()!.torso!;
        var shots = w.ShotsFired;
        for (var frame = 0; frame < 12 * 60 && !health.isDead; frame++)
        {
            // The aim is worked out afresh each frame, because the camera can move while the gun
            // fires.
            var aim = torso.TransformPoint(new Vector3(0f, 0.3f, 0f)) - rig.Shooter.mainCamTransform!.Position;
            input.lookInput = BotAim.LookInput(rig.Look, BotAim.Angles(aim), 20f, 1f);
            // A semi-automatic gun needs the trigger released between shots, so it is held on even
            // frames only; other guns keep it held.
            input.fireHold = !w.semiAuto || frame % 2 == 0;
            engine.Step(Frame);
        }
        input.fireHold = false;
        Assert.True(health.isDead, $"{w.NameOfGun} left the soldier at {health.health} after {w.ShotsFired - shots} shots");
        Assert.True(w.ShotsFired > shots);
        if (!w.doReload) return;
        // A reload waits for the gun's own rate after the last shot.
        engine.Frames(30 + (int)(w.fireRate * 60f));
        // A full magazine leaves nothing to reload, so a short burst makes room first.
        if (w.bulletsLeft == w.bulletsPerClip) { input.fireHold = true; engine.Frames(3); input.fireHold = false; engine.Frames(60); }
        Assert.True(w.bulletsLeft < w.bulletsPerClip);
        var reserve = w.ammo;
        input.reloadPress = true;
        engine.Step(Frame);
        input.reloadPress = false;
        engine.FramesUntil(() => w.bulletsLeft == w.bulletsPerClip, 8 * 60);
        Assert.True(w.ammo < reserve);
    }

    [Fact]
    public void GThrowsAGrenadeFromTheOffhandAndTheRifleComesBack()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false), seed: 4);
        using var _ = engine;
        var input = layout.Player.Scripted();
        engine.Frames(150);
        Assert.Same(layout.Rifle, layout.Player.Inventory.CurrentWeaponBehaviorComponent);
        var grenades = layout.Grenades.ammo;
        // The press lasts one frame and the hold eleven; the throw is awaited only after the hold
        // ends.
        input.grenadePress = input.grenadeHold = true;
        engine.Step(Frame);
        input.grenadePress = false;
        engine.Frames(10);
        input.grenadeHold = false;
        engine.FramesUntil(() => layout.Grenades.ammo < grenades, 120);
        var grenade = Assert.Single(engine.World.FindObjectsOfType<ThrownGrenade>());
        engine.FramesUntil(() => layout.Player.Inventory.CurrentWeaponBehaviorComponent == layout.Rifle && !layout.Player.Inventory.switching, 120);
        // It flies away from the player and goes off.
        engine.FramesUntil(() => grenade.exploded || !grenade.GameObject.ActiveSelf, 5 * 60);
        Assert.True(Vector3.Distance(grenade.Transform.Position, layout.Player.Player.Transform.Position) > 4f);
    }

    [Fact]
    public void TheBotClearsTheArenaWithTheRealGuns()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Seed: 2), seed: 2, autoplay: true);
        using var _ = engine;
        // A dead zombie may already be destroyed, so that is tested before its component is read.
        bool Cleared() => layout.Soldiers.All(s => s.GetComponent<AiHealth>()!.isDead)
            && layout.Zombies.All(z => z.IsDestroyed || z.GetComponent<NpcDamage>()!.dead);
        var frames = engine.FramesUntil(Cleared, 180 * 60);
        Assert.True(layout.Player.Shooter.hitPoints > 0f, $"the player fell after {frames / 60} s");
        Assert.True(layout.Rifle.ShotsFired > 0);
    }
}
