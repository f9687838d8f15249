/*
 * Plays audio sources on a running engine and checks the stereo buffer that the offline backend
 * mixed last. Rig puts a listener and an emitter in one scene and swaps in that backend, so sound
 * and the audio clock advance only when engine.Frames pumps them. A buffer must therefore be read
 * after a Frames call. The last test keeps the default backend to show what happens when nothing
 * pumps the mixer.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The source and listener components on a live engine, heard through an offline backend pumped each frame.</summary>
public class AudioSourceTests
{
    private static (Engine Engine, OfflineAudioBackend Backend, AudioSource Source) Rig(Vector3 sourceAt)
    {
        var engine = TestEngine.WithEmptyScene();
        var backend = new OfflineAudioBackend(engine.Audio.Mixer);
        engine.Audio.UseBackend(backend);
        var scene = engine.Scenes.ActiveScene!;
        scene.Create("Ears").AddComponent<AudioListener>();
        var emitter = scene.Create("Emitter");
        emitter.Transform.Position = sourceAt;
        var source = emitter.AddComponent<AudioSource>();
        // Two seconds of sound, so the clip cannot run out during the few frames a test pumps.
        source.Clip = MixerKit.Constant(MixerKit.Rate * 2, 0.5f);
        source.SpatialBlend = 1f;
        return (engine, backend, source);
    }

    [Fact]
    public void A_3D_source_is_heard_from_its_side_and_follows_its_object_while_playing()
    {
        var (engine, backend, source) = Rig(new Vector3(3, 0, 0));
        source.Play();
        engine.Frames(2);
        var (left, right) = MixerKit.Energy(backend.LastBuffer.ToArray());
        Assert.True(right > 4 * left, $"right {right} left {left}");

        source.Transform.Position = new Vector3(-3, 0, 0);
        // Gain changes ramp across one mixed buffer, so the second frame is the one to measure.
        engine.Frames(2);
        (left, right) = MixerKit.Energy(backend.LastBuffer.ToArray());
        Assert.True(left > 4 * right, $"left {left} right {right}");
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_scheduled_play_starts_on_the_audio_clock_sample_and_disabling_the_source_stops_it()
    {
        var (engine, backend, source) = Rig(Vector3.Zero);
        source.SpatialBlend = 0f;
        // Moves the clock off zero first; DspTime then marks where the next buffer begins.
        engine.Frames(1);
        var start = engine.Audio.DspTime + 0.01; // 441 samples into the next pumped buffer
        source.PlayScheduled(start);
        engine.Frames(1);
        var buffer = backend.LastBuffer.ToArray();
        Assert.Equal(441, MixerKit.FirstAudibleFrame(buffer));

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        engine.Frames(1);
        Assert.Equal(-1, MixerKit.FirstAudibleFrame(backend.LastBuffer.ToArray()));
    }

    [Fact]
    public void On_the_default_silent_backend_the_clock_stands_still_and_sources_wait()
    {
        var engine = TestEngine.WithEmptyScene();
        var source = engine.Scenes.ActiveScene!.Create("Emitter").AddComponent<AudioSource>();
        // At 44100 Hz these 100 samples last about 2.3 ms, so a running clock would have finished
        // them long before 30 frames.
        source.Clip = MixerKit.Constant(100);
        source.Play();
        engine.Frames(30);
        Assert.Equal(0.0, engine.Audio.DspTime);
        Assert.False(engine.Audio.Backend.IsReal);
        Assert.True(source.IsPlaying);
    }
}
