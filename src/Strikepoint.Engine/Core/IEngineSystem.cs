namespace Strikepoint.Engine.Core;

/// <summary>
/// A system that takes part in the frame beside the components (physics, audio, UI events,
/// platform services). Each hook is optional.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input and the scene phase, before any component update; runs even while paused.</summary>
    void EarlyUpdate() { }

    /// <summary>One fixed step of scaled time, after the components' FixedUpdate.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After all updates of the frame (after LateUpdate), before destruction and drawing.</summary>
    void LateFrame() { }
}
