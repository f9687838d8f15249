namespace Strikepoint.Engine.Prefs;

/// <summary>The type a stored key holds; a key holds exactly one.</summary>
internal enum PrefValueKind
{
    Int,
    String,
}
