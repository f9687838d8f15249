using BenchmarkDotNet.Running;

namespace Strikepoint.Bench;

/// <summary>Runs the benchmarks picked on the command line, e.g. <c>-- --filter '*PrefStore*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
