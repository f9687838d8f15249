/*
 * Checks BotWander.DropAhead against colliders in a running engine, with foot positions and
 * walking directions around the edges of a raised platform.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Bot;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Framework.Tests.Bot;

public class BotWanderTests
{
    [Fact]
    public void A_drop_is_seen_towards_a_ledge_and_not_over_floor_or_a_step_down()
    {
        using var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            // A 10 m platform 3 m up, ending at x = 5, with a step 0.4 m down on its other side.
            Block(level, "Platform", new Vector3(0f, 2.5f, 0f), new Vector3(10f, 1f, 10f), Color.Gray);
            // The step's top is at 2.1 + 0.5 = 2.6 and it spans x -9 to -5, so it meets the
            // platform's edge without a gap that could pass for a drop.
            Block(level, "Step", new Vector3(-7f, 2.1f, 0f), new Vector3(4f, 1f, 10f), Color.Gray);
        });
        engine.Frames(1);
        var wander = new BotWander();
        var physics = engine.Physics;

        // Three cases share the feet at x 4.5, half a metre from the ledge, so only the direction
        // decides between them; a zero direction must give false even there.
        var cases = new (string Where, Vector3 Feet, Vector3 Direction, bool Drop)[]
        {
            ("at the ledge, facing it", new Vector3(4.5f, 3f, 0f), Vector3.UnitX, true),
            ("at the ledge, facing back", new Vector3(4.5f, 3f, 0f), -Vector3.UnitX, false),
            ("along the ledge", new Vector3(4.5f, 3f, 0f), Vector3.UnitZ, false),
            ("before the step down", new Vector3(-4.5f, 3f, 0f), -Vector3.UnitX, false),
            ("going nowhere", new Vector3(4.5f, 3f, 0f), Vector3.Zero, false),
        };
        foreach (var (where, feet, direction, drop) in cases)
            Assert.True(wander.DropAhead(physics, feet, direction, null) == drop, where);
    }
}
