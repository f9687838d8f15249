using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>A spinning decoration: <see cref="Speed"/> degrees a frame about one of its own axes.</summary>
public sealed class RotateObject : Component
{
    public float Speed = 2f;
    /// <summary>"x", "y" or "z", either case; anything else does not turn.</summary>
    public string AxisToBeRotate = "y";

    protected override void Update()
    {
        var axis = AxisToBeRotate switch
        {
            "x" or "X" => Vector3.UnitX,
            "y" or "Y" => Vector3.UnitY,
            "z" or "Z" => Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        if (axis != Vector3.Zero) Transform.Rotate(axis * Speed);
    }
}
