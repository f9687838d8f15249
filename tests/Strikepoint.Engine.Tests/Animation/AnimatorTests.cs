/*
 * Drives an Animator through a small test scene, frame by frame, and checks the current state, the
 * normalised time and the position of the moved part. Rig builds the scene and each animator test
 * starts from its Idle state. Frames advance at 60 per second, so 15 of them are a quarter second.
 * The last test evaluates an AnimCurve alone, without an engine.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The scene callback fills the two captured locals when LoadSceneNow runs, so they are set
    /// only after that call. The caller owns the engine and disposes it.
    /// </summary>
    private static (Engine Engine, Animator Animator, Transform Part) Rig()
    {
        Animator? animator = null;
        Transform? part = null;
        var engine = TestEngine.Create(("Test", scene =>
        {
            var go = scene.Create("Gun");
            var slide = new GameObject("Slide", go);
            slide.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            part = slide.Transform;
            animator = go.AddComponent<Animator>();
            animator.AddState("Idle", 1f, loop: true);
            // Curve values are offsets from the bind pose: at the pulse's peak the slide is at (0,
            // 1, 0) + (0, 0, -1) = (0, 1, -1).
            animator.AddState("Fire", 0.5f, next: "Idle").Move(part, AnimCurve.Pulse(new Vector3(0f, 0f, -1f), 0.5f));
            animator.AddState("Pull", 0.5f).Move(part, new AnimCurve((0f, Vector3.Zero), (1f, new Vector3(1f, 0f, 0f))));
        }));
        engine.Scenes.LoadSceneNow("Test");
        return (engine, animator!, part!);
    }

    [Fact]
    public void ATriggerPlaysItsClipFromTheStartAndHandsOnToTheNextState()
    {
        var (engine, a, part) = Rig();
        using var _ = engine;
        Assert.True(a.IsInitialized);
        Assert.Equal("Idle", a.CurrentStateName);
        var entered = new List<string>();
        // Subscribed after Idle was entered, so the list begins with Fire.
        a.StateEntered += (_, s) => entered.Add(s.Name);
        a.SetTrigger("Fire");
        engine.Frames(15); // a quarter second: half way into the half-second clip
        Assert.Equal("Fire", a.CurrentStateName);
        Assert.Equal(0.5f, a.GetCurrentNormalizedTime(0), 2);
        Assert.Equal(new Vector3(0f, 1f, -1f), part.LocalPosition);
        // One frame more than the remaining quarter second: 31 frames are 0.517 s, just past the
        // end of the 0.5 s clip.
        engine.Frames(16);
        Assert.Equal("Idle", a.CurrentStateName);
        // Back in a state that does not move it, the part is at its bind pose.
        Assert.Equal(new Vector3(0f, 1f, 0f), part.LocalPosition);
        Assert.Equal(["Fire", "Idle"], entered);
    }

    [Fact]
    public void SpeedScalesTimeAndAClipWithNoNextHoldsItsLastPoseWhileTimeRunsOn()
    {
        var (engine, a, part) = Rig();
        using var _ = engine;
        a.speed = 2f;
        a.SetTrigger("Pull");
        engine.Frames(15); // 0.25 s at double speed: the whole clip
        Assert.Equal(1f, a.GetCurrentNormalizedTime(0), 2);
        // By now 0.5 s at double speed has played 1 s of a 0.5 s clip. The normalised time reads 2
        // and is not clamped, while the pose stays at the last key.
        engine.Frames(15);
        Assert.Equal("Pull", a.CurrentStateName);
        Assert.Equal(2f, a.GetCurrentNormalizedTime(0), 2);
        Assert.Equal(new Vector3(1f, 1f, 0f), part.LocalPosition);
    }

    [Fact]
    public void UnknownTriggersAreIgnoredAndOnlyLayerZeroExists()
    {
        var (engine, a, _) = Rig();
        using var __ = engine;
        a.SetTrigger("Reload");
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.GetCurrentNormalizedTime(1));
        Assert.Throws<ArgumentException>(() => a.AddState("Fire", 1f));
        Assert.Throws<KeyNotFoundException>(() => a.State("Reload"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]   // eased: smoothstep of half way between the keys
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]      // past the last key the end value holds
    public void ACurveEasesFromKeyToKey(float t, float expected)
    {
        // The pulse goes from 0 to its peak at 0.5 and back to 0 at 1. For t = 0.25, u is 0.5 and
        // 3u² - 2u³ gives 0.5.
        var curve = AnimCurve.Pulse(new Vector3(1f, 0f, 0f), 0.5f);
        Assert.Equal(expected, curve.Evaluate(t).X, 4);
    }
}
