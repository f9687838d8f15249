/*
 * Collects frame durations and reduces them to median, 99th percentile and maximum for the run
 * report.
 */
namespace Strikepoint.Desktop.Cli;

/// <summary>Frame times of a run in milliseconds, kept in a preallocated buffer.</summary>
public sealed class FrameStats
{
    private double[] _samples = new double[4096];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == _samples.Length) Array.Resize(ref _samples, _samples.Length * 2);
        _samples[Count++] = milliseconds;
    }

    public (double P50, double P99, double Max) Summary()
    {
        if (Count == 0) return (0, 0, 0);
        var sorted = _samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        // Nearest-rank percentile, no interpolation: of 10 samples, 0.50 takes index 4 and 0.99
        // takes index 9, the largest.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return (At(0.50), At(0.99), sorted[^1]);
    }
}
