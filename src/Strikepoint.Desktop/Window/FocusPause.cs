using Strikepoint.Engine;

namespace Strikepoint.Desktop.Window;

/// <summary>
/// Turns the window's focus and minimised state into the two pause reasons the window holds. They are
/// held apart from the ad's and the pause panel's, so focus coming back never ends a pause it did not
/// start. A window that never had focus (a virtual display without a window manager) is not paused
/// for focus.
/// </summary>
public sealed class FocusPause
{
    private bool _hadFocus;

    /// <summary>The reasons held after the last update.</summary>
    public PauseReason Held { get; private set; }

    /// <summary>Feeds this frame's window state and returns the window's pause reasons.</summary>
    public PauseReason Update(bool focused, bool minimized)
    {
        if (focused && !minimized) _hadFocus = true;
        var held = PauseReason.None;
        if (minimized) held |= PauseReason.Minimised;
        if (_hadFocus && !focused) held |= PauseReason.Focus;
        Held = held;
        return held;
    }

    /// <summary>Sets the engine's focus and minimised reasons to what the window holds now.</summary>
    public void ApplyTo(Strikepoint.Engine.Engine engine)
    {
        engine.SetPauseReason(PauseReason.Focus, Held.HasFlag(PauseReason.Focus));
        engine.SetPauseReason(PauseReason.Minimised, Held.HasFlag(PauseReason.Minimised));
    }
}
