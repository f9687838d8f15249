using Strikepoint.Engine.Prefs;

namespace Strikepoint.Game.Menu;

/// <summary>A stored whole number under a fixed name; a missing key reads as 0.</summary>
public readonly record struct IntKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A stored text under a fixed name; a missing key reads as the empty string.</summary>
public readonly record struct TextKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>Typed reads and writes, so a key can only be used with the type it was declared with.</summary>
public static class PrefStoreKeyExtensions
{
    public static int Get(this PrefStore prefs, IntKey key) => prefs.GetInt(key.Name);
    public static int Get(this PrefStore prefs, IntKey key, int defaultValue) => prefs.GetInt(key.Name, defaultValue);
    public static void Set(this PrefStore prefs, IntKey key, int value) => prefs.SetInt(key.Name, value);
    public static string Get(this PrefStore prefs, TextKey key) => prefs.GetString(key.Name);
    public static void Set(this PrefStore prefs, TextKey key, string value) => prefs.SetString(key.Name, value);
    public static bool Has(this PrefStore prefs, IntKey key) => prefs.HasKey(key.Name);
    public static bool Has(this PrefStore prefs, TextKey key) => prefs.HasKey(key.Name);
}
