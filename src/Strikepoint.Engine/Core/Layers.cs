namespace Strikepoint.Engine.Core;

/// <summary>The layers the game and its physics use; <see cref="Physics.PhysicsLayers"/> builds masks from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Breakable = 1;
    public const int UI = 5;
    public const int NpcCharacters = 10;
    public const int Water = 18;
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
