namespace Strikepoint.Engine.Physics;

/// <summary>How a push given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force (N) acting over the next fixed step; depends on mass.</summary>
    Force,

    /// <summary>An acceleration (m/s²) over the next fixed step; ignores mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum (N·s); depends on mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity (m/s); ignores mass.</summary>
    VelocityChange,
}
