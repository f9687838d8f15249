using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Rendering;

/// <summary>How much the renderer spends on light: no shadows, a small soft-less map, or the full one.</summary>
public enum RenderQuality
{
    ShadowsOff = 0,
    Low = 1,
    High = 2,
}

/// <summary>
/// Draws one frame of the engine's draw list: sky, the sun's depth map, then the world (lit and unlit opaque meshes,
/// alpha-blended meshes back to front, additive meshes without depth writes, particles, lines),
/// then the first-person view model in its own depth slice with its own field of view, so it never
/// pokes into walls. Meshes are uploaded once; per draw only the transform and the tint change.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    // The world draws into the far part of the depth range, the view model into the near part.
    private const float ViewModelDepthSplit = -0.8f;

    private readonly GpuMeshCache _meshes = new();
    private readonly LitShaders _lit = new();
    private readonly LitFrame _litFrame = new();
    private long _frameNumber;
    private readonly SceneShader _unlit = new(ShaderSources.UnlitFragment);
    private readonly SceneShader _depth = new(ShaderSources.DepthFragment, ShaderSources.DepthVertex);
    private readonly SurfaceTextureCache _surfaces = new();
    private readonly Billboards _billboards = new();
    private readonly SkyRenderer _sky = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private Vector3 _sunColorValue;
    private readonly PassTimer _timer = new();
    private readonly Texture2D _plain;
    private ShadowMap? _shadow;
    // What never moves, drawn into a map twice as wide as the frame's and kept while the frame's square stays
    // inside it: each frame copies its part and adds only the casters that move.
    private ShadowMap? _staticShadow;
    private bool _staticValid;
    private Vector3 _staticSun;
    private long _staticSignature;
    private Vector3 _sunDirectionGl = -Vector3.UnitY;
    private bool _hasSun;
    private float _sunStrength;
    // The sun's colour times intensity, summed over red, green and blue, below which it casts no shadow map.
    private const float MinShadowSun = 0.9f;
    // Lights summed on one draw's pixels, by quality: the nearest that reach it.
    private const int MaxLightsHigh = ShaderSources.MaxLights;
    private const int MaxLightsLow = 2;
    private readonly int[] _picked = new int[ShaderSources.MaxLights];
    private float[] _sortKeys = new float[512];
    private int[] _sortItems = new int[512];
    private float[] _lightKeys = new float[128];
    private int[] _lightItems = new int[128];
    private Frustum _frustum;
    private bool _cull;
    // Round meshes whose bounding sphere is smaller than this on screen (radius, pixels) draw their coarse build:
    // at that size its facets stray from the full one's outline by about a pixel.
    private const float CoarseBelowPixels = 40f;
    private float _focalPixels;
    private Vector3 _eye;

    public WorldRenderer()
    {
        // Upload the unit primitives now, so the first grenade or shell of a fight does not upload mid-play.
        foreach (var primitive in new[] { Strikepoint.Engine.Rendering.Mesh.Cube, Strikepoint.Engine.Rendering.Mesh.Sphere, Strikepoint.Engine.Rendering.Mesh.Cylinder, Strikepoint.Engine.Rendering.Mesh.Capsule, Strikepoint.Engine.Rendering.Mesh.Plane, Strikepoint.Engine.Rendering.Mesh.Quad }) _meshes.Get(primitive);
        _plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw calls of the last frame (meshes and billboard batches).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>World meshes skipped in the last frame because they were outside the view.</summary>
    public int Culled { get; private set; }

    public int UploadedMeshes => _meshes.Count;

    /// <summary>Draw calls of the sun's depth pass in the last frame.</summary>
    public int ShadowCasters { get; private set; }

    /// <summary>Shadows off, low (a 512 map, one tap) or high (a 1024 map, four taps for soft edges).</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>
    /// When set, each pass waits for the GPU before the next starts, so <see cref="Passes"/> holds what
    /// each really costs (the frame-time overlay turns this on; it costs a little overlap).
    /// </summary>
    public bool MeasurePasses
    {
        get => _timer.Enabled;
        set => _timer.Enabled = value;
    }

    /// <summary>Milliseconds of the last frame's passes (measured only with <see cref="MeasurePasses"/>).</summary>
    public PassTimes Passes => _timer.Last;

    /// <summary>Ends the UI pass's timing: the host calls it after drawing the UI.</summary>
    public void EndUiPass() => _timer.Mark(Pass.Ui);

    public void Draw(DrawList list, int width, int height)
    {
        DrawCalls = 0;
        Culled = 0;
        ShadowCasters = 0;
        _timer.Begin();
        _frameNumber++;
        _meshes.BeginFrame();
        Raylib.ClearBackground(list.Settings.SkyHorizon.ToRaylib());
        if (list.Camera is not { } camera)
        {
            SkyPainter.Paint(list.Settings, list.Camera, width, height);
            _timer.Mark(Pass.World);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();

        var aspect = width / (float)Math.Max(1, height);
        var view = GlSpace.View(camera.Position, camera.Rotation);
        var eye = GlSpace.Point(camera.Position);
        SetFrameUniforms(list, eye);
        _timer.Mark(Pass.World);
        DrawShadowPass(list, camera, width, height);
        _timer.Mark(Pass.Shadow);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        // The gun in the hands goes first: it covers a good part of the screen, and the world behind it then
        // fails the depth test before any of it is shaded.
        var viewModelProjection = GlSpace.Perspective(camera.ViewModelFieldOfView, aspect, Math.Min(camera.NearClip, 0.01f), 10f, -1f, ViewModelDepthSplit);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewModelProjection));
        DrawLayer(list, RenderLayer.ViewModel, eye, opaque: true, translucent: false);

        var worldProjection = GlSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip, ViewModelDepthSplit, 1f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(worldProjection));
        _frustum = Frustum.From(view * GlSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip));
        _cull = true;
        _eye = eye;
        _focalPixels = height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _skyCamera = camera;
        _skyWidth = width;
        _skyHeight = height;
        DrawLayer(list, RenderLayer.World, eye, opaque: true, translucent: true, drawSky: true);
        _cull = false;
        _timer.Mark(Pass.World);
        var (right, up) = CameraAxes(view);
        // Billboards face the eye by construction; which way their corners wind does not matter.
        Rlgl.DisableBackfaceCulling();
        // Soft particles (smoke, dust) test depth but write none, so their clear corners never hide one another.
        Rlgl.DisableDepthMask();
        DrawCalls += _billboards.DrawParticles(list.Particles, additive: false, right, up);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawCalls += _billboards.DrawParticles(list.Particles, additive: true, right, up);
        DrawCalls += _billboards.DrawLines(list.Lines, additive: true, eye);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        DrawCalls += _billboards.DrawLines(list.Lines, additive: false, eye);
        Rlgl.EnableBackfaceCulling();
        _timer.Mark(Pass.Effects);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewModelProjection));
        DrawLayer(list, RenderLayer.ViewModel, eye, opaque: false, translucent: true);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        _timer.Mark(Pass.World);
    }

    // Lit meshes taken, nearest first, between hand-overs to the driver (see DrawOpaque): those the view test then
    // leaves out count too, so a run sends at most this many draws.
    private const int DrawsPerFlush = 64;

    // Casters up to this far towards the sun (and receivers as far beyond) fit in the map's depth.
    private const float ShadowDepth = 70f;
    // Depth a receiver may sit behind its caster's back face and still be lit: about a texel of the high map.
    private const float ShadowBiasMetres = 0.05f;

    /// <summary>Size of the sun's map and half the side of the square it covers, by quality.</summary>
    private (int Size, float HalfExtent, int Taps) ShadowSettings() => Quality switch
    {
        RenderQuality.Low => (512, 22f, 1),
        _ => (1024, 32f, 4),
    };

    private void DrawShadowPass(DrawList list, in CameraDraw camera, int width, int height)
    {
        // Moonlight is too faint for its shadows to show: night scenes skip the pass and spend the time on lamps.
        if (Quality == RenderQuality.ShadowsOff || !_hasSun || _sunStrength < MinShadowSun)
        {
            _litFrame.ShadowTaps = 0;
            return;
        }
        var (size, halfExtent, taps) = ShadowSettings();
        if (_shadow is null || _staticShadow is null || _shadow.Size != size)
        {
            _shadow?.Dispose();
            _staticShadow?.Dispose();
            _shadow = new ShadowMap(size);
            _staticShadow = new ShadowMap(size * 2);
            _staticValid = false;
            _litFrame.ShadowTexture = new Texture2D { Id = _shadow.DepthTexture, Width = size, Height = size, Mipmaps = 1 };
        }
        // Centre the square a little ahead of the player, where most of what is seen lies.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        var focus = GlSpace.Point(camera.Position + flat * (halfExtent * 0.45f));
        var sunView = ShadowMap.SunView(_sunDirectionGl);
        var texelWorld = 2f * halfExtent / size;
        var centre = ShadowMap.Snap(Vector3.Transform(focus, sunView), texelWorld);

        var still = _staticShadow;
        var signature = StaticSignature(list.Meshes);
        var margin = still.HalfExtent - halfExtent;
        var inside = MathF.Abs(centre.X - still.Centre.X) <= margin && MathF.Abs(centre.Y - still.Centre.Y) <= margin &&
                     -centre.Z - ShadowDepth >= still.Near && -centre.Z + ShadowDepth <= still.Far;
        if (!_staticValid || !inside || signature != _staticSignature || _staticSun != _sunDirectionGl)
        {
            // Deep enough for the frame's focus to climb or drop a whole square's width before it is drawn again
            // (the sun's view looks down -Z, so the focus sits at depth -centre.Z).
            var depth = ShadowDepth + 2f * halfExtent;
            still.Aim(sunView, new Vector2(centre.X, centre.Y), 2f * halfExtent, -centre.Z - depth, -centre.Z + depth);
            DrawCasters(list.Meshes, still, staticOnes: true, clear: true, width, height);
            _staticValid = true;
            _staticSignature = signature;
            _staticSun = _sunDirectionGl;
        }
        _shadow.Aim(sunView, new Vector2(centre.X, centre.Y), halfExtent, still.Near, still.Far);
        // Both squares sit on whole texels of the same size, so the frame's is a whole-texel window of the other.
        var x = (int)MathF.Round((centre.X - halfExtent - (still.Centre.X - still.HalfExtent)) / texelWorld);
        var y = (int)MathF.Round((centre.Y - halfExtent - (still.Centre.Y - still.HalfExtent)) / texelWorld);
        _shadow.CopyFrom(still, x, y);
        DrawCasters(list.Meshes, _shadow, staticOnes: false, clear: false, width, height);

        _litFrame.ShadowTaps = taps;
        _litFrame.LightViewProjection = _shadow.ViewProjection;
        // Soft edge about one and a half texels wide; the bias grows on faces turned from the sun.
        var texel = 1f / size;
        _litFrame.ShadowParams = new Vector4(0f, texel * (taps > 1 ? 1.5f : 0f), ShadowBiasMetres * (1024f / size) / (_shadow.Far - _shadow.Near), 0f);
    }

    /// <summary>Draws the fixed casters, or the moving ones, that reach the map's square into it.</summary>
    private void DrawCasters(List<MeshDraw> meshes, ShadowMap map, bool staticOnes, bool clear, int width, int height)
    {
        map.Begin(clear);
        var lightFrustum = Frustum.From(map.ViewProjection);
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!CastsShadow(m) || m.Static != staticOnes) continue;
            _meshes.Get(m.Mesh, out var bounds, out _, out var coarse);
            var world = GlSpace.Transform(m.World);
            var (center, radius) = Frustum.Transform(bounds, world);
            if (!lightFrustum.Intersects(center, radius)) continue;
            // A shadow's edge is softened over more than the coarse build's facets, so casters are drawn coarse.
            Raylib.DrawMesh(coarse, _depth.Material, Matrix4x4.Transpose(world));
            ShadowCasters++;
        }
        map.End(width, height);
    }

    private static bool CastsShadow(in MeshDraw m) => m.Layer == RenderLayer.World && m.Shader == ShaderKind.Lit && !m.Emissive;

    /// <summary>
    /// A sum over the fixed casters of their meshes and places: it changes when one appears, goes or is hidden (a
    /// new level, say), and then the fixed map is drawn again. A sum, so the order they are listed in does not count.
    /// </summary>
    private static long StaticSignature(List<MeshDraw> meshes)
    {
        long sum = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.Static || !CastsShadow(m)) continue;
            var t = m.World.Translation;
            sum += HashCode.Combine(m.Mesh.Id, t.X, t.Y, t.Z) + 0x1_0000_0000L;
        }
        return sum;
    }

    private CameraDraw _skyCamera;
    private int _skyWidth, _skyHeight;

    private void DrawSky(DrawList list)
    {
        var sunColor = _hasSun ? _sunColorValue : Vector3.Zero;
        // The sun's disc sits where its light comes from (engine space: the light travels along its direction).
        var towardsSun = -new Vector3(_sunDirectionGl.X, _sunDirectionGl.Y, -_sunDirectionGl.Z);
        _sky.Draw(list.Settings, _skyCamera, _skyWidth, _skyHeight, towardsSun, sunColor, (float)_clock.Elapsed.TotalSeconds);
    }

    private void DrawLayer(DrawList list, RenderLayer layer, Vector3 eye, bool opaque, bool translucent, bool drawSky = false)
    {
        var meshes = list.Meshes;
        if (opaque) DrawOpaque(meshes, layer, eye);
        // The sky fills what the opaque world left empty, before anything see-through is laid over it.
        if (drawSky) DrawSky(list);
        if (translucent) DrawTranslucent(meshes, layer, eye);
    }

    /// <summary>
    /// Lit meshes nearest first (what is hidden behind them then fails the depth test before it is shaded), then
    /// unlit and emissive ones.
    /// </summary>
    private void DrawOpaque(List<MeshDraw> meshes, RenderLayer layer, Vector3 eye)
    {
        var count = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Layer != layer || m.Shader != ShaderKind.Lit || m.Emissive) continue;
            _meshes.Get(m.Mesh, out var bounds);
            var (center, radius) = Frustum.Transform(bounds, GlSpace.Transform(m.World));
            EnsureSortCapacity(count + 1);
            // The distance to the nearest point of the bounds, so a big floor does not sort behind what stands on it.
            _sortKeys[count] = MathF.Max(0f, Vector3.Distance(center, eye) - radius);
            _sortItems[count++] = i;
        }
        Array.Sort(_sortKeys, _sortItems, 0, count);
        for (var k = 0; k < count; k++)
        {
            DrawLit(meshes[_sortItems[k]]);
            // A software rasteriser only starts shading a frame once it is flushed, and then the main thread waits
            // on it at the swap. Handing it the world in runs lets its threads shade the near pieces while the
            // far ones are still being sent; runs much shorter than this cost more in reloading the frame's tiles
            // than they win.
            if (k % DrawsPerFlush == DrawsPerFlush - 1) GlQueue.Flush();
        }
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Layer != layer || m.Shader is ShaderKind.Additive or ShaderKind.Transparent) continue;
            if (m.Shader == ShaderKind.Lit && !m.Emissive) continue;
            _unlit.Fog(!m.Emissive);
            DrawMesh(_unlit, m);
        }
        _unlit.Fog(true);
    }

    private void DrawTranslucent(List<MeshDraw> meshes, RenderLayer layer, Vector3 eye)
    {
        // Alpha-blended meshes back to front, reading depth but not writing it.
        var count = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Layer != layer || m.Shader != ShaderKind.Transparent) continue;
            EnsureSortCapacity(count + 1);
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
                else DrawLit(m);
            }
            _unlit.Fog(true);
            Rlgl.EnableDepthMask();
        }

        // Additive flashes and tracers add light: no depth writes, no fog.
        var additive = false;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Layer != layer || m.Shader != ShaderKind.Additive) continue;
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
        if (!InView(draw, out var gpu, out var world)) return;
        shader.Tint(draw.Color.ToVector4());
        Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    /// <summary>
    /// A lit draw through the build of the lit shader that has just what it needs: its pattern, its shine, this
    /// frame's shadow and the lights whose reach touches it.
    /// </summary>
    private void DrawLit(in MeshDraw draw)
    {
        if (!InView(draw, out var gpu, out var world, out var localBox)) return;
        var textured = _surfaces.TryGet(draw.Texture, out var texture);
        var cap = Quality == RenderQuality.High ? MaxLightsHigh : MaxLightsLow;
        var picked = _picked.AsSpan(0, cap);
        var lights = _litFrame.LightsReaching(localBox.Transform(world), picked, out var mask);
        var variant = _lit.Get(_litFrame.ShadowTaps, textured, draw.Shine > 0f, lights);
        variant.Prepare(_litFrame, _frameNumber);
        variant.SetLights(_litFrame, picked[..lights], mask);
        variant.Surface(textured ? texture : _plain, textured ? 1f / MathF.Max(0.01f, draw.Tiling) : 1f, draw.Shine);
        variant.Shader.Tint(draw.Color.ToVector4());
        Raylib.DrawMesh(gpu, variant.Shader.Material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    private bool InView(in MeshDraw draw, out Raylib_cs.Mesh gpu, out Matrix4x4 world) => InView(draw, out gpu, out world, out _);

    /// <summary>
    /// The draw's GPU mesh, GL transform and model-space bounding box; false (counted as culled) when it lies
    /// outside the view.
    /// </summary>
    private bool InView(in MeshDraw draw, out Raylib_cs.Mesh gpu, out Matrix4x4 world, out Box localBox)
    {
        gpu = _meshes.Get(draw.Mesh, out var bounds, out localBox, out var coarse);
        world = GlSpace.Transform(draw.World);
        if (!_cull) return true;
        var (center, radius) = Frustum.Transform(bounds, world);
        if (!_frustum.Intersects(center, radius))
        {
            Culled++;
            return false;
        }
        if (radius * _focalPixels < CoarseBelowPixels * Vector3.Distance(center, _eye)) gpu = coarse;
        return true;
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

    private void SetFrameUniforms(DrawList list, Vector3 eye)
    {
        var s = list.Settings;
        var fog = s.Fog ? new Vector4(s.FogColor.R, s.FogColor.G, s.FogColor.B, 1f) : Vector4.Zero;
        var fogRange = new Vector2(s.FogStart, s.FogEnd);
        _unlit.SetFrame(eye, fog, fogRange);
        var frame = _litFrame;
        frame.Eye = eye;
        frame.Fog = fog;
        frame.FogRange = fogRange;
        var ambient = new Vector3(s.Ambient.R, s.Ambient.G, s.Ambient.B);
        frame.Ambient = ambient;
        // Light bounced from the ground: the ambient, dimmer and warmed a little by the earth.
        frame.GroundAmbient = ambient * new Vector3(0.62f, 0.58f, 0.52f);

        var sunColor = Vector3.Zero;
        var sunDirection = -Vector3.UnitY;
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
        // Nearest first, so a draw reached by more lights than its build sums keeps the ones that matter most.
        Array.Sort(_lightKeys, _lightItems, 0, candidates);
        var n = Math.Min(candidates, LitFrame.MaxLights);
        for (var k = 0; k < n; k++)
        {
            var light = list.Lights[_lightItems[k]];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            frame.PosRange[k] = new Vector4(GlSpace.Point(light.Position), MathF.Max(0.01f, light.Range));
            frame.Color[k] = color;
            // A point light gets a cone wider than the sphere, so the shader needs no branch between the kinds.
            var spot = light.Type == LightType.Spot && light.Direction.LengthSquared() > 1e-8f;
            frame.DirCone[k] = spot
                ? new Vector4(Vector3.Normalize(GlSpace.Point(light.Direction)), MathF.Cos(light.SpotAngle * MathF.PI / 360f))
                : new Vector4(0f, -1f, 0f, -2f);
        }
        frame.SunColor = sunColor;
        frame.SunDirection = sunDirection;
        _sunDirectionGl = sunDirection;
        _sunColorValue = sunColor;
        _hasSun = sunStrength > 0f;
        _sunStrength = sunStrength;
        frame.LightCount = n;
    }

    /// <summary>The camera's right and up in GL world space, from the view matrix.</summary>
    private static (Vector3 Right, Vector3 Up) CameraAxes(in Matrix4x4 view) =>
        (new Vector3(view.M11, view.M21, view.M31), new Vector3(view.M12, view.M22, view.M32));

    public void Dispose()
    {
        _meshes.Dispose();
        _shadow?.Dispose();
        _staticShadow?.Dispose();
        _lit.Dispose();
        _surfaces.Dispose();
        _depth.Dispose();
        _unlit.Dispose();
        _billboards.Dispose();
        _sky.Dispose();
    }
}
