using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Framework.Tests.Ai;

/// <summary>How bodies look and fall: the pieces they are made of, merged; the fall as one body; the dropped gun; limp arms.</summary>
public class BodyRigTests
{
    private static (Strikepoint.Engine.Engine Engine, GameObject Soldier, GameObject Zombie) Scene()
    {
        GameObject? soldier = null, zombie = null;
        var engine = Create(scene =>
        {
            soldier = scene.Add(EnemyBuilder.Soldier("Soldier", new Vector3(0f, 2f, 0f), 0f, look: CharacterLook.ForSoldier("rifleman", 2)));
            zombie = scene.Add(EnemyBuilder.Zombie("Zombie", new Vector3(5f, 2f, 0f), 0f, look: CharacterLook.ForZombie("walker")));
            foreach (var go in new[] { soldier, zombie })
            {
                if (go.GetComponent<SoldierAi>() is { } ai) ai.Enabled = false;
                if (go.GetComponent<NpcBrain>() is { } brain) brain.Enabled = false;
                if (go.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
            }
        });
        engine.Frames(2);
        return (engine, soldier!, zombie!);
    }

    private static void Fell(Strikepoint.Engine.Engine engine, params GameObject[] bodies)
    {
        for (var i = 0; i <= 90; i++)
        {
            foreach (var b in bodies) b.GetComponent<BodyRig>()!.fall = MathF.Min(1f, i / 40f);
            engine.Frames(1);
        }
    }

    [Fact]
    public void A_soldier_is_built_with_helmet_vest_backpack_and_rifle_and_draws_in_a_handful_of_meshes()
    {
        var (engine, soldier, _) = Scene();
        using var run = engine;
        foreach (var piece in new[] { "Helmet", "Vest", "Backpack", "LegLBoot", "Rifle" })
            Assert.True(soldier.GetComponentsInChildren<Transform>(true).Any(t => t.GameObject.Name == piece), $"the soldier has no {piece}");
        var drawn = soldier.GetComponentsInChildren<MeshRenderer>().Count(r => r.Visible);
        var pieces = soldier.GetComponentsInChildren<MeshRenderer>().Length;
        Assert.True(drawn <= 10 && drawn < pieces / 3, $"{drawn} of {pieces} renderers still draw after merging");
    }

    [Fact]
    public void A_dead_soldier_lies_flat_as_one_body_and_his_rifle_lies_on_the_ground_apart_from_him()
    {
        var (engine, soldier, _) = Scene();
        using var run = engine;
        var rig = soldier.GetComponent<BodyRig>()!;
        var rifle = rig.heldGun!;
        Fell(engine, soldier);
        // The torso lies along the ground: its up points sideways, not to the sky.
        Assert.True(MathF.Abs(rig.torso!.Up.Y) < 0.3f, $"torso up {rig.torso.Up}");
        // The head is down near the ground with the rest of the body, not left standing.
        Assert.True(rig.head!.Position.Y < 2f + 0.6f, $"head at {rig.head.Position}");
        Assert.Null(rig.heldGun);
        Assert.True(rifle.GetComponent<DroppedWeapon>()!.Landed);
        // It lies where it fell, beside the body, not in the dead hand.
        var hand = rig.armR!.TransformPoint(new Vector3(0f, -0.55f, 0.2f));
        Assert.True(Vector3.Distance(hand, rifle.Position) > 0.2f, $"rifle at {rifle.Position}, hand at {hand}");
        Assert.Equal(2.05f, rifle.Position.Y, 2);
        // Lying on its side: its length level with the ground.
        Assert.True(MathF.Abs(rifle.Forward.Y) < 0.05f, $"rifle forward {rifle.Forward}");
    }

    [Fact]
    public void A_dead_zombies_arms_go_limp_instead_of_pointing_at_the_sky()
    {
        var (engine, _, zombie) = Scene();
        using var run = engine;
        var rig = zombie.GetComponent<BodyRig>()!;
        rig.armsForward = true;
        engine.Frames(2);
        // Reaching: the arms point forward, level.
        Assert.True(MathF.Abs(rig.armL!.Up.Y) < 0.5f, $"reaching arm up {rig.armL.Up}");
        Fell(engine, zombie);
        // The arms hang along the fallen body (roughly the torso's own down), not held out from it as in life.
        foreach (var arm in new[] { rig.armL, rig.armR! })
        {
            var along = Vector3.Dot(-arm.Up, -rig.torso!.Up);
            Assert.True(along > 0.7f, $"{arm.Name} points {-arm.Up}, torso down {-rig.torso.Up}");
        }
    }

    [Fact]
    public void A_hit_flashes_the_body_and_the_colour_comes_back()
    {
        var (engine, soldier, _) = Scene();
        using var run = engine;
        var rig = soldier.GetComponent<BodyRig>()!;
        var renderer = soldier.GetComponentsInChildren<MeshRenderer>().First(r => r.Visible && r.Material.Name is null);
        var before = renderer.Material.Color;
        rig.Flinch();
        engine.Frames(1);
        Assert.NotEqual(before, renderer.Material.Color);
        engine.Frames(30);
        Assert.Equal(before, renderer.Material.Color);
        Assert.Equal(0f, rig.flinch);
    }
}
