using BenchmarkDotNet.Running;

namespace Strikepoint.Bench;

/// <summary>
/// Runs the benchmarks picked on the command line, e.g. <c>-- --filter '*PrefStore*'</c>, or with
/// <c>-- renderer [frames]</c> the timed renderer comparison, which needs a window (see <see cref="RendererComparison"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "renderer") RendererComparison.Run(args[1..]);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
