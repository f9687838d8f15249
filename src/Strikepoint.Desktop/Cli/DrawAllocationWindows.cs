namespace Strikepoint.Desktop.Cli;

/// <summary>
/// Bytes the drawing of each frame allocated, summed over windows of consecutive frames. The runtime
/// may allocate once while it recompiles a hot method, so the quietest window is the figure: drawing
/// that allocates every frame, or every few frames, shows in every window.
/// </summary>
public sealed class DrawAllocationWindows(int framesPerWindow)
{
    private long _current;
    private int _inWindow;

    public int Windows { get; private set; }
    public long Quietest { get; private set; } = -1;

    public void Add(long bytes)
    {
        _current += bytes;
        if (++_inWindow < framesPerWindow) return;
        Quietest = Quietest < 0 ? _current : Math.Min(Quietest, _current);
        Windows++;
        _current = 0;
        _inWindow = 0;
    }

    /// <summary>The report's line, e.g. "drawing allocated 0 bytes in the quietest of 4 windows of 100 frames (after the first 120)".</summary>
    public string Note(int warmUpFrames) => Windows == 0
        ? $"drawing allocations not measured (the run was shorter than {warmUpFrames + framesPerWindow} frames)"
        : $"drawing allocated {Quietest} bytes in the quietest of {Windows} windows of {framesPerWindow} frames (after the first {warmUpFrames})";
}
