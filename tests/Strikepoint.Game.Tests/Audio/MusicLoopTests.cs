using Strikepoint.Engine.Audio;
using Strikepoint.Game.Audio;

namespace Strikepoint.Game.Tests.Audio;

public class MusicLoopTests
{
    public static TheoryData<MusicTheme> Themes => new(Enum.GetValues<MusicTheme>());

    /// <summary>
    /// The step from the loop's last sample to its first, in one channel, and the 99th percentile of the steps
    /// inside the loop: a join that clicks stands above nearly all of them.
    /// </summary>
    private static (float Join, float P99) JoinStep(AudioClip loop, int channel)
    {
        var samples = loop.Samples;
        var frames = loop.LengthSamples;
        var steps = new float[frames - 1];
        for (var i = 0; i < frames - 1; i++) steps[i] = MathF.Abs(samples[(i + 1) * 2 + channel] - samples[i * 2 + channel]);
        var join = MathF.Abs(samples[channel] - samples[(frames - 1) * 2 + channel]);
        Array.Sort(steps);
        return (join, steps[(int)(steps.Length * 0.99)]);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_loop_joins_with_no_step_in_the_waveform(MusicTheme theme)
    {
        var loop = MusicBank.Loop(theme);

        Assert.Equal(2, loop.Channels);
        Assert.InRange(loop.LengthSeconds, 8.0, 40.0);
        for (var channel = 0; channel < 2; channel++)
        {
            var (join, p99) = JoinStep(loop, channel);
            Assert.True(join <= p99, $"{theme}, channel {channel}: the join steps {join}, above 99% of the loop's own steps ({p99})");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_loop_is_what_a_band_playing_on_would_sound_like_in_its_second_pass(MusicTheme theme)
    {
        var score = MusicBank.Scores.Theme(theme.ToString());
        var frames = MusicRenderer.LoopFrames(score);
        var (loopLeft, loopRight) = MusicRenderer.Perform(score, passes: 1, wrapTails: true);
        var (playedLeft, playedRight) = MusicRenderer.Perform(score, passes: 3, wrapTails: false);

        // The middle pass hears the first pass's tails at its start, as the loop does once it has come round.
        var worst = 0f;
        for (var i = 0; i < frames; i++)
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(loopLeft[i] - playedLeft[frames + i]), MathF.Abs(loopRight[i] - playedRight[frames + i])));
        Assert.True(worst < 1e-5f, $"{theme}: the loop differs from the steady performance by up to {worst}");

        // And the first pass, which nothing rang into, is not the loop: the tails are real and are wrapped.
        var tail = 0f;
        for (var i = 0; i < frames / 8; i++) tail = MathF.Max(tail, MathF.Abs(loopLeft[i] - playedLeft[i]));
        Assert.True(tail > 1e-3f, $"{theme}: nothing rings past the loop's end, so wrapping was not exercised");
    }

    [Fact]
    public void Renders_are_the_same_every_time_and_sit_at_their_level()
    {
        foreach (var theme in Enum.GetValues<MusicTheme>())
        {
            var score = MusicBank.Scores.Theme(theme.ToString());
            var again = MusicRenderer.Render(score);
            Assert.True(again.Samples.SequenceEqual(MusicBank.Loop(theme).Samples), $"{theme} came out differently");
            var peak = 0f;
            foreach (var s in again.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.Equal(score.Level, peak, 4);
        }
    }
}
