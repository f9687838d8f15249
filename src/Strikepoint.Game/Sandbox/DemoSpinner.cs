using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Sandbox;

/// <summary>Turns its object about Y, so the demo shows the light moving over the faces.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
