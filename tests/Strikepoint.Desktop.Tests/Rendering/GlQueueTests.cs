using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests.Rendering;

public class GlQueueTests
{
    // Should the native library stop exporting its GL table (a new build of it, say), the hand-overs that let a
    // software rasteriser shade while the world is still being sent, and the overlay's waits, would quietly do
    // nothing: frames would get slower and pass costs wrong with no error anywhere.
    [Fact]
    public void The_flush_and_finish_calls_are_found_in_the_native_library()
    {
        Assert.True(GlQueue.Available);
        // Without a window there is no context yet, and the calls must then do nothing rather than crash.
        GlQueue.Flush();
        GlQueue.Finish();
    }
}
