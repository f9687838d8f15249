using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>Which pass draws a renderer: the world, or the first-person view model in its own depth range.</summary>
public enum RenderLayer
{
    World,
    ViewModel,
}
