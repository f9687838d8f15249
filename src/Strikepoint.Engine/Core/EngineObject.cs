namespace Strikepoint.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a valid C# reference,
/// so code that may hold one past its scene tests <see cref="IsAlive"/> before use.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a reference to an object that has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is { IsDestroyed: false };

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);
}
