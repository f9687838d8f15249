/*
 * Checks how the mixer's volume settings combine, by rendering a constant clip and reading one
 * sample of the interleaved stereo output. Voices take the volume of their bus, the music channel
 * that of the music bus, and both are scaled by the master. The last two tests cover the stored
 * settings: muting leaves the master alone, and volumes are clamped.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public class AudioBusTests
{
    /// <summary>Master, effects and music volume, the mute switch, the bus the voice plays on, and the level heard.</summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, AudioBus.Effects, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f, AudioBus.Effects, 0.25f)]
    [InlineData(1f, 0.4f, 1f, 1f, AudioBus.Effects, 0.2f)]
    [InlineData(1f, 0.4f, 1f, 1f, AudioBus.Music, 0.5f)]
    [InlineData(1f, 1f, 0f, 1f, AudioBus.Music, 0f)]
    [InlineData(0.5f, 0.5f, 1f, 1f, AudioBus.Effects, 0.125f)]
    [InlineData(1f, 1f, 1f, 0f, AudioBus.Effects, 0f)]
    public void A_voice_is_heard_at_its_bus_and_master_volume(float master, float effects, float music, float listener, AudioBus bus, float expected)
    {
        var mixer = new AudioMixer { MasterVolume = master, ListenerVolume = listener };
        mixer.SetBusVolume(AudioBus.Effects, effects);
        mixer.SetBusVolume(AudioBus.Music, music);
        // With all volumes at 1 the expected level is 0.5, and the factors multiply: master 0.5
        // and effects 0.5 give 0.125. An effects volume of 0.4 leaves a music voice at 0.5.
        mixer.Play(MixerKit.Constant(4096), new VoiceSettings { Bus = bus });

        var output = MixerKit.Render(mixer, 1024);

        // Centred mono at equal power: each side carries the level times cos(45°).
        Assert.Equal(expected * MathF.Sqrt(0.5f), output[1000], 3);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void The_music_channel_follows_master_and_music_volume(float master, float music, float ratio)
    {
        static float Loudness(float master, float music)
        {
            var mixer = new AudioMixer { MasterVolume = master };
            mixer.SetBusVolume(AudioBus.Music, music);
            mixer.SetBusVolume(AudioBus.Effects, 0.1f);
            mixer.Music.Play(MixerKit.Constant(44100), fadeSeconds: 0f);
            // Index 2000 is the left side of frame 1000, as the two channels alternate.
            var output = MixerKit.Render(mixer, 2048);
            return MathF.Abs(output[2000]);
        }

        var full = Loudness(1f, 1f);
        // Levels are compared with the channel's own full level. Without this check a silent
        // channel would pass, as zero equals any ratio of zero.
        Assert.True(full > 0f);
        Assert.Equal(ratio * full, Loudness(master, music), 4);
    }

    [Fact]
    public void Muting_and_unmuting_keeps_the_players_master_volume()
    {
        var mixer = new AudioMixer { MasterVolume = 0.3f };
        // The mute acts on the listener volume, a separate setting, so the master needs no saving
        // and restoring.
        mixer.ListenerVolume = 0f;
        mixer.ListenerVolume = 1f;
        Assert.Equal(0.3f, mixer.MasterVolume);
    }

    /// <summary>
    /// NaN needs its own row because Math.Clamp would let it through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_stay_within_zero_and_one(float asked, float kept)
    {
        var mixer = new AudioMixer { MasterVolume = asked };
        mixer.SetBusVolume(AudioBus.Music, asked);
        Assert.Equal(kept, mixer.MasterVolume);
        Assert.Equal(kept, mixer.GetBusVolume(AudioBus.Music));
    }
}
