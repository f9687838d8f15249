namespace Strikepoint.Engine.Prefs;

/// <summary>
/// One stored value with its type. A struct so the in-memory table holds ints without boxing
/// and a read allocates nothing.
/// </summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    private PrefValue(PrefValueKind kind, int intValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        StringValue = stringValue;
    }

    public PrefValueKind Kind { get; }

    /// <summary>Meaningful only when <see cref="Kind"/> is <see cref="PrefValueKind.Int"/>.</summary>
    public int IntValue { get; }

    /// <summary>Non-null exactly when <see cref="Kind"/> is <see cref="PrefValueKind.String"/>.</summary>
    public string? StringValue { get; }

    public static PrefValue FromInt(int value) => new(PrefValueKind.Int, value, null);

    public static PrefValue FromString(string value) => new(PrefValueKind.String, 0, value);

    /// <summary>The value as the report shows it: a boxed int or the string.</summary>
    public object ToObject() => Kind == PrefValueKind.Int ? IntValue : StringValue!;

    public bool Equals(PrefValue other) =>
        Kind == other.Kind && IntValue == other.IntValue && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, StringValue);

    public static bool operator ==(PrefValue left, PrefValue right) => left.Equals(right);

    public static bool operator !=(PrefValue left, PrefValue right) => !left.Equals(right);
}
