using Raylib_cs;
using Strikepoint.Engine.Input;

namespace Strikepoint.Desktop.InputBackend;

/// <summary>
/// Feeds the engine's input from the window each frame: keys and mouse buttons, pointer position,
/// motion and wheel, and the first gamepad when one is connected (through the input map's pad table).
/// Only changes are passed on, so an input script can hold a key or place the pointer in a window
/// run without the untouched devices undoing it every frame.
/// </summary>
public sealed class RaylibInput
{
    private const float StickDeadZone = 0.15f;
    private const int Pad = 0;
    private readonly bool[] _deviceDown = new bool[(int)Key.Count];
    private System.Numerics.Vector2? _devicePointer;
    private bool _padWasConnected;
    private bool _skipPointerDelta = true;

    /// <summary>
    /// Drops the next pointer movement: the first reading jumps from the origin to wherever the
    /// pointer is, and capturing or releasing the cursor warps it; neither is the player's hand.
    /// </summary>
    public void SkipNextPointerDelta() => _skipPointerDelta = true;

    public void Poll(InputSystem input)
    {
        var table = RaylibKeys.Table;
        for (var i = 1; i < table.Length; i++)
        {
            var (key, mouse) = table[i];
            bool down;
            if (key is { } k) down = Raylib.IsKeyDown(k);
            else if (mouse is { } m) down = Raylib.IsMouseButtonDown(m);
            else continue;
            if (down == _deviceDown[i]) continue;
            _deviceDown[i] = down;
            input.SetKey((Key)i, down);
        }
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
        input.ReleaseAll();
    }
}
