using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// How a scene is lit and fogged: one per scene (the active scene's wins), with the sky's
/// colours, ambient light and linear distance fog.
/// </summary>
public sealed class RenderSettings : RenderComponent
{
    public Color SkyTop = new(0.32f, 0.55f, 0.86f);
    public Color SkyHorizon = new(0.75f, 0.85f, 0.95f);
    public Color Ambient = new(0.35f, 0.37f, 0.42f);
    public Color FogColor = new(0.7f, 0.78f, 0.86f);
    public float FogStart = 40f;
    public float FogEnd = 180f;
    public bool Fog = true;
}
