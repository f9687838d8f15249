using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests.Rendering;

public class QualityGovernorTests
{
    [Theory]
    [InlineData(0, RenderQuality.ShadowsOff)]
    [InlineData(1, RenderQuality.Low)]
    [InlineData(2, RenderQuality.High)]
    public void A_chosen_level_holds_however_slow_the_frames(int setting, RenderQuality expected)
    {
        var g = new QualityGovernor();
        for (var i = 0; i < 600; i++) Assert.Equal(expected, g.Update(setting, 40.0));
    }

    [Fact]
    public void Automatic_steps_down_after_a_second_over_budget_and_back_up_only_after_seconds_of_headroom()
    {
        var g = new QualityGovernor();
        Assert.Equal(RenderQuality.High, g.Update(QualityGovernor.Automatic, 16.7));
        // A single slow frame changes nothing.
        Assert.Equal(RenderQuality.High, g.Update(QualityGovernor.Automatic, 200.0));
        for (var i = 0; i < 10; i++) g.Update(QualityGovernor.Automatic, 10.0);
        Assert.Equal(RenderQuality.High, g.Current);
        // A second and a bit of 25 ms frames: one step down.
        for (var i = 0; i < 60; i++) g.Update(QualityGovernor.Automatic, 25.0);
        Assert.Equal(RenderQuality.Low, g.Current);
        // Frames in between budget and headroom hold the level.
        for (var i = 0; i < 600; i++) g.Update(QualityGovernor.Automatic, 12.0);
        Assert.Equal(RenderQuality.Low, g.Current);
        // Fast frames for a while: back up, but not at once.
        for (var i = 0; i < 100; i++) g.Update(QualityGovernor.Automatic, 6.0);
        Assert.Equal(RenderQuality.Low, g.Current);
        for (var i = 0; i < 1000; i++) g.Update(QualityGovernor.Automatic, 6.0);
        Assert.Equal(RenderQuality.High, g.Current);
    }

    [Fact]
    public void Automatic_goes_as_far_as_shadows_off_on_a_machine_that_cannot_keep_up()
    {
        var g = new QualityGovernor();
        for (var i = 0; i < 200; i++) g.Update(QualityGovernor.Automatic, 40.0);
        Assert.Equal(RenderQuality.ShadowsOff, g.Current);
    }
}
