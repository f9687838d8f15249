using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Framework.Sound;

/// <summary>Ready-made weapon sounds built from the engine's <see cref="ClipSynth"/>; the same seed gives the same sound.</summary>
public static class SoundRecipes
{
    /// <summary>A gunshot: a bright noise crack, a darker body and a falling low thump, about 0.4 s.</summary>
    public static AudioClip Gunshot(Random random, string name = "gunshot")
    {
        var crack = ClipSynth.ExpDecay(ClipSynth.HighPass(ClipSynth.WhiteNoise(0.25, random), 1500), 0.012);
        var body = ClipSynth.ExpDecay(ClipSynth.LowPass(ClipSynth.PinkNoise(0.4, random), 2500), 0.06);
        var thump = ClipSynth.ExpDecay(ClipSynth.Sweep(Waveform.Sine, 0.3, 160, 45), 0.05);
        return ClipSynth.Normalize(ClipSynth.Mix(name,
            ClipSynth.Gain(crack, 0.9f), ClipSynth.Gain(body, 0.7f), ClipSynth.Gain(thump, 0.8f)), 0.95f);
    }

    /// <summary>The dry click of a trigger on an empty chamber: a tiny, bright tick.</summary>
    public static AudioClip DryFireClick(Random random, string name = "dry-fire")
    {
        var tick = ClipSynth.ExpDecay(ClipSynth.BandPass(ClipSynth.WhiteNoise(0.03, random), 2000, 6000), 0.003);
        var ring = ClipSynth.ExpDecay(ClipSynth.Tone(Waveform.Square, 0.03, 1800, 0.3f), 0.004);
        return ClipSynth.Normalize(ClipSynth.Mix(name, tick, ring), 0.6f);
    }

    /// <summary>A magazine going home: a dull clack, then a sharper latch click 0.12 s later.</summary>
    public static AudioClip ReloadClack(Random random, string name = "reload")
    {
        var clack = ClipSynth.Mix("clack",
            ClipSynth.ExpDecay(ClipSynth.BandPass(ClipSynth.WhiteNoise(0.08, random), 600, 3000), 0.015),
            ClipSynth.ExpDecay(ClipSynth.Sweep(Waveform.Triangle, 0.08, 420, 240, 0.6f), 0.025));
        var latch = ClipSynth.ExpDecay(ClipSynth.BandPass(ClipSynth.WhiteNoise(0.05, random), 2500, 8000), 0.006);
        return ClipSynth.Normalize(ClipSynth.Mix(name, clack, ClipSynth.Delay(latch, 0.12)), 0.8f);
    }
}
