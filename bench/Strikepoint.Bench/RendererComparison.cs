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
/// Frame cost of our renderer against bare Raylib calls for the same meshes, on the arena's frame (its
/// walls and props, the soldiers and zombies, the player's gun and HUD). "Bare" draws the same uploaded
/// meshes with Raylib's default shader (flat colour, no light) straight from precomputed matrices and the
/// HUD's texts with direct calls; "ours" is the whole renderer at high quality: the sun's shadow pass, the
/// lit and textured world, the sky, effects and the UI. The ratio is what the lighting, shadows, surfaces,
/// sky and our draw list cost on top of putting the same triangles on screen. It needs a window:
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Strikepoint.Bench -- renderer [frames] [shots-dir] [quality]
/// With a shots directory it also saves one frame of each as ours.png and bare.png, to compare by eye.
/// </summary>
public static unsafe class RendererComparison
{
    /// <summary>
    /// BareScene.Frame places its HUD by fixed pixels that assume this size, such as the rings
    /// centred on (640, 360), so a new width or height means working those out again.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    public static void Run(string[] args)
    {
        var framesPerRound = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        const int rounds = 5;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Strikepoint renderer bench");
        Raylib.SetTargetFPS(0);

        using var engine = BuildScene();
        using var world = new WorldRenderer();
        // A third argument picks the quality (0 shadows off, 1 low, 2 high; high by default).
        if (args.Length > 2 && int.TryParse(args[2], out var quality)) world.Quality = (RenderQuality)Math.Clamp(quality, 0, 2);
        using var ui = new UiRenderer();
        var drawList = new DrawList();
        using var bare = new BareScene(engine);

        string? shot = null;
        var oursSubmit = new List<double>(16_384);
        void Ours()
        {
            var t0 = Stopwatch.GetTimestamp();
            engine.Rendering.Collect(drawList);
            Raylib.BeginDrawing();
            world.Draw(drawList, Width, Height);
            ui.Draw(engine);
            world.EndUiPass();
            if (shot is not null) Strikepoint.Desktop.Window.ScreenCapture.Save(shot);
            oursSubmit.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Raylib.EndDrawing();
        }

        // Warm up both (uploads, font atlases, driver caches), then alternate rounds so drift hits both alike.
        for (var i = 0; i < 60; i++) { Ours(); bare.Frame(); }
        if (args.Length > 1)
        {
            shot = Path.Combine(args[1], "ours.png");
            Ours();
            bare.Shot = Path.Combine(args[1], "bare.png");
            bare.Frame();
            shot = bare.Shot = null;
        }
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Ours();
        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 100.0;
        var ours = new List<double>();
        var direct = new List<double>();
        oursSubmit.Clear();
        bare.SubmitTimes.Clear();
        // Processor time of the whole process (our thread and the software rasteriser's threads): on a shared,
        // busy machine it tells the work apart from the waiting that wall time also counts.
        TimeSpan oursCpu = default, bareCpu = default;
        for (var r = 0; r < rounds; r++)
        {
            oursCpu += Measure(Ours, framesPerRound, ours);
            bareCpu += Measure(bare.Frame, framesPerRound, direct);
        }
        // Where our frame goes: each pass waits for the rasteriser before the next, so each is charged its own work.
        world.MeasurePasses = true;
        double shadow = 0, worldPass = 0, effects = 0, uiPass = 0;
        for (var i = 0; i < framesPerRound; i++)
        {
            Ours();
            var p = world.Passes;
            shadow += p.Shadow;
            worldPass += p.World;
            effects += p.Effects;
            uiPass += p.Ui;
        }
        world.MeasurePasses = false;
        Console.WriteLine($"passes, mean ms: shadow {shadow / framesPerRound:0.00}, world and sky {worldPass / framesPerRound:0.00}, effects {effects / framesPerRound:0.00}, ui {uiPass / framesPerRound:0.00}");
        Console.WriteLine($"quality {world.Quality}; shadow casters drawn {world.ShadowCasters}");
        Console.WriteLine($"scene: {engine.Rendering.RendererCount} mesh renderers, {drawList.Lights.Count} lights, HUD of {ui.ItemCount} items; our draw calls per frame: {world.DrawCalls} ({world.Culled} meshes outside the view skipped; bare draws them all)");
        Console.WriteLine($"ours allocates {allocatedPerFrame:0} bytes per frame on the managed heap");
        Report("ours", ours);
        Report("bare", direct);
        Console.WriteLine($"ratio ours/bare: p50 {Percentile(ours, 0.5) / Percentile(direct, 0.5):0.000}, mean {ours.Average() / direct.Average():0.000}");
        var frames = rounds * framesPerRound;
        Console.WriteLine($"processor time per frame: ours {oursCpu.TotalMilliseconds / frames:0.000} ms, bare {bareCpu.TotalMilliseconds / frames:0.000} ms, ratio {oursCpu / bareCpu:0.000}");
        // The part before the buffer swap is the CPU side of drawing (the swap waits for the software rasteriser).
        Console.WriteLine($"before the swap: ours p50 {Percentile(oursSubmit, 0.5):0.000} ms, bare p50 {Percentile(bare.SubmitTimes, 0.5):0.000} ms, ratio {Percentile(oursSubmit, 0.5) / Percentile(bare.SubmitTimes, 0.5):0.000}");
        Raylib.CloseWindow();
    }

