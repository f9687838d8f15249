/*
 * Converts engine float colours either to clamped bytes for Raylib's drawing calls or to an
 * unclamped vector for shader uniforms.
 */
using RlColor = Raylib_cs.Color;
using EngineColor = Strikepoint.Engine.Core.Color;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Engine colours (floats, HDR allowed) to Raylib's bytes, clamped.</summary>
public static class RaylibColors
{
    public static RlColor ToRaylib(this EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Brightness above 1 is lost: 2.0 becomes 510, then 255.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static System.Numerics.Vector4 ToVector4(this EngineColor c) => new(c.R, c.G, c.B, c.A);
}
