using System.Diagnostics;
using System.Runtime.InteropServices;
using Strikepoint.Desktop.Cli;
using Strikepoint.Framework.Services;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Runs the game with no window and no audio device: fixed 60 Hz frames, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(RunOptions options)
    {
        using var session = GameSession.Create(options);
        var engine = session.Engine;
        // Ctrl+C or a polite kill ends the run after the frame in hand: the report is written, exit 0.
        using var stop = new StopSignal();
        var remoteConfig = engine.Services.Get<PlatformServices>().RemoteConfig;
        var stats = new FrameStats();
        var wall = Stopwatch.StartNew();
        long frames = 0;
        var exit = session.Run(() =>
        {
            while (!session.ShouldStop(frames) && !stop.Requested)
            {
                // The fixed clock runs far ahead of the wall clock, so a slow server would cost
                // thousands of game seconds: hold the clock until the background read is handed over.
                if (remoteConfig?.SourceReadInFlight is { } read && stop.WaitFor(read, remoteConfig.SourceReadLimit)) continue;
                session.Script?.BeforeFrame();
                var t0 = Stopwatch.GetTimestamp();
                engine.Step(FrameSeconds);
                stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                frames++;
            }
            return frames;
        }, endedEarly: () => stop.Requested);
        if (stop.Requested) engine.Log.Info($"Stopped by a signal after {frames} frames");
        if (options.ReportFile is not null) exit = RunReport.WriteOrWarn(options.ReportFile, engine, frames, wall.Elapsed.TotalSeconds, stats, null, exit);
        return exit;
    }
}

/// <summary>SIGINT and SIGTERM, caught: they set a flag the frame loop reads, instead of killing the process.</summary>
internal sealed class StopSignal : IDisposable
{
    private readonly ManualResetEventSlim _raised = new();
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;

    public StopSignal()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
    }

    public bool Requested => _raised.IsSet;

    /// <summary>Blocks until <paramref name="task"/> ends or a signal comes (true), or <paramref name="limit"/> passes (false).</summary>
    public bool WaitFor(Task task, TimeSpan limit)
    {
        if (task.IsCompleted) return true;
        var handles = new[] { ((IAsyncResult)task).AsyncWaitHandle, _raised.WaitHandle };
        return WaitHandle.WaitAny(handles, limit) != WaitHandle.WaitTimeout;
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        _raised.Set();
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _raised.Dispose();
    }
}
