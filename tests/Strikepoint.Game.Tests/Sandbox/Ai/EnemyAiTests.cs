/*
 * Runs soldiers and zombies against a scripted player in a small yard to check sight, hearing,
 * pathfinding and removal by a trigger. Build makes the scene and returns a Yard holding the
 * engine, player, rifle and enemy. Each test then steps the engine and reads the enemy's state or
 * the player's hit points. The engine belongs to the test, which disposes it. Positions matter:
 * the wall lies across the origin, and player and enemy start on opposite sides of it along Z.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using GameEngine = Strikepoint.Engine.Engine;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Player;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Game.Tests.Sandbox.Ai;

/// <summary>A small yard: a floor, an optional wall between the player and an enemy, and the player with the arena's rifle.</summary>
public class EnemyAiTests
{
    /// <summary>
    /// The fields start as null and are filled by Build, most of them inside the scene callback, so
    /// they are usable only once Build has returned.
    /// </summary>
    private sealed class Yard
    {
        public GameEngine Engine = null!;
        public PlayerBuilder.Rig Player = null!;
        public GameObject Enemy = null!;
        public ArenaRifle Rifle = null!;
    }

    /// <summary>
    /// The enemy comes as a function so that it is created inside the scene callback, after the
    /// level, the NavMesh and the player. The default yaw of 180 turns a player at +Z towards an
    /// enemy at -Z.
    /// </summary>
    private static Yard Build(Func<GameObject> enemy, bool wall, Vector3 playerFeet, float playerYaw = 180f)
    {
        var yard = new Yard();
        yard.Engine = Create(scene =>
        {
            var level = scene.Create("Level");
            // The floor is 1 m thick and centred at -0.5, which puts its top at height 0.
            ArenaScene.Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Color.Gray);
            // The wall reaches from X = -4 to 4, so there is room to walk round it on the 40 m
            // floor.
            if (wall) ArenaScene.Block(level, "Wall", new Vector3(0f, 1.5f, 0f), new Vector3(8f, 3f, 0.5f), Color.Gray);
            scene.Create("NavMesh").AddComponent<NavMesh>();
            yard.Player = PlayerBuilder.Build(scene, playerFeet, playerYaw);
            var rifleObj = new GameObject("Rifle", yard.Player.WeaponHolder);
            yard.Rifle = rifleObj.AddComponent<ArenaRifle>();
            yard.Rifle.haveWeapon = true;
            yard.Player.Inventory.weaponOrder = [rifleObj];
            yard.Enemy = scene.Add(enemy());
        });
        yard.Player.Scripted();
        return yard;
    }

    [Fact]
    public void SoldierFacingThePlayerInTheOpen_ShootsAndLowersHitPoints()
    {
        var yard = Build(() => EnemyBuilder.Soldier("Soldier", new Vector3(0f, 0f, -8f), 0f), wall: false, new Vector3(0f, 0.02f, 8f));
        using var _ = yard.Engine;
        var soldier = yard.Enemy.GetComponent<SoldierAi>()!;
        yard.Engine.FramesUntil(() => yard.Player.Shooter.hitPoints < 100f, 600);
        Assert.True(soldier.canSeePlayer);
        Assert.Equal(SoldierState.Combat, soldier.state);
        Assert.True(soldier.shotsFired > 0);
    }

    [Fact]
    public void SoldierBehindAWall_NeitherSeesNorShoots()
    {
        // Both stand at X = 0, so the straight line between them goes through the wall.
        var yard = Build(() => EnemyBuilder.Soldier("Soldier", new Vector3(0f, 0f, -3f), 0f), wall: true, new Vector3(0f, 0.02f, 6f));
        using var _ = yard.Engine;
        var soldier = yard.Enemy.GetComponent<SoldierAi>()!;
        yard.Engine.Frames(300);
        Assert.False(soldier.canSeePlayer);
        Assert.Equal(0, soldier.shotsFired);
        Assert.Equal(100f, yard.Player.Shooter.hitPoints);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SoldierFacingAway_HearsAnUnsilencedShotAndTurnsToSearch(bool silent, bool reacts)
    {
        // Facing away from the player (+Z faces away; the player is at -Z).
        var yard = Build(() => EnemyBuilder.Soldier("Soldier", new Vector3(0f, 0f, 6f), 0f), wall: false, new Vector3(0f, 0.02f, -8f), 0f);
        using var _ = yard.Engine;
        var soldier = yard.Enemy.GetComponent<SoldierAi>()!;
        yard.Engine.Frames(60);
        // The soldier must not have seen the player by now, or a later reaction might not be due
        // to the shot.
        Assert.False(soldier.canSeePlayer);
        yard.Rifle.silentShots = silent;
        yard.Player.Look.inputY = 60f; // shoot into the sky
        yard.Player.Input.fireHold = true;
        yard.Engine.Frames(3);
        yard.Player.Input.fireHold = false;
        // Proves that a shot was fired, so a soldier that stays idle in the silent case did not
        // simply have nothing to hear.
        Assert.True(yard.Rifle.shootStartTime > 0f);
        yard.Engine.Frames(240);
        Assert.Equal(reacts, soldier.heardShot);
        if (reacts)
        {
            Assert.True(soldier.state is SoldierState.Search or SoldierState.Combat, $"state {soldier.state}");
            var toPlayer = Vector3.Normalize(yard.Player.Player.Transform.Position - yard.Enemy.Transform.Position);
            // The soldier starts facing directly away, a dot product of -1. Above 0.5 means it now
            // faces within 60 degrees of the player.
            Assert.True(Vector3.Dot(yard.Enemy.Transform.Forward, toPlayer) > 0.5f, "did not turn towards the shot");
        }
        else Assert.Equal(SoldierState.Idle, soldier.state);
    }

    [Fact]
    public void ZombieBehindAWall_ChasesAroundItAndHits()
    {
        var yard = Build(() => EnemyBuilder.Zombie("Zombie", new Vector3(0f, 0f, -3f), 0f), wall: true, new Vector3(0f, 0.02f, 3f));
        using var _ = yard.Engine;
        var brain = yard.Enemy.GetComponent<NpcBrain>()!;
        var widest = 0f;
        yard.Engine.FramesUntil(() =>
        {
            // The condition also records how far sideways the zombie gets. Its start and the
            // player are both at X = 0, so going beyond 4 m shows that it passed the wall's end.
            widest = MathF.Max(widest, MathF.Abs(yard.Enemy.Transform.Position.X));
            return brain.attacksLanded > 0;
        }, 1200);
        Assert.True(widest > 4f, $"went no wider than {widest}: it cannot have gone round the 8 m wall");
        Assert.True(yard.Player.Shooter.hitPoints < 100f);
    }

    [Fact]
    public void ZombieWalkingIntoADestroyerTrigger_IsRemovedWithoutDying()
    {
        var yard = Build(() => EnemyBuilder.Zombie("Zombie", new Vector3(0f, 0f, -3f), 0f), wall: false, new Vector3(0f, 0.02f, 6f));
        using var _ = yard.Engine;
        var died = 0;
        yard.Enemy.GetComponent<Strikepoint.Framework.Damage.NpcDamage>()!.onDie.AddListener(() => died++);
        var destroyer = new GameObject("Destroyer") { Tag = Tags.ZombieDestroyer };
        // The box covers Z from 0.5 to 1.5 and X from -3 to 3, across the direct way from the
        // zombie at Z = -3 to the player at Z = 6.
        destroyer.Transform.Position = new Vector3(0f, 1f, 1f);
        var box = destroyer.AddComponent<Strikepoint.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(6f, 2f, 1f);
        box.IsTrigger = true;
        box.GameObject.AddComponent<Strikepoint.Framework.Collision.StaticGeometry>();
        // The object is added only after its tag, size and trigger flag are set, so it enters the
        // scene complete.
        yard.Engine.Scenes.ActiveScene!.Add(destroyer);
        yard.Engine.FramesUntil(() => yard.Enemy.IsDestroyed, 600);
        // The zombie was destroyed without onDie being raised, so listeners do not take this
        // removal for a kill.
        Assert.Equal(0, died);
    }
}
