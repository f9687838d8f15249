using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Tests.Cli;

public class DrawAllocationWindowsTests
{
    [Theory]
    [InlineData(new long[] { 0, 0, 0, 0, 0, 0 }, 0, 3)]
    [InlineData(new long[] { 0, 500, 0, 0, 0, 0 }, 0, 3)]        // one recompile: the other windows are clean
    [InlineData(new long[] { 8, 8, 8, 8, 8, 8 }, 16, 3)]         // every frame: every window shows it
    [InlineData(new long[] { 0, 0, 0, 40, 0, 0, 40 }, 0, 3)]     // the seventh frame is not a full window
    [InlineData(new long[] { 0, 64, 64, 0, 0, 64 }, 64, 3)]      // every other frame or so
    public void The_quietest_full_window_is_the_figure(long[] frames, long quietest, int windows)
    {
        var w = new DrawAllocationWindows(2);
        foreach (var bytes in frames) w.Add(bytes);
        Assert.Equal((quietest, windows), (w.Quietest, w.Windows));
    }

    [Fact]
    public void A_run_too_short_for_a_window_says_it_was_not_measured()
    {
        var w = new DrawAllocationWindows(100);
        w.Add(0);
        Assert.Contains("not measured", w.Note(120));
    }
}
