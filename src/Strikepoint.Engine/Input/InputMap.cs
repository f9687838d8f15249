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

    /// <summary>What each named button and axis does, in words a player reads (the controls overlay, the README).</summary>
    public static readonly IReadOnlyDictionary<string, string> Descriptions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Vertical"] = "Move forward / back",
        ["Horizontal"] = "Strafe right / left",
        ["Mouse"] = "Look",
        ["Fire1"] = "Fire",
        ["Fire2"] = "Aim down the sights",
        ["Zoom"] = "Zoom (scoped guns)",
        ["Reload"] = "Reload",
        ["Sprint"] = "Sprint",
        ["Crouch"] = "Crouch",
        ["Prone"] = "Go prone",
        ["Jump"] = "Jump",
        ["Grenade"] = "Throw a grenade",
        ["Melee"] = "Melee attack",
        ["Flashlight"] = "Flashlight",
        ["FireMode"] = "Switch fire mode",
        ["Use"] = "Use",
        ["Holster"] = "Holster the weapon",
        ["DropWeapon"] = "Drop the weapon",
        ["ToggleView"] = "First / third person",
        ["Weapon"] = "Select weapon 1-9",
        ["Pause"] = "Pause; frees the mouse cursor; in menus, back",
        ["Controls"] = "Show or hide these controls",
        ["FrameOverlay"] = "Frame time overlay",
        ["Fullscreen"] = "Toggle full screen",
        ["Screenshot"] = "Save a screenshot",
    };

    /// <summary>
    /// Every binding of the table as (what it does, keys), in a player's reading order: moving, looking,
    /// the buttons, then the window's keys. Weapon1..9 are folded into one line.
    /// </summary>
    public IReadOnlyList<(string Action, string Keys)> Bindings()
    {
        var lines = new List<(string, string)>();
        foreach (var (name, (positive, negative)) in Axes)
            lines.Add((Describe(name), $"{Names(positive)} / {Names(negative)}"));
        lines.Add((Describe("Mouse"), "Mouse"));
        var weaponsListed = false;
        foreach (var (name, keys) in Buttons)
        {
            if (name.StartsWith("Weapon", StringComparison.Ordinal) && name.Length == 7 && char.IsDigit(name[6]))
            {
                if (weaponsListed) continue;
                weaponsListed = true;
                lines.Add((Describe("Weapon"), "1-9"));
                continue;
            }
            lines.Add((Describe(name), Names(keys)));
        }
        return lines;
    }

    private static string Describe(string name) => Descriptions.TryGetValue(name, out var text) ? text : name;

    private static string Names(Key[] keys) => string.Join(" or ", keys.Select(KeyNames.Display));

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
        // The window's own keys live in the same table, so the controls overlay and the README list them too.
        map.Buttons["Controls"] = [Key.F1];
        map.Buttons["FrameOverlay"] = [Key.F3];
        map.Buttons["Fullscreen"] = [Key.F11];
        map.Buttons["Screenshot"] = [Key.F12];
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
