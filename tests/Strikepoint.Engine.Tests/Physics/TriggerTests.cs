/*
 * Checks when a world raises TriggerEntered and TriggerExited. Each test attaches an EventLog
 * before the first step, steps the world and compares the complete list of lines, so a missing,
 * repeated or reordered event fails. Between steps the tests move bodies, change collision rules
 * or switch shapes on and off, and the events must follow from those changes alone.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Tests.Physics.PhysicsFixture;

namespace Strikepoint.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Records every trigger event as "enter|exit trigger-owner other-owner".</summary>
    private sealed class EventLog
    {
        public readonly List<string> Lines = new();

        /// <summary>
        /// Create the log before stepping and before adding other handlers: it then writes its line
        /// before a later handler can remove the bodies. Lines are formatted at once, so later
        /// changes do not alter them.
        /// </summary>
        public EventLog(PhysicsWorld world)
        {
            world.TriggerEntered += c => Lines.Add($"enter {c.Trigger.Owner} {c.Other.Owner}");
            world.TriggerExited += c => Lines.Add($"exit {c.Trigger.Owner} {c.Other.Owner}");
        }
    }

    [Fact]
    public void KinematicCapsuleWalkingThroughAStaticTriggerEntersOnceAndExitsOnce()
    {
        using var world = new PhysicsWorld();
        var log = new EventLog(world);
        world.Box(new Vector3(5f, 1f, 0f), new Vector3(1f), trigger: true, owner: "zone");
        PhysicsBody player = world.Capsule(new Vector3(0f, 1f, 0f), 0.4f, 1.8f, BodyMotion.Kinematic, owner: "player");
        var inside = new List<bool>();

        // Walks the centre from x = 0 to x = 10 in steps of 0.1, starting and ending clear of the
        // zone.
        for (int i = 0; i <= 100; i++)
        {
            player.MoveKinematic(new Vector3(i * 0.1f, 1f, 0f), Quaternion.Identity);
            world.Step(Dt);
            // Shapes[0] is the zone because it was added first; a body added before it would break
            // this lookup. The overlap is read after the step, so entry i belongs to centre x = i
            // * 0.1.
            inside.Add(world.IsTriggerOverlapping(world.Shapes[0], player.Shapes[0]));
        }

        Assert.Equal(new[] { "enter zone player", "exit zone player" }, log.Lines);
        // Inside while the capsule (radius 0.4) overlaps x in [4, 6]: centre between 3.6 and 6.4.
        int first = inside.IndexOf(true), last = inside.LastIndexOf(true);
        // At index 36 the capsule just touches the zone (3.6 + 0.4 = 4), so rounding may put the
        // first overlap there or one step later. Index 64 is the same case on the way out.
        Assert.InRange(first, 36, 37);
        Assert.InRange(last, 63, 64);
    }

    [Fact]
    public void DynamicBodyFallsThroughATriggerAndOntoTheFloor()
    {
        using var world = new PhysicsWorld();
        var log = new EventLog(world);
        world.Floor(0f);
        world.Box(new Vector3(0f, 3f, 0f), new Vector3(2f, 0.5f, 2f), trigger: true, owner: "zone");
        PhysicsBody ball = world.Sphere(new Vector3(0f, 6f, 0f), 0.25f, BodyMotion.Dynamic, owner: "ball");

        // Three simulated seconds, enough to fall through the zone between y = 2.5 and 3.5 and
        // settle well below it.
        world.Run(180);

        Assert.Equal(new[] { "enter zone ball", "exit zone ball" }, log.Lines);
        AssertNear(0.25f, ball.Position.Y, 0.03f); // came to rest on the floor: triggers never push
    }

    [Fact]
    public void StaticShapesInsideAStaticTriggerRaiseNothing()
    {
        using var world = new PhysicsWorld();
        var log = new EventLog(world);
        world.Floor(0f);
        // The zone spans y = -0.5 to 1.5 and so does overlap the floor; the silence comes from
        // both bodies being static.
        world.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f), trigger: true, owner: "zone");

        world.Run(3);

        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The three ways to keep a pair apart: by their layers, by their bodies, or by two single
    /// shapes.
    /// </summary>
    public enum Separation { LayerMatrix, IgnoreBodies, IgnoreShapes }

    [Theory]
    [InlineData(Separation.LayerMatrix)]
    [InlineData(Separation.IgnoreBodies)]
    [InlineData(Separation.IgnoreShapes)]
    public void PairsTheRulesSeparateRaiseNoTriggerContacts(Separation rule)
    {
        using var world = new PhysicsWorld();
        var log = new EventLog(world);
        // Both bodies stay at the origin throughout, so they overlap from the start and only the
        // rule under test can hold the event back.
        PhysicsBody zone = world.Box(Vector3.Zero, new Vector3(1f), trigger: true, layer: 5, owner: "zone");
        PhysicsBody mover = world.Sphere(new Vector3(0f, 0f, 0f), 0.5f, BodyMotion.Kinematic, layer: 6, owner: "mover");
        switch (rule)
        {
            case Separation.LayerMatrix: world.LayerMatrix.SetCollides(5, 6, false); break;
            case Separation.IgnoreBodies: world.IgnoreCollision(zone, mover); break;
            default: world.IgnoreCollision(zone.Shapes[0], mover.Shapes[0]); break;
        }

        world.Run(2);
        Assert.Empty(log.Lines);

        // Lifting the rule lets the contact begin.
        switch (rule)
        {
            case Separation.LayerMatrix: world.LayerMatrix.SetCollides(5, 6, true); break;
            case Separation.IgnoreBodies: world.IgnoreCollision(zone, mover, false); break;
            default: world.IgnoreCollision(zone.Shapes[0], mover.Shapes[0], false); break;
        }
        // Nothing has moved since the rule was lifted, so the enter event must come from checking
        // the pair again, not from motion.
        world.Run(2);
        Assert.Equal(new[] { "enter zone mover" }, log.Lines);
    }

    [Fact]
    public void DisablingEitherSideEndsTheOverlapAndReenablingStartsItAgain()
    {
        using var world = new PhysicsWorld();
        var log = new EventLog(world);
        PhysicsBody zone = world.Box(Vector3.Zero, new Vector3(1f), trigger: true, owner: "zone");
        PhysicsBody mover = world.Sphere(Vector3.Zero, 0.5f, BodyMotion.Kinematic, owner: "mover");

        world.Step(Dt);
        // One step follows each switch, so every change yields its own event. The zone is switched
        // off first and the mover later, which covers both sides of the pair.
        zone.Shapes[0].Enabled = false;
        world.Step(Dt);
        zone.Shapes[0].Enabled = true;
        world.Step(Dt);
        mover.Shapes[0].Enabled = false;
        world.Step(Dt);

        Assert.Equal(new[] { "enter zone mover", "exit zone mover", "enter zone mover", "exit zone mover" }, log.Lines);
    }

    [Fact]
    public void RemovingABodyInsideATriggerEndsSilentlyAndHandlersMayRemoveBodies()
    {
        using var world = new PhysicsWorld();
        var log = new EventLog(world);
        world.Box(Vector3.Zero, new Vector3(1f), trigger: true, owner: "zone");
        PhysicsBody a = world.Sphere(Vector3.Zero, 0.3f, BodyMotion.Kinematic, owner: "a");
        // Both movers lie in the zone from the start, so both enter events fall due in the same
        // step.
        PhysicsBody b = world.Sphere(new Vector3(0.5f, 0f, 0f), 0.3f, BodyMotion.Kinematic, owner: "b");
        // The first handler removes both movers; the second enter is then dropped.
        world.TriggerEntered += c =>
        {
            // World is null once a body has been removed, so a further call of this handler does
            // not remove it twice.
            if (a.World is not null) world.RemoveBody(a);
            if (b.World is not null) world.RemoveBody(b);
        };

        world.Run(3);

        // The log subscribed first and so recorded "a" before the removal. No exit line follows,
        // since removal ends the overlap silently.
        Assert.Equal(new[] { "enter zone a" }, log.Lines);
        Assert.Single(world.Bodies);
    }

    [Fact]
    public void TwoTriggersMeetingReportOnePair()
    {
        using var world = new PhysicsWorld();
        var log = new EventLog(world);
        world.Box(Vector3.Zero, new Vector3(1f), trigger: true, owner: "zone");
        world.Sphere(new Vector3(0.5f, 0f, 0f), 0.5f, BodyMotion.Kinematic, trigger: true, owner: "pickup");

        world.Run(2);

        // Either shape could play the trigger here, yet one line is expected, with the zone, added
        // first, in the trigger role.
        Assert.Equal(new[] { "enter zone pickup" }, log.Lines);
    }
}
