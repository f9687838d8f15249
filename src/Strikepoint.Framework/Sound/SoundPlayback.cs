using Strikepoint.Engine.Audio;

namespace Strikepoint.Framework.Sound;

/// <summary>
/// Plays framework sounds at their cue's volume and distances: fire-and-forget one-shots at a point in the world
/// (explosions, impacts: their source may be gone before the sound ends), and through an object's own
/// <see cref="AudioSource"/> (soldiers, zombies, the player). Nothing here allocates once the sources exist.
/// </summary>
public static class SoundPlayback
{
    /// <summary>A one-shot heard from <paramref name="position"/>; it does not follow anything.</summary>
    public static AudioVoice PlayAt(GameEngine engine, FrameworkSound sound, Vector3 position, float volumeScale = 1f, float pitch = 1f)
    {
        var cue = SoundBank.Cue(sound);
        var settings = new VoiceSettings
        {
            Volume = cue.Volume * volumeScale,
            Pitch = pitch,
            SpatialBlend = 1f,
            Position = position,
            MinDistance = cue.MinDistance,
            MaxDistance = cue.MaxDistance,
            Rolloff = cue.Rolloff,
        };
        return engine.Audio.Mixer.PlayOneShot(SoundBank.Clip(sound), settings);
    }

    /// <summary>Adds a 3D source to <paramref name="owner"/>, fading over the distances of <paramref name="rangeOf"/>.</summary>
    public static AudioSource AddWorldSource(GameObject owner, FrameworkSound rangeOf)
    {
        var cue = SoundBank.Cue(rangeOf);
        var source = owner.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = cue.MinDistance;
        source.MaxDistance = cue.MaxDistance;
        source.Rolloff = cue.Rolloff;
        return source;
    }

    /// <summary>Adds a 2D source for the player's own sounds (the weapon in hand, feet, voice).</summary>
    public static AudioSource AddPersonalSource(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        return source;
    }

    /// <summary>
    /// A one-shot from the source's object at the sound's volume; the source's own settings are left as they were,
    /// so a main voice on it keeps its pitch.
    /// </summary>
    public static void PlayOneShot(this AudioSource source, FrameworkSound sound, float volumeScale = 1f, float pitch = 1f)
    {
        var keptPitch = source.Pitch;
        source.Pitch = pitch;
        source.PlayOneShot(SoundBank.Clip(sound), SoundBank.Cue(sound).Volume * volumeScale);
        source.Pitch = keptPitch;
    }

    /// <summary>
    /// Plays the sound on the source's main voice, which follows the object and cuts off whatever that voice was
    /// saying: for a mouth that makes one sound at a time (a zombie's growl, then its snarl).
    /// </summary>
    public static void PlayVoice(this AudioSource source, FrameworkSound sound, float volumeScale = 1f, float pitch = 1f)
    {
        source.Clip = SoundBank.Clip(sound);
        source.Volume = SoundBank.Cue(sound).Volume * volumeScale;
        source.Pitch = pitch;
        source.Loop = false;
        source.Play();
    }
}
