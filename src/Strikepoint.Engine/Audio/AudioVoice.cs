namespace Strikepoint.Engine.Audio;

/// <summary>
/// Handle to one voice of an <see cref="AudioMixer"/>. It stays valid only while that voice plays:
/// once the voice ends, is stopped or is stolen for a newer sound, the handle goes stale and every
/// mixer call with it does nothing (IsPlaying answers false), so holders never steer someone else's sound.
/// </summary>
public readonly struct AudioVoice : IEquatable<AudioVoice>
{
    internal AudioVoice(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    /// <summary>A handle to no voice (returned when there is nothing to play).</summary>
    public static AudioVoice None => default;

    internal int Slot { get; }

    /// <summary>Counts the uses of the slot; 0 marks <see cref="None"/>.</summary>
    internal int Generation { get; }

    public bool IsNone => Generation == 0;

    public bool Equals(AudioVoice other) => Slot == other.Slot && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is AudioVoice other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Slot, Generation);
    public static bool operator ==(AudioVoice left, AudioVoice right) => left.Equals(right);
    public static bool operator !=(AudioVoice left, AudioVoice right) => !left.Equals(right);
    public override string ToString() => IsNone ? "AudioVoice.None" : $"AudioVoice({Slot}#{Generation})";
}
