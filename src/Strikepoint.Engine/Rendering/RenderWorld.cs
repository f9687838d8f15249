/*
 * Sorts enabled render components by type and turns them into flat draw records. Track and Untrack
 * maintain the lists that Collect, MainCamera and ScreenPointToRay read. LateFrame advances the
 * particles, so a Collect after it shows their new positions, while one before it shows the old
 * ones. Collect walks the lists with foreach, which throws if a list changes meanwhile, so no
 * component may be tracked or untracked during it.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// The live renderers, lights, cameras, particle systems and lines, tracked as they are enabled
/// and disabled, so collecting a frame touches only what draws. Simulates particles once a frame.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<RenderSettings> _settings = new();

    public RenderWorld(Engine engine) => _engine = engine;

    public int RendererCount => _renderers.Count;

    /// <summary>
    /// Each list keeps tracking order, which settles ties in MainCamera and the fallback in
    /// ActiveSettings. Nothing checks for duplicates, so each Track needs exactly one matching
    /// Untrack.
    /// </summary>
    internal void Track(RenderComponent c)
    {
        switch (c)
        {
            case MeshRenderer r: _renderers.Add(r); break;
            case Light l: _lights.Add(l); break;
            case Camera cam: _cameras.Add(cam); break;
            case ParticleSystem p: _particles.Add(p); break;
            case LineRenderer line: _lines.Add(line); break;
            case RenderSettings s: _settings.Add(s); break;
        }
    }

    internal void Untrack(RenderComponent c)
    {
        switch (c)
        {
            case MeshRenderer r: _renderers.Remove(r); break;
            case Light l: _lights.Remove(l); break;
            case Camera cam: _cameras.Remove(cam); break;
            case ParticleSystem p: _particles.Remove(p); break;
            case LineRenderer line: _lines.Remove(line); break;
            case RenderSettings s: _settings.Remove(s); break;
        }
    }

    /// <summary>The enabled camera with the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            // The strict comparison lets the camera tracked first win a tie: depths 0, 5, 5 pick
            // the second.
            foreach (var c in _cameras)
                if (best is null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    public void LateFrame()
    {
        var dt = _engine.Time.DeltaTime;
        // The delta is scaled time, so particles freeze while the game is paused or the time scale
        // is 0.
        for (var i = 0; i < _particles.Count; i++) _particles[i].Simulate(dt);
    }

    /// <summary>Fills <paramref name="list"/> with the frame as it stands now.</summary>
    public void Collect(DrawList list)
    {
        list.Clear();
        foreach (var r in _renderers)
        {
            // StaticBatching clears Visible on pieces it has merged; drawing them here as well
            // would double them.
            if (!r.Visible || r.IsDestroyed) continue;
            var m = r.Material;
            list.Meshes.Add(new MeshDraw(r.Mesh, r.Transform.LocalToWorldMatrix, m.Color, m.Shader, m.Emissive, r.RenderLayer, m.Texture, m.Tiling, m.Shine, r.Static));
        }
        foreach (var l in _lights)
            list.Lights.Add(new LightDraw(l.Type, l.Transform.Position, l.Transform.Forward, l.Color, l.Intensity, l.Range, l.SpotAngle));
        foreach (var p in _particles)
        {
            foreach (ref readonly var particle in p.Particles)
            {
                var (color, size) = p.Appearance(particle);
                list.Particles.Add(new ParticleDraw(particle.Position, size, color, p.Additive));
            }
        }
        foreach (var line in _lines)
            if (line.Visible) list.Lines.Add(new LineDraw(line.StartPoint, line.EndPoint, line.Width, line.Color, line.Additive));
        // Without an enabled camera nothing is assigned, so list.Camera stays as Clear left it.
        if (MainCamera is { } cam)
            list.Camera = new CameraDraw(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, cam.NearClip, cam.FarClip, cam.ViewModelFieldOfView);
        var settings = ActiveSettings();
        if (settings is not null)
            list.Settings = new RenderSettingsData(settings.SkyTop, settings.SkyHorizon, settings.Ambient, settings.FogColor, settings.FogStart, settings.FogEnd, settings.Fog,
                settings.GroundAmbient, Math.Clamp(settings.Clouds, 0f, 1f), settings.Night ?? RenderSettingsData.LooksLikeNight(settings.SkyTop));
    }

    /// <summary>
    /// Settings in the active scene win; otherwise the first tracked ones from another scene serve,
    /// and null means none are enabled.
    /// </summary>
    private RenderSettings? ActiveSettings()
    {
        var active = _engine.Scenes.ActiveScene;
        RenderSettings? fallback = null;
        foreach (var s in _settings)
        {
            if (s.GameObject.Scene == active) return s;
            fallback ??= s;
        }
        return fallback;
    }

    /// <summary>World-space ray through a screen point of the main camera (origin and unit direction).</summary>
    public (Vector3 Origin, Vector3 Direction)? ScreenPointToRay(Vector2 screen)
    {
        var cam = MainCamera;
        if (cam is null) return null;
        var w = _engine.Screen.Width;
        var h = _engine.Screen.Height;
        // Half the vertical view angle gives the view's half height at distance 1: 90 degrees
        // gives 1.
        var tanHalf = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);
        // Maps pixels to -1..1, then widens by the aspect ratio: at 1600x900 and 90 degrees, the
        // right edge gives about 1.78 and the centre 0.
        var x = (2f * screen.X / w - 1f) * tanHalf * w / h;
        // Screen y grows downwards, so it is flipped: the top edge gives +tanHalf.
        var y = (1f - 2f * screen.Y / h) * tanHalf;
        var dir = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), cam.Transform.Rotation));
        return (cam.Transform.Position, dir);
    }
}
