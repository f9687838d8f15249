/*
 * Turns the text of an input script into a list of ScriptCommand records, which ScriptPlayer runs
 * in order. Load reads the file and hands its lines to Parse, which drops comments and blank lines
 * and gives each remaining line to ParseLine. There the first word picks the verb, and the other
 * words are counted and converted for it. A listed command therefore holds well-formed values, but
 * whether the scene, object or store key it names exists only shows when it is played. The first
 * bad line ends the parse with a UsageException that carries the source name and line number.
 */
using System.Globalization;
using Strikepoint.Engine.Input;
using Strikepoint.Framework.Services;

namespace Strikepoint.Desktop.Cli;

/// <summary>
/// A new verb needs a case in InputScript.ParseLine and one in ScriptPlayer. BeforeFrame sends the
/// verbs it has no case for to Expect, whose switch has no default, so a forgotten verb would pass
/// without any check.
/// </summary>
public enum ScriptVerb
{
    Wait, Click, Key, Look, UntilScene, UntilActive, UntilInt, ExpectScene, ExpectActive, ExpectInactive, ExpectText, ExpectInt, ExpectString,
}

/// <summary>
/// Down holds the key until a later "up" line, while Tap is released by the player itself one frame
/// later.
/// </summary>
public enum KeyAction { Down, Up, Tap }

/// <summary>One line of an input script, parsed.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, string Text)
{
    /// <summary>
    /// A scene, an object or a store key, depending on the verb; empty for wait, key and look.
    /// </summary>
    public string Name { get; init; } = "";
    /// <summary>
    /// The text that expect-text and expect-string compare with; empty means that an empty text is
    /// expected.
    /// </summary>
    public string Argument { get; init; } = "";
    /// <summary>
    /// The length of a wait, or the time limit of an until- command.
    /// </summary>
    public double Seconds { get; init; }
    public Key Key { get; init; }
    public KeyAction KeyAction { get; init; }
    public float Dx { get; init; }
    public float Dy { get; init; }
    /// <summary>
    /// A lower bound for until-int, an exact value for expect-int.
    /// </summary>
    public int IntValue { get; init; }
}

