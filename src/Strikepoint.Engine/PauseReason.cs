namespace Strikepoint.Engine;

/// <summary>
/// Why the application is paused. Each reason is held and let go by its own writer, and the game
/// runs only while none is held, so a focus change during a full-screen ad cannot resume the game
/// under the ad, and an ad that closes while the window is away does not resume it in the background.
/// The game's pause panel is a fourth, separate writer: it stops game time through the time scale
/// (its buttons must keep working), which none of these reasons touches.
/// </summary>
[Flags]
public enum PauseReason
{
    None = 0,
    /// <summary>The window lost the keyboard focus.</summary>
    Focus = 1,
    /// <summary>The window is minimised.</summary>
    Minimised = 2,
    /// <summary>Something of the platform's covers the whole game (a full-screen ad).</summary>
    Covered = 4,
    /// <summary>A caller that pauses and resumes the application directly (tools and tests).</summary>
    Requested = 8,
}
