using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// Everything that shapes how a voice sounds. A source component keeps one of these and hands it to
/// <see cref="AudioMixer.Play"/> or <see cref="AudioMixer.Update"/>; `new VoiceSettings()` is a plain,
/// centred, full-volume 2D sound.
/// </summary>
public struct VoiceSettings
{
    /// <summary>Linear gain, 0 and up (1 = as recorded).</summary>
    public float Volume = 1f;

    /// <summary>Playback speed and pitch by resampling: 0.5 plays an octave down and twice as long.</summary>
    public float Pitch = 1f;

    /// <summary>Stereo pan, -1 (left) .. 1 (right), equal-power.</summary>
    public float Pan = 0f;

    /// <summary>0 = plain 2D sound, 1 = fully positioned in the world; values between blend the two.</summary>
    public float SpatialBlend = 0f;

    /// <summary>World position, used when <see cref="SpatialBlend"/> is above 0.</summary>
    public Vector3 Position = Vector3.Zero;

    /// <summary>Within this distance a spatial voice plays at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>Beyond this distance a spatial voice stops fading (logarithmic) or is silent (linear).</summary>
    public float MaxDistance = 500f;

    public AudioRolloff Rolloff = AudioRolloff.Logarithmic;

    /// <summary>Start again from the beginning when the clip ends, until stopped.</summary>
    public bool Loop = false;

    /// <summary>The bus whose volume the voice follows: effects unless it is music.</summary>
    public AudioBus Bus = AudioBus.Effects;

    public VoiceSettings()
    {
    }
}
