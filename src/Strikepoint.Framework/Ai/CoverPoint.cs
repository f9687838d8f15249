namespace Strikepoint.Framework.Ai;

/// <summary>A place an AI soldier can hide behind; chosen when it is out of the player's line of sight.</summary>
public sealed class CoverPoint : Component
{
    public Component? occupant;
}
