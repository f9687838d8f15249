/*
 * Puts two soldiers on a floor, kills one, and asks physics with a capsule check whether each
 * one's spot is still blocked.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Bot;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Framework.Tests.Ai;

public class FallenSoldierTests
{
    [Fact]
    public void A_fallen_soldier_is_no_heap_to_climb_while_a_living_one_still_blocks_the_way()
    {
        AiHealth fallen = null!;
        using var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Color.Gray);
            fallen = EnemyBuilder.Soldier("Fallen", new Vector3(-3f, 0f, 0f), 0f).GetComponent<AiHealth>()!;
            scene.Add(fallen.GameObject);
            scene.Add(EnemyBuilder.Soldier("Standing", new Vector3(3f, 0f, 0f), 0f));
        });
        engine.Frames(2);
        // The capsule reaches down to 0.4 - 0.3 = 0.1 above the floor's top at y 0, so the floor
        // itself cannot cause a hit.
        bool Blocks(float x) => engine.Physics.CheckCapsule(new Vector3(x, 0.4f, 0f), new Vector3(x, 1.5f, 0f), 0.3f,
            EnemyRoster.SightMask, QueryTriggers.Ignore);
        // Shows that the soldier blocked while alive; without this, a capsule that missed from the
        // start would pass the later check.
        Assert.True(Blocks(-3f));

        fallen.Damage(1000f);
        engine.Frames(60);

        Assert.False(Blocks(-3f));
        Assert.True(Blocks(3f));
    }
}
