namespace Strikepoint.Engine.Audio.Synthesis;

public static partial class ClipSynth
{
    /// <summary>
    /// Attack-decay-sustain-release over the clip's length: rises to 1 in <paramref name="attack"/> s, falls to
    /// <paramref name="sustain"/> in <paramref name="decay"/> s, holds, and fades to 0 over the last <paramref name="release"/> s.
    /// </summary>
    public static AudioClip Adsr(AudioClip clip, double attack, double decay, float sustain, double release)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (attack < 0 || decay < 0 || release < 0) throw new ArgumentOutOfRangeException(nameof(attack), "Envelope times cannot be negative.");
        double length = clip.LengthSeconds;
        double releaseStart = Math.Max(0, length - release);
        return ApplyGain(clip, t =>
        {
            double level;
            if (t < attack) level = t / attack;
            else if (t < attack + decay) level = 1 - (1 - sustain) * ((t - attack) / decay);
            else level = sustain;
            if (t >= releaseStart && release > 0) level *= Math.Max(0, (length - t) / release);
            return level;
        });
    }

    /// <summary>Exponential decay: gain e^(-t / <paramref name="timeConstant"/>), the natural fade of a struck or fired sound.</summary>
    public static AudioClip ExpDecay(AudioClip clip, double timeConstant)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(timeConstant > 0)) throw new ArgumentOutOfRangeException(nameof(timeConstant), timeConstant, "Time constant must be positive.");
        return ApplyGain(clip, t => Math.Exp(-t / timeConstant));
    }

    private static AudioClip ApplyGain(AudioClip clip, Func<double, double> gainAt)
    {
        var source = clip.Samples;
        var samples = new float[source.Length];
        int channels = clip.Channels;
        for (int frame = 0; frame < clip.LengthSamples; frame++)
        {
            float gain = (float)gainAt((double)frame / clip.SampleRate);
            for (int c = 0; c < channels; c++)
                samples[frame * channels + c] = source[frame * channels + c] * gain;
        }
        return AudioClip.Adopt(clip.Name, clip.SampleRate, channels, samples);
    }
}
