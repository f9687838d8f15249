using Strikepoint.Framework.Sound;

namespace Strikepoint.Framework.Tests.Sound;

public class SoundBankTests
{
    public static TheoryData<FrameworkSound> Sounds => new(Enum.GetValues<FrameworkSound>());

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsShortCleanAndTheSameEachTimeItIsMade(FrameworkSound sound)
    {
        var clip = SoundBank.Clip(sound);
        var samples = clip.Samples;
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.LengthSeconds, 0.02, 2.0);
        var peak = 0f;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // Audible, with headroom for several sounds at once.
        Assert.InRange(peak, 0.3f, 0.96f);
        // Ends faded out, so it does not stop on a click.
        var tail = samples[^(clip.SampleRate / 200)..];
        foreach (var s in tail) Assert.True(MathF.Abs(s) < 0.02f, $"{sound} ends at {s}");

        // A fresh build from the sound's seed matches the shared clip sample for sample.
        Assert.True(SoundBank.Build(sound).Samples.SequenceEqual(samples));
        Assert.Same(clip, SoundBank.Clip(sound));
    }
}
