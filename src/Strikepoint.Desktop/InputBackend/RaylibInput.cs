using Raylib_cs;
using Strikepoint.Engine.Input;

namespace Strikepoint.Desktop.InputBackend;

/// <summary>
/// Feeds the engine's input from the window each frame: keys and mouse buttons, pointer position,
/// motion and wheel, and the first gamepad when one is connected (through the input map's pad table).
/// Only changes are passed on, so an input script can hold a key or place the pointer in a window
/// run without the untouched devices undoing it every frame. Key presses come from the window's
/// queue of pressed keys and mouse buttons from the X server's raw button events, so a press and
/// release that both land between two frames still reach the engine's event queue as two events.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private const float StickDeadZone = 0.15f;
    private const int Pad = 0;
    private readonly bool[] _deviceDown = new bool[(int)Key.Count];
    private System.Numerics.Vector2? _devicePointer;
    private bool _padWasConnected;
    private bool _skipPointerDelta = true;
    private readonly int[] _presses = new int[(int)Key.Count];
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();
    private readonly Action<int, bool> _onRawButton;
    // X server presses per engine key: those drained last frame, not yet shown by the window, and this frame's.
    private readonly int[] _rawEarlier = new int[(int)Key.Count];
    private readonly int[] _rawFresh = new int[(int)Key.Count];
    private bool _acceptPresses;

    /// <summary>Engine key of each Raylib keyboard key code (Key.None when unmapped).</summary>
    private static readonly Key[] FromKeyboard = BuildReverseTable();

    public RaylibInput() => _onRawButton = OnRawButton;

    /// <summary>True when mouse buttons are read event by event from the X server.</summary>
    public bool HasButtonEvents => _rawButtons is not null;

    /// <summary>
    /// Drops the next pointer movement: the first reading jumps from the origin to wherever the
    /// pointer is, and capturing or releasing the cursor warps it; neither is the player's hand.
    /// </summary>
    public void SkipNextPointerDelta() => _skipPointerDelta = true;

    /// <param name="input">The engine's input.</param>
    /// <param name="acceptPresses">The window is focused and the pointer over it: button presses are ours.</param>
    public void Poll(InputSystem input, bool acceptPresses = true)
    {
        Array.Clear(_presses);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code < FromKeyboard.Length && FromKeyboard[code] != Key.None) _presses[(int)FromKeyboard[code]]++;

        var table = RaylibKeys.Table;
        for (var i = 1; i < table.Length; i++)
        {
            var (key, mouse) = table[i];
            if (key is { } k) Emit(input, i, _presses[i], Raylib.IsKeyDown(k));
        }
        PollMouseButtons(input, acceptPresses);
        var pointer = Raylib.GetMousePosition();
        if (pointer != _devicePointer)
        {
            _devicePointer = pointer;
            input.SetPointerPosition(pointer);
        }
        var delta = Raylib.GetMouseDelta();
        if (_skipPointerDelta) _skipPointerDelta = false;
        else input.AddPointerDelta(delta);
        input.AddScroll(Raylib.GetMouseWheelMove());
        PollGamepad(input);
    }

    /// <summary>
    /// Passes a device's changes as events: each press the window queued (after the release it implies
    /// when the key was already down), then the state it ends in.
    /// </summary>
    private void Emit(InputSystem input, int index, int presses, bool finalDown)
    {
        var down = _deviceDown[index];
        for (var p = 0; p < presses; p++)
        {
            if (down) input.SetKey((Key)index, false);
            input.SetKey((Key)index, true);
            down = true;
        }
        if (down != finalDown) input.SetKey((Key)index, finalDown);
        _deviceDown[index] = finalDown;
    }

    /// <summary>
    /// Mouse buttons follow the window's state; a press the X server reported that the window never
    /// showed (pressed and released between two of its polls) is passed on as a tap one frame later,
    /// once the window has had its chance to show it and the pointer position has caught up.
    /// </summary>
    private void PollMouseButtons(InputSystem input, bool acceptPresses)
    {
        Array.Clear(_rawFresh);
        _acceptPresses = acceptPresses;
        _rawButtons?.Drain(_onRawButton);
        foreach (var (key, button) in MouseButtons)
        {
            var i = (int)key;
            var down = Raylib.IsMouseButtonDown(button);
            if (down != _deviceDown[i])
            {
                _deviceDown[i] = down;
                input.SetKey(key, down);
                if (down)
                {
                    if (_rawEarlier[i] > 0) _rawEarlier[i]--;
                    else if (_rawFresh[i] > 0) _rawFresh[i]--;
                }
            }
            for (; _rawEarlier[i] > 0; _rawEarlier[i]--)
            {
                input.SetKey(key, !_deviceDown[i]);
                input.SetKey(key, _deviceDown[i]);
            }
            _rawEarlier[i] = _rawFresh[i];
        }
    }

    private static readonly (Key Key, MouseButton Button)[] MouseButtons =
        [(Key.Mouse0, MouseButton.Left), (Key.Mouse1, MouseButton.Right), (Key.Mouse2, MouseButton.Middle)];

    private void OnRawButton(int button, bool down)
    {
        // Presses elsewhere on the screen are not ours; releases are read from the window's state.
        if (!down || !_acceptPresses) return;
        var key = button switch { 1 => Key.Mouse0, 2 => Key.Mouse2, 3 => Key.Mouse1, _ => Key.None };
        if (key != Key.None) _rawFresh[(int)key]++;
    }

    private static Key[] BuildReverseTable()
    {
        var table = RaylibKeys.Table;
        var max = 0;
        foreach (var (key, _) in table) if (key is { } k) max = Math.Max(max, (int)k);
        var reverse = new Key[max + 1];
        for (var i = 1; i < table.Length; i++)
            if (table[i].Key is { } k) reverse[(int)k] = (Key)i;
        return reverse;
    }

    public void Dispose() => _rawButtons?.Dispose();

    private void PollGamepad(InputSystem input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        if (!connected && !_padWasConnected) return;
        _padWasConnected = connected;
        foreach (var (name, buttons) in input.Map.GamepadButtons)
        {
            var down = false;
            if (connected)
                foreach (var b in buttons)
                    down |= Raylib.IsGamepadButtonDown(Pad, RaylibKeys.Pad(b));
            input.SetVirtualButton(name, down);
        }
        foreach (var (name, (axis, scale)) in input.Map.GamepadAxes)
        {
            var v = connected ? Raylib.GetGamepadAxisMovement(Pad, RaylibKeys.Pad(axis)) : 0f;
            input.SetVirtualAxis(name, MathF.Abs(v) < StickDeadZone ? 0f : v * scale);
        }
    }

    /// <summary>Lets go of everything (focus lost), so no key stays held while the window is away.</summary>
    public void ReleaseAll(InputSystem input)
    {
        Array.Clear(_deviceDown);
        Array.Clear(_rawEarlier);
        Array.Clear(_rawFresh);
        input.ReleaseAll();
    }
}
