/*
 * Translates the engine's device codes into Raylib's. Keys and mouse buttons go through Table,
 * built once when the class is first used and indexed by the engine key, so a poller can walk it
 * and ask Raylib about each slot. Pad buttons and axes go through the two Pad overloads instead,
 * one value at a time. Nothing here reads a device or keeps state that changes.
 */
using Raylib_cs;
using Strikepoint.Engine.Input;
using EngineGamepadAxis = Strikepoint.Engine.Input.GamepadAxis;
using EngineGamepadButton = Strikepoint.Engine.Input.GamepadButton;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Strikepoint.Desktop.InputBackend;

/// <summary>
/// Which physical Raylib key, mouse button, pad button or stick each engine device code is. This is
/// translation only; what the game does with a key is in the engine's one input map.
/// </summary>
public static class RaylibKeys
{
    /// <summary>Keyboard key or mouse button per engine key (index = (int)Key); null when unmapped.</summary>
    public static readonly (KeyboardKey? Key, MouseButton? Mouse)[] Table = Build();

    /// <summary>
    /// Slots not assigned below keep the default pair of two nulls, which RaylibInput.Poll skips.
    /// Each assigned slot fills exactly one side of the pair, the key or the mouse button.
    /// </summary>
    private static (KeyboardKey?, MouseButton?)[] Build()
    {
        // Sized by Key.Count, like RaylibInput's array of held keys, so one index fits both.
        var t = new (KeyboardKey?, MouseButton?)[(int)Key.Count];
        // The three loops map by distance from the first member, so Key.C, two after Key.A, gives
        // KeyboardKey.A + 2, which is C. This holds only while letters, digits and function keys
        // each stay consecutive and in the same order in both enums.
        for (var k = Key.A; k <= Key.Z; k++) t[(int)k] = (KeyboardKey.A + (k - Key.A), null);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) t[(int)k] = (KeyboardKey.Zero + (k - Key.Alpha0), null);
        for (var k = Key.F1; k <= Key.F12; k++) t[(int)k] = (KeyboardKey.F1 + (k - Key.F1), null);
        t[(int)Key.Space] = (KeyboardKey.Space, null);
        t[(int)Key.Enter] = (KeyboardKey.Enter, null);
        t[(int)Key.Escape] = (KeyboardKey.Escape, null);
        t[(int)Key.Tab] = (KeyboardKey.Tab, null);
        t[(int)Key.Backspace] = (KeyboardKey.Backspace, null);
        t[(int)Key.LeftShift] = (KeyboardKey.LeftShift, null);
        t[(int)Key.RightShift] = (KeyboardKey.RightShift, null);
        t[(int)Key.LeftControl] = (KeyboardKey.LeftControl, null);
        t[(int)Key.RightControl] = (KeyboardKey.RightControl, null);
        t[(int)Key.LeftAlt] = (KeyboardKey.LeftAlt, null);
        t[(int)Key.RightAlt] = (KeyboardKey.RightAlt, null);
        t[(int)Key.UpArrow] = (KeyboardKey.Up, null);
        t[(int)Key.DownArrow] = (KeyboardKey.Down, null);
        t[(int)Key.LeftArrow] = (KeyboardKey.Left, null);
        t[(int)Key.RightArrow] = (KeyboardKey.Right, null);
        t[(int)Key.Mouse0] = (null, MouseButton.Left);
        t[(int)Key.Mouse1] = (null, MouseButton.Right);
        t[(int)Key.Mouse2] = (null, MouseButton.Middle);
        return t;
    }

    /// <summary>
    /// Raylib names face buttons by their place on the pad: the right face is the action cluster
    /// and the left face the D-pad. Its Trigger1 is the bumper and Trigger2 the trigger below it.
    /// The last arm takes any value not listed, so a new engine button reads as D-pad right until
    /// it gets an arm of its own.
    /// </summary>
    public static RlGamepadButton Pad(EngineGamepadButton b) => b switch
    {
        EngineGamepadButton.South => RlGamepadButton.RightFaceDown,
        EngineGamepadButton.East => RlGamepadButton.RightFaceRight,
        EngineGamepadButton.West => RlGamepadButton.RightFaceLeft,
        EngineGamepadButton.North => RlGamepadButton.RightFaceUp,
        EngineGamepadButton.LeftBumper => RlGamepadButton.LeftTrigger1,
        EngineGamepadButton.RightBumper => RlGamepadButton.RightTrigger1,
        EngineGamepadButton.LeftTrigger => RlGamepadButton.LeftTrigger2,
        EngineGamepadButton.RightTrigger => RlGamepadButton.RightTrigger2,
        EngineGamepadButton.Select => RlGamepadButton.MiddleLeft,
        EngineGamepadButton.Start => RlGamepadButton.MiddleRight,
        EngineGamepadButton.LeftStickPress => RlGamepadButton.LeftThumb,
        EngineGamepadButton.RightStickPress => RlGamepadButton.RightThumb,
        EngineGamepadButton.DPadUp => RlGamepadButton.LeftFaceUp,
        EngineGamepadButton.DPadDown => RlGamepadButton.LeftFaceDown,
        EngineGamepadButton.DPadLeft => RlGamepadButton.LeftFaceLeft,
        _ => RlGamepadButton.LeftFaceRight,
    };

    /// <summary>
    /// Names match one to one; any value other than the first three becomes RightY.
    /// </summary>
    public static RlGamepadAxis Pad(EngineGamepadAxis a) => a switch
    {
        EngineGamepadAxis.LeftX => RlGamepadAxis.LeftX,
        EngineGamepadAxis.LeftY => RlGamepadAxis.LeftY,
        EngineGamepadAxis.RightX => RlGamepadAxis.RightX,
        _ => RlGamepadAxis.RightY,
    };
}
