namespace Strikepoint.Engine.Core;

/// <summary>The layers the game and its physics use, and mask helpers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Breakable = 1;
    public const int UI = 5;
    public const int NpcCharacters = 10;
    public const int Water = 18;

    public const int AllMask = ~0;

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}

/// <summary>The tags the game compares against.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string Flesh = "Flesh";
    public const string Water = "Water";
    public const string Invisible = "Invisible";
    public const string ZombieDestroyer = "ZombieDestroyer";
}
