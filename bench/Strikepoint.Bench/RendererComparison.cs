/*
 * Times two ways of drawing one frozen scene: through the engine's draw list, WorldRenderer and
 * UiRenderer, and through direct Raylib calls in BareScene. BuildScene makes the engine and steps
 * it once; Run never steps it again, so the matrices BareScene copies in its constructor stay
 * valid. Run opens the window first, because meshes, shaders and fonts need its graphics context,
 * then warms both sides up, optionally saves a picture of each, counts allocations and alternates
 * the measured rounds. Two timings come out: Measure covers the whole frame including EndDrawing,
 * while the submit lists stop just before it. The HUD exists twice, in BuildScene and as pixel
 * numbers in BareScene.Frame, and both must change together.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Desktop.UiDrawing;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using EngineColor = Strikepoint.Engine.Core.Color;
using EngineImage = Strikepoint.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using Mesh = Strikepoint.Engine.Rendering.Mesh;
using Material = Strikepoint.Engine.Rendering.Material;

namespace Strikepoint.Bench;

/// <summary>
/// Frame cost of our renderer against the bare Raylib calls for the same picture: 400 boxes,
/// 20 figures of 10 parts, a sun and four lamps, and a HUD. "Bare" draws the same uploaded meshes
/// with the same shader straight from precomputed matrices and draws the HUD with direct calls, so
/// the ratio is what our draw list, conversion, sorting and UI walk add. It needs a window:
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Strikepoint.Bench -- renderer [frames] [shots-dir]
/// With a shots directory it also saves one frame of each as ours.png and bare.png, to compare by eye.
/// </summary>
public static class RendererComparison
{
    /// <summary>
    /// BareScene.Frame places its HUD by fixed pixels that assume this size, such as the rings
    /// centred on (640, 360), so a new width or height means working those out again.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Takes the frame count per round from the first argument and the picture directory from the
    /// second. A missing or non-numeric count becomes 300, which over 5 rounds gives 1,500 samples
    /// for each side.
    /// </summary>
    public static void Run(string[] args)
    {
        var framesPerRound = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        const int rounds = 5;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Strikepoint renderer bench");
        // Zero switches the frame limiter off. With a target set, EndDrawing would wait out the
        // rest of each frame, and both sides would show the same time.
        Raylib.SetTargetFPS(0);

        using var engine = BuildScene();
        using var world = new WorldRenderer();
        using var ui = new UiRenderer();
        var drawList = new DrawList();
        using var bare = new BareScene(engine);

        // The local function below captures this variable, so assigning a path makes the following
        // frames save a picture, and null stops it.
        string? shot = null;
        // Room is reserved up front so that adding a sample doesn't grow the list in the middle of
        // a timed frame or of the allocation count. The default run needs 1,500 entries.
        var oursSubmit = new List<double>(16_384);
        // One frame through the engine's path. Collecting the draw list falls inside the timed
        // part, since the bare side has no such work. The world is drawn before the UI so that the
        // HUD lies on top, and the sample is taken before EndDrawing so that the buffer swap stays
        // out of it.
        void Ours()
        {
            var t0 = Stopwatch.GetTimestamp();
            engine.Rendering.Collect(drawList);
            Raylib.BeginDrawing();
            world.Draw(drawList, Width, Height);
            ui.Draw(engine);
            if (shot is not null) Strikepoint.Desktop.Window.ScreenCapture.Save(shot);
            oursSubmit.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Raylib.EndDrawing();
        }

        // Warm up both (uploads, font atlases, driver caches), then alternate rounds so drift hits both alike.
        for (var i = 0; i < 60; i++) { Ours(); bare.Frame(); }
        if (args.Length > 1)
        {
            // Each side draws one extra frame with its path set. Both paths go back to null
            // afterwards, or every measured frame would pay for saving a file.
            shot = Path.Combine(args[1], "ours.png");
            Ours();
            bare.Shot = Path.Combine(args[1], "bare.png");
            bare.Frame();
            shot = bare.Shot = null;
        }
        // Counts this thread's managed allocations over 100 frames of our side and divides by
        // 100.0, so a fraction of a byte per frame isn't lost before formatting.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Ours();
        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 100.0;
        var ours = new List<double>();
        var direct = new List<double>();
        // Drops the samples from warm-up, pictures and allocation counting, so the submit times
        // cover the same frames as the two lists filled below. Clear keeps the reserved capacity.
        oursSubmit.Clear();
        bare.SubmitTimes.Clear();
        for (var r = 0; r < rounds; r++)
        {
            Measure(Ours, framesPerRound, ours);
            Measure(bare.Frame, framesPerRound, direct);
        }
        Console.WriteLine($"scene: {engine.Rendering.RendererCount} mesh renderers, {drawList.Lights.Count} lights, HUD of {ui.ItemCount} items; our draw calls per frame: {world.DrawCalls} ({world.Culled} meshes outside the view skipped; bare draws them all)");
        Console.WriteLine($"ours allocates {allocatedPerFrame:0} bytes per frame on the managed heap");
        Report("ours", ours);
        Report("bare", direct);
        // Above 1 our side is slower: 1.250 means a quarter more time per frame than the bare
        // calls.
        Console.WriteLine($"ratio ours/bare: p50 {Percentile(ours, 0.5) / Percentile(direct, 0.5):0.000}, mean {ours.Average() / direct.Average():0.000}");
        // The part before the buffer swap is the CPU side of drawing (the swap waits for the software rasteriser).
        Console.WriteLine($"before the swap: ours p50 {Percentile(oursSubmit, 0.5):0.000} ms, bare p50 {Percentile(bare.SubmitTimes, 0.5):0.000} ms, ratio {Percentile(oursSubmit, 0.5) / Percentile(bare.SubmitTimes, 0.5):0.000}");
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Times the whole call, buffer swap included, and appends to the caller's list, so the samples
    /// of the alternating rounds end up pooled.
    /// </summary>
    private static void Measure(Action frame, int frames, List<double> into)
    {
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }

    private static void Report(string name, List<double> ms) =>
        Console.WriteLine($"{name}: frame ms p50 {Percentile(ms, 0.5):0.000}  p99 {Percentile(ms, 0.99):0.000}  mean {ms.Average():0.000}  ({ms.Count} frames)");

    /// <summary>
    /// Nearest-rank percentile on a sorted copy, so the caller's list keeps its order. It needs at
    /// least one value and a q above 0. With 1,500 samples and q 0.5 the index is 750 - 1 = 749;
    /// with 10 samples and q 0.99, 9.9 rounds up to 10 and index 9 is the largest value.
    /// </summary>
    private static double Percentile(List<double> values, double q)
    {
        var sorted = values.OrderBy(static v => v).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
    }

    private static Strikepoint.Engine.Engine BuildScene()
    {
        var registry = new SceneRegistry();
        registry.Add("Bench", scene =>
        {
            scene.Create("Settings").AddComponent<RenderSettings>();
            var sun = scene.Create("Sun");
            var sunLight = sun.AddComponent<Light>();
            sunLight.Type = LightType.Directional;
            sun.Transform.LookAt(new Vector3(-0.5f, -1f, 0.3f));
            for (var i = 0; i < 4; i++)
            {
                var lamp = scene.Create($"Lamp{i}");
                lamp.Transform.Position = new Vector3(-15 + i * 10, 3, 10);
                var l = lamp.AddComponent<Light>();
                l.Color = new EngineColor(1f, 0.7f, 0.4f);
                l.Range = 12f;
            }
            // The fixed seed gives the same boxes on every run. Each box draws its height, yaw and
            // red in that order, so an extra draw in between changes all the later boxes.
            var random = new Random(3);
            for (var i = 0; i < 400; i++)
            {
                var box = scene.Create($"Box{i}");
                var h = 0.5f + (float)random.NextDouble() * 2.5f;
                // Lays out 20 columns and 20 rows, 3 units apart. The integer division in i / 20
                // happens before the multiplication: box 45 is column 5, row 2, so x is -15 and z
                // is 11. Half the height as y puts its base on the ground.
                box.Transform.Position = new Vector3(-30 + i % 20 * 3f, h / 2f, 5 + i / 20 * 3f);
                box.Transform.LocalScale = new Vector3(1.5f, h, 1.5f);
                box.Transform.EulerAngles = new Vector3(0, random.Next(0, 90), 0);
                box.AddComponent<MeshRenderer>().Material = Material.Lit(new EngineColor(0.4f + (float)random.NextDouble() * 0.5f, 0.5f, 0.45f));
            }
            (Mesh Mesh, Vector3 At, Vector3 Scale)[] parts =
            [
                (Mesh.Capsule, new(0, 1.1f, 0), new(0.45f, 0.4f, 0.3f)), (Mesh.Sphere, new(0, 1.75f, 0), new(0.3f)),
                (Mesh.Capsule, new(-0.32f, 1.15f, 0), new(0.14f, 0.3f, 0.14f)), (Mesh.Capsule, new(0.32f, 1.15f, 0), new(0.14f, 0.3f, 0.14f)),
                (Mesh.Capsule, new(-0.13f, 0.4f, 0), new(0.17f, 0.4f, 0.17f)), (Mesh.Capsule, new(0.13f, 0.4f, 0), new(0.17f, 0.4f, 0.17f)),
                (Mesh.Cube, new(0, 0.72f, 0), new(0.42f, 0.12f, 0.26f)), (Mesh.Cube, new(0, 1.45f, 0.05f), new(0.5f, 0.2f, 0.3f)),
                (Mesh.Cylinder, new(0.3f, 1.2f, 0.35f), new(0.06f, 0.25f, 0.06f)), (Mesh.Cube, new(0, 1.8f, 0.14f), new(0.2f, 0.06f, 0.05f)),
            ];
            for (var f = 0; f < 20; f++)
            {
                var figure = scene.Create($"Figure{f}");
                // Two rows of ten: figure 13 is column 3 of the second row, at x -4.2 and z 6. The
                // parts are its children, so their world matrices depend on this position and yaw.
                figure.Transform.Position = new Vector3(-12 + f % 10 * 2.6f, 0, 3 + f / 10 * 3f);
                figure.Transform.EulerAngles = new Vector3(0, 180 + f * 17, 0);
                foreach (var (mesh, at, scale) in parts)
                {
                    var part = new GameObject("Part", figure);
                    part.Transform.LocalPosition = at;
                    part.Transform.LocalScale = scale;
                    var r = part.AddComponent<MeshRenderer>();
                    r.Mesh = mesh;
                    r.Material = Material.Lit(new EngineColor(0.3f, 0.4f, 0.25f));
                }
            }
            var camera = scene.Create("Camera");
            camera.Transform.Position = new Vector3(0, 6, -14);
            camera.Transform.LookAt(new Vector3(0, 0, 20));
            camera.AddComponent<Camera>();

            var canvas = scene.Create("Hud");
            canvas.AddComponent<Canvas>();
            Hud(canvas, "Ammo", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(300, 80), text: "30 / 120");
            Hud(canvas, "Score", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(500, 70), text: "SCORE 12 480");
            Hud(canvas, "Enemies", new Vector2(0f, 0f), new Vector2(60, 40), new Vector2(400, 60), text: "ENEMIES LEFT: 7");
            Hud(canvas, "HealthTrack", new Vector2(0f, 1f), new Vector2(60, -60), new Vector2(420, 36), sprite: Sprite.Rounded, color: new EngineColor(1, 1, 1, 0.2f));
            Hud(canvas, "HealthFill", new Vector2(0f, 1f), new Vector2(60, -60), new Vector2(420, 36), sprite: Sprite.Rounded, color: new EngineColor(0.3f, 0.9f, 0.4f), fill: 0.7f);
            Hud(canvas, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), sprite: Sprite.RingSprite, color: EngineColor.White);
            Hud(canvas, "Reload", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), sprite: Sprite.RingSprite, color: new EngineColor(1, 0.8f, 0.2f), fill: 0.4f, radial: true);
            Hud(canvas, "Coin", new Vector2(1f, 0f), new Vector2(-60, 40), new Vector2(60, 60), sprite: Sprite.IconOf("coin"), color: new EngineColor(1f, 0.85f, 0.3f));
        });
        var engine = new Strikepoint.Engine.Engine(registry, PrefStore.InMemory());
        // The engine gets the window's size by hand, before the scene loads and steps, so its UI
        // is laid out for the same picture the bare side draws.
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        engine.Scenes.LoadSceneNow("Bench");
        engine.Step(1f / 60f);
        return engine;
    }

    /// <summary>
    /// Adds one HUD item, either text or image. With text given it returns early, so sprite, colour
    /// and fill are ignored. Font size is 0.7 of the box height, so an 80-high box gets 56.
    /// </summary>
    private static void Hud(GameObject canvas, string name, Vector2 anchor, Vector2 offset, Vector2 size, string? text = null,
        Sprite? sprite = null, EngineColor? color = null, float? fill = null, bool radial = false)
    {
        var go = new GameObject(name, canvas);
        go.AddComponent<UiRect>().Place(anchor, offset, size);
        if (text is not null)
        {
            var t = go.AddComponent<Text>();
            t.Value = text;
            t.FontSize = size.Y * 0.7f;
            t.Bold = true;
            return;
        }
        var image = go.AddComponent<EngineImage>();
        image.Sprite = sprite;
        image.Color = color ?? EngineColor.White;
        // Null leaves the image's type alone, while a fill of 0 still makes it a filled image.
        if (fill is { } amount)
        {
            image.Type = ImageType.Filled;
            image.FillMethod = radial ? FillMethod.Radial360 : FillMethod.Horizontal;
            image.FillOrigin = radial ? 2 : 0;
            image.FillAmount = amount;
        }
    }

    /// <summary>The same picture drawn with direct Raylib calls from data prepared once.</summary>
    private sealed class BareScene : IDisposable
    {
        private readonly GpuMeshCache _meshes = new();
        private readonly SceneShader _shader = new(ShaderSources.LitFragment);
        /// <summary>
        /// One entry per collected mesh, in collection order, with nothing sorted or skipped.
        /// </summary>
        private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Vector4 Color)[] _draws;
        private readonly int _tint;
        private readonly Camera3D _camera;
        private readonly Font _font;
        private readonly RlColor _skyTop, _skyHorizon;

        public BareScene(Strikepoint.Engine.Engine engine)
        {
            var list = new DrawList();
            engine.Rendering.Collect(list);
            // ToArray runs the query here, so the mesh lookups and matrix conversions are paid for
            // once and not while drawing. System.Numerics keeps translation in the fourth row and
            // Raylib expects the transposed layout, hence the Transpose after the change of space.
            _draws = list.Meshes.Select(m => (_meshes.Get(m.Mesh), Matrix4x4.Transpose(GlSpace.Transform(m.World)), m.Color.ToVector4())).ToArray();
            _tint = _shader.Loc("tint");
            var s = list.Settings;
            _skyTop = s.SkyTop.ToRaylib();
            _skyHorizon = s.SkyHorizon.ToRaylib();
            var cam = list.Camera!.Value;
            var eye = GlSpace.Point(cam.Position);
            // These uniforms keep their values in the shader between frames, and the scene doesn't
            // change, so setting them once is enough; Frame sets just the tint. The scene must
            // hold a camera and a directional light, or the constructor throws.
            _shader.SetFrame(eye, new Vector4(s.FogColor.R, s.FogColor.G, s.FogColor.B, 1f), new Vector2(s.FogStart, s.FogEnd));
            _shader.Set(_shader.Loc("ambient"), new Vector3(s.Ambient.R, s.Ambient.G, s.Ambient.B));
            var sun = list.Lights.First(static l => l.Type == LightType.Directional);
            _shader.Set(_shader.Loc("sunColor"), new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity);
            _shader.Set(_shader.Loc("sunDirection"), Vector3.Normalize(GlSpace.Point(sun.Direction)));
            var lamps = list.Lights.Where(static l => l.Type != LightType.Directional).ToArray();
            _shader.Set(_shader.Loc("lightCount"), lamps.Length);
            // Packs position and range into one vector, so the lamp at (-15, 3, 10) carries 12 in
            // w. Both arrays come from the same lamps in the same order, because entry i of each
            // describes one lamp.
            Raylib.SetShaderValueV(_shader.Shader, _shader.Loc("lightPosRange"), lamps.Select(l => new Vector4(GlSpace.Point(l.Position), l.Range)).ToArray(), ShaderUniformDataType.Vec4, lamps.Length);
            Raylib.SetShaderValueV(_shader.Shader, _shader.Loc("lightColorSpot"), lamps.Select(l => new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 0)).ToArray(), ShaderUniformDataType.Vec4, lamps.Length);
            // The target is a point one unit ahead of the eye, found by turning the +Z axis with
            // the camera's rotation and converting it.
            _camera = new Camera3D(eye, eye + GlSpace.Point(Vector3.Transform(Vector3.UnitZ, cam.Rotation)), Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
            _font = Raylib.LoadFontEx(new FontSet().FontPath ?? "", 58, null, 0);
        }

        public string? Shot { get; set; }
        public List<double> SubmitTimes { get; } = new(16_384);

        public void Frame()
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_skyTop);
            // The sky goes in before the 3D pass so that the meshes cover it: a gradient over the
            // top half, then flat horizon colour below.
            Raylib.DrawRectangleGradientV(0, 0, Width, Height / 2, _skyTop, _skyHorizon);
            Raylib.DrawRectangle(0, Height / 2, Width, Height / 2, _skyHorizon);
            Raylib.BeginMode3D(_camera);
            foreach (var (mesh, transform, color) in _draws)
            {
                // DrawMesh submits at once with the uniform's current value, so the tint has to be
                // set before each call.
                Raylib.SetShaderValue(_shader.Shader, _tint, color, ShaderUniformDataType.Vec4);
                Raylib.DrawMesh(mesh, _shader.Material, transform);
            }
            Raylib.EndMode3D();
            // HUD numbers are the canvas values of BuildScene times two thirds: a 420 by 36 track
            // becomes 280 by 24, and the 80-high ammo box gives 80 * 0.7 * 2 / 3, about 37, as its
            // font size.
            Raylib.DrawTextEx(_font, "30 / 120", new Vector2(1000, 610), 37, 0, RlColor.White);
            Raylib.DrawTextEx(_font, "SCORE 12 480", new Vector2(480, 25), 33, 0, RlColor.White);
            Raylib.DrawTextEx(_font, "ENEMIES LEFT: 7", new Vector2(40, 25), 28, 0, RlColor.White);
            Raylib.DrawRectangleRounded(new Rectangle(40, 660, 280, 24), 0.5f, 12, new RlColor(255, 255, 255, 51));
            // The bar's 0.7 fill gives 280 * 0.7 = 196 pixels.
            Raylib.DrawRectangleRounded(new Rectangle(40, 660, 196, 24), 0.5f, 12, new RlColor(76, 230, 102, 255));
            Raylib.DrawRing(new Vector2(640, 360), 10.9f, 13.3f, 0, 360, 64, RlColor.White);
            // The 0.4 fill is an arc of 144 degrees, from 270 to 414.
            Raylib.DrawRing(new Vector2(640, 360), 32.8f, 40f, 270, 414, 28, new RlColor(255, 204, 51, 255));
            Raylib.DrawCircleV(new Vector2(1220, 47), 18, new RlColor(255, 217, 76, 255));
            if (Shot is not null) Strikepoint.Desktop.Window.ScreenCapture.Save(Shot);
            SubmitTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Frees what the constructor made. The engine belongs to Run and is left alone.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadFont(_font);
            _meshes.Dispose();
            _shader.Dispose();
        }
    }
}
