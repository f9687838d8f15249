using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A static box the grid is baked from: its top is walkable where gentle enough, and all of it blocks.
/// <see cref="Walkable"/> false makes it an obstacle only (nothing stands on it).
/// </summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, bool Walkable = true)
{
    public static NavBox AxisAligned(Vector3 center, Vector3 halfExtents, bool walkable = true) =>
        new(center, halfExtents, Quaternion.Identity, walkable);
}
