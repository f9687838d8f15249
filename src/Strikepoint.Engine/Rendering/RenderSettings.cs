using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// How a scene is lit and fogged: one per scene (the active scene's wins), with the sky's
/// colours, ambient light from above and from the ground, linear distance fog and the sky's
/// clouds and stars.
/// </summary>
public sealed class RenderSettings : RenderComponent
{
    public Color SkyTop = new(0.32f, 0.55f, 0.86f);
    public Color SkyHorizon = new(0.75f, 0.85f, 0.95f);
    /// <summary>Ambient light from the sky (faces turned up get this).</summary>
    public Color Ambient = new(0.35f, 0.37f, 0.42f);
    /// <summary>Ambient light bounced from the ground (faces turned down); transparent means "the sky's, dimmed and warmed".</summary>
    public Color GroundAmbient = new(0f, 0f, 0f, 0f);
    public Color FogColor = new(0.7f, 0.78f, 0.86f);
    public float FogStart = 40f;
    public float FogEnd = 180f;
    public bool Fog = true;
    /// <summary>How much of the sky clouds cover, 0 to 1.</summary>
    public float Clouds = 0.35f;
    /// <summary>A night sky: stars above, the lit city on the horizon. Null decides from how dark the sky is.</summary>
    public bool? Night;
}
