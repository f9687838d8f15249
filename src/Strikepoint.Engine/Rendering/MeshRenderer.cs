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
}
