using System.Numerics;
using Strikepoint.Engine.Audio;
using static Strikepoint.Engine.Tests.Audio.MixerKit;

namespace Strikepoint.Engine.Tests.Audio;

public class AudioMixerSpatialTests
{
    private static (double Left, double Right) EnergyOf(VoiceSettings settings, Action<AudioMixer>? setUp = null, AudioClip? clip = null)
    {
        var mixer = new AudioMixer();
        setUp?.Invoke(mixer);
        mixer.Play(clip ?? Constant(1000), settings);
        return Energy(Render(mixer, 1000));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Pan_moves_energy_between_sides_at_constant_power(float pan)
    {
        var (left, right) = EnergyOf(new VoiceSettings { Pan = pan });
        var (centreLeft, centreRight) = EnergyOf(new VoiceSettings());

        // Equal power: the total stays that of the centred sound.
        Assert.Equal(centreLeft + centreRight, left + right, 3);
        double angle = (pan + 1) * Math.PI / 4;
        Assert.Equal(Math.Cos(angle) * Math.Cos(angle), left / (left + right), 4);
        if (pan < 0) Assert.True(left > right);
        if (pan > 0) Assert.True(right > left);
        if (pan == 0) Assert.Equal(left, right, 6);
    }

    [Fact]
    public void Stereo_clip_pan_is_a_balance_that_keeps_the_centre_at_full_level()
    {
        var clip = new AudioClip("stereo", Rate, 2, Enumerable.Repeat(0.5f, 2000).ToArray());
        var centre = EnergyOf(new VoiceSettings(), clip: clip);
        var hardRight = EnergyOf(new VoiceSettings { Pan = 1 }, clip: clip);

        Assert.Equal(1000 * 0.25, centre.Left, 3);
        Assert.Equal(1000 * 0.25, centre.Right, 3);
        Assert.Equal(0, hardRight.Left, 6);
        Assert.Equal(1000 * 0.25, hardRight.Right, 3);
    }

    [Theory]
    // distance straight ahead, spatial blend, rolloff, expected amplitude relative to the same sound played 2D
    [InlineData(0.5f, 1f, AudioRolloff.Logarithmic, 1.0)]     // inside min distance
    [InlineData(2f, 1f, AudioRolloff.Logarithmic, 0.5)]
    [InlineData(8f, 1f, AudioRolloff.Logarithmic, 0.125)]
    [InlineData(1000f, 1f, AudioRolloff.Logarithmic, 0.01)]   // held at max distance (100)
    [InlineData(2f, 0.5f, AudioRolloff.Logarithmic, 0.75)]    // half blended
    [InlineData(1000f, 0f, AudioRolloff.Logarithmic, 1.0)]    // 2D ignores distance
    [InlineData(50.5f, 1f, AudioRolloff.Linear, 0.5)]
    [InlineData(100f, 1f, AudioRolloff.Linear, 0.0)]
    [InlineData(300f, 0f, AudioRolloff.Linear, 1.0)]
    public void Distance_attenuates_by_rolloff_and_spatial_blend(float distance, float blend, AudioRolloff rolloff, double expected)
    {
        var settings = new VoiceSettings { SpatialBlend = blend, Rolloff = rolloff, MinDistance = 1, MaxDistance = 100 };
        var reference = EnergyOf(new VoiceSettings());
        // The listener faces -Z; the sound sits straight ahead, so it stays centred whatever the blend.
        settings.Position = new Vector3(0, 0, -distance);
        var (left, right) = EnergyOf(settings);

        Assert.Equal(expected, Math.Sqrt(left / reference.Left), 4);
        Assert.Equal(left, right, 6);
    }

    [Theory]
    // sound position, listener yaw in degrees about +Y, which ear should be louder (+1 right, -1 left)
    [InlineData(5f, 0f, 0f, +1)]
    [InlineData(-5f, 0f, 0f, -1)]
    [InlineData(5f, 0f, 180f, -1)]  // turned around: the sound on +X is now on the left
    [InlineData(0f, 5f, -90f, +1)]  // yawed to face +X: +Z lies to the right
    [InlineData(0f, 5f, 90f, -1)]   // yawed to face -X: +Z lies to the left
    public void Spatial_pan_follows_the_listener_orientation(float x, float z, float yawDegrees, int louderSide)
    {
        var settings = new VoiceSettings { SpatialBlend = 1, Position = new Vector3(x, 0, z), MinDistance = 10 };
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var (left, right) = EnergyOf(settings, m => m.SetListener(Vector3.Zero, rotation));

        Assert.Equal(louderSide, Math.Sign(right - left));
        Assert.True(Math.Min(left, right) < 1e-6 * Math.Max(left, right), "a sound fully to one side plays on that side only");
    }

    [Fact]
    public void Listener_position_and_volume_scale_every_voice()
    {
        var reference = EnergyOf(new VoiceSettings());
        var moved = EnergyOf(new VoiceSettings { SpatialBlend = 1, Position = new Vector3(10, 0, -4) },
            m => { m.ListenerPosition = new Vector3(10, 0, 0); m.ListenerVolume = 0.5f; });

        Assert.Equal(0.5 * 0.25, Math.Sqrt(moved.Left / reference.Left), 4);
    }

    [Fact]
    public void Changing_volume_while_playing_ramps_across_one_buffer_without_a_jump()
    {
        var mixer = new AudioMixer();
        var settings = new VoiceSettings { Pan = -1 };
        var voice = mixer.Play(Constant(10_000, 1f), settings);
        Render(mixer, 256, 256);

        settings.Volume = 0f;
        mixer.Update(voice, settings);
        var ramp = Render(mixer, 256, 256);
        var after = Render(mixer, 256, 256);

        for (int f = 1; f < 256; f++) Assert.True(ramp[f * 2] < ramp[(f - 1) * 2]);
        Assert.InRange(ramp[0], 0.99f, 1f);
        Assert.Equal(0f, ramp[255 * 2], 5);
        Assert.Equal(-1, FirstAudibleFrame(after));
    }
}
