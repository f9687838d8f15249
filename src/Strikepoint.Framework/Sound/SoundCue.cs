using Strikepoint.Engine.Audio;

namespace Strikepoint.Framework.Sound;

/// <summary>
/// How loud a sound plays and, in the world, over what distances it fades: full volume inside
/// <see cref="MinDistance"/>, fading by <see cref="Rolloff"/> out to <see cref="MaxDistance"/>.
/// </summary>
public readonly record struct SoundCue(float Volume, float MinDistance, float MaxDistance, AudioRolloff Rolloff)
{
    /// <summary>A sound of the player's own (weapon in hand, feet, voice): no position, only a volume.</summary>
    public static SoundCue Personal(float volume) => new(volume, 1f, 500f, AudioRolloff.Logarithmic);
}
