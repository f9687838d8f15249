using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;

namespace Strikepoint.Game.Flow;

/// <summary>On a spawn point: whether the point lies on the scene's navigation mesh.</summary>
public sealed class CheckIfPointIsOnNavmesh : Component
{
    /// <summary>True when the mesh has a walkable point strictly closer than <paramref name="range"/>.</summary>
    public bool IsPointOnNavMesh(Vector3 point, float range) =>
        NavMesh.Of(this) is { } mesh && mesh.SamplePosition(point, range, out _);

    /// <summary>The same test for this spawn point, within 1 unit.</summary>
    public bool CheckNow() => IsPointOnNavMesh(Transform.Position, 1f);
}
