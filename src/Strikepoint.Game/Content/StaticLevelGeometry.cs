using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Game.Content;

/// <summary>
/// Merges a level's fixed pieces for drawing (see <see cref="StaticBatching"/>): walls, floors, roofs, crates
/// that never break. A piece stays on its own when it or what holds it has anything that moves or changes it
/// (a rigid body, a breakable or explosive part, an enemy, a pickup, a door).
/// </summary>
public static class StaticLevelGeometry
{
    public static int Combine(GameObject root) => StaticBatching.Combine(root, StaysPut);

    private static bool StaysPut(Component c) =>
        c is MeshRenderer or StaticGeometry or CoverPoint or Light or Collider;
}
