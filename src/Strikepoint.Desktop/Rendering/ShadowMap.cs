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
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlDepthBufferBit = 0x100;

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

    /// <summary>The sun's view: world (GL space) to a space whose -Z runs along the sunlight.</summary>
    public static Matrix4x4 SunView(Vector3 sunDirection)
    {
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
    }

    /// <summary>A point of the sun's view with X and Y on whole texels of the given size.</summary>
    public static Vector3 Snap(Vector3 sunViewPoint, float texel) =>
        sunViewPoint with { X = MathF.Round(sunViewPoint.X / texel) * texel, Y = MathF.Round(sunViewPoint.Y / texel) * texel };

    /// <summary>
    /// Aims the map at a square of <paramref name="halfExtent"/> round <paramref name="centre"/> in the sun's view,
    /// holding depths from <paramref name="near"/> to <paramref name="far"/> along the light.
    /// </summary>
    public void Aim(Matrix4x4 sunView, Vector2 centre, float halfExtent, float near, float far)
    {
        HalfExtent = halfExtent;
        Centre = centre;
        Near = near;
        Far = far;
        View = sunView;
        Projection = Ortho(centre.X - halfExtent, centre.X + halfExtent, centre.Y - halfExtent, centre.Y + halfExtent, near, far);
        ViewProjection = View * Projection;
    }

    /// <summary>Centre of the square in the sun's view, and the depth range along the light.</summary>
    public Vector2 Centre { get; private set; }
    public float Near { get; private set; }
    public float Far { get; private set; }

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

    /// <summary>
    /// Copies the depths of a bigger map aimed with the same view, depth range and texel size into this one, starting
    /// at texel (<paramref name="x"/>, <paramref name="y"/>) of the other: a map of what never moves, drawn once,
    /// that each frame's map starts from.
    /// </summary>
    public void CopyFrom(ShadowMap source, int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, source._framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _framebuffer);
        // The corners are the far ends, not the sizes, whatever the parameters' names say.
        BlitFramebuffer(x, y, x + Size, y + Size, 0, 0, Size, Size, GlDepthBufferBit);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Starts drawing casters into the map (depth only, back faces, so lit faces do not shadow themselves), from a
    /// cleared map or on top of what it holds.
    /// </summary>
    public void Begin(bool clear = true)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        if (clear) Rlgl.ClearScreenBuffers();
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

    // The C# binding declares this call without its parameters; the native one takes the two rectangles and the mask.
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    public void Dispose()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        _framebuffer = _depthTexture = 0;
    }
}
