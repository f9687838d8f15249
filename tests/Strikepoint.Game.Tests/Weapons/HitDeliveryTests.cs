/*
 * Checks what a weapon's hit does to the thing it strikes. The first test hands a made-up ray hit
 * straight to the weapon's HitObject, so only the routing by layer and component is at work, and
 * Health reads each kind of target on one falling scale. The other two tests hold the trigger in a
 * running WeaponYard and let the weapon find its own target, through a head box and through water.
 * Targets are added in the yard's extra callback and kept in a captured local, which is filled
 * only once Start has run.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Bot;
using Strikepoint.Framework.Damage;
using Strikepoint.Game.Sandbox;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

public class HitDeliveryTests
{
    private const int ScarL = GunRoster.ScarLIndex;

    /// <summary>A target of each kind: what it is, the layer it sits on, and how to read the damage it took.</summary>
    public static TheoryData<string, int, bool> Receivers => new()
    {
        { "npc", Layers.NpcCharacters, true },
        { "npc part", Layers.NpcCharacters, true },
        { "breakable", Layers.Breakable, true },
        { "fruit", Layers.Default, true },
        { "barrel", Layers.Default, true },
        { "mine", Layers.Default, true },
        { "hit box", Layers.Default, true },
        { "breakable on another layer", 7, false },
        { "npc on the default layer", Layers.Default, false },
    };

    /// <summary>
    /// Each case pairs a target with a layer and says whether damage must land. The last two cases
    /// put a familiar receiver on a layer that does not lead to it: a breakable on layer 7 and an
    /// npc on the default layer must both stay unhurt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Receivers))]
    public void AHitReachesTheReceiverItsLayerNames(string kind, int layer, bool takes)
    {
        GameObject? target = null;
        using var yard = WeaponYard.Start(ScarL, extra: (scene, level) =>
        {
            target = kind switch
            {
                "npc" or "npc part" or "npc on the default layer" => EnemyBuilder.Zombie("Zombie", new Vector3(0f, 0f, 6f), 180f),
                "hit box" => EnemyBuilder.Soldier("Soldier", new Vector3(0f, 0f, 6f), 180f),
                _ => null,
            };
            if (target is not null) scene.Add(target);
            else target = ArenaScene.Block(level, "Target", new Vector3(0f, 1f, 6f), Vector3.One, Color.Gray);
            switch (kind)
            {
                // A thousand hit points let the prop outlive the hit, so the loss can still be
                // read from its component afterwards.
                case "breakable" or "breakable on another layer": target.AddComponent<BreakableProp>().hitPoints = 1000f; break;
                case "fruit":
                    var drop = target.AddComponent<FruitDrop>();
                    // Health counts the fruit that remains, so the drop needs some to lose: one
                    // falling from 5 to 4 already counts as a hit.
                    for (var i = 0; i < 5; i++) drop.fruit.Add(new GameObject("Fruit", target));
                    break;
                case "barrel": target.AddComponent<ExplosiveProp>().hitPoints = 1000f; break;
                case "mine": target.AddComponent<LandMine>(); break;
            }
        });
        var w = yard.Weapon(ScarL);
        // The collider struck may sit on a body part while the damage is read from the root. An
        // npc is hit on the head and a soldier on the torso, yet Health still looks at the whole
        // target.
        var go = kind switch
        {
            "npc part" => target!.GetComponent<BodyRig>()!.head!.GameObject,
            "hit box" => target!.GetComponent<BodyRig>()!.torso!.GameObject,
            _ => target!,
        };
        // Set on the struck object after the yard has started, so it replaces whatever layer the
        // builder gave it.
        go.Layer = layer;
        var collider = go.GetComponent<Collider>()!;
        var before = Health(kind, target!);
        var stamp = yard.Rig.Shooter.lastHitTime;
        // A frame moves the clock on from the stamp, so a hit registered now has a strictly later
        // time.
        yard.Frames(1);
        // The hit is built by hand at the object's own position, 6 units out, with its normal
        // facing back against the shot direction.
        w.HitObject(new RaycastHit(collider, go.Transform.Position, -Vector3.UnitZ, 6f), Vector3.UnitZ, false);
        Assert.Equal(takes, Health(kind, target!) < before);
        // The shooter's hit time must agree with the damage: it moves when the target is hurt and
        // stays put when it is not.
        Assert.Equal(takes, yard.Rig.Shooter.lastHitTime > stamp);
    }

    /// <summary>
    /// Gives one number that falls when the target is hurt, whatever its kind. A mine has no points
    /// to lose, so it reads 1 until it has exploded and 0 after. An unknown kind throws, so a new
    /// case cannot pass unread.
    /// </summary>
    private static float Health(string kind, GameObject target) => kind switch
    {
        "npc" or "npc part" or "npc on the default layer" => target.GetComponent<NpcDamage>()!.hitPoints,
        "hit box" => target.GetComponent<AiHealth>()!.health,
        "breakable" or "breakable on another layer" => target.GetComponent<BreakableProp>()!.hitPoints,
        "fruit" => target.GetComponent<FruitDrop>()!.Remaining,
        "barrel" => target.GetComponent<ExplosiveProp>()!.hitPoints,
        "mine" => target.GetComponent<LandMine>()!.exploded ? 0f : 1f,
        _ => throw new ArgumentException(kind),
    };

    [Fact]
    public void AHeadBoxPaysItsRewardOnceAndLaterShotsPassThroughIt()
    {
        GameObject? soldier = null;
        var reward = new GameObject("HeadshotPrize");
        using var yard = WeaponYard.Start(ScarL, extra: (scene, _) =>
        {
            soldier = EnemyBuilder.Soldier("Soldier", new Vector3(0f, 0f, 8f), 180f, reward, health: 100000f);
            scene.Add(soldier);
        });
        // With its AI and navigation off the soldier does not walk out of the aim worked out
        // below.
        soldier!.GetComponent<SoldierAi>()!.Enabled = false;
        soldier.GetComponent<NavAgent>()!.Enabled = false;
        var w = yard.Weapon(ScarL);
        var head = soldier.GetComponent<BodyRig>()!.head!;
        var box = head.GetComponent<AiHitBox>()!;
        Assert.Equal(10f, box.damageMultiplyer);
        // Look at the middle of the head.
        var look = yard.Rig.Look;
        var aim = head.TransformPoint(new Vector3(0f, 0.13f, 0f));
        // The angles are taken from a point midPos above the player's position, not from the
        // position itself.
        var angles = BotAim.Angles(aim - yard.Rig.Player.Transform.Position - new Vector3(0f, yard.Rig.Walker.midPos, 0f));
        look.inputX = angles.X;
        look.inputY = angles.Y;
        w.shotSpread = 0f;
        yard.Frames(2);
        var health = soldier.GetComponent<AiHealth>()!;
        yard.Input.fireHold = true;
        yard.Until(() => w.ShotsFired >= 1, 10);
        yard.Input.fireHold = false;
        Assert.Equal(1, w.HeadshotsRewarded);
        Assert.False(head.GetComponent<Collider>()!.Enabled);
        var afterHead = health.health;
        // One rifle shot costs the weapon's damage times the box's multiplier of 10. The soldier's
        // 100000 health keeps it alive for the shots that follow.
        Assert.Equal(100000f - w.damage * 10f, afterHead);
        yard.Frames(10);
        yard.Input.fireHold = true;
        // The count includes the head shot, so this waits for three more down the same line.
        yard.Until(() => w.ShotsFired >= 4, 60);
        yard.Input.fireHold = false;
        Assert.Equal(1, w.HeadshotsRewarded);
        // The prize made at the top serves as the pattern and is not added to a scene here, so the
        // scene check keeps it out of the count. The prefix match accepts a placed prize whose
        // name carries a suffix.
        Assert.Single(yard.Engine.World.FindObjectsOfType<Transform>(), t => t.GameObject.Name.StartsWith("HeadshotPrize") && t.GameObject.Scene is not null);
    }

    [Fact]
    public void AShotIntoWaterCarriesOnBelowTheSurfaceAndHurtsWhatIsThere()
    {
        BreakableProp? below = null;
        using var yard = WeaponYard.Start(ScarL, extra: (_, level) =>
        {
            // The pond spans z 3.8 to 4.2 and the crate's near face is at z 7.5, with their
            // heights overlapping, so a level shot meets the water first and the crate after it.
            var water = ArenaScene.Block(level, "Pond", new Vector3(0f, 1.6f, 4f), new Vector3(2f, 0.6f, 0.4f), Color.Blue);
            water.Tag = Tags.Water;
            water.Layer = Layers.Water;
            var crate = ArenaScene.Block(level, "Sunken", new Vector3(0f, 1.55f, 8f), Vector3.One, Color.Gray);
            crate.Layer = Layers.Breakable;
            below = crate.AddComponent<BreakableProp>();
            below.hitPoints = 1000f;
        });
        var w = yard.Weapon(ScarL);
        w.shotSpread = 0f;
        var marks = yard.Rig.Effects.ActiveMarks;
        yard.Input.fireHold = true;
        yard.Until(() => w.ShotsFired >= 1, 20);
        yard.Input.fireHold = false;
        // The crate loses the full damage of one shot: the water takes nothing off it.
        Assert.Equal(1000f - w.damage, below!.hitPoints);
        // The surface takes the splash; what lies below shows nothing.
        Assert.Equal(marks, yard.Rig.Effects.ActiveMarks);
    }
}
