namespace Strikepoint.Desktop.Window;

/// <summary>
/// Turns the window's focus and minimised state into application pause and resume. Only changes
/// count, so a pause raised by the game itself (a full-screen ad) is not undone by a focused window;
/// and a window that never had focus (a virtual display without a window manager) is not paused.
/// </summary>
public sealed class FocusPause
{
    private bool _hadFocus;

    /// <summary>Whether the window wants the application paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>Feeds this frame's window state; returns the new pause state when it changed, else null.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        if (focused && !minimized) _hadFocus = true;
        var paused = minimized || (_hadFocus && !focused);
        if (paused == Paused) return null;
        Paused = paused;
        return paused;
    }
}
