namespace Strikepoint.Engine.Input;

/// <summary>
/// The one table from keys to the game's named buttons and axes. Backends translate their
/// devices to <see cref="Key"/> (and gamepads to virtual buttons and axes); nothing else maps.
/// </summary>
public sealed class InputMap
{
    public Dictionary<string, Key[]> Buttons { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, (Key[] Positive, Key[] Negative)> Axes { get; } = new(StringComparer.Ordinal);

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
        return map;
    }
}
