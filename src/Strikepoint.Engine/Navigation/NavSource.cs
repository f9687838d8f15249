using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Navigation;

/// <summary>A static convex shape at a world pose that the grid is baked from.</summary>
internal readonly record struct NavSource(ShapeGeometry Geometry, Vector3 Position, Quaternion Rotation, bool Walkable);
