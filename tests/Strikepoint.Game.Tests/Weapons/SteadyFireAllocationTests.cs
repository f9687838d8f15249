using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Sandbox;
using Strikepoint.Game.Tests.Sandbox;
using Strikepoint.Game.Weapons;
using Strikepoint.Testing;

namespace Strikepoint.Game.Tests.Weapons;

public class SteadyFireAllocationTests
{
    [Theory]
    [InlineData(GunRoster.ScarLIndex)]
    [InlineData(6)]  // the rotary gun, twenty shots a second
    [InlineData(2)]  // the shotgun: eight pellets, pumped shells
    public void HoldingTheTriggerInAFullArenaAllocatesNothing(int gun)
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 30, Zombies: 30, Props: true, Seed: 3), seed: 3);
        using var _ = engine;
        engine.Audio.UseBackend(new OfflineAudioBackend(engine.Audio.Mixer));
        var shooter = layout.Player.Shooter;
        shooter.hitPoints = shooter.maximumHitPoints = float.MaxValue;
        var readout = shooter.ammoUiObj!.GetComponent<AmmoReadout>()!;
        var soldiers = layout.Soldiers.Select(s => s.GetComponent<AiHealth>()!).ToArray();
        var zombies = layout.Zombies.Select(z => z.GetComponent<NpcDamage>()!).ToArray();
        var input = layout.Player.Scripted();
        var frame = 0;
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        input.selectWeaponPress = gun + 1;
        engine.Step(1f / 60f);
        input.selectWeaponPress = 0;
        var w = layout.Weapons[gun];
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                foreach (var h in soldiers) if (!h.isDead) h.health = h.maxHealth;
                foreach (var z in zombies) z.hitPoints = 250f;
                // The reserve stays put between reloads, as it does in play; it is only topped up when low.
                if (w.ammo < w.bulletsPerClip * 2) w.ammo = w.maxAmmo;
                input.moveInput = new Vector2(0.3f, 1f);
                input.lookInput = new Vector2((frame / 120) % 2 == 0 ? 2f : -2f, 0f);
                // A semi-automatic gun is tapped as fast as it takes it.
                input.fireHold = !w.semiAuto || frame % 2 == 0;
                engine.Step(1f / 60f);
            }
        }
        Play(600);
        // And on until the reserve has been topped up once, so the figure has shown every reserve of the cycle: a
        // pump gun's reserve changes with every shell, and each new one makes its texts once.
        var cycled = false;
        for (var i = 0; i < 20_000 && !cycled; i++)
        {
            var reserve = w.ammo;
            Play(1);
            cycled = w.ammo > reserve + 1;
        }
        Play(120);
        var shots = w.ShotsFired;
        long allocated = AllocationProbe.Quietest(3, () => Play(120));
        Assert.Same(w, layout.Player.Inventory.CurrentWeaponBehaviorComponent);
        // Most of the shots the gun's rate allows in the three measured rounds went off.
        Assert.True(w.ShotsFired - shots > 3 * 2f / w.fireRate * 0.6f, $"{w.ShotsFired - shots} shots in the measured rounds");
        Assert.Equal(0, allocated);
        // The ammunition figure kept up with every shot, without a string a shot. It is read once the gun has stood
        // still for a whole frame: a pump gun goes on loading shells after the trigger is let go, and a shell that
        // goes in after the readout's update shows a frame later, at whatever point of the loading the rounds ended.
        input.fireHold = false;
        var last = (w.bulletsLeft, w.ammo);
        for (var i = 0; i < 600; i++)
        {
            engine.Step(1f / 60f);
            var now = (w.bulletsLeft, w.ammo);
            if (now == last) break;
            last = now;
        }
        Assert.Equal($"{w.bulletsLeft} / {w.ammo}", readout.text!.Value);
    }
}
