namespace Strikepoint.Engine;

/// <summary>
/// Why the application is paused. Each reason is held and let go by its own writer, and the game
/// runs only while none is held, so a focus change during a full-screen ad cannot resume the game
/// under the ad, and an ad that closes while the window is away does not resume it in the background.
/// </summary>
[Flags]
public enum PauseReason
{
    None = 0,
    /// <summary>The window lost the keyboard focus.</summary>
    Focus = 1,
    /// <summary>The window is minimised.</summary>
    Minimised = 2,
    /// <summary>A full-screen ad is on screen.</summary>
    Ad = 4,
    /// <summary>The game's own pause panel is open.</summary>
    PausePanel = 8,
    /// <summary>A caller that pauses and resumes the application directly (tools and tests).</summary>
    Requested = 16,
}
