namespace Strikepoint.Framework;

/// <summary>The layer numbers the game's objects use; <see cref="Engine.Physics.PhysicsLayers"/> builds masks from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Breakable = 1;
    public const int UI = 5;
    public const int NpcCharacters = 10;
    public const int Water = 18;
}
