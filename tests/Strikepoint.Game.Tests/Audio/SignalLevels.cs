namespace Strikepoint.Game.Tests.Audio;

/// <summary>Loudness of a mixed stereo buffer, for telling music from silence and a crossfade from a gap.</summary>
internal static class SignalLevels
{
    public static double Rms(ReadOnlySpan<float> stereo)
    {
        double sum = 0;
        foreach (var s in stereo) sum += s * s;
        return stereo.Length == 0 ? 0 : Math.Sqrt(sum / stereo.Length);
    }

    /// <summary>The quietest 20 ms window of a stereo signal.</summary>
    public static double QuietestWindow(ReadOnlySpan<float> stereo)
    {
        const int window = 882 * 2;
        var least = double.MaxValue;
        for (var at = 0; at + window <= stereo.Length; at += window) least = Math.Min(least, Rms(stereo.Slice(at, window)));
        return least;
    }
}
