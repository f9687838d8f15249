using System.Numerics;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics.Geometry;

/// <summary>Conversions between System.Numerics, used at our API, and Jitter's own single-precision types.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
