namespace Strikepoint.Engine.Audio;

/// <summary>How a spatial voice fades between its min and max distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Gain = min / distance between min and max (natural inverse-distance fall-off); held beyond max.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at min distance to 0 at max distance.</summary>
    Linear,
}
