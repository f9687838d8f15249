using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Engine.Tests.Time;

public class FixedStepTests
{
    // A step of 1/8 s keeps every fraction below exact in binary.
    private const float Step = 0.125f;

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    private static (Engine Engine, StepCounter Counter) Run()
    {
        StepCounter counter = null!;
        var engine = TestEngine.Create(("Test", scene => counter = scene.Create("Counter").AddComponent<StepCounter>()));
        engine.Time.FixedDeltaTime = Step;
        engine.Time.MaximumDeltaTime = 10f;
        engine.Scenes.LoadSceneNow("Test");
        return (engine, counter);
    }

    /// <summary>Frame lengths in steps, and the steps each frame runs.</summary>
    [Theory]
    [InlineData(new[] { 3f, 1f, 2f }, new[] { 3, 1, 2 })]
    [InlineData(new[] { 0.5f, 0.5f, 0.25f, 0.75f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 8f, 0.5f }, new[] { 8, 0 })]
    [InlineData(new[] { 8.5f, 0.75f }, new[] { 8, 1 })]       // the half step left by the cap carries on
    [InlineData(new[] { 20.25f, 0.75f }, new[] { 8, 1 })]     // twelve whole steps dropped, the quarter carried
    [InlineData(new[] { 9f, 9f, 0.5f }, new[] { 8, 8, 0 })]
    public void Each_frame_runs_the_whole_steps_owed_up_to_the_cap_and_carries_the_fraction(float[] frames, int[] steps)
    {
        var (engine, counter) = Run();
        using var _ = engine;
        var ran = new List<int>();
        foreach (var f in frames)
        {
            var before = counter.Steps;
            engine.Step(f * Step);
            ran.Add(counter.Steps - before);
        }
        Assert.Equal(steps, ran);
        Assert.Equal(8, Engine.MaxFixedStepsPerFrame);
    }

    [Fact]
    public void A_stall_over_several_frames_is_logged_once_and_the_time_it_dropped_is_counted()
    {
        var (engine, _) = Run();
        using var __ = engine;
        var warnings = new List<string>();
        engine.Log.LineWritten += (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };

        engine.Step(20f * Step); // 12 dropped
        engine.Step(10f * Step); // 2 dropped, same stall
        Assert.Single(warnings);
        Assert.Contains("1.5 s of physics dropped", warnings[0], StringComparison.Ordinal);

        engine.Step(1f * Step);  // caught up: the stall is over
        engine.Step(9f * Step);  // a new stall
        Assert.Equal(2, warnings.Count);
        Assert.Equal((12 + 2 + 1) * Step, engine.DroppedFixedSeconds, 4);
    }
}
