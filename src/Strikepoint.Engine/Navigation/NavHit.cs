using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>A point on the walkable surface found by a query, and how far it is from the query point.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
