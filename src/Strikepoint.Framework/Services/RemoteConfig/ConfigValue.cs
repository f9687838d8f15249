using System.Globalization;

namespace Strikepoint.Framework.Services.RemoteConfig;

public enum ValueSource
{
    /// <summary>Neither fetched nor defaulted: the empty text.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}

/// <summary>
/// A configuration value as text, with typed readings. Booleans: 1, true, t, yes, y, on (any case) are true;
/// 0, false, f, no, n, off and the empty text are false; any other text (spaces included) is not a boolean.
/// </summary>
public readonly struct ConfigValue
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text ?? "";
        Source = source;
    }

    public string StringValue { get; }
    public ValueSource Source { get; }

    /// <summary>The boolean reading; throws <see cref="ConfigValueFormatException"/> for text that is neither true nor false.</summary>
    public bool BooleanValue => TryGetBoolean(out var value)
        ? value
        : throw new ConfigValueFormatException($"Remote config value \"{StringValue}\" is not a boolean.");

    public bool TryGetBoolean(out bool value)
    {
        var text = StringValue;
        value = Array.Exists(TrueTexts, t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase));
        return value || Array.Exists(FalseTexts, t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase));
    }

    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
        ? v : throw new ConfigValueFormatException($"Remote config value \"{StringValue}\" is not an integer.");

    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
        ? v : throw new ConfigValueFormatException($"Remote config value \"{StringValue}\" is not a number.");

    public override string ToString() => StringValue;
}

/// <summary>A configuration value read as a type its text does not have.</summary>
public sealed class ConfigValueFormatException : FormatException
{
    public ConfigValueFormatException(string message) : base(message) { }
}
