/*
 * Turns a draw list into GL calls through Draw, which paints the sky, uploads the frame's
 * uniforms, then runs DrawLayer for the world and again for the view model under a different
 * projection. DrawLayer picks shader, fog, blending and depth writes pass by pass, and DrawMesh
 * does the culling, tint and final call. The passes depend on render state left by the one before,
 * so their order matters and each change is undone after use. The matrices are saved and put back,
 * so later 2D drawing is unaffected.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's draw list: sky, then the world (lit and unlit opaque meshes,
/// alpha-blended meshes back to front, additive meshes without depth writes, particles, lines),
/// then the first-person view model in its own depth slice with its own field of view, so it never
/// pokes into walls. Meshes are uploaded once; per draw only the transform and the tint change.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    // The world draws into the far part of the depth range, the view model into the near part.
    private const float ViewModelDepthSplit = -0.8f;

    private readonly GpuMeshCache _meshes = new();
    private readonly SceneShader _lit = new(ShaderSources.LitFragment);
    private readonly SceneShader _unlit = new(ShaderSources.UnlitFragment);
    private readonly Billboards _billboards = new();
    /// <summary>
    /// Locations of the uniforms that only the lit shader has; SceneShader keeps the shared ones
    /// itself.
    /// </summary>
    private readonly int _ambient, _sunDirection, _sunColor, _lightCount, _lightPosRange, _lightColorSpot, _lightDirCone;
    private readonly Vector4[] _posRange = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _colorSpot = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _dirCone = new Vector4[ShaderSources.MaxLights];
    /// <summary>
    /// Keys and indices are parallel arrays, kept between frames to avoid allocating, so only the
    /// first count entries are meaningful.
    /// </summary>
    private float[] _sortKeys = new float[256];
    private int[] _sortItems = new int[256];
    private float[] _lightKeys = new float[16];
    private int[] _lightItems = new int[16];
    /// <summary>
    /// Rebuilt for each drawn camera and read only while _cull is true.
    /// </summary>
    private Frustum _frustum;
    private bool _cull;

    /// <summary>
    /// The field initialisers have already compiled both shaders by now, so a GL context must exist
    /// before this object is created.
    /// </summary>
    public WorldRenderer()
    {
        _ambient = _lit.Loc("ambient");
        _sunDirection = _lit.Loc("sunDirection");
        _sunColor = _lit.Loc("sunColor");
        _lightCount = _lit.Loc("lightCount");
        _lightPosRange = _lit.Loc("lightPosRange");
        _lightColorSpot = _lit.Loc("lightColorSpot");
        _lightDirCone = _lit.Loc("lightDirCone");
    }

    /// <summary>Draw calls of the last frame (meshes and billboard batches).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>World meshes skipped in the last frame because they were outside the view.</summary>
    public int Culled { get; private set; }

    public int UploadedMeshes => _meshes.Count;

    public void Draw(DrawList list, int width, int height)
    {
        DrawCalls = 0;
        Culled = 0;
        _meshes.BeginFrame();
        // Shows above the gradient when the camera looks up far enough for the gradient to start
        // below the top edge.
        Raylib.ClearBackground(list.Settings.SkyTop.ToRaylib());
        SkyPainter.Paint(list.Settings, list.Camera, width, height);
        // With no camera the frame is sky only, and no matrix or depth state has been touched yet.
        if (list.Camera is not { } camera) return;

        // Raylib batches 2D shapes, so the sky must be flushed before the matrices and depth test
        // change underneath it.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();

        // The floor of 1 avoids dividing by zero when the height is 0.
        var aspect = width / (float)Math.Max(1, height);
        var view = GlSpace.View(camera.Position, camera.Rotation);
        var eye = GlSpace.Point(camera.Position);
        SetFrameUniforms(list, eye);
        // GlSpace matrices follow the System.Numerics row-vector layout, with the axes in the
        // columns; transposing converts them for Raylib.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        // World depth lands between -0.8 and 1, leaving -1 to -0.8 free for the view model, which
        // therefore wins every depth test against the world.
        var worldProjection = GlSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip, ViewModelDepthSplit, 1f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(worldProjection));
        _frustum = Frustum.From(view * GlSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip));
        _cull = true;
        DrawLayer(list, RenderLayer.World, eye);
        // The view model has its own field of view, so testing it against the world frustum could
        // drop visible parts.
        _cull = false;
        var (right, up) = CameraAxes(view);
        // Billboards face the eye by construction; which way their corners wind does not matter.
        Rlgl.DisableBackfaceCulling();
        DrawCalls += _billboards.DrawParticles(list.Particles, additive: false, right, up);
        // Additive particles and lines still test depth but leave none behind, so they cannot hide
        // one another.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawCalls += _billboards.DrawParticles(list.Particles, additive: true, right, up);
        DrawCalls += _billboards.DrawLines(list.Lines, additive: true, eye);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        DrawCalls += _billboards.DrawLines(list.Lines, additive: false, eye);
        Rlgl.EnableBackfaceCulling();

        // The near plane is at most 0.01 so that parts held close to the eye are not clipped; the
        // far plane at 10 bounds how far the model may extend.
        var viewModelProjection = GlSpace.Perspective(camera.ViewModelFieldOfView, aspect, Math.Min(camera.NearClip, 0.01f), 10f, -1f, ViewModelDepthSplit);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewModelProjection));
        DrawLayer(list, RenderLayer.ViewModel, eye);

        // Flushes what is still batched while the 3D matrices and depth test it was meant for are
        // active.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>
    /// Draws the meshes of one layer, scanning the whole list once per pass. Opaque meshes go first
    /// so that their depth hides the blended ones behind them.
    /// </summary>
    private void DrawLayer(DrawList list, RenderLayer layer, Vector3 eye)
    {
        var meshes = list.Meshes;
        // Opaque first: lit, then unlit and emissive.
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Layer == layer && m.Shader == ShaderKind.Lit && !m.Emissive) DrawMesh(_lit, m);
        }
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            // Emissive lit meshes stay in this pass and are drawn unlit, at full colour and
            // without fog; blended kinds wait for their own passes.
            if (m.Layer != layer || m.Shader is ShaderKind.Additive or ShaderKind.Transparent) continue;
            if (m.Shader == ShaderKind.Lit && !m.Emissive) continue;
            _unlit.Fog(!m.Emissive);
            DrawMesh(_unlit, m);
        }
        _unlit.Fog(true);

        // Alpha-blended meshes back to front, reading depth but not writing it.
        var count = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Layer != layer || m.Shader != ShaderKind.Transparent) continue;
            EnsureSortCapacity(count + 1);
            // The negated distance makes an ascending sort put the farthest first: distances 2 and
            // 5 give -4 and -25, so the mesh at 5 is drawn first. Distance is taken to the mesh's
            // origin, not its nearest point.
            _sortKeys[count] = -Vector3.DistanceSquared(GlSpace.Point(m.World.Translation), eye);
            _sortItems[count++] = i;
        }
        if (count > 0)
        {
            Array.Sort(_sortKeys, _sortItems, 0, count);
            Rlgl.DisableDepthMask();
            for (var k = 0; k < count; k++)
            {
                var m = meshes[_sortItems[k]];
                if (m.Emissive) { _unlit.Fog(false); DrawMesh(_unlit, m); }
                else DrawMesh(_lit, m);
            }
            // An emissive mesh in the loop may have left fog off.
            _unlit.Fog(true);
            Rlgl.EnableDepthMask();
        }

        // Additive flashes and tracers add light: no depth writes, no fog.
        var additive = false;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Layer != layer || m.Shader != ShaderKind.Additive) continue;
            // State is switched only when the first additive mesh turns up, so a layer without any
            // pays nothing.
            if (!additive)
            {
                additive = true;
                Rlgl.DisableDepthMask();
                Raylib.BeginBlendMode(BlendMode.Additive);
                _unlit.Fog(false);
            }
            DrawMesh(_unlit, m);
        }
        if (additive)
        {
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
            _unlit.Fog(true);
        }
    }

    private void DrawMesh(SceneShader shader, in MeshDraw draw)
    {
        // The bounds come from the cache, so even a mesh that ends up culled goes through Get
        // first.
        var gpu = _meshes.Get(draw.Mesh, out var bounds);
        var world = GlSpace.Transform(draw.World);
        if (_cull)
        {
            var (center, radius) = Frustum.Transform(bounds, world);
            if (!_frustum.Intersects(center, radius))
            {
                Culled++;
                return;
            }
        }
        // Tint skips the upload when the colour equals the last one this shader received.
        shader.Tint(draw.Color.ToVector4());
        Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    /// <summary>
    /// Doubling once is enough because the caller asks for one more slot at a time. Resize keeps
    /// the entries gathered so far.
    /// </summary>
    private void EnsureSortCapacity(int n)
    {
        if (n <= _sortItems.Length) return;
        Array.Resize(ref _sortItems, _sortItems.Length * 2);
        Array.Resize(ref _sortKeys, _sortItems.Length);
    }

    /// <summary>
    /// Must run before any mesh of the frame is drawn, since SetFrame also resets the cached tint
    /// and fog state in both shaders.
    /// </summary>
    private void SetFrameUniforms(DrawList list, Vector3 eye)
    {
        var s = list.Settings;
        // Alpha 0 means no fog in the shaders, so later Fog(true) calls have no visible effect in
        // a scene without it.
        var fog = s.Fog ? new Vector4(s.FogColor.R, s.FogColor.G, s.FogColor.B, 1f) : Vector4.Zero;
        var fogRange = new Vector2(s.FogStart, s.FogEnd);
        _lit.SetFrame(eye, fog, fogRange);
        _unlit.SetFrame(eye, fog, fogRange);
        _lit.Set(_ambient, new Vector3(s.Ambient.R, s.Ambient.G, s.Ambient.B));

        var sunColor = Vector3.Zero;
        var sunDirection = -Vector3.UnitY;
        // Starting below zero lets even a black sun be chosen; on equal strength the earlier light
        // stays.
        var sunStrength = -1f;
        var candidates = 0;
        for (var i = 0; i < list.Lights.Count; i++)
        {
            var light = list.Lights[i];
            if (light.Type == LightType.Directional)
            {
                // One sun: the strongest directional light.
                var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                var strength = color.X + color.Y + color.Z;
                if (strength <= sunStrength) continue;
                sunStrength = strength;
                sunColor = color;
                sunDirection = Vector3.Normalize(GlSpace.Point(light.Direction));
                continue;
            }
            if (candidates == _lightItems.Length)
            {
                Array.Resize(ref _lightItems, candidates * 2);
                Array.Resize(ref _lightKeys, candidates * 2);
            }
            // How near the light's reach comes to the eye: the nearest lamps win when there are too many.
            _lightKeys[candidates] = Vector3.Distance(GlSpace.Point(light.Position), eye) - light.Range;
            _lightItems[candidates++] = i;
        }
        // Keys are distance minus range: a lamp 12 away with range 10 scores 2 and loses to one 4
        // away with range 3, which scores 1. Up to eight lamps all fit, so order is irrelevant and
        // the sort is skipped.
        if (candidates > ShaderSources.MaxLights) Array.Sort(_lightKeys, _lightItems, 0, candidates);
        var n = Math.Min(candidates, ShaderSources.MaxLights);
        for (var k = 0; k < n; k++)
        {
            var light = list.Lights[_lightItems[k]];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            // The shader divides by the range, so it is kept above zero.
            _posRange[k] = new Vector4(GlSpace.Point(light.Position), MathF.Max(0.01f, light.Range));
            _colorSpot[k] = new Vector4(color, light.Type == LightType.Spot ? 1f : 0f);
            // SpotAngle is the full cone in degrees, and dividing by 360 instead of 180 halves it:
            // 60 gives the cosine of 30 degrees, about 0.866.
            _dirCone[k] = new Vector4(Vector3.Normalize(GlSpace.Point(light.Direction)), MathF.Cos(light.SpotAngle * MathF.PI / 360f));
        }
        _lit.Set(_sunColor, sunColor);
        _lit.Set(_sunDirection, sunDirection);
        _lit.Set(_lightCount, n);
        // With no lamps the arrays keep old values, which the shader never reads because
        // lightCount is 0.
        if (n > 0)
        {
            Raylib.SetShaderValueV(_lit.Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(_lit.Shader, _lightColorSpot, _colorSpot, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(_lit.Shader, _lightDirCone, _dirCone, ShaderUniformDataType.Vec4, n);
        }
    }

    /// <summary>The camera's right and up in GL world space, from the view matrix.</summary>
    private static (Vector3 Right, Vector3 Up) CameraAxes(in Matrix4x4 view) =>
        (new Vector3(view.M11, view.M21, view.M31), new Vector3(view.M12, view.M22, view.M32));

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
        _billboards.Dispose();
    }
}
