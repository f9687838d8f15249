/*
 * Exercises the life of a voice in the mixer: resampling, looping, stopping, and what happens when
 * the pool of voices is full. Tests start voices on generated clips, render a stretch of
 * interleaved stereo, then count audible frames or compare samples with values worked out by hand.
 * The handle returned at the start is the link to a voice; once the voice has ended or been
 * stolen, the handle must report that and have no effect on whichever voice came later.
 */
using Strikepoint.Engine.Audio;
using static Strikepoint.Engine.Tests.Audio.MixerKit;

namespace Strikepoint.Engine.Tests.Audio;

public class AudioMixerPlaybackTests
{
    [Theory]
    // pitch, clip sample rate, expected audible frames for a 1000-frame clip
    [InlineData(1.0f, 44100, 1000)]
    [InlineData(0.5f, 44100, 2000)]
    [InlineData(2.0f, 44100, 500)]
    [InlineData(1.0f, 22050, 2000)] // a clip at half the mixer's rate plays for twice as many output frames
    [InlineData(2.0f, 22050, 1000)]
    public void Pitch_resamples_so_the_played_length_scales_inversely(float pitch, int clipRate, int expectedFrames)
    {
        // The read position moves by pitch times clip rate over mixer rate for each output frame.
        // At pitch 0.5 and equal rates the step is 0.5, so 1000 clip frames last 2000; at pitch 2
        // and half the rate the two cancel and give 1000.
        var mixer = new AudioMixer();
        var voice = mixer.Play(Constant(1000, sampleRate: clipRate), new VoiceSettings { Pitch = pitch });

        var output = Render(mixer, 5000);

        Assert.Equal(0, FirstAudibleFrame(output));
        Assert.Equal(expectedFrames, AudibleFrameCount(output));
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Half_pitch_interpolates_between_neighbouring_samples()
    {
        var mixer = new AudioMixer();
        var clip = Ramp(100);
        mixer.Play(clip, new VoiceSettings { Pitch = 0.5f, Pan = -1 }); // hard left: left gain is exactly 1

        var output = Render(mixer, 200);

        // Even output frames fall on a clip sample and odd ones halfway between two: for k = 3,
        // frame 6 is sample 3 and frame 7 the mean of samples 3 and 4. The outer doubling of the
        // index picks the left channel. The loop ends at k = 98 because the last sample has no
        // successor to blend with.
        for (int k = 0; k < 99; k++)
        {
            Assert.Equal(clip.Samples[k], output[(2 * k) * 2], 5);
            Assert.Equal((clip.Samples[k] + clip.Samples[k + 1]) / 2, output[(2 * k + 1) * 2], 5);
        }
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.75f)]
    [InlineData(1.6f)] // read position overshoots the end and wraps by a fraction
    public void Looping_voice_repeats_seamlessly_until_stopped_and_stop_silences_the_next_buffer(float pitch)
    {
        var mixer = new AudioMixer();
        var clip = Ramp(300);
        var voice = mixer.Play(clip, new VoiceSettings { Loop = true, Pitch = pitch, Pan = -1 });

        // Buffers of 128 frames do not divide the 300-frame loop, so wraps fall inside buffers and
        // the fractional read position has to carry over from one buffer to the next.
        var output = Render(mixer, 1000, bufferFrames: 128);

        Assert.True(mixer.IsPlaying(voice));
        var s = clip.Samples;
        // An independent model of the read position, kept as a double so that rounding stays small
        // over 1000 steps. At pitch 1.6 it reaches 299.2, where the last sample blends 20% into
        // the first, and then wraps to 0.8 rather than 0; dropping that fraction would shift each
        // later pass.
        double position = 0;
        for (int f = 0; f < 1000; f++)
        {
            int i = (int)position;
            float t = (float)(position - i);
            float expected = s[i] + (s[(i + 1) % 300] - s[i]) * t; // the last sample blends into the first
            Assert.Equal(expected, output[f * 2], 4);
            position = (position + pitch) % 300;
        }

        mixer.Stop(voice);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(-1, FirstAudibleFrame(Render(mixer, 512)));
        mixer.Stop(voice); // a stale handle is harmless
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Turning_loop_off_lets_the_voice_finish_its_current_pass()
    {
        var mixer = new AudioMixer();
        var settings = new VoiceSettings { Loop = true };
        var voice = mixer.Play(Constant(300), settings);
        Render(mixer, 400); // into the second pass

        settings.Loop = false;
        // Update hands the changed settings to the running voice and returns true while the handle
        // is live; the same call returns false once the voice has finished.
        Assert.True(mixer.Update(voice, settings));
        var output = Render(mixer, 1000);

        // After 400 frames the voice is 100 into its second pass, which leaves 200 to play.
        Assert.Equal(200, AudibleFrameCount(output));
        Assert.False(mixer.IsPlaying(voice));
        Assert.False(mixer.Update(voice, settings));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_shot_plays_once_even_when_its_settings_ask_for_a_loop(bool scheduled)
    {
        var mixer = new AudioMixer();
        var settings = new VoiceSettings { Loop = true };
        var voice = scheduled
            ? mixer.PlayScheduled(Constant(300), settings, 100.0 / Rate, oneShot: true)
            : mixer.PlayOneShot(Constant(300), settings);
        // The render is far longer than the clip, so a voice that did loop would be audible for
        // 2000 frames, or 1900 when scheduled at frame 100, instead of 300.
        var output = Render(mixer, 2000);

        Assert.Equal(300, AudibleFrameCount(output));
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Full_pool_steals_the_oldest_one_shot_and_spares_source_voices()
    {
        var mixer = new AudioMixer(voiceCount: 4);
        var clip = Constant(10_000);
        var source = mixer.Play(clip, new VoiceSettings { Loop = true }); // the oldest, but not a one-shot
        var shot1 = mixer.PlayOneShot(clip, new VoiceSettings());
        var shot2 = mixer.PlayOneShot(clip, new VoiceSettings());
        var shot3 = mixer.PlayOneShot(clip, new VoiceSettings());

        // The pool is full from here on, so this shot takes the place of shot1 and the next that
        // of shot2. Age decides only among one-shots, which is why the older looping source
        // survives.
        var shot4 = mixer.PlayOneShot(clip, new VoiceSettings());
        var shot5 = mixer.PlayOneShot(clip, new VoiceSettings());

        Assert.Equal(4, mixer.ActiveVoiceCount);
        Assert.True(mixer.IsPlaying(source));
        Assert.False(mixer.IsPlaying(shot1));
        Assert.False(mixer.IsPlaying(shot2));
        Assert.True(mixer.IsPlaying(shot3));
        Assert.True(mixer.IsPlaying(shot4));
        Assert.True(mixer.IsPlaying(shot5));

        // The stolen handle shares a slot with a newer voice but cannot stop it.
        mixer.Stop(shot1);
        mixer.Stop(shot2);
        Assert.True(mixer.IsPlaying(shot4) && mixer.IsPlaying(shot5));
    }

    [Fact]
    public void Full_pool_without_one_shots_steals_the_oldest_voice()
    {
        var mixer = new AudioMixer(voiceCount: 2);
        var clip = Constant(10_000);
        var first = mixer.Play(clip, new VoiceSettings());
        var second = mixer.Play(clip, new VoiceSettings());
        // With no one-shot to give up, the mixer falls back to the oldest voice rather than
        // refusing the new one.
        var third = mixer.Play(clip, new VoiceSettings());

        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.True(mixer.IsPlaying(third));
    }

    [Fact]
    public void Many_voices_sum_and_the_output_is_clamped_to_full_scale()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 8; i++) mixer.PlayOneShot(Constant(100, 1f), new VoiceSettings());

        // The render is exactly as long as the clips, so no trailing silence gets into the check
        // that each sample in both channels is 1.
        var output = Render(mixer, 100);

        Assert.All(output, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void Mix_allocates_nothing_with_a_full_pool()
    {
        var mixer = new AudioMixer();
        var mono = Constant(100_000);
        var stereo = new AudioClip("stereo", 22050, 2, new float[40_000]);
        // Fills the pool with differing work: mono and stereo, two clip rates, pitches from 0.7 to
        // 1.33, and both immediate and scheduled starts. Looping keeps the voices alive, so the
        // pool is still full at the end.
        for (int i = 0; i < mixer.VoiceCount; i++)
        {
            var settings = new VoiceSettings { Pitch = 0.7f + i * 0.01f, SpatialBlend = 0.5f, Position = new(i, 0, -3), Loop = true };
            if (i % 3 == 0) mixer.PlayScheduled(stereo, settings, 0.01 * i);
            else mixer.Play(mono, settings);
        }
        var buffer = new float[1470 * 2];
        // First-call costs, such as JIT compilation, would otherwise be counted as allocations of
        // the mix.
        mixer.Mix(buffer); // warm up

        long allocated = AllocationProbe.Quietest(4, () =>
        {
            // Fifty buffers of 1470 frames last about 1.67 s, so the latest scheduled start, at
            // 0.63 s, is reached while allocations are being measured. The volume changes before
            // each mix, so that path is covered as well.
            for (int i = 0; i < 50; i++)
            {
                mixer.ListenerVolume = 1f - i * 0.01f;
                mixer.Mix(buffer);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(64, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Empty_clip_plays_nothing_and_null_clip_is_refused()
    {
        var mixer = new AudioMixer();
        // An empty clip is valid input that yields the none handle, while null is a caller's error
        // and throws; neither may take up a voice.
        Assert.True(mixer.Play(new AudioClip("empty", Rate, 1, []), new VoiceSettings()).IsNone);
        Assert.Throws<ArgumentNullException>(() => mixer.Play(null!, new VoiceSettings()));
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }
}
