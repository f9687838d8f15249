using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using Xunit;

namespace Strikepoint.Testing;

/// <summary>What every synthesised sound must hold, whichever layer makes it: seeded repeatability and exact normalising.</summary>
internal static class SoundChecks
{
    /// <summary>The same seed gives the same samples and another seed different ones.</summary>
    public static void RepeatsBySeed(Func<Random, AudioClip> make)
    {
        var a = make(new Random(7));
        var b = make(new Random(7));
        var c = make(new Random(8));

        Assert.True(a.LengthSamples > 0);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
    }

    /// <summary>Normalised, a loud sound peaks exactly at the target and never beyond it.</summary>
    public static void NormalisesExactly(Func<Random, AudioClip> make)
    {
        var loud = ClipSynth.Gain(make(new Random(3)), 5f);
        foreach (float peak in new[] { 1f, 0.5f })
        {
            var clip = ClipSynth.Normalize(loud, peak);
            float max = 0f;
            foreach (float s in clip.Samples) max = MathF.Max(max, MathF.Abs(s));
            Assert.Equal(peak, max, 6);
            Assert.All(clip.Samples.ToArray(), s => Assert.InRange(s, -peak, peak));
        }
    }
}
