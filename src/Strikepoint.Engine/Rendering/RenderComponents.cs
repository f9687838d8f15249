using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>Which pass draws a renderer: the world, or the first-person view model in its own depth range.</summary>
public enum RenderLayer
{
    World,
    ViewModel,
}

/// <summary>Base of components the render world tracks while they are live.</summary>
public abstract class RenderComponent : Component
{
    protected override void OnEnable() => GameObject.Engine?.Rendering.Track(this);
    protected override void OnDisable() => GameObject.Engine?.Rendering.Untrack(this);
}

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : RenderComponent
{
    public Mesh Mesh = Mesh.Cube;
    public Material Material = Material.Lit(Color.White);
    public RenderLayer RenderLayer = RenderLayer.World;
    /// <summary>Hidden renderers stay tracked but draw nothing (a weapon model while holstered).</summary>
    public bool Visible = true;
}

public enum LightType
{
    Directional,
    Point,
    Spot,
}

/// <summary>A light: the sun (directional, along the object's forward), or a point or spot light.</summary>
public sealed class Light : RenderComponent
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle = 45f;
}

/// <summary>A perspective camera looking along its object's forward.</summary>
public sealed class Camera : RenderComponent
{
    public float FieldOfView = 60f;
    public float NearClip = 0.05f;
    public float FarClip = 500f;
    /// <summary>The camera with the highest depth draws the world.</summary>
    public float Depth;
    /// <summary>Field of view of the first-person view model pass.</summary>
    public float ViewModelFieldOfView = 55f;
}

/// <summary>A straight line from its start to its end point (tracers, lasers).</summary>
public sealed class LineRenderer : RenderComponent
{
    public Vector3 StartPoint;
    public Vector3 EndPoint;
    public float Width = 0.02f;
    public Color Color = Color.White;
    public bool Additive = true;
    public bool Visible = true;
}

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