    private static TimeSpan Measure(Action frame, int frames, List<double> into)
    {
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return Process.GetCurrentProcess().TotalProcessorTime - cpu0;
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

    /// <summary>The arena as the game builds it, stepped until the player's camera and HUD are up, with the bot's enemies in place.</summary>
    private static Strikepoint.Engine.Engine BuildScene()
    {
        var engine = new Strikepoint.Engine.Engine(Strikepoint.Game.Content.GameBuild.CreateRegistry(), PrefStore.InMemory());
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        engine.Scenes.LoadSceneNow(Strikepoint.Game.Sandbox.ArenaScene.Name);
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        return engine;
    }

    /// <summary>The same picture drawn with direct Raylib calls from data prepared once.</summary>
    private sealed unsafe class BareScene : IDisposable
    {
        private readonly GpuMeshCache _meshes = new();
        private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
        private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Transform, RlColor Color)[] _draws;
        private readonly Camera3D _camera;
        private readonly Font _font;
        private readonly RlColor _skyTop, _skyHorizon;

        public BareScene(Strikepoint.Engine.Engine engine)
        {
            var list = new DrawList();
            engine.Rendering.Collect(list);
            _draws = list.Meshes.Select(m => (_meshes.Get(m.Mesh), Matrix4x4.Transpose(GlSpace.Transform(m.World)), m.Color.ToRaylib())).ToArray();
            var s = list.Settings;
            _skyTop = s.SkyTop.ToRaylib();
            _skyHorizon = s.SkyHorizon.ToRaylib();
            var cam = list.Camera!.Value;
            var eye = GlSpace.Point(cam.Position);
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
            Raylib.DrawRectangleGradientV(0, 0, Width, Height / 2, _skyTop, _skyHorizon);
            Raylib.DrawRectangle(0, Height / 2, Width, Height / 2, _skyHorizon);
            Raylib.BeginMode3D(_camera);
            foreach (var (mesh, transform, color) in _draws)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                Raylib.DrawMesh(mesh, _material, transform);
            }
            Raylib.EndMode3D();
            Raylib.DrawTextEx(_font, "30 / 120", new Vector2(1000, 610), 37, 0, RlColor.White);
            Raylib.DrawTextEx(_font, "SCORE 12 480", new Vector2(480, 25), 33, 0, RlColor.White);
            Raylib.DrawTextEx(_font, "ENEMIES LEFT: 7", new Vector2(40, 25), 28, 0, RlColor.White);
            Raylib.DrawRectangleRounded(new Rectangle(40, 660, 280, 24), 0.5f, 12, new RlColor(255, 255, 255, 51));
            Raylib.DrawRectangleRounded(new Rectangle(40, 660, 196, 24), 0.5f, 12, new RlColor(76, 230, 102, 255));
            Raylib.DrawRing(new Vector2(640, 360), 10.9f, 13.3f, 0, 360, 64, RlColor.White);
            Raylib.DrawRing(new Vector2(640, 360), 32.8f, 40f, 270, 414, 28, new RlColor(255, 204, 51, 255));
            Raylib.DrawCircleV(new Vector2(1220, 47), 18, new RlColor(255, 217, 76, 255));
            if (Shot is not null) Strikepoint.Desktop.Window.ScreenCapture.Save(Shot);
            SubmitTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.UnloadFont(_font);
            _meshes.Dispose();
            Raylib.UnloadMaterial(_material);
        }
    }
}
