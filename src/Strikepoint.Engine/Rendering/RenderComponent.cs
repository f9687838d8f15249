using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>Base of components the render world tracks while they are live.</summary>
public abstract class RenderComponent : Component
{
    protected override void OnEnable() => GameObject.Engine?.Rendering.Track(this);
    protected override void OnDisable() => GameObject.Engine?.Rendering.Untrack(this);
}
