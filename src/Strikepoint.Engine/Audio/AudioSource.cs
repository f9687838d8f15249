using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main voice (Play, PlayScheduled, Stop) and any number of
/// fire-and-forget one-shots. Settings changed while the main voice plays take effect the same
/// frame, and a 3D voice follows the object as it moves.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice _voice;

    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    /// <summary>Stereo pan, -1 left .. 1 right.</summary>
    public float PanStereo;
    /// <summary>0 = 2D, 1 = fully 3D at the object's position.</summary>
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    public AudioRolloff Rolloff = AudioRolloff.Logarithmic;
    public bool Loop;
    /// <summary>Music follows the music volume; everything else is an effect.</summary>
    public AudioBus Bus = AudioBus.Effects;
    public bool Mute;
    public bool PlayOnAwake;

    /// <summary>True while the main voice sounds or waits for its scheduled start.</summary>
    public bool IsPlaying => GameObject.Engine is { } e && e.Audio.Mixer.IsPlaying(_voice);

    /// <summary>Seconds into the clip the main voice has played.</summary>
    public double PlaybackTime => GameObject.Engine?.Audio.Mixer.GetPlaybackTime(_voice) ?? 0;

    private AudioMixer? Mixer => GameObject.Engine?.Audio.Mixer;

    protected override void OnEnable()
    {
        Engine.Audio.Track(this);
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        GameObject.Engine?.Audio.Untrack(this);
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning on the main voice (a voice already playing stops).</summary>
    public void Play()
    {
        var mixer = Mixer;
        if (mixer is null || Clip is null) return;
        mixer.Stop(_voice);
        _voice = mixer.Play(Clip, Settings());
    }

    /// <summary>Starts <see cref="Clip"/> at audio-clock time <paramref name="dspTime"/>, to the sample; a time already past starts at once.</summary>
    public void PlayScheduled(double dspTime)
    {
        var mixer = Mixer;
        if (mixer is null || Clip is null) return;
        mixer.Stop(_voice);
        _voice = mixer.PlayScheduled(Clip, Settings(), dspTime);
    }

    /// <summary>Plays <paramref name="clip"/> once beside the main voice, at this source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var mixer = Mixer;
        if (mixer is null || clip is null) return;
        var settings = Settings();
        settings.Volume *= volumeScale;
        mixer.PlayOneShot(clip, settings);
    }

    public void Stop()
    {
        Mixer?.Stop(_voice);
        _voice = AudioVoice.None;
    }

    /// <summary>Called by the audio system after all updates: pushes the current settings and position to the main voice.</summary>
    internal void FollowObject()
    {
        if (_voice.IsNone) return;
        var mixer = Mixer;
        if (mixer is null || !mixer.Update(_voice, Settings())) _voice = AudioVoice.None;
    }

    private VoiceSettings Settings() => new()
    {
        Volume = Mute ? 0f : MathF.Max(0f, Volume),
        Pitch = Pitch,
        Pan = Math.Clamp(PanStereo, -1f, 1f),
        SpatialBlend = MathUtil.Clamp01(SpatialBlend),
        Position = Transform.Position,
        MinDistance = MinDistance,
        MaxDistance = MaxDistance,
        Rolloff = Rolloff,
        Loop = Loop,
        Bus = Bus,
    };
}
