/*
 * Renders the mixer's music channel into sample arrays and compares them with what simple clips
 * should give. Each test builds its own mixer and shares no state with the others. Constant clips
 * let a sample tell the gain, and ramps let it tell the position in the track. Output is
 * interleaved, so frame f sits at f * 2 (left) and f * 2 + 1 (right), and output[^2] and
 * output[^1] are the last left and right samples. Time is counted in rendered frames, so the order
 * of setting changes and renders matters.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Testing;
using static Strikepoint.Engine.Tests.Audio.MixerKit;

namespace Strikepoint.Engine.Tests.Audio;

public class MusicChannelTests
{
    /// <summary>A stereo clip with <paramref name="left"/> in its left channel and <paramref name="right"/> in its right.</summary>
    private static AudioClip Stereo(int frames, float left, float right)
    {
        var samples = new float[frames * 2];
        for (int f = 0; f < frames; f++) { samples[f * 2] = left; samples[f * 2 + 1] = right; }
        return new AudioClip("stereo", Rate, 2, samples);
    }

    /// <summary>A stereo clip whose frame i holds i / frames in both channels: every frame tells where the loop is.</summary>
    private static AudioClip StereoRamp(int frames)
    {
        var samples = new float[frames * 2];
        for (int f = 0; f < frames; f++) samples[f * 2] = samples[f * 2 + 1] = (float)f / frames;
        return new AudioClip("ramp", Rate, 2, samples);
    }

    [Theory]
    // loop length, buffer size: buffers that end inside the loop, on it, and longer than the loop
    [InlineData(300, 128)]
    [InlineData(256, 256)]
    [InlineData(100, 512)]
    public void A_track_loops_sample_for_sample_whatever_the_buffer_size(int loopFrames, int bufferFrames)
    {
        var mixer = new AudioMixer();
        var track = StereoRamp(loopFrames);
        mixer.Music.Play(track, fadeSeconds: 0f);

        var output = Render(mixer, 1000, bufferFrames);

        // With a loop of 300 and buffers of 128 the wrap falls inside the third buffer (frames 256
        // to 383), and frame 300 must hold the ramp's first value again. With 100 and 512 a single
        // buffer wraps five times.
        for (int f = 0; f < 1000; f++)
        {
            Assert.Equal(track.Samples[(f % loopFrames) * 2], output[f * 2], 6);
            Assert.Equal(track.Samples[(f % loopFrames) * 2 + 1], output[f * 2 + 1], 6);
        }
        Assert.Same(track, mixer.Music.Current);
    }

    [Fact]
    public void Effects_filling_every_voice_never_take_the_music()
    {
        var mixer = new AudioMixer(voiceCount: 4);
        mixer.Music.Play(Stereo(1000, 0.25f, 0.25f), fadeSeconds: 0f);
        // Silent effects, started and one-shot alike, far more than the pool holds.
        var silent = Constant(5000, 0f);
        // Forty starts compete for four voices, and the 5000-frame clips outlast the 2000 frames
        // rendered, so the pool is still full at the check.
        for (int i = 0; i < 20; i++)
        {
            mixer.Play(silent, new VoiceSettings());
            mixer.PlayOneShot(silent, new VoiceSettings());
        }

        var output = Render(mixer, 2000);

        // The count leaves the music out; losing the music would pull samples below 0.25.
        Assert.Equal(4, mixer.ActiveVoiceCount);
        Assert.All(output, s => Assert.Equal(0.25f, s, 6));
    }

    [Fact]
    public void A_change_of_track_crossfades_at_constant_power_and_frees_the_old_deck()
    {
        var mixer = new AudioMixer();
        // Each track sounds in one channel alone, so left shows the outgoing gain and right the
        // incoming one.
        var first = Stereo(4410, 0.5f, 0f);
        var second = Stereo(4410, 0f, 0.5f);
        mixer.Music.Play(first, fadeSeconds: 0f);
        Render(mixer, 1000);

        const float fade = 0.1f;
        int fadeFrames = (int)(fade * Rate);
        mixer.Music.Play(second, fade);
        var output = Render(mixer, fadeFrames + 500);

        // Starts above any level the track reaches, so the first comparison passes.
        float previousLeft = 1f;
        for (int f = 0; f < output.Length / 2; f++)
        {
            float left = output[f * 2], right = output[f * 2 + 1];
            // At constant power the squared gains sum to one, which keeps this at 0.5 * 0.5 =
            // 0.25. A straight-line fade would dip to 0.25 * 0.25 * 2 = 0.125 halfway.
            Assert.Equal(0.25f, left * left + right * right, 3);
            Assert.True(left <= previousLeft + 1e-6f, $"the outgoing track rose again at frame {f}");
            previousLeft = left;
        }
        // Ten frames past the end leave room for rounding in the fade's length.
        Assert.Equal(0f, output[(fadeFrames + 10) * 2]);
        Assert.Equal(0.5f, output[(fadeFrames + 10) * 2 + 1], 5);
        Assert.Same(second, mixer.Music.Current);
    }

    [Fact]
    public void Asking_again_for_a_track_that_is_fading_out_turns_it_back_up_from_where_it_is()
    {
        var mixer = new AudioMixer();
        var first = StereoRamp(44100);
        var second = Stereo(44100, 0f, 0f);
        mixer.Music.Play(first, fadeSeconds: 0f);
        Render(mixer, 8820);
        mixer.Music.Play(second, fadeSeconds: 1f);
        Render(mixer, 4410);

        mixer.Music.Play(first, fadeSeconds: 1f);

        Assert.Same(first, mixer.Music.Current);
        // 8820 + 4410 frames at 44100 a second make 0.3 s, so the track kept advancing while it
        // faded out and Play did not rewind it.
        Assert.Equal(0.3, mixer.Music.PlaybackTime, 3);
        var output = Render(mixer, 100);
        // Still the ramp's own values (at a fraction of full level), not a restart from its first frame.
        Assert.InRange(output[0], 0.29f * 0.5f, 0.31f);
    }

    /// <summary>
    /// The settled level is a fraction of the track's own, and the factors multiply: ducked to 0.5
    /// at volume 0.5 gives 0.25. The string only labels the case.
    /// </summary>
    public static TheoryData<string, Action<MusicChannel>, float> Levels => new()
    {
        // what the game does, the level the music settles at
        { "muted", m => m.Muted = true, 0f },
        { "ducked", m => { m.DuckLevel = 0.4f; m.Ducked = true; }, 0.4f },
        { "half volume", m => m.Volume = 0.5f, 0.5f },
        { "held", m => m.Held = true, 0f },
        { "ducked and at half volume", m => { m.DuckLevel = 0.5f; m.Ducked = true; m.Volume = 0.5f; }, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_changes_glide_without_a_click_and_settle_where_asked(string _, Action<MusicChannel> change, float settled)
    {
        var mixer = new AudioMixer();
        mixer.Music.Play(Stereo(1000, 0.8f, 0.8f), fadeSeconds: 0f);
        Render(mixer, 500);

        change(mixer.Music);
        var output = Render(mixer, Rate);

        // The glide has to begin at the old level, so the first sample is still close to 0.8.
        Assert.Equal(0.8f, output[0], 2);
        float largestStep = 0f;
        // Compares left samples one frame apart. The smallest change in the table is 0.8 to 0.4,
        // so a jump would be 400 times the limit.
        for (int f = 1; f < output.Length / 2; f++) largestStep = MathF.Max(largestStep, MathF.Abs(output[f * 2] - output[(f - 1) * 2]));
        // A constant signal moved in one buffer-sized jump would step by its whole change; a glide moves a hair a sample.
        Assert.True(largestStep < 0.001f, $"largest step {largestStep}");
        Assert.Equal(0.8f * settled, output[^2], 4);
    }

    /// <summary>
    /// With no track sounding there is nothing to glide from. A glide here would leave the first
    /// samples above the expected 0 or 0.25.
    /// </summary>
    [Fact]
    public void Levels_set_while_nothing_plays_hold_from_the_first_sample_of_the_next_track()
    {
        var mixer = new AudioMixer();
        mixer.Music.Muted = true;
        mixer.Music.Play(Stereo(1000, 0.5f, 0.5f), fadeSeconds: 0f);
        Assert.All(Render(mixer, 500), s => Assert.Equal(0f, s));

        var halved = new AudioMixer();
        halved.Music.Volume = 0.5f;
        halved.Music.Play(Stereo(1000, 0.5f, 0.5f), fadeSeconds: 0f);
        Assert.All(Render(halved, 500), s => Assert.Equal(0.25f, s, 6));
    }

    [Fact]
    public void Muting_the_music_leaves_the_effects_playing()
    {
        var mixer = new AudioMixer();
        mixer.Music.Play(Stereo(1000, 0.3f, 0.3f), fadeSeconds: 0f);
        // Panned hard left and two seconds long, so the right channel carries the music alone and
        // the effect outlasts the one-second render.
        mixer.Play(Constant(Rate * 2, 0.2f), new VoiceSettings { Pan = -1f });
        mixer.Music.Muted = true;

        var output = Render(mixer, Rate);

        Assert.Equal(0.2f, output[^2], 4);
        Assert.Equal(0f, output[^1], 4);
    }

    [Fact]
    public void A_held_track_stands_still_and_goes_on_from_the_same_place()
    {
        var mixer = new AudioMixer();
        mixer.Music.Play(StereoRamp(Rate * 4), fadeSeconds: 0f);
        Render(mixer, Rate / 2);
        mixer.Music.Held = true;
        // Holding glides the level down before the track stands still, so the position is read
        // only after these frames.
        Render(mixer, Rate / 2);
        Assert.True(mixer.Music.IsStill);
        double stoppedAt = mixer.Music.PlaybackTime;

        var silent = Render(mixer, Rate);
        Assert.All(silent, s => Assert.Equal(0f, s));
        Assert.Equal(stoppedAt, mixer.Music.PlaybackTime);

        mixer.Music.Held = false;
        Render(mixer, Rate / 2);
        Assert.False(mixer.Music.IsStill);
        // At most 1.5 s of the 4 s clip has played, so no loop wrap disturbs the sum.
        Assert.Equal(stoppedAt + 0.5, mixer.Music.PlaybackTime, 3);
    }

    [Fact]
    public void The_music_bus_and_master_volume_scale_the_music_and_the_bus_glides()
    {
        var mixer = new AudioMixer { MasterVolume = 0.5f };
        mixer.Music.Play(Stereo(1000, 0.8f, 0f), fadeSeconds: 0f);
        mixer.Play(Constant(Rate * 3, 0.2f), new VoiceSettings { Pan = 1f });
        Render(mixer, 100);

        mixer.SetBusVolume(AudioBus.Music, 0.4f);
        var output = Render(mixer, Rate);

        // Left holds the music alone, right the effect: the effect keeps its level.
        Assert.Equal(0.8f * 0.5f, output[0], 2);
        Assert.Equal(0.8f * 0.5f * 0.4f, output[^2], 4);
        Assert.Equal(0.2f * 0.5f, output[^1], 4);
        // A bus volume set through the mixer reads back as the channel's own Volume.
        Assert.Equal(0.4f, mixer.Music.Volume);
        for (int f = 1; f < output.Length / 2; f++) Assert.True(MathF.Abs(output[f * 2] - output[(f - 1) * 2]) < 0.001f);
    }

    [Fact]
    public void The_sound_switch_silences_the_music_too()
    {
        var mixer = new AudioMixer { ListenerVolume = 0f };
        mixer.Music.Play(Stereo(1000, 0.5f, 0.5f), fadeSeconds: 0f);

        Assert.All(Render(mixer, 2000), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Stop_fades_out_and_frees_every_deck()
    {
        var mixer = new AudioMixer();
        mixer.Music.Play(Stereo(1000, 0.5f, 0.5f), fadeSeconds: 0f);
        mixer.Music.Stop(0.05f);

        // A tenth of a second is twice the fade, so the track must be gone by the end.
        var output = Render(mixer, Rate / 10);

        Assert.Null(mixer.Music.Current);
        // Index 2 is the left sample of frame 1: near 0.5, it shows a fade from full level and not
        // a cut.
        Assert.True(output[2] > 0.49f);
        Assert.Equal(0f, output[^2]);
    }

    [Fact]
    public void Mixing_music_through_a_crossfade_allocates_nothing()
    {
        var mixer = new AudioMixer();
        var first = StereoRamp(3000);
        var second = Stereo(2000, 0.1f, 0.2f);
        mixer.Music.Play(first, fadeSeconds: 0f);
        var buffer = new float[735 * 2];
        // Mixing once before the measurement keeps first-use allocations out of the count.
        mixer.Mix(buffer);

        var bytes = AllocationProbe.Quietest(3, () =>
        {
            mixer.Music.Play(second, 0.05f);
            // Five buffers hold 3675 frames, more than the 2205 of a 0.05 s fade at 44100, so the
            // crossfade ends before the next Play.
            for (int i = 0; i < 5; i++) mixer.Mix(buffer);
            mixer.Music.Ducked = true;
            mixer.Music.Play(first, 0.05f);
            for (int i = 0; i < 5; i++) mixer.Mix(buffer);
            // Leaves the first track playing without ducking, as before the round, so each round
            // measures the same work.
            mixer.Music.Ducked = false;
        });

        Assert.Equal(0, bytes);
    }
}
