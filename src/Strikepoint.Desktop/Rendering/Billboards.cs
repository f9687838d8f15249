using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Particles and lines as camera-facing quads in Raylib's vertex batch: a few draw calls for any
/// number of them. Particles use a soft round sprite; lines are plain strips as wide as asked.
/// </summary>
public sealed class Billboards : IDisposable
{
    private readonly Texture2D _softDot;

    public Billboards()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the particles of one blend kind; returns the batches it took (0 when none matched).</summary>
    public int DrawParticles(List<ParticleDraw> particles, bool additive, Vector3 camRight, Vector3 camUp)
    {
        var any = false;
        Rlgl.SetTexture(_softDot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var p in particles)
        {
            if (p.Additive != additive) continue;
            any = true;
            var c = p.Color.ToRaylib();
            var center = GlSpace.Point(p.Position);
            var r = camRight * (p.Size * 0.5f);
            var u = camUp * (p.Size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(center - r + u, 0, 0);
            Corner(center - r - u, 0, 1);
            Corner(center + r - u, 1, 1);
            Corner(center + r + u, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        return any ? 1 : 0;
    }

    /// <summary>Draws the lines of one blend kind as quads turned towards the eye.</summary>
    public int DrawLines(List<LineDraw> lines, bool additive, Vector3 eye)
    {
        var any = false;
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var line in lines)
        {
            if (line.Additive != additive) continue;
            var a = GlSpace.Point(line.Start);
            var b = GlSpace.Point(line.End);
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side) * (line.Width * 0.5f);
            any = true;
            var c = line.Color.ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(a + side, 0, 0);
            Corner(a - side, 0, 1);
            Corner(b - side, 1, 1);
            Corner(b + side, 1, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        return any ? 1 : 0;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_softDot);
}
