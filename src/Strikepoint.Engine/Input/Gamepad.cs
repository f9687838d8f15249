namespace Strikepoint.Engine.Input;

/// <summary>Gamepad buttons by position (south is the bottom face button), whatever the pad's labels.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Select, Start, LeftStickPress, RightStickPress,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>Gamepad sticks, -1..1; Y is positive downwards, as pads report it.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY,
}
