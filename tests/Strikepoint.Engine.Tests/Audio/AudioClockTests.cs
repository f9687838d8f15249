/*
 * Pins the mixer's clock, which counts mixed frames, and the scheduling that depends on it. Tests
 * render through a mixer and look for the first audible frame, so a start time is checked to the
 * exact sample. The backend tests show who moves the clock: the offline backend mixes one buffer
 * per pump after it is started, while the silent one never mixes, leaving time and voices where
 * they were.
 */
using Strikepoint.Engine.Audio;
using static Strikepoint.Engine.Tests.Audio.MixerKit;

namespace Strikepoint.Engine.Tests.Audio;

public class AudioClockTests
{
    [Theory]
    // startFrame, bufferFrames, framesMixedBeforeScheduling
    [InlineData(0, 512, 0)]       // first sample of the first buffer
    [InlineData(300, 512, 0)]     // mid-buffer
    [InlineData(512, 512, 0)]     // exactly on a buffer boundary
    [InlineData(1337, 512, 0)]    // mid-buffer, three buffers in
    [InlineData(1000, 735, 400)]  // scheduled after some mixing, odd buffer size
    [InlineData(44100, 1470, 0)]  // one second ahead
    public void Scheduled_voice_starts_exactly_at_the_sample_of_its_time(int startFrame, int bufferFrames, int premixed)
    {
        var mixer = new AudioMixer();
        Render(mixer, premixed, bufferFrames);
        // The frame passes through seconds as a double and must come back as the same frame; a
        // result truncated just below it would start one frame early.
        var voice = mixer.PlayScheduled(Constant(100), new VoiceSettings(), (double)startFrame / Rate);

        // The extra 300 frames hold the 100-frame clip and 200 of silence, so the voice has ended
        // by the checks. With start 1000 and 400 premixed, 900 frames are rendered and sound
        // begins at output frame 600.
        var output = Render(mixer, startFrame - premixed + 300, bufferFrames);

        Assert.Equal(startFrame - premixed, FirstAudibleFrame(output));
        Assert.Equal(100, AudibleFrameCount(output));
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Scheduled_voice_waits_as_playing_and_a_time_already_mixed_starts_at_once()
    {
        var mixer = new AudioMixer();
        Render(mixer, 1000);
        // This time is about frame 44 while the clock stands at 1000, yet the clip plays whole
        // from its first sample instead of skipping what was missed.
        var late = mixer.PlayScheduled(Constant(50), new VoiceSettings(), 0.001); // 44 frames ago
        var future = mixer.PlayScheduled(Constant(50), new VoiceSettings(), 1.0);

        var output = Render(mixer, 200);

        Assert.Equal(0, FirstAudibleFrame(output));
        Assert.Equal(50, AudibleFrameCount(output));
        Assert.False(mixer.IsPlaying(late));
        Assert.True(mixer.IsPlaying(future));
        Assert.Equal(0, mixer.GetPlaybackTime(future));
    }

    [Theory]
    [InlineData(new[] { 512 })]
    [InlineData(new[] { 735, 735, 735 })]
    [InlineData(new[] { 1, 2, 3, 1024, 1470 })]
    public void Clock_advances_exactly_by_the_frames_mixed(int[] bufferSizes)
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(10_000), new VoiceSettings());
        long expected = 0;
        foreach (int frames in bufferSizes)
        {
            mixer.Mix(new float[frames * 2]);
            expected += frames;
            Assert.Equal(expected, mixer.SamplesMixed);
            // Exact equality holds when time is the frame count divided once by the rate; adding
            // up buffer durations could drift.
            Assert.Equal((double)expected / Rate, mixer.DspTime);
        }
    }

    [Fact]
    public void Offline_backend_advances_the_clock_one_buffer_per_pump_once_started()
    {
        var mixer = new AudioMixer();
        using var backend = new OfflineAudioBackend(mixer, framesPerPump: 735);
        backend.Pump();
        Assert.Equal(0, mixer.SamplesMixed);

        backend.Start();
        // Frame 1000 falls in the second 735-frame buffer, which covers frames 735 to 1469, at
        // offset 265.
        mixer.PlayScheduled(Constant(10), new VoiceSettings(), 1000.0 / Rate);
        backend.Pump();
        backend.Pump();

        Assert.False(backend.IsReal);
        Assert.Equal(1470, mixer.SamplesMixed);
        var last = backend.LastBuffer.ToArray();
        Assert.Equal(1000 - 735, FirstAudibleFrame(last));
    }

    [Fact]
    public void Silent_backend_never_drains_so_the_clock_stands_still_and_voices_wait()
    {
        var mixer = new AudioMixer();
        using var backend = new SilentAudioBackend(mixer);
        var voice = mixer.Play(Constant(100), new VoiceSettings());

        backend.Start();
        for (int i = 0; i < 100; i++) backend.Pump();

        Assert.False(backend.IsReal);
        Assert.Same(mixer, backend.Mixer);
        Assert.Equal(0, mixer.SamplesMixed);
        Assert.Equal(0.0, mixer.DspTime);
        Assert.True(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Mix_rejects_a_buffer_of_half_frames()
    {
        var mixer = new AudioMixer();
        // Three samples make one and a half stereo frames; the refusal must also leave the clock
        // untouched.
        Assert.Throws<ArgumentException>(() => mixer.Mix(new float[3]));
        Assert.Equal(0, mixer.SamplesMixed);
    }
}
