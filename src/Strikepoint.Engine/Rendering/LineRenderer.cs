using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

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
