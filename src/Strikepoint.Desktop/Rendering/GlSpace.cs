using System.Numerics;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (Y up, Z forward); OpenGL's is right-handed. Mirroring Z
/// (M = diag(1, 1, -1)) maps one onto the other: points and directions flip their Z, a transform W
/// becomes M·W·M, and triangles swap their winding. Matrices here use System.Numerics' row-vector
/// convention; Raylib wants them transposed.
/// </summary>
public static class GlSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>M·W·M: every entry that pairs the Z row or column with another axis changes sign.</summary>
    public static Matrix4x4 Transform(in Matrix4x4 w)
    {
        var m = w;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>A right-handed view matrix for an engine camera at <paramref name="position"/> with <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Point(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Point(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>
    /// An OpenGL perspective (depth -1..1) whose depth is squeezed into the slice
    /// [<paramref name="depthFrom"/>, <paramref name="depthTo"/>] of that range. The world draws into
    /// the far slice and the first-person view model into the near one, so the weapon is always in
    /// front of walls without clearing the depth buffer, yet still sorts against itself.
    /// </summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far, float depthFrom = -1f, float depthTo = 1f)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var p = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        // z' = a·z + b·w maps NDC -1..1 onto depthFrom..depthTo.
        var a = (depthTo - depthFrom) / 2f;
        var b = (depthTo + depthFrom) / 2f;
        p.M33 = a * p.M33 + b * p.M34;
        p.M43 = a * p.M43;
        return p;
    }
}
