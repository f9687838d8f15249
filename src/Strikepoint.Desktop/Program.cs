/*
 * Starts the program: the arguments become options that choose help, the headless host or the
 * window host, and the host's result is the exit code.
 */
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;

namespace Strikepoint.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        RunOptions options;
        try
        {
            options = RunOptions.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(RunOptions.Usage);
                return ExitCodes.Ok;
            }
            // Inside the try, so a UsageException from a host is reported like one from parsing.
            return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"strikepoint: {e.Message}");
            return ExitCodes.Usage;
        }
    }
}
