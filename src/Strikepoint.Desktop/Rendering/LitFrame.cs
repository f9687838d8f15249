using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>What every lit draw of a frame shares: ambient, sun, the lamps in play and the sun's depth map.</summary>
public sealed class LitFrame
{
    /// <summary>Most lamps, flashes and blasts a frame keeps, nearest first; each draw takes those that reach it.</summary>
    public const int MaxLights = 16;

    public Vector3 Eye;
    public Vector4 Fog;
    public Vector2 FogRange;
    public Vector3 Ambient;
    public Vector3 GroundAmbient;
    public Vector3 SunDirection = -Vector3.UnitY;
    public Vector3 SunColor;

    /// <summary>Lights kept this frame, in GL space: position and range, colour times intensity, direction and cone.</summary>
    public int LightCount;
    public readonly Vector4[] PosRange = new Vector4[MaxLights];
    public readonly Vector3[] Color = new Vector3[MaxLights];
    public readonly Vector4[] DirCone = new Vector4[MaxLights];

    /// <summary>0 when the sun casts no shadow this frame, else the taps of the map (1 or 4).</summary>
    public int ShadowTaps;
    public Matrix4x4 LightViewProjection;
    public Vector4 ShadowParams;
    public Texture2D ShadowTexture;

    /// <summary>
    /// Fills <paramref name="picked"/> with the kept lights whose reach touches a box, nearest to the eye first,
    /// at most its length; returns how many, and a mask of which, so a draw lit by the same set sends nothing again.
    /// </summary>
    public int LightsReaching(in Box bounds, Span<int> picked, out int mask)
    {
        var count = 0;
        mask = 0;
        for (var i = 0; i < LightCount && count < picked.Length; i++)
        {
            var reach = PosRange[i].W;
            if (bounds.DistanceSquared(new Vector3(PosRange[i].X, PosRange[i].Y, PosRange[i].Z)) >= reach * reach) continue;
            picked[count++] = i;
            mask |= 1 << i;
        }
        return count;
    }
}
