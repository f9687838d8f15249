/*
 * Compares the percentiles FrameStats draws from its histogram with those of a full sort, over
 * sample sets of very different shape. It also checks the empty case and, through AllocationProbe,
 * that adding frames allocates nothing.
 */
using Strikepoint.Testing;
using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Tests.Cli;

public class FrameStatsTests
{
    /// <summary>
    /// Takes the sample at rank ceil(q × n), counted from 1. For [1, 9] the median has rank 1 and
    /// gives 1, while P99 has rank ceil(1.98) = 2 and gives 9. Needs at least one sample.
    /// </summary>
    private static (double P50, double P99, double Max) Exact(double[] samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return (At(0.50), At(0.99), sorted[^1]);
    }

    public static readonly TheoryData<string> Shapes = new() { "steady 60 Hz", "headless fast", "spikes", "one frame", "two values", "tiny and huge" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_histogram_gives_the_exact_summary_within_half_a_bucket(string shape)
    {
        // Seeding from the shape's name gives each shape the same samples on every run.
        var random = new Random(shape.Length);
        double[] samples = shape switch
        {
            "steady 60 Hz" => Enumerable.Range(0, 20_000).Select(_ => 16.6 + random.NextDouble() * 0.4).ToArray(),
            "headless fast" => Enumerable.Range(0, 50_000).Select(_ => 0.05 + random.NextDouble() * random.NextDouble() * 2).ToArray(),
            "spikes" => Enumerable.Range(0, 10_000).Select(i => i % 97 == 0 ? 250 + i % 13 : 8 + random.NextDouble()).ToArray(),
            "one frame" => [3.25],
            "two values" => [1, 9],
            "tiny and huge" => [0, 0.0001, 5, 90_000, 12],
            _ => throw new ArgumentException(shape),
        };
        var stats = new FrameStats();
        foreach (var s in samples) stats.Add(s);

        var (p50, p99, max) = stats.Summary();
        var exact = Exact(samples);
        // The maximum gets no tolerance: it must be exact even for the 90,000 ms sample.
        Assert.Equal(exact.Max, max);
        Assert.Equal(exact.P50, p50, Tolerance(exact.P50));
        // For "tiny and huge" the rank is ceil(4.95) = 5, so P99 is the 90,000 ms sample and gets
        // the wide tolerance.
        Assert.Equal(exact.P99, p99, Tolerance(exact.P99));
        Assert.Equal(samples.Length, stats.Count);
    }

    // Half a bucket of 0.1% growth, and at least the smallest bucket (a microsecond); past a minute everything shares the top bucket.
    private static double Tolerance(double exact) => exact > FrameStats.MaxMs ? exact : Math.Max(exact * 0.0006, FrameStats.MinMs);

    [Fact]
    public void An_empty_run_reports_zeros()
    {
        Assert.Equal((0.0, 0.0, 0.0), new FrameStats().Summary());
    }

    [Fact]
    public void A_long_run_costs_no_memory_per_frame()
    {
        var stats = new FrameStats();
        stats.Add(1);
        // The probe repeats the loop until the JIT has settled, then measures the quietest of a few rounds.
        var runs = 0;
        // The probe decides how often the loop runs, so the rounds are counted here to check the
        // total; the extra 1 below is the sample added beforehand.
        var bytes = AllocationProbe.Quietest(3, () =>
        {
            runs++;
            for (var i = 0; i < 2_000_000; i++) stats.Add(0.2 + (i % 1000) * 0.01);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(runs * 2_000_000 + 1, stats.Count);
    }
}
