using Raylib_cs;
using Strikepoint.Engine.Input;

namespace Strikepoint.Desktop.Window;

/// <summary>
/// Captures the cursor for mouse look while the game asks for it, and releases it whenever a panel
/// with buttons is on screen, the game is paused or the window is away. Esc frees it too (in the
/// arena, where no panel opens, that is the only way to reach the desktop); a left click in the
/// window captures it again.
/// </summary>
public sealed class CursorControl
{
    private bool _captured;
    private bool _hidden;
    private bool _wanted;

    public bool Captured => _captured;

    /// <summary>True after Esc freed a captured cursor, until the next left click.</summary>
    public bool FreedByEscape { get; private set; }

    /// <summary>Whether the cursor should be captured this frame, Esc and clicks included; no window calls.</summary>
    public bool Wants(Strikepoint.Engine.Engine engine, bool focused)
    {
        var input = engine.Input;
        // Only an Esc the game left alone frees the cursor: where Esc opens a panel the game lets go of it
        // itself, and an Esc that closes the panel again must not leave it free.
        if (input.GetKeyDown(Key.Escape) && _wanted && engine.Screen.CursorLocked) FreedByEscape = true;
        else if (FreedByEscape && focused && input.GetKeyDown(Key.Mouse0)) FreedByEscape = false;
        if (!engine.Screen.CursorLocked) FreedByEscape = false;
        _wanted = engine.Screen.CursorLocked && !FreedByEscape && !engine.Ui.HasVisibleButtons && !engine.IsPaused && focused;
        return _wanted;
    }

    /// <summary>Applies the cursor state the game asks for; returns true when capture changed (the pointer jumped).</summary>
    public bool Apply(Strikepoint.Engine.Engine engine, bool focused)
    {
        var capture = Wants(engine, focused);
        var changed = capture != _captured;
        if (changed)
        {
            _captured = capture;
            if (capture) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _hidden = capture;
        }
        if (capture) return changed;
        var hide = !engine.Screen.CursorVisible && !engine.Ui.HasVisibleButtons && !FreedByEscape;
        if (hide == _hidden) return changed;
        _hidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
        return changed;
    }
}
