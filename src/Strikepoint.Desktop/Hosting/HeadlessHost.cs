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
        var exit = ExitCodes.Ok;
        try
        {
            session.Start();
            while (!session.ShouldStop(frames))
            {
                session.Script?.BeforeFrame();
                var t0 = Stopwatch.GetTimestamp();
                engine.Step(FrameSeconds);
                stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                frames++;
            }
            if (session.Script is { IsFinished: false } && !engine.QuitRequested)
                throw new ExpectationException($"the script did not finish within {frames} frames");
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"strikepoint: {e.Message}");
            engine.Log.Error(e.Message);
            exit = ExitCodes.Usage;
        }
        catch (ExpectationException e)
        {
            Console.Error.WriteLine($"strikepoint: {e.Message}");
            engine.Log.Error(e.Message);
            exit = ExitCodes.ExpectationFailed;
        }
        if (options.ReportFile is not null) RunReport.Write(options.ReportFile, engine, frames, wall.Elapsed.TotalSeconds, stats);
        return exit;
    }
}
