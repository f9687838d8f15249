namespace Strikepoint.Engine.Input;

/// <summary>
/// The one table from keys to the game's named buttons and axes. Backends translate their
/// devices to <see cref="Key"/> (and gamepads to virtual buttons and axes); nothing else maps.
/// </summary>
public sealed class InputMap
{
    public Dictionary<string, Key[]> Buttons { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, (Key[] Positive, Key[] Negative)> Axes { get; } = new(StringComparer.Ordinal);

    /// <summary>Named buttons a connected gamepad presses (the backend sets them as virtual buttons).</summary>
    public Dictionary<string, GamepadButton[]> GamepadButtons { get; } = new(StringComparer.Ordinal);

    /// <summary>Named axes a gamepad stick drives, with a scale (the look axes turn per frame like mouse motion).</summary>
    public Dictionary<string, (GamepadAxis Axis, float Scale)> GamepadAxes { get; } = new(StringComparer.Ordinal);

    public static InputMap Default()
    {
        var map = new InputMap();
        map.Buttons["Fire1"] = [Key.Mouse0];
        map.Buttons["Fire2"] = [Key.Mouse1];
        map.Buttons["Zoom"] = [Key.Mouse1];
        map.Buttons["Reload"] = [Key.R];
        map.Buttons["Sprint"] = [Key.LeftShift, Key.RightShift];
        map.Buttons["Crouch"] = [Key.LeftControl, Key.RightControl];
        map.Buttons["Prone"] = [Key.Z];
        map.Buttons["Jump"] = [Key.Space];
        map.Buttons["Grenade"] = [Key.G];
        map.Buttons["Melee"] = [Key.V];
        map.Buttons["Flashlight"] = [Key.F];
        map.Buttons["FireMode"] = [Key.B];
        map.Buttons["Use"] = [Key.E];
        map.Buttons["Holster"] = [Key.H];
        map.Buttons["DropWeapon"] = [Key.Backspace];
        map.Buttons["ToggleView"] = [Key.T];
        map.Buttons["Pause"] = [Key.Escape];
        for (var i = 1; i <= 9; i++) map.Buttons[$"Weapon{i}"] = [Key.Alpha0 + i];
        map.Axes["Horizontal"] = ([Key.D, Key.RightArrow], [Key.A, Key.LeftArrow]);
        map.Axes["Vertical"] = ([Key.W, Key.UpArrow], [Key.S, Key.DownArrow]);

        map.GamepadButtons["Fire1"] = [GamepadButton.RightTrigger];
        map.GamepadButtons["Fire2"] = [GamepadButton.LeftTrigger];
        map.GamepadButtons["Zoom"] = [GamepadButton.LeftTrigger];
        map.GamepadButtons["Reload"] = [GamepadButton.West];
        map.GamepadButtons["Jump"] = [GamepadButton.South];
        map.GamepadButtons["Crouch"] = [GamepadButton.East];
        map.GamepadButtons["Sprint"] = [GamepadButton.LeftStickPress];
        map.GamepadButtons["Melee"] = [GamepadButton.RightStickPress];
        map.GamepadButtons["Grenade"] = [GamepadButton.RightBumper];
        map.GamepadButtons["Use"] = [GamepadButton.North];
        map.GamepadButtons["Flashlight"] = [GamepadButton.DPadUp];
        map.GamepadButtons["FireMode"] = [GamepadButton.DPadDown];
        map.GamepadButtons["Pause"] = [GamepadButton.Start];
        map.GamepadAxes["Horizontal"] = (GamepadAxis.LeftX, 1f);
        map.GamepadAxes["Vertical"] = (GamepadAxis.LeftY, -1f);
        map.GamepadAxes["Mouse X"] = (GamepadAxis.RightX, 1.5f);
        map.GamepadAxes["Mouse Y"] = (GamepadAxis.RightY, -1.5f);
        return map;
    }
}
