using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>One mesh to draw: its world transform, colour and shader, and the surface pattern (or null) with its world-space repeat and shine.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 World, Color Color, ShaderKind Shader, bool Emissive, RenderLayer Layer,
    string? Texture = null, float Tiling = 1f, float Shine = 0f, bool Static = false);

public readonly record struct LightDraw(LightType Type, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range, float SpotAngle);

public readonly record struct ParticleDraw(Vector3 Position, float Size, Color Color, bool Additive);

public readonly record struct LineDraw(Vector3 Start, Vector3 End, float Width, Color Color, bool Additive);

public readonly record struct CameraDraw(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip, float ViewModelFieldOfView);

/// <summary>
/// Everything a backend needs to draw one frame of the world, gathered from the live render
/// components. The lists are kept between frames, so collecting does not allocate.
/// </summary>
public sealed class DrawList
{
    // Sized for a busy level up front, so a fight that spawns effects does not grow them mid-play.
    public List<MeshDraw> Meshes { get; } = new(2048);
    public List<LightDraw> Lights { get; } = new(128);
    public List<ParticleDraw> Particles { get; } = new(4096);
    public List<LineDraw> Lines { get; } = new(256);
    public CameraDraw? Camera { get; internal set; }
    public RenderSettingsData Settings { get; internal set; } = RenderSettingsData.Default;

    /// <summary>
    /// List.Clear keeps capacity, so refilling allocates only when a list outgrows its earlier
    /// peak.
    /// </summary>
    internal void Clear()
    {
        Meshes.Clear();
        Lights.Clear();
        Particles.Clear();
        Lines.Clear();
        Camera = null;
        Settings = RenderSettingsData.Default;
    }
}

/// <summary>The sky, ambient light and fog of the frame (see <see cref="RenderSettings"/>).</summary>
public readonly record struct RenderSettingsData(Color SkyTop, Color SkyHorizon, Color Ambient, Color FogColor, float FogStart, float FogEnd, bool Fog,
    Color GroundAmbient = default, float Clouds = 0.35f, bool Night = false)
{
    public static readonly RenderSettingsData Default = new(
        new Color(0.32f, 0.55f, 0.86f), new Color(0.75f, 0.85f, 0.95f), new Color(0.35f, 0.37f, 0.42f),
        new Color(0.7f, 0.78f, 0.86f), 40f, 180f, true);

    /// <summary>The ground's bounce light: as set, or the sky's ambient dimmed and warmed.</summary>
    public Color EffectiveGroundAmbient => GroundAmbient.A > 0f ? GroundAmbient : new Color(Ambient.R * 0.62f, Ambient.G * 0.58f, Ambient.B * 0.52f);

    /// <summary>True when the sky's top is dark enough to be night.</summary>
    public static bool LooksLikeNight(Color skyTop) => 0.2126f * skyTop.R + 0.7152f * skyTop.G + 0.0722f * skyTop.B < 0.12f;
}
