using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Runs the game in a native window.</summary>
public static class WindowHost
{
    public static int Run(RunOptions options)
    {
        Console.Error.WriteLine("strikepoint: the window is not built yet; run with --headless.");
        return ExitCodes.Usage;
    }
}
