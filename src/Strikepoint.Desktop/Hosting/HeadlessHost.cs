/*
 * Plays a session without a window: Run hands the session a loop that steps the engine until
 * ShouldStop says so, then writes the report if one was asked for and returns the exit code from
 * the session.
 */
using System.Diagnostics;
using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Runs the game with no window and no audio device: fixed 60 Hz frames, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(RunOptions options)
    {
        using var session = GameSession.Create(options);
        var engine = session.Engine;
        var stats = new FrameStats();
        var wall = Stopwatch.StartNew();
        long frames = 0;
        var exit = session.Run(() =>
        {
            while (!session.ShouldStop(frames))
            {
                session.Script?.BeforeFrame();
                var t0 = Stopwatch.GetTimestamp();
                // The step length never depends on the measured time, so 600 frames are 10 game
                // seconds however long they take to compute.
                engine.Step(FrameSeconds);
                stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                frames++;
            }
            return frames;
        });
        if (options.ReportFile is not null) RunReport.Write(options.ReportFile, engine, frames, wall.Elapsed.TotalSeconds, stats);
        return exit;
    }
}
