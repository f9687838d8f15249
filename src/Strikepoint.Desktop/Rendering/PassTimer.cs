using System.Diagnostics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>The passes of a frame the overlay reports.</summary>
public enum Pass
{
    Shadow,
    World,
    Effects,
    Ui,
}

/// <summary>Milliseconds spent in each pass of one frame.</summary>
public readonly record struct PassTimes(double Shadow, double World, double Effects, double Ui)
{
    public double Total => Shadow + World + Effects + Ui;
}

/// <summary>
/// Times the passes of a frame. The GPU runs behind the CPU, so when enabled each mark first waits
/// for the GPU to finish what was sent (glFinish): what a pass queued is then charged to that pass.
/// Disabled, it costs nothing.
/// </summary>
public sealed class PassTimer
{
    private readonly double[] _current = new double[4];
    private long _last;

    public bool Enabled { get; set; }
    public PassTimes Last { get; private set; }

    public void Begin()
    {
        if (!Enabled) return;
        Array.Clear(_current);
        Finish();
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the previous mark to <paramref name="pass"/>.</summary>
    public void Mark(Pass pass)
    {
        if (!Enabled) return;
        Finish();
        var now = Stopwatch.GetTimestamp();
        _current[(int)pass] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        if (pass == Pass.Ui) Last = new PassTimes(_current[0], _current[1], _current[2], _current[3]);
    }

    private static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlQueue.Finish();
    }
}
