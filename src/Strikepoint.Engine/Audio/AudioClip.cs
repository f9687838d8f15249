using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved float samples (-1..1) at its own sample rate, mono or stereo.
/// Clips are immutable once made, so one clip can be shared by any number of voices.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip from a copy of <paramref name="interleavedSamples"/>.</summary>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlySpan<float> interleavedSamples)
        : this(name, sampleRate, channels, interleavedSamples.ToArray())
    {
    }

    private AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into whole frames of {channels} channels.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    /// <summary>Wraps an array the caller hands over and no longer touches (synthesis results).</summary>
    internal static AudioClip Adopt(string name, int sampleRate, int channels, float[] samples) =>
        new(name, sampleRate, channels, samples);

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Length in sample frames (one value per channel each).</summary>
    public int LengthSamples => _samples.Length / Channels;

    public double LengthSeconds => (double)LengthSamples / SampleRate;

    /// <summary>The raw array for the mixer's inner loop; never written.</summary>
    internal float[] Data => _samples;

    /// <summary>
    /// One stereo frame read between frames <paramref name="index"/> and <paramref name="next"/> at fraction
    /// <paramref name="t"/>; a mono clip gives the same value to both sides. The caller picks <paramref name="next"/>
    /// (wrapped for a loop, held on the last frame otherwise), so this stays free of bounds policy.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void ReadFrame(float[] data, bool stereo, int index, int next, float t, out float left, out float right)
    {
        if (stereo)
        {
            float l0 = data[index * 2], r0 = data[index * 2 + 1];
            left = l0 + (data[next * 2] - l0) * t;
            right = r0 + (data[next * 2 + 1] - r0) * t;
        }
        else
        {
            float s0 = data[index];
            left = right = s0 + (data[next] - s0) * t;
        }
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
