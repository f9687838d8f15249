/*
 * Drives the player's walker through scripted input in an arena without soldiers or zombies, and
 * checks where the body ends up. Each test starts an arena, swaps in the scripted input, mostly
 * teleports to a known spot, sets input fields and steps frames of a sixtieth of a second. Press
 * fields stand for a single frame's key press, so the tests set them, step once and clear them,
 * while hold and move fields stay until changed.
 */
using System.Numerics;
using Strikepoint.Framework;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Player;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Game.Tests.Sandbox.Player;

public class PlayerWalkerTests
{
    [Fact]
    public void RandomInputFor10000Frames_PlayerStaysInsideTheArenaAndAboveItsFloors()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0));
        using var _ = engine;
        var rig = layout.Player;
        var input = rig.Scripted();
        // The fixed seed repeats the same inputs on every run, so a failing frame number can be
        // reached again.
        var random = new Random(7);
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 10_000; frame++)
        {
            // Input is drawn anew every 20 frames and held between, long enough to travel; presses
            // last only the first of those frames.
            if (frame % 20 == 0)
            {
                // The upper bound of Next is exclusive, so each axis is -1, 0 or 1.
                input.moveInput = new Vector2(random.Next(-1, 2), random.Next(-1, 2));
                input.lookInput = new Vector2((float)random.NextDouble() * 40f - 20f, 0f);
                input.sprintHold = random.Next(2) == 0;
                input.jumpPress = random.Next(4) == 0;
                input.crouchPress = random.Next(8) == 0;
                input.pronePress = random.Next(20) == 0;
            }
            else input.jumpPress = input.crouchPress = input.pronePress = false;
            // Now and then a burst of speed far beyond running, to try to push through a wall.
            rig.Walker.sprintSpeed = frame % 500 < 20 ? 120f : 7.5f;
            // A sprint at 120 m/s covers 2 m in one frame, which is what could jump a thin wall.
            // The burst lasts 20 frames of every 500.
            engine.Step(Frame);
            var p = rig.Player.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            // Checked after every frame, so a brief trip outside fails too, even if the player
            // comes back.
            Assert.True(MathF.Abs(p.X) < ArenaScene.HalfSize - 0.5f && MathF.Abs(p.Z) < ArenaScene.HalfSize - 0.5f, $"left the arena at frame {frame}: {p}");
        }
        // The deepest floor is the pool bottom at -2.
        Assert.True(lowest > -2.05f, $"fell to {lowest}");
    }

    [Fact]
    public void WalkingIntoTheStairs_ClimbsToThePlatform()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false));
        using var _ = engine;
        var rig = layout.Player;
        var input = rig.Scripted();
        // Starts just above the floor at the foot of the steps, with the props left out so that
        // nothing else blocks the way.
        rig.Walker.Teleport(new Vector3(-23f, 0.02f, -20f));
        rig.Look.inputX = 90f; // face +X, up the steps
        input.moveInput = new Vector2(0f, 1f);
        engine.FramesUntil(() => rig.Player.Transform.Position.X > -12f, 600);
        // The top is about 3 m up; grounded as well shows the player stands on it rather than
        // passing through that height.
        Assert.InRange(rig.Player.Transform.Position.Y, 2.95f, 3.1f);
        Assert.True(rig.Walker.grounded);
    }

    [Theory]
    [InlineData("walk", 4.5f)]
    [InlineData("sprint", 7.5f)]
    [InlineData("crouch", 2.2f)]
    public void SteadyGroundSpeed_MatchesTheStanceSetting(string stance, float expected)
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false));
        using var _ = engine;
        var rig = layout.Player;
        var input = rig.Scripted();
        // Facing +Z from here leaves open ground for the whole run, as hitting anything would
        // lower the measured speed.
        rig.Walker.Teleport(new Vector3(20f, 0.02f, -24f));
        rig.Look.inputX = 0f; // +Z, open ground ahead
        input.sprintHold = stance == "sprint";
        // Crouch is toggled by a press, so it is let go after one frame; holding the field could
        // not stand for a single press.
        if (stance == "crouch") { input.crouchPress = true; engine.Step(Frame); input.crouchPress = false; }
        input.moveInput = new Vector2(0f, 1f);
        // Half a second to get up to speed, left out of the measurement.
        engine.Frames(30);
        var start = rig.Player.Transform.Position;
        // Sixty frames are one second, so the distance in metres is the speed in m/s. For walking,
        // 4.5 passes between 4.275 and 4.725.
        engine.Frames(60);
        var speed = Vector3.Distance(start, rig.Player.Transform.Position);
        Assert.InRange(speed, expected * 0.95f, expected * 1.05f);
        Assert.Equal(stance == "sprint", rig.Walker.sprintActive);
    }

    [Fact]
    public void CrouchAndJump_ChangeHeightAsSet()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false));
        using var _ = engine;
        var rig = layout.Player;
        var input = rig.Scripted();
        var walker = rig.Walker;
        walker.Teleport(new Vector3(20f, 0.02f, -20f));
        engine.Frames(10);
        // Read after ten frames of settling from the 0.02 m drop, since both the jump height and
        // the landing are measured against it.
        var floor = rig.Player.Transform.Position.Y;

        input.crouchPress = true; engine.Step(Frame); input.crouchPress = false;
        engine.Frames(60);
        Assert.True(walker.crouched);
        Assert.Equal(walker.crouchHeight, walker.CurrentHeight, 3);
        Assert.Equal(walker.crouchCamHeight, walker.midPos, 2);
        // The collider must shrink with the walker's own height, or the body would still bump into
        // what the crouched view clears.
        Assert.Equal(walker.crouchHeight, rig.Player.GetComponent<Strikepoint.Engine.Physics.CapsuleCollider>()!.Height, 3);

        // The same press stands the player up again; a second is allowed for the camera to get
        // back to its standing height.
        input.crouchPress = true; engine.Step(Frame); input.crouchPress = false;
        engine.Frames(60);
        Assert.False(walker.crouched);
        Assert.Equal(walker.standingCamHeight, walker.midPos, 2);

        input.jumpPress = true; engine.Step(Frame); input.jumpPress = false;
        var apex = floor;
        // Steps for 1.5 s and keeps the highest point, long enough for the player to be back on
        // the ground for the checks below.
        for (var i = 0; i < 90; i++) { engine.Step(Frame); apex = MathF.Max(apex, rig.Player.Transform.Position.Y); }
        // Height of a throw straight up, v squared over 2g: a speed of 4 under a gravity of 10
        // would give 0.8 m. Stepped motion differs a little, hence the wide range.
        var expected = walker.jumpSpeed * walker.jumpSpeed / (2f * walker.gravity);
        Assert.InRange(apex - floor, expected * 0.85f, expected * 1.1f);
        Assert.True(walker.grounded);
        Assert.Equal(floor, rig.Player.Transform.Position.Y, 2);
    }

    [Fact]
    public void CrouchedUnderALowCeiling_CannotStandUp()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false));
        using var _ = engine;
        var rig = layout.Player;
        var input = rig.Scripted();
        rig.Walker.Teleport(new Vector3(20f, 0.02f, -20f));
        input.crouchPress = true; engine.Step(Frame); input.crouchPress = false;
        engine.Frames(5);
        // The ceiling is added only once the player is crouched, directly overhead at 1.45 m;
        // added earlier it would overlap the standing body.
        var ceiling = new Strikepoint.Engine.Core.GameObject("Ceiling");
        ceiling.Transform.Position = new Vector3(20f, 1.45f, -20f);
        ceiling.Transform.LocalScale = new Vector3(3f, 0.2f, 3f);
        ceiling.AddComponent<Strikepoint.Engine.Physics.BoxCollider>();
        engine.Scenes.ActiveScene!.Add(ceiling);
        engine.Frames(2);

        // In the open this press stands the player up; here it has to be refused.
        input.crouchPress = true; engine.Step(Frame); input.crouchPress = false;
        engine.Frames(5);
        Assert.True(rig.Walker.crouched);
    }

    [Fact]
    public void WadingIntoThePool_SwimsAndHeadGoesUnderWhenDiving()
    {
        var (engine, layout) = ArenaRun.Start(new ArenaScene.Options(Soldiers: 0, Zombies: 0, Props: false));
        using var _ = engine;
        var rig = layout.Player;
        var input = rig.Scripted();
        // Just above the pool bottom at -2, so the player starts in the deep water rather than
        // walking in.
        rig.Walker.Teleport(new Vector3(18f, -1.98f, 26f));
        engine.Frames(60);
        Assert.True(rig.Walker.swimming);
        // Holding crouch takes the swimmer down until the head is under and breath is held;
        // holding jump brings it up again, with a longer limit for the way back.
        input.crouchHold = true;
        engine.FramesUntil(() => rig.Walker.holdingBreath, 120);
        input.crouchHold = false;
        input.jumpHold = true;
        engine.FramesUntil(() => !rig.Walker.holdingBreath, 240);
    }
}
