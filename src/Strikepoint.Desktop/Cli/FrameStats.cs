namespace Strikepoint.Desktop.Cli;

/// <summary>
/// Frame times of a run in milliseconds, as a fixed-size histogram: however long the run, it holds
/// the same 18 thousand counters (about 140 KB), and Add never allocates. Buckets grow by 0.1%
/// each from 1 microsecond to one minute, so p50 and p99 are within 0.05% of the exact sample;
/// the minimum and maximum are kept exactly.
/// </summary>
public sealed class FrameStats
{
    public const double MinMs = 0.001;
    public const double MaxMs = 60_000;
    private const double Ratio = 1.001;
    private static readonly double LogRatio = Math.Log(Ratio);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(MaxMs / MinMs) / LogRatio) + 1;

    private readonly long[] _buckets = new long[BucketCount];
    private double _min = double.PositiveInfinity;
    private double _max;

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) milliseconds = 0;
        _buckets[Bucket(milliseconds)]++;
        Count++;
        if (milliseconds < _min) _min = milliseconds;
        if (milliseconds > _max) _max = milliseconds;
    }

    /// <summary>The median, the 99th percentile (the sample at rank ceil(q * n)) and the maximum; zeros before the first frame.</summary>
    public (double P50, double P99, double Max) Summary()
    {
        if (Count == 0) return (0, 0, 0);
        return (Quantile(0.50), Quantile(0.99), _max);
    }

    private double Quantile(double q)
    {
        var rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Math.Clamp(Middle(i), _min, _max);
        }
        return _max;
    }

    private static int Bucket(double ms)
    {
        if (ms <= MinMs) return 0;
        var index = (int)(Math.Log(ms / MinMs) / LogRatio) + 1;
        return Math.Min(index, BucketCount - 1);
    }

    // Bucket i > 0 holds (MinMs * Ratio^(i-1), MinMs * Ratio^i]; its geometric middle is within half a step of any value in it.
    private static double Middle(int i) => i == 0 ? MinMs : MinMs * Math.Pow(Ratio, i - 0.5);
}
