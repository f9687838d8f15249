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

    public void Apply(Strikepoint.Engine.Engine engine, bool focused)
    {
        var capture = engine.Screen.CursorLocked && !engine.Ui.HasVisibleButtons && !engine.IsPaused && focused;
        if (capture != _captured)
        {
            _captured = capture;
            if (capture) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _hidden = capture;
        }
        if (capture) return;
        var hide = !engine.Screen.CursorVisible && !engine.Ui.HasVisibleButtons;
        if (hide == _hidden) return;
        _hidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }
}
