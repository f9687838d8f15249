using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using static Strikepoint.Engine.Audio.Synthesis.ClipSynth;

namespace Strikepoint.Game.Audio;

/// <summary>
/// The instruments the scores name, each made from the engine's synthesis blocks. Every note rises from silence
/// in a few milliseconds and fades back to silence at its end, so notes can be laid over each other and wrapped
/// round the loop without a step anywhere in the waveform.
/// </summary>
public static class MusicInstruments
{
    /// <summary>The longest a note sounds after its steps end (the pad's and the bell's fade).</summary>
    public const double LongestTail = 0.9;

    private const double Onset = 0.004;

    private static readonly string[] Melodic = ["pad", "bass", "pluck", "lead", "bell", "drone"];
    private static readonly string[] Drums = ["kick", "snare", "hat", "clap", "shaker", "tom"];

    public static IEnumerable<string> Names => Melodic.Concat(Drums);

    public static bool IsKnown(string name) => IsMelodic(name) || Array.IndexOf(Drums, name) >= 0;

    public static bool IsMelodic(string name) => Array.IndexOf(Melodic, name) >= 0;

    /// <summary>A note of <paramref name="hz"/> held for <paramref name="seconds"/>, with the instrument's release after it.</summary>
    public static AudioClip Note(string instrument, double hz, double seconds) => instrument switch
    {
        // Two detuned triangles through a soft filter: a slow swell under the harmony.
        "pad" => Envelope(LowPass(Mix("pad",
                Tone(Waveform.Triangle, seconds + 0.8, hz), Gain(Tone(Waveform.Triangle, seconds + 0.8, hz * 1.006), 0.7f),
                Gain(Tone(Waveform.Saw, seconds + 0.8, hz * 0.997), 0.18f)), 1400),
            0.25, 0.4, 0.75f, 0.8),
        "bass" => Envelope(LowPass(LowPass(Mix("bass", Tone(Waveform.Saw, seconds + 0.08, hz), Gain(Tone(Waveform.Sine, seconds + 0.08, hz), 0.8f)), 700), 900),
            Onset, 0.12, 0.7f, 0.08),
        "pluck" => Envelope(ExpDecay(LowPass(Mix("pluck", Tone(Waveform.Triangle, seconds + 0.3, hz), Gain(Tone(Waveform.Square, seconds + 0.3, hz), 0.15f)), 3200), 0.16),
            Onset, 0, 1f, 0.05),
        "lead" => Envelope(LowPass(Mix("lead", Gain(Tone(Waveform.Square, seconds + 0.15, hz), 0.45f), Tone(Waveform.Triangle, seconds + 0.15, hz * 1.003)), 2400),
            0.02, 0.1, 0.7f, 0.15),
        // A struck bar: a fundamental and two inharmonic partials ringing down.
        "bell" => Envelope(ExpDecay(Mix("bell", Tone(Waveform.Sine, seconds + 0.9, hz), Gain(Tone(Waveform.Sine, seconds + 0.9, hz * 2.76), 0.35f),
                Gain(Tone(Waveform.Sine, seconds + 0.9, hz * 5.4), 0.12f)), 0.45),
            Onset, 0, 1f, 0.2),
        "drone" => Envelope(LowPass(Mix("drone", Tone(Waveform.Saw, seconds + 0.6, hz), Gain(Tone(Waveform.Saw, seconds + 0.6, hz * 1.008), 0.8f)), 320),
            0.4, 0, 1f, 0.6),
        _ => throw new ArgumentOutOfRangeException(nameof(instrument), instrument, "Not a melodic instrument."),
    };

    /// <summary>One drum hit; the noise comes from <paramref name="random"/> only.</summary>
    public static AudioClip Hit(string instrument, Random random) => instrument switch
    {
        "kick" => Envelope(Mix("kick", ExpDecay(Sweep(Waveform.Sine, 0.4, 140, 42), 0.09),
                Gain(ExpDecay(LowPass(WhiteNoise(0.4, random), 2000), 0.006), 0.3f)), 0.002, 0, 1f, 0.05),
        "snare" => Envelope(Mix("snare", Gain(ExpDecay(BandPass(WhiteNoise(0.3, random), 900, 6000), 0.06), 0.9f),
                Gain(ExpDecay(Sweep(Waveform.Triangle, 0.3, 200, 170), 0.05), 0.6f)), 0.001, 0, 1f, 0.05),
        "hat" => Envelope(ExpDecay(HighPass(HighPass(WhiteNoise(0.12, random), 6500), 6500), 0.018), 0.001, 0, 1f, 0.02),
        "clap" => Envelope(Mix("clap",
                ExpDecay(BandPass(WhiteNoise(0.3, random), 900, 3500), 0.05),
                Delay(Gain(ExpDecay(BandPass(WhiteNoise(0.29, random), 900, 3500), 0.01), 0.8f), 0.012)), 0.001, 0, 1f, 0.05),
        "shaker" => Envelope(BandPass(WhiteNoise(0.1, random), 3500, 9000), 0.02, 0.04, 0.3f, 0.03),
        "tom" => Envelope(Mix("tom", ExpDecay(Sweep(Waveform.Sine, 0.45, 120, 82), 0.14),
                Gain(ExpDecay(BandPass(WhiteNoise(0.45, random), 200, 1200), 0.02), 0.4f)), 0.002, 0, 1f, 0.08),
        _ => throw new ArgumentOutOfRangeException(nameof(instrument), instrument, "Not a drum."),
    };

    /// <summary>An envelope that starts and ends at exactly zero, whatever the waveform's phase.</summary>
    private static AudioClip Envelope(AudioClip clip, double attack, double decay, float sustain, double release) =>
        Adsr(clip, Math.Max(attack, 0.001), decay, sustain, Math.Max(release, 0.01));
}
