using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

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
