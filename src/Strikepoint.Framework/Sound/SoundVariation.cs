namespace Strikepoint.Framework.Sound;

/// <summary>
/// Small deterministic jitter for sounds (pitch, growl intervals). It keeps its own state rather than drawing
/// from the game's random source, so adding, muting or changing sounds never changes how a fight plays out.
/// </summary>
public struct SoundVariation
{
    private uint _state;

    /// <summary>Seeds from where an object starts, so objects placed apart vary apart and every run repeats.</summary>
    public SoundVariation(Vector3 seedPosition)
    {
        var h = (uint)BitConverter.SingleToInt32Bits(seedPosition.X) * 73856093u
            ^ (uint)BitConverter.SingleToInt32Bits(seedPosition.Y) * 19349663u
            ^ (uint)BitConverter.SingleToInt32Bits(seedPosition.Z) * 83492791u;
        _state = h == 0 ? 0x9E3779B9u : h;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        if (_state == 0) _state = 0x9E3779B9u;
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / (1 << 24));
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
