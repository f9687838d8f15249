/*
 * Gives keys and mouse buttons one enum and converts between its values and text. Display turns a
 * key into a label for players, and TryParse turns script text into a key by trying aliases, then
 * a single digit, then the enum's own names. The two are not inverses: "Left Shift" is a label
 * that TryParse rejects.
 */
namespace Strikepoint.Engine.Input;

/// <summary>Keyboard keys and mouse buttons, as the game and input scripts name them.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Must stay consecutive and ascending, because Display and TryParse convert digits by offset
    /// from Alpha0.
    /// </summary>
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    /// <summary>
    /// Stays last so that its implicit value, 67, equals the number of entries before it, None
    /// included.
    /// </summary>
    Count,
}

public static class KeyNames
{
    /// <summary>
    /// Names without a side map to the left-hand key; lookup ignores case.
    /// </summary>
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Control"] = Key.LeftControl,
        ["Alt"] = Key.LeftAlt,
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Up"] = Key.UpArrow,
        ["Down"] = Key.DownArrow,
        ["Left"] = Key.LeftArrow,
        ["Right"] = Key.RightArrow,
        ["LeftMouse"] = Key.Mouse0,
        ["RightMouse"] = Key.Mouse1,
    };

    /// <summary>A key's name as a player reads it: "W", "1", "Left Shift", "Left mouse", "Esc".</summary>
    public static string Display(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Mouse0 => "Left mouse",
        Key.Mouse1 => "Right mouse",
        Key.Mouse2 => "Middle mouse",
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        _ => key.ToString(),
    };

    /// <summary>Parses a key name as scripts write it: "W", "Space", "Shift", "Mouse0", "1".</summary>
    public static bool TryParse(string text, out Key key)
    {
        if (Aliases.TryGetValue(text, out key)) return true;
        // Must run before Enum.TryParse, which would read "1" as the numeric value 1, Key.A,
        // instead of Alpha1.
        if (text.Length == 1 && char.IsDigit(text[0])) { key = Key.Alpha0 + (text[0] - '0'); return true; }
        // None and Count are defined members, so they need explicit rejection; IsDefined drops
        // numbers outside the enum. On false, key may still hold the rejected value.
        return Enum.TryParse(text, ignoreCase: true, out key) && key is not Key.None and not Key.Count && Enum.IsDefined(key);
    }
}
