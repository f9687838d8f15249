/*
 * Checks the synthesised clips by measuring their samples: cycles are counted for pitch, single
 * samples read for envelopes, and RMS levels compared for filters. The noise generators share one
 * table, whose keys feed two theories that pass the matching function to SoundChecks. The expected
 * numbers follow from the 44100 Hz sample rate and the formulas of the waveforms and envelopes.
 */
using Strikepoint.Testing;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Engine.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Passes only the names, which keeps the cases readable in the test list. It is computed on
    /// each read because a static initialiser here would run before the dictionary below is filled
    /// and find null.
    /// </summary>
    public static TheoryData<string> Generators => new(GeneratorsByName.Keys);

    /// <summary>
    /// Each entry draws its noise from the Random it is given, so the seed alone decides the sound.
    /// </summary>
    private static readonly Dictionary<string, Func<Random, AudioClip>> GeneratorsByName = new()
    {
        ["white"] = r => ClipSynth.WhiteNoise(0.1, r),
        ["pink"] = r => ClipSynth.PinkNoise(0.1, r),
        ["filtered"] = r => ClipSynth.BandPass(ClipSynth.WhiteNoise(0.1, r), 500, 4000),
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Same_seed_gives_the_same_sound_and_another_seed_a_different_one(string generator) =>
        SoundChecks.RepeatsBySeed(GeneratorsByName[generator]);

    [Theory]
    [MemberData(nameof(Generators))]
    public void Normalised_sound_peaks_exactly_at_the_target_and_never_beyond(string generator) =>
        SoundChecks.NormalisesExactly(GeneratorsByName[generator]);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Tone_has_its_frequency_and_amplitude_and_a_sweep_speeds_up(Waveform waveform)
    {
        var steady = ClipSynth.Tone(waveform, 1.0, 441, 0.8f);
        var sweep = ClipSynth.Sweep(waveform, 1.0, 200, 800, 0.8f);

        Assert.Equal(44100, steady.LengthSamples);
        // At 441 Hz a cycle is 100 samples long. A cycle that starts on the first sample has no
        // earlier sample to cross from, hence the margin of one.
        Assert.InRange(Cycles(steady.Samples), 440, 442);
        Assert.All(steady.Samples.ToArray(), s => Assert.InRange(s, -0.8f, 0.8f));
        // An exponential sweep 200 -> 800 Hz spends most of its time low: first half ~ 200..400 Hz.
        int half = sweep.LengthSamples / 2;
        // The phase integral is 200·4^t / ln 4, which gives 200·(2 - 1) / 1.386 = 144 cycles for
        // the first half and 200·(4 - 2) / 1.386 = 289 for the second.
        double firstHalf = Cycles(sweep.Samples[..half]), secondHalf = Cycles(sweep.Samples[half..]);
        Assert.InRange(firstHalf, 140, 150);   // ∫200·4^t dt over [0, 0.5] = 144
        Assert.InRange(secondHalf, 284, 294);  // over [0.5, 1] = 289
    }

    [Theory]
    // A sweep's end frequency written into a steady tone's call lands on its amplitude: refused, not played at 45x.
    [InlineData(45f)]
    [InlineData(1.01f)]
    [InlineData(-0.2f)]
    [InlineData(float.NaN)]
    public void A_tone_refuses_an_amplitude_outside_zero_to_one(float amplitude)
    {
        var steady = Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone(Waveform.Sine, 0.1, 160, amplitude));
        // The message has to point to Sweep, the call that does take a second frequency.
        Assert.Contains("Sweep", steady.Message);
        // Here 45 is a valid end frequency, so only the amplitude can cause the exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Sweep(Waveform.Sine, 0.1, 160, 45, amplitude));
    }

    /// <summary>Upward crossings of the waveform's mean level, i.e. whole cycles.</summary>
    private static int Cycles(ReadOnlySpan<float> samples)
    {
        int count = 0;
        // Starts at 1 because each step looks at the sample before it. The comparison is with
        // zero, so the samples must swing around zero; -0.1, 0, 0.1 counts once.
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        return count;
    }

    [Fact]
    public void Envelopes_shape_the_level_over_time()
    {
        var flat = ClipSynth.Tone(Waveform.Square, 1.0, 100); // |s| = 1 everywhere
        // On this 1 s clip the attack ends at 0.1 s, the decay at 0.2 s, and the release runs from
        // 0.8 s to the end. At 0.9 s half of the 0.5 sustain is left, 0.25.
        var adsr = ClipSynth.Adsr(flat, attack: 0.1, decay: 0.1, sustain: 0.5f, release: 0.2);
        var decay = ClipSynth.ExpDecay(flat, timeConstant: 0.25);

        // Dropping the square wave's sign leaves the envelope itself. The time must stay below the
        // clip's 1 s length.
        float At(AudioClip c, double t) => MathF.Abs(c.Samples[(int)(t * c.SampleRate)]);
        Assert.Equal(0f, At(adsr, 0), 3);
        Assert.Equal(0.5f, At(adsr, 0.05), 2);   // halfway up the attack
        Assert.Equal(0.75f, At(adsr, 0.15), 2);  // halfway down the decay
        Assert.Equal(0.5f, At(adsr, 0.5), 3);    // sustain
        Assert.Equal(0.25f, At(adsr, 0.9), 2);   // halfway through the release
        // The level follows exp(-t / 0.25), so 0.25 s is one time constant and 0.75 s is three.
        Assert.Equal((float)Math.Exp(-1), At(decay, 0.25), 3);
        Assert.Equal((float)Math.Exp(-3), At(decay, 0.75), 3);
    }

    [Fact]
    public void Filters_pass_their_band_and_cut_the_rest()
    {
        // Leaves out the first 4410 samples, 0.1 s, so that a filter's settling at the start does
        // not count.
        double Rms(AudioClip c) => Math.Sqrt(c.Samples.ToArray().Skip(4410).Average(s => (double)s * s));
        var low = ClipSynth.Tone(Waveform.Sine, 0.5, 100);
        var high = ClipSynth.Tone(Waveform.Sine, 0.5, 8000);
        var dc = new AudioClip("dc", 44100, 1, Enumerable.Repeat(0.5f, 22050).ToArray());
        // Serves as the reference for the high tone too, since both sines have the same amplitude
        // and so the same RMS.
        double full = Rms(low);

        Assert.True(Rms(ClipSynth.LowPass(low, 1000)) > 0.95 * full);
        Assert.True(Rms(ClipSynth.LowPass(high, 500)) < 0.1 * full);
        Assert.True(Rms(ClipSynth.HighPass(high, 500)) > 0.95 * full);
        Assert.True(Rms(ClipSynth.HighPass(dc, 50)) < 1e-3);
        Assert.True(Rms(ClipSynth.BandPass(low, 2000, 4000)) < 0.1 * full);
        // The limit is loose because 8000 Hz is just one octave above the band, while 100 Hz lies
        // more than four octaves below it.
        Assert.True(Rms(ClipSynth.BandPass(high, 2000, 4000)) < 0.6 * full);
        // 2800 Hz is close to the band's geometric centre, √(2000·4000) ≈ 2828.
        Assert.True(Rms(ClipSynth.BandPass(ClipSynth.Tone(Waveform.Sine, 0.5, 2800), 2000, 4000)) > 0.5 * full);
    }

    [Fact]
    public void Mix_layers_and_concat_appends_clips_of_one_format()
    {
        var a = new AudioClip("a", 44100, 1, [0.1f, 0.2f, 0.3f]);
        var b = new AudioClip("b", 44100, 1, [0.5f]);

        // The shorter clip counts as silent after its end: the first sample is 0.1 + 0.5 = 0.6 and
        // the other two stay as they are.
        var mixed = ClipSynth.Mix("ab", a, b);
        var joined = ClipSynth.Concat("ab", a, b);
        // A delay of 2 / 44100 s puts two silent samples in front.
        var delayed = ClipSynth.Delay(b, 2.0 / 44100);

        Assert.Equal("ab", mixed.Name);
        Assert.Equal([0.6f, 0.2f, 0.3f], mixed.Samples.ToArray());
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.5f], joined.Samples.ToArray());
        Assert.Equal([0f, 0f, 0.5f], delayed.Samples.ToArray());
        // Mix is given a different channel count and Concat a different sample rate; neither is
        // converted, both are refused.
        Assert.Throws<ArgumentException>(() => ClipSynth.Mix("x", a, new AudioClip("s", 44100, 2, [0f, 0f])));
        Assert.Throws<ArgumentException>(() => ClipSynth.Concat("x", a, new AudioClip("r", 22050, 1, [0f])));
    }
}
