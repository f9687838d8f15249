using Strikepoint.Engine.Physics;

namespace Strikepoint.Framework.Collision;

/// <summary>
/// Marks level geometry that never moves: the navigation grid is baked from these boxes, and only they give cover
/// from explosions and shield a hiding soldier.
/// </summary>
public sealed class StaticGeometry : Component
{
}
