using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The sun's depth map: an orthographic view along the sunlight over a square around the player,
/// drawn into a depth texture the lit shader compares against. The square's centre snaps to whole
/// texels in the sun's view, so shadow edges stay put while the camera moves and turns.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    private const int GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803, GlClampToEdge = 0x812F;

    private uint _framebuffer;
    private uint _depthTexture;

    public ShadowMap(int size)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer)) throw new InvalidOperationException($"The {size}x{size} shadow map could not be made.");
        // Edge texels repeat outwards; the shader ignores everything beyond the square anyway.
        Rlgl.TextureParameters(_depthTexture, GlTextureWrapS, GlClampToEdge);
        Rlgl.TextureParameters(_depthTexture, GlTextureWrapT, GlClampToEdge);
    }

    public int Size { get; }
    public uint DepthTexture => _depthTexture;

    /// <summary>The sun's view, its projection, and both together (row-vector convention, GL space).</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public float HalfExtent { get; private set; }

    /// <summary>World size of one texel: the shader widens its soft edge and bias by it.</summary>
    public float TexelWorld => 2f * HalfExtent / Size;

    /// <summary>
    /// Aims the map: a square of <paramref name="halfExtent"/> around <paramref name="focus"/> (GL space),
    /// looking along <paramref name="sunDirection"/> (the way light travels), deep enough for tall casters.
    /// </summary>
    public void Aim(Vector3 focus, Vector3 sunDirection, float halfExtent, float depth)
    {
        HalfExtent = halfExtent;
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var c = Vector3.Transform(focus, rotation);
        var texel = 2f * halfExtent / Size;
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        View = rotation;
        // The view looks down -Z: the focus sits at depth -c.Z; keep casters up to `depth` towards the sun.
        Projection = Ortho(c.X - halfExtent, c.X + halfExtent, c.Y - halfExtent, c.Y + halfExtent, -c.Z - depth, -c.Z + depth);
        ViewProjection = View * Projection;
    }

    /// <summary>OpenGL's orthographic projection (depth -1..1) in row-vector form.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new()
    {
        M11 = 2f / (right - left),
        M22 = 2f / (top - bottom),
        M33 = -2f / (far - near),
        M41 = -(right + left) / (right - left),
        M42 = -(top + bottom) / (top - bottom),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };

    /// <summary>Starts drawing casters into the map (depth only, back faces, so lit faces do not shadow themselves).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.SetCullFace(0);
    }

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        _framebuffer = _depthTexture = 0;
    }
}
