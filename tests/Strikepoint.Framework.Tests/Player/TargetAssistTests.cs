using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Bot;
using Strikepoint.Framework.Player;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Framework.Tests.Player;

public class TargetAssistTests
{
    public enum Hand { Mouse, Gamepad }

    /// <summary>The raw turn a frame, in degrees: ten pixels of mouse, or the stick pushed to give the same.</summary>
    private const float RawTurn = 10f * 0.046f;
    private const int SweepFrames = 50;

    /// <summary>A player at the origin facing +Z, a soldier 10 m ahead standing still, and optionally a wall between.</summary>
    private sealed class Range
    {
        public Range(bool wall, bool deadEnemy)
        {
            GameObject? enemy = null;
            PlayerBuilder.Rig? rig = null;
            Engine = FrameworkTestEngine.Create(scene =>
            {
                var level = scene.Create("Level");
                FrameworkTestEngine.Block(level, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Color.White);
                if (wall) FrameworkTestEngine.Block(level, "Wall", new Vector3(0f, 2f, 5f), new Vector3(6f, 4f, 0.4f), Color.White);
                rig = PlayerBuilder.Build(scene, Vector3.Zero, 0f);
                enemy = scene.Add(EnemyBuilder.Soldier("Soldier", new Vector3(0f, 0f, 10f), 180f));
            });
            Rig = rig!;
            Enemy = enemy!;
            Enemy.GetComponent<SoldierAi>()!.Enabled = false;
            if (deadEnemy) Enemy.GetComponent<AiHealth>()!.Damage(1000f);
            Engine.Frames(2);
            // Start a little left of the body, level with its chest, so a steady turn right crosses it.
            var chest = BotAim.Angles(EnemyRoster.AimPoint(Enemy) - Rig.Look.cameraTransform!.Position);
            Rig.Look.inputX = chest.X - 12f;
            Rig.Look.inputY = chest.Y;
        }

        public GameEngine Engine { get; }
        public PlayerBuilder.Rig Rig { get; }
        public GameObject Enemy { get; }
        public LookController Look => Rig.Look;

        /// <summary>Yaw from the view to the chest, degrees (positive: the chest is to the right).</summary>
        public float ErrorToChest()
        {
            var chest = BotAim.Angles(EnemyRoster.AimPoint(Enemy) - Look.cameraTransform!.Position);
            return MathUtil.Wrap180(chest.X - Look.ViewYaw);
        }

        /// <summary>One frame of the hand turning right at the raw rate (or not at all), returning the yaw turned.</summary>
        public float Turn(Hand hand, bool turning)
        {
            var before = Look.inputX;
            if (hand == Hand.Mouse)
            {
                Engine.Input.SetVirtualAxis("Mouse X", 0f);
                if (turning) Engine.Input.AddPointerDelta(new Vector2(10f, 0f));
            }
            else Engine.Input.SetVirtualAxis("Mouse X", turning ? 10f * Engine.Input.PointerAxisScale : 0f);
            Engine.Step(FrameworkTestEngine.Frame);
            return Look.inputX - before;
        }
    }

