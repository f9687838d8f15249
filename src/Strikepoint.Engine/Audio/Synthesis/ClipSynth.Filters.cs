namespace Strikepoint.Engine.Audio.Synthesis;

public static partial class ClipSynth
{
    /// <summary>One-pole low-pass (6 dB/octave above <paramref name="cutoffHz"/>): dulls and rounds a sound.</summary>
    public static AudioClip LowPass(AudioClip clip, double cutoffHz) => OnePole(clip, cutoffHz, highPass: false);

    /// <summary>One-pole high-pass: removes rumble and DC below <paramref name="cutoffHz"/>.</summary>
    public static AudioClip HighPass(AudioClip clip, double cutoffHz) => OnePole(clip, cutoffHz, highPass: true);

    /// <summary>Keeps the band between <paramref name="lowHz"/> and <paramref name="highHz"/> (a high-pass, then a low-pass).</summary>
    public static AudioClip BandPass(AudioClip clip, double lowHz, double highHz)
    {
        if (highHz < lowHz) throw new ArgumentException("The band's top must not be below its bottom.", nameof(highHz));
        return LowPass(HighPass(clip, lowHz), highHz);
    }

    private static AudioClip OnePole(AudioClip clip, double cutoffHz, bool highPass)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(cutoffHz > 0)) throw new ArgumentOutOfRangeException(nameof(cutoffHz), cutoffHz, "Cutoff must be positive.");
        float alpha = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / clip.SampleRate));
        var source = clip.Samples;
        var samples = new float[source.Length];
        int channels = clip.Channels;
        for (int c = 0; c < channels; c++)
        {
            float low = 0f;
            for (int i = c; i < source.Length; i += channels)
            {
                low += alpha * (source[i] - low);
                samples[i] = highPass ? source[i] - low : low;
            }
        }
        return AudioClip.Adopt(clip.Name, clip.SampleRate, channels, samples);
    }
}
