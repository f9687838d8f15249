/*
 * Holds tag names as shared string constants, so code that branches on a collider's tag compares
 * against one spelling; Untagged forwards the engine's constant.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Framework;

/// <summary>The tags the game compares against.</summary>
public static class Tags
{
    public const string Untagged = GameObject.Untagged;
    public const string Player = "Player";
    public const string Flesh = "Flesh";
    public const string Water = "Water";
    public const string Invisible = "Invisible";
    public const string ZombieDestroyer = "ZombieDestroyer";
}