    public static TheoryData<string, Hand, bool, bool, bool, bool> Cases => new()
    {
        // what, hand, assist on, wall between, enemy dead, helped
        { "mouse, on", Hand.Mouse, true, false, false, true },
        { "gamepad, on", Hand.Gamepad, true, false, false, true },
        { "mouse, off", Hand.Mouse, false, false, false, false },
        { "gamepad, off", Hand.Gamepad, false, false, false, false },
        { "mouse, on, behind a wall", Hand.Mouse, true, true, false, false },
        { "gamepad, on, behind a wall", Hand.Gamepad, true, true, false, false },
        { "mouse, on, the enemy dead", Hand.Mouse, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_same_turn_across_an_enemy_slows_on_the_body_and_ends_nearer_only_where_it_should(
        string what, Hand hand, bool assistOn, bool wall, bool deadEnemy, bool helped)
    {
        var range = new Range(wall, deadEnemy);
        Assert.Equal(RawTurn, range.Look.sensitivity * 10f * range.Engine.Input.PointerAxisScale, 4);
        range.Rig.Player.GetComponent<TargetAssist>()!.assistOn = assistOn;
        var startError = range.ErrorToChest();

        var onBody = new List<float>();
        var farOff = new List<float>();
        var largest = 0f;
        for (var i = 0; i < SweepFrames; i++)
        {
            var error = MathF.Abs(range.ErrorToChest());
            var turned = range.Turn(hand, turning: true);
            largest = MathF.Max(largest, turned);
            if (error < 1.5f) onBody.Add(turned);
            else if (error > 8f) farOff.Add(turned);
        }
        var endError = MathF.Abs(range.ErrorToChest());
        // Unhelped, the sweep goes 50 x 0.46 = 23 degrees: from 12 left of the chest to 11 right.
        var rawEnd = MathF.Abs(startError - SweepFrames * RawTurn);

        Assert.NotEmpty(onBody);
        Assert.NotEmpty(farOff);
        Assert.All(farOff, t => Assert.Equal(RawTurn, t, 4));
        if (helped)
        {
            Assert.True(onBody.Average() < 0.85f * RawTurn, $"{what}: turned {onBody.Average()} a frame on the body, raw {RawTurn}");
            Assert.True(endError < rawEnd - 0.3f, $"{what}: ended {endError} from the chest, unhelped {rawEnd}");
            // A share of the hand's own turn at most: the view never jumps.
            Assert.True(largest <= RawTurn * 1.3f, $"{what}: a frame turned {largest}");
        }
        else
        {
            Assert.All(onBody, t => Assert.Equal(RawTurn, t, 4));
            Assert.Equal(rawEnd, endError, 2);
        }
    }

    [Theory]
    [InlineData(Hand.Mouse)]
    [InlineData(Hand.Gamepad)]
    public void With_the_hand_still_the_view_stays_still_even_on_a_body(Hand hand)
    {
        var range = new Range(wall: false, deadEnemy: false);
        // Turn until the crosshair is just off the chest, then let go.
        while (range.ErrorToChest() > 0.8f) range.Turn(hand, turning: true);
        var yaw = range.Look.inputX;

        for (var i = 0; i < 30; i++) range.Turn(hand, turning: false);

        Assert.Equal(yaw, range.Look.inputX);
    }

    [Fact]
    public void A_flick_across_a_body_keeps_its_speed()
    {
        var range = new Range(wall: false, deadEnemy: false);
        var onBody = new List<float>();
        // Forty pixels a frame: 1.84 degrees, 110 degrees a second, then 80 pixels, twice that.
        foreach (var pixels in new[] { 40f, 80f })
        {
            range.Look.inputX = range.Look.ViewYaw + range.ErrorToChest() - 12f;
            onBody.Clear();
            for (var i = 0; i < 14; i++)
            {
                var on = MathF.Abs(range.ErrorToChest()) < 1.5f;
                var before = range.Look.inputX;
                range.Engine.Input.AddPointerDelta(new Vector2(pixels, 0f));
                range.Engine.Step(FrameworkTestEngine.Frame);
                if (on) onBody.Add((range.Look.inputX - before) / (pixels * 0.046f));
            }
            Assert.NotEmpty(onBody);
            if (pixels == 80f) Assert.All(onBody, share => Assert.True(share >= 0.999f, $"a flick was held back to {share} of its turn"));
            else Assert.True(onBody.Min() < 0.999f && onBody.Min() > 0.7f, $"a quick turn is held back a little, not as much as fine aim: {onBody.Min()}");
        }
    }

    [Fact]
    public void A_gamepad_gets_more_help_than_a_mouse()
    {
        float OnBodyTurn(Hand hand)
        {
            var range = new Range(wall: false, deadEnemy: false);
            var turns = new List<float>();
            for (var i = 0; i < SweepFrames; i++)
            {
                var on = MathF.Abs(range.ErrorToChest()) < 1.5f;
                var turned = range.Turn(hand, turning: true);
                if (on) turns.Add(turned);
            }
            return turns.Average();
        }

        Assert.True(OnBodyTurn(Hand.Gamepad) < OnBodyTurn(Hand.Mouse));
    }
}
