/*
 * Exercises damage in small scenes built in code: hit boxes pass it on to AiHealth, NpcDamage
 * shows it on a text and a bar, and explosions deal it to what they reach. The tests call the
 * damage methods directly and step frames where an effect needs time, such as a falling body or a
 * gliding bar. Two small private components help: one counts death reports, the other serves as
 * the source of a blast.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Damage;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Framework.Tests.Damage;

public class HealthTests
{
    /// <summary>
    /// Sits on the soldier and is reached through IDeathHandler, so a death reported twice would
    /// show as a count of 2.
    /// </summary>
    private sealed class CountingDie : Component, IDeathHandler
    {
        public int Calls;
        public void DieFunction() => Calls++;
    }

    [Fact]
    public void The_soldiers_head_box_is_marked_as_the_head_whatever_the_multipliers_are_tuned_to()
    {
        var soldier = EnemyBuilder.Soldier("Soldier", Vector3.Zero, 0f);
        var boxes = soldier.GetComponentsInChildren<AiHitBox>();
        var head = Assert.Single(boxes, b => b.IsHead);
        Assert.Same(soldier.GetComponent<BodyRig>()!.head!.GameObject, head.GameObject);
        // The head now has the smallest multiplier, 4 against 10, so code that took the box with
        // the largest one for the head would fail here.
        head.damageMultiplyer = 4f;
        foreach (var b in boxes.Where(b => b != head)) b.damageMultiplyer = 10f;
        Assert.Same(head, Assert.Single(boxes, b => b.IsHead));
    }

    [Fact]
    public void AiHealth_ReportsDeathOnceThoughHitBoxesKeepPassingDamage()
    {
        GameObject soldier = null!;
        using var engine = Create(scene => soldier = scene.Add(EnemyBuilder.Soldier("Soldier", Vector3.Zero, 0f)));
        var die = soldier.AddComponent<CountingDie>();
        engine.Frames(2);
        var health = soldier.GetComponent<AiHealth>()!;
        var boxes = soldier.GetComponentsInChildren<AiHitBox>();
        var head = boxes.Single(b => b.IsHead);
        // A multiplier of exactly 1 passes damage on unchanged, so 60 on the torso leaves 100 - 60
        // = 40.
        var torso = boxes.First(b => b.damageMultiplyer == 1f);

        torso.Damage(60f);
        Assert.Equal(0, die.Calls);
        head.Damage(5f); // 50 to the health: 40 - 50 < 0
        Assert.Equal(1, die.Calls);
        Assert.True(health.isDead);
        // More hits on every box, head included, must change nothing. Health stays at 40 - 50 =
        // -10: it is not clamped to zero, unlike the hitPoints of NpcDamage.
        foreach (var b in boxes) b.Damage(100f);
        engine.Frames(2);
        Assert.Equal(1, die.Calls);
        Assert.Equal(1, health.deathReports);
        Assert.Equal(-10f, health.health);
        Assert.False(health.Enabled);
        Assert.Equal(SoldierState.Dead, soldier.GetComponent<SoldierAi>()!.state);
        // The fall is played over time, so it is checked only after another second of frames.
        engine.Frames(60);
        Assert.True(soldier.GetComponent<BodyRig>()!.fall > 0.99f, "the body has not fallen");
    }

    [Fact]
    public void NpcDamage_ShowsPercentGlidesTheBarAndIgnoresDamageAfterDeath()
    {
        GameObject zombie = null!;
        Text text = null!;
        Image bar = null!;
        using var engine = Create(scene =>
        {
            zombie = EnemyBuilder.Zombie("Zombie", Vector3.Zero, 0f, hitPoints: 250f);
            var hud = new GameObject("Hud", zombie);
            text = hud.AddComponent<Text>();
            bar = hud.AddComponent<Image>();
            var npc = zombie.GetComponent<NpcDamage>()!;
            npc.HPText = text;
            npc.HealthBar = bar;
            scene.Add(zombie);
        });
        var npc = zombie.GetComponent<NpcDamage>()!;
        var deaths = 0;
        npc.onDie.AddListener(() => deaths++);
        engine.Step(Frame);
        // The divisor is hit points per percent: 250 / 100 = 2.5. After 30 damage, 220 / 2.5 gives
        // the 88 expected below.
        Assert.Equal(2.5f, npc.HealthDivisor);
        Assert.Equal("100%", text.Value);

        npc.ApplyDamage(30f, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
        engine.Step(Frame);
        Assert.Equal("88%", text.Value);
        Assert.Equal(88, npc.HP);
        // After one frame the bar must have left 1 but may still be above its target of 0.88; two
        // seconds later it must be within 0.0005 of it.
        var first = bar.FillAmount;
        Assert.InRange(first, 0.88f, 0.999f);
        engine.Frames(120);
        Assert.InRange(bar.FillAmount, 0.88f, 0.8805f);
        Assert.True(bar.FillAmount < first);

        // This takes the remaining 220 to exactly 0, which already counts as death. The 50 that
        // follow must neither push the hit points below zero nor raise onDie again.
        npc.ApplyDamage(220f, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
        Assert.Equal(1, deaths);
        npc.ApplyDamage(50f, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
        Assert.Equal(0f, npc.hitPoints);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void Barrel_ExplodesAndHurtsWhatIsInTheOpenButNotWhatIsInCover()
    {
        GameObject barrel = null!, exposed = null!, covered = null!;
        using var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), Color.Gray);
            // The wall spans x 1.8 to 2.2 and is 3 high, so it stands between the barrel at x 0
            // and the covered soldier at x 3.5, while nothing stands towards x -3.
            Block(level, "Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.4f, 3f, 4f), Color.Gray);
            barrel = new GameObject("Barrel");
            barrel.Transform.Position = new Vector3(0f, 0.6f, 0f);
            barrel.AddComponent<Strikepoint.Engine.Physics.BoxCollider>();
            barrel.AddComponent<ExplosiveProp>();
            scene.Add(barrel);
            exposed = scene.Add(EnemyBuilder.Soldier("Exposed", new Vector3(-3f, 0f, 0f), 0f));
            covered = scene.Add(EnemyBuilder.Soldier("Covered", new Vector3(3.5f, 0f, 0f), 0f));
        });
        engine.Frames(2);
        barrel.GetComponent<ExplosiveProp>()!.ApplyDamage(100f);
        engine.Frames(30);
        Assert.True(barrel.GetComponent<ExplosiveProp>()!.exploded);
        Assert.True(exposed.GetComponent<AiHealth>()!.health < 100f);
        Assert.Equal(100f, covered.GetComponent<AiHealth>()!.health);
    }
    /// <summary>
    /// Has no behaviour of its own; it only gives Explode a component to name as the source.
    /// </summary>
    private sealed class BlastSource : Component
    {
    }

    /// <summary>The soldiers' health after one blast at the middle of a ring of them, with or without a mine beside it.</summary>
    private static float[] HealthAfterABlastAmongSoldiers(bool mineBeside)
    {
        var soldiers = new List<GameObject>();
        GameObject source = null!;
        using var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), Color.Gray);
            source = scene.Create("Source");
            // A shootable mine (a solid body): the blast sets it off in the middle of its own round of damage.
            var beside = new GameObject("Beside");
            beside.Transform.Position = new Vector3(0.6f, 0.2f, 0f);
            beside.AddComponent<Strikepoint.Engine.Physics.BoxCollider>().Size = new Vector3(0.4f);
            // The box exists in both runs and only the LandMine on it differs, so any shelter the
            // box gives is the same and cannot explain a difference in health.
            if (mineBeside)
            {
                var mine = beside.AddComponent<LandMine>();
                mine.damage = 0f; // its own blast hurts nobody, so what the soldiers lose is the first blast's doing
            }
            scene.Add(beside);
            for (var i = 0; i < 6; i++)
            {
                // The soldiers stand 60 degrees apart, each 2.5 from the middle; i = 1 gives x
                // 1.25 and z 2.17.
                var angle = i * MathF.PI / 3f;
                soldiers.Add(scene.Add(EnemyBuilder.Soldier($"Soldier{i}", new Vector3(MathF.Cos(angle) * 2.5f, 0f, MathF.Sin(angle) * 2.5f), 0f, health: 1000f)));
            }
        });
        engine.Frames(2);
        Explosion.Explode(source.AddComponent<BlastSource>(), new Vector3(0f, 0.5f, 0f), 6f, 40f, 0f, true);
        // Health is read with no frame in between, so the damage must be dealt within the call to
        // Explode. ToArray reads it before the engine is disposed on return.
        return soldiers.Select(s => s.GetComponent<AiHealth>()!.health).ToArray();
    }

    [Fact]
    public void ABlastThatSetsOffAMineStillHurtsEachThingInItsRadiusOnce()
    {
        var alone = HealthAfterABlastAmongSoldiers(mineBeside: false);
        // Without this check, two blasts that hurt nobody would compare as equal.
        Assert.All(alone, h => Assert.True(h < 1000f));
        // The arrays are compared soldier by soldier, so one hit twice or skipped because of the
        // mine would show.
        Assert.Equal(alone, HealthAfterABlastAmongSoldiers(mineBeside: true));
    }
}
