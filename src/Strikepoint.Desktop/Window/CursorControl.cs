using Raylib_cs;

namespace Strikepoint.Desktop.Window;

/// <summary>
/// Captures the cursor for mouse look while the game asks for it, and releases it whenever a panel
/// with buttons is on screen, the game is paused or the window is away.
/// </summary>
public sealed class CursorControl
{
    private bool _captured;
    private bool _hidden;

    public bool Captured => _captured;

    /// <summary>Applies the cursor state the game asks for; returns true when capture changed (the pointer jumped).</summary>
    public bool Apply(Strikepoint.Engine.Engine engine, bool focused)
    {
        var capture = engine.Screen.CursorLocked && !engine.Ui.HasVisibleButtons && !engine.IsPaused && focused;
        var changed = capture != _captured;
        if (changed)
        {
            _captured = capture;
            if (capture) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _hidden = capture;
        }
        if (capture) return changed;
        var hide = !engine.Screen.CursorVisible && !engine.Ui.HasVisibleButtons;
        if (hide == _hidden) return changed;
        _hidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
        return changed;
    }
}
