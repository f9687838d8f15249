using System.Text;

namespace Strikepoint.Desktop.Cli;

/// <summary>Makes text from a script safe to echo in a message: no control characters, and not too long.</summary>
public static class ScriptText
{
    public const int MaxShownChars = 80;

    /// <summary>Control characters become '?', and text past <paramref name="maxChars"/> is cut with "...".</summary>
    public static string Shown(string text, int maxChars = MaxShownChars)
    {
        var cut = text.Length > maxChars;
        var length = cut ? maxChars : text.Length;
        var shown = new StringBuilder(length + 3);
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            // A lone surrogate at the cut would leave half a character.
            if (char.IsControl(c) || (char.IsHighSurrogate(c) && (i + 1 >= length || !char.IsLowSurrogate(text[i + 1])))
                || (char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1]))))
                shown.Append('?');
            else
                shown.Append(c);
        }
        if (cut) shown.Append("...");
        return shown.ToString();
    }
}
