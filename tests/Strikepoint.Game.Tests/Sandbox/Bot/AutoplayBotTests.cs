using System.Numerics;
using Strikepoint.Engine.Input;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Bot;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Weapons;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Game.Tests.Sandbox.Bot;

/// <summary>The built-in bot in the arena: it kills, stays in the yard, reloads, allocates nothing, and leaves the human path alone.</summary>
public class AutoplayBotTests
{
    private static int Dead(ArenaScene.Layout layout) =>
        layout.Soldiers.Count(s => s.GetComponent<AiHealth>()!.isDead) + layout.Zombies.Count(z => z.IsDestroyed || z.GetComponent<NpcDamage>()!.dead);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void InTheArenaTheBotKillsSoonAndNeverLeavesTheYard(int seed)
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Seed: seed), seed, autoplay: true);
        using var _ = engine;
        var player = layout.Player.Player.Transform;
        const float inside = ArenaScene.HalfSize - 0.5f;
        var firstKill = -1;
        // Long enough to fight and then walk about once the fighting is over.
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            engine.Step(Frame);
            var p = player.Position;
            Assert.True(MathF.Abs(p.X) < inside && MathF.Abs(p.Z) < inside && p.Y > -3f, $"the player left the yard at {p}, frame {frame}");
            if (firstKill < 0 && Dead(layout) > 0) firstKill = frame;
        }
        Assert.InRange(firstKill, 0, 15 * 60);
        Assert.True(layout.Rifle.shootStartTime > 0f);
    }

    [Theory]
    [InlineData(0, 0, true)]   // empty: reloads
    [InlineData(0, 6, true)]   // low, nothing in sight: tops up
    [InlineData(0, 20, false)] // two thirds full, nothing in sight: keeps it
    [InlineData(3, 0, true)]   // empty with enemies about: reloads, then fights
    public void TheBotReloadsAnEmptyMagazineAndALowOneWithNothingInSight(int enemies, int bulletsLeft, bool reloads)
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: enemies, Zombies: enemies), autoplay: true);
        using var _ = engine;
        var rifle = layout.Rifle;
        rifle.bulletsLeft = bulletsLeft;
        var reserve = rifle.ammo;
        // No reload starts in a level's first 2 s, and the rifle's takes 2 s.
        engine.Frames(5 * 60);
        var bot = layout.Player.Player.GetComponent<AutoplayBot>()!;
        Assert.Equal(reloads, bot.ReloadsPressed > 0);
        Assert.Equal(reloads, rifle.ammo < reserve);
        if (!reloads) Assert.Equal(bulletsLeft, rifle.bulletsLeft);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutTheBotTheDevicesDriveThePlayer(bool autoplay)
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false), autoplay: autoplay);
        using var _ = engine;
        var input = layout.Player.Input;
        var bot = layout.Player.Player.GetComponent<AutoplayBot>();
        Assert.Equal(autoplay, bot is not null);
        Assert.Same(bot, input.source);
        // A bot switched off hands the player back to the devices.
        if (bot is not null) bot.Enabled = false;
        Assert.Null(input.source);
        engine.Input.SetKey(Key.W, true);
        engine.Input.SetKey(Key.Mouse0, true);
        var start = layout.Player.Player.Transform.Position;
        engine.Frames(30);
        Assert.Equal(new Vector2(0f, 1f), input.moveInput);
        Assert.True(input.fireHold);
        Assert.True(Vector3.Dot(layout.Player.Player.Transform.Position - start, layout.Player.Player.Transform.Forward) > 1f, "the player did not walk forward");
    }

    [Fact]
    public void SteadyBotPlayAllocatesNothing()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 4, Zombies: 4, Props: true, Seed: 3), seed: 3, autoplay: true);
        using var _ = engine;
        var shooter = layout.Player.Shooter;
        shooter.hitPoints = shooter.maximumHitPoints = float.MaxValue;
        // Nobody dies, so the fight goes on; the HUD figure makes a string per shot, so it is left out.
        foreach (var s in layout.Soldiers) { var h = s.GetComponent<AiHealth>()!; h.health = h.maxHealth = float.MaxValue; }
        foreach (var z in layout.Zombies) z.GetComponent<NpcDamage>()!.hitPoints = float.MaxValue;
        foreach (var hud in new[] { shooter.ammoUiObj, shooter.ammoUiObjShadow })
            if (hud?.GetComponent<AmmoReadout>() is { } readout) readout.text = null;
        layout.Rifle.ammo = layout.Rifle.maxAmmo;
        engine.Frames(600); // the grid baked, paths planned, pools grown
        var bot = layout.Player.Player.GetComponent<AutoplayBot>()!;
        var shotsBefore = layout.Rifle.shootStartTime;

        // How the fight stands when the probe returns varies with how many rounds it played: read it over the rounds.
        var aimingFrames = 0;
        long allocated = AllocationProbe.Quietest(3, () =>
        {
            for (var i = 0; i < 40; i++)
            {
                engine.Frames(1);
                if (bot.Target is not null) aimingFrames++;
            }
        });

        Assert.True(aimingFrames > 0, "the bot had no target in the measured frames");
        Assert.True(layout.Rifle.shootStartTime > shotsBefore, "the bot did not fire in the measured frames");
        Assert.Equal(0, allocated);
    }
}