/// <summary>
/// Reads input scripts: one command a line, <c>#</c> starts a comment. Every line is checked
/// before the game starts, so a typo on line 40 is reported before the first frame.
/// </summary>
public static class InputScript
{
    /// <summary>Reads and parses a script file; a missing, unreadable or oversized file is a <see cref="UsageException"/>.</summary>
    public static List<ScriptCommand> Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, "Script file");
        }
        catch (InputTooLargeException e)
        {
            throw new UsageException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"Script file '{path}' cannot be read: {e.Message}");
        }
        return Parse(text.Split('\n'), path);
    }

    public static List<ScriptCommand> Parse(IReadOnlyList<string> lines, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Count; i++)
        {
            // Comments go first, so a line holding nothing else becomes empty and is skipped. Trim
            // also removes the carriage return that Load's split on '\n' leaves on files with
            // Windows line ends.
            var text = StripComment(lines[i]).Trim();
            if (text.Length == 0) continue;
            // Skipped lines are counted too, so the number matches the one a text editor shows.
            commands.Add(ParseLine(i + 1, text, source));
        }
        return commands;
    }

    /// <summary>
    /// Cuts at the first '#' wherever it stands, with no quoting or escape: "expect-text Label Room
    /// #4" expects the text "Room".
    /// </summary>
    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    /// <summary>
    /// Needs a trimmed, non-empty text, which Parse ensures; otherwise parts[0] might not exist.
    /// </summary>
    private static ScriptCommand ParseLine(int line, string text, string source)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = parts[0];
        // Returns the exception instead of throwing it, so that "throw Bad(...)" can stand inside
        // the conditional and switch expressions below.
        UsageException Bad(string why) => new($"{source}:{line}: {ScriptText.Shown(why, 4 * ScriptText.MaxShownChars)} (in '{ScriptText.Shown(text)}')");
        // Counts the words after the verb, so it must run before parts[1] and later are read.
        void Count(int min, int max)
        {
            if (parts.Length - 1 < min || parts.Length - 1 > max)
                throw Bad($"'{verb}' takes {(min == max ? $"{min}" : $"{min} to {max}")} argument{(max == 1 ? "" : "s")}");
        }
        // The v >= 0 test also turns away NaN, for which every comparison is false. The invariant
        // culture makes "0.5" mean the same on every machine.
        double Seconds(string s) =>
            double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v)
                ? v : throw Bad($"'{s}' is not a number of seconds");
        float Number(string s) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw Bad($"'{s}' is not a number");
        // The rest of the line after the first N words, spacing kept (texts may contain spaces).
        string Rest(int words)
        {
            // Steps over the given number of words, then drops exactly one separator. With two
            // spaces after the name, "expect-text Title  Hi" yields " Hi", and with nothing after
            // the name the result is empty.
            var idx = 0;
            for (var w = 0; w < words; w++)
            {
                while (idx < text.Length && char.IsWhiteSpace(text[idx])) idx++;
                while (idx < text.Length && !char.IsWhiteSpace(text[idx])) idx++;
            }
            return idx < text.Length ? text[(idx + 1)..] : "";
        }

        switch (verb)
        {
            case "wait":
                Count(1, 1);
                return new ScriptCommand(line, ScriptVerb.Wait, text) { Seconds = Seconds(parts[1]) };
            case "click":
                Count(1, 1);
                return new ScriptCommand(line, ScriptVerb.Click, text) { Name = parts[1] };
            case "key":
            {
                Count(2, 2);
                if (!KeyNames.TryParse(parts[1], out var key)) throw Bad($"unknown key '{parts[1]}'");
                var action = parts[2] switch
                {
                    "down" => KeyAction.Down,
                    "up" => KeyAction.Up,
                    "tap" => KeyAction.Tap,
                    _ => throw Bad($"key action must be down, up or tap, not '{parts[2]}'"),
                };
                return new ScriptCommand(line, ScriptVerb.Key, text) { Key = key, KeyAction = action };
            }
            case "look":
                Count(2, 2);
                return new ScriptCommand(line, ScriptVerb.Look, text) { Dx = Number(parts[1]), Dy = Number(parts[2]) };
            case "until-scene":
                Count(1, 2);
                // Without a second argument the limit is 30 seconds.
                return new ScriptCommand(line, ScriptVerb.UntilScene, text) { Name = parts[1], Seconds = parts.Length > 2 ? Seconds(parts[2]) : 30 };
            case "until-active":
                Count(1, 2);
                return new ScriptCommand(line, ScriptVerb.UntilActive, text) { Name = parts[1], Seconds = parts.Length > 2 ? Seconds(parts[2]) : 30 };
            case "until-int":
                Count(2, 3);
                return new ScriptCommand(line, ScriptVerb.UntilInt, text)
                {
                    Name = parts[1],
                    IntValue = int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var goal) ? goal : throw Bad($"'{parts[2]}' is not a whole number"),
                    Seconds = parts.Length > 3 ? Seconds(parts[3]) : 30,
                };
            case "expect-scene":
                Count(1, 1);
                return new ScriptCommand(line, ScriptVerb.ExpectScene, text) { Name = parts[1] };
            case "expect-active":
                Count(1, 1);
                return new ScriptCommand(line, ScriptVerb.ExpectActive, text) { Name = parts[1] };
            case "expect-inactive":
                Count(1, 1);
                return new ScriptCommand(line, ScriptVerb.ExpectInactive, text) { Name = parts[1] };
            case "expect-text":
                // Only a lower bound is checked, because the text may have any number of words, or
                // none.
                if (parts.Length < 2) throw Bad("'expect-text' takes a name and a text");
                return new ScriptCommand(line, ScriptVerb.ExpectText, text) { Name = parts[1], Argument = Rest(2) };
            case "expect-int":
                Count(2, 2);
                return new ScriptCommand(line, ScriptVerb.ExpectInt, text)
                {
                    Name = parts[1],
                    IntValue = int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw Bad($"'{parts[2]}' is not a whole number"),
                };
            case "expect-string":
                if (parts.Length < 2) throw Bad("'expect-string' takes a key and a text");
                return new ScriptCommand(line, ScriptVerb.ExpectString, text) { Name = parts[1], Argument = Rest(2) };
            default:
                // Verbs are matched by case, so "Wait" ends up here.
                throw Bad($"unknown command '{verb}'");
        }
    }
}
