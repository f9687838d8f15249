using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : RenderComponent
{
    public Mesh Mesh = Mesh.Cube;
    public Material Material = Material.Lit(Color.White);
    public RenderLayer RenderLayer = RenderLayer.World;
    /// <summary>Hidden renderers stay tracked but draw nothing (a weapon model while holstered).</summary>
    public bool Visible = true;
    /// <summary>
    /// Set on a piece that never moves, breaks or changes (the level's merged geometry and its fixed round pieces):
    /// a backend may keep what it works out from it between frames, such as its shadow.
    /// </summary>
    public bool Static;
}
