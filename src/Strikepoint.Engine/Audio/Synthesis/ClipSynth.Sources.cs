namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>
/// Procedural sound building blocks, so content can make its sounds without asset files. Every generator
/// returns a new mono clip; every processor returns a new clip and leaves its input untouched. Randomness
/// comes only from the <see cref="Random"/> passed in, so the same seed always gives the same sound.
/// </summary>
public static partial class ClipSynth
{
    public const int DefaultSampleRate = AudioMixer.DefaultSampleRate;

    public static AudioClip Silence(double seconds, int sampleRate = DefaultSampleRate, string name = "silence") =>
        AudioClip.Adopt(name, sampleRate, 1, new float[FrameCount(seconds, sampleRate)]);

    /// <summary>Uniform white noise in -amplitude..amplitude.</summary>
    public static AudioClip WhiteNoise(double seconds, Random random, float amplitude = 1f, int sampleRate = DefaultSampleRate, string name = "white-noise")
    {
        ArgumentNullException.ThrowIfNull(random);
        var samples = new float[FrameCount(seconds, sampleRate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (float)(random.NextDouble() * 2.0 - 1.0) * amplitude;
        return AudioClip.Adopt(name, sampleRate, 1, samples);
    }

    /// <summary>Pink (1/f) noise, softer and fuller than white, scaled so its peak is <paramref name="amplitude"/>.</summary>
    public static AudioClip PinkNoise(double seconds, Random random, float amplitude = 1f, int sampleRate = DefaultSampleRate, string name = "pink-noise")
    {
        ArgumentNullException.ThrowIfNull(random);
        var samples = new float[FrameCount(seconds, sampleRate)];
        // Three leaky integrators at spread-out corners approximate the -3 dB/octave slope.
        double b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double white = random.NextDouble() * 2.0 - 1.0;
            b0 = 0.99765 * b0 + white * 0.0990460;
            b1 = 0.96300 * b1 + white * 0.2965164;
            b2 = 0.57000 * b2 + white * 1.0526913;
            samples[i] = (float)(b0 + b1 + b2 + white * 0.1848);
        }
        ScaleToPeak(samples, amplitude);
        return AudioClip.Adopt(name, sampleRate, 1, samples);
    }

    /// <summary>
    /// A tone sweeping from <paramref name="startHz"/> to <paramref name="endHz"/> over its length
    /// (exponentially, so the sweep sounds even; linearly if either end is 0 Hz).
    /// </summary>
    public static AudioClip Sweep(Waveform waveform, double seconds, double startHz, double endHz, float amplitude = 1f,
        int sampleRate = DefaultSampleRate, string name = "tone")
    {
        if (startHz < 0 || endHz < 0) throw new ArgumentOutOfRangeException(nameof(startHz), "Frequencies cannot be negative.");
        CheckAmplitude(amplitude);
        var samples = new float[FrameCount(seconds, sampleRate)];
        bool exponential = startHz > 0 && endHz > 0;
        double ratio = exponential ? endHz / startHz : 0;
        double phase = 0; // in cycles, 0..1
        for (int i = 0; i < samples.Length; i++)
        {
            double progress = samples.Length > 1 ? (double)i / (samples.Length - 1) : 0;
            double hz = exponential ? startHz * Math.Pow(ratio, progress) : startHz + (endHz - startHz) * progress;
            samples[i] = (float)Wave(waveform, phase) * amplitude;
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return AudioClip.Adopt(name, sampleRate, 1, samples);
    }

    /// <summary>
    /// A tone at one frequency. Its peak <paramref name="amplitude"/> is 0..1: a fourth number above that is
    /// almost always a sweep's end frequency written in the wrong call, so it is refused rather than played as a
    /// deafening constant tone.
    /// </summary>
    public static AudioClip Tone(Waveform waveform, double seconds, double hz, float amplitude = 1f, int sampleRate = DefaultSampleRate, string name = "tone") =>
        Sweep(waveform, seconds, hz, hz, amplitude, sampleRate, name);

    private static void CheckAmplitude(float amplitude)
    {
        if (!(amplitude >= 0f && amplitude <= 1f))
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "A tone's amplitude is 0..1; a sweep from one frequency to another is Sweep.");
    }

    private static double Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
        Waveform.Saw => 2 * phase - 1,
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
    };

    private static int FrameCount(double seconds, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        if (!(seconds >= 0) || seconds > 3600) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Length must be 0..3600 s.");
        return (int)Math.Round(seconds * sampleRate);
    }

    /// <summary>Scales in place so the largest magnitude is exactly <paramref name="peak"/> (silence stays silent).</summary>
    private static void ScaleToPeak(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max == 0f) return;
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(samples[i] * scale, -peak, peak);
    }
}
