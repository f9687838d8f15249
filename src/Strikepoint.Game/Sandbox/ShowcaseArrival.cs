using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// Holds its object <see cref="offset"/> away from where it was placed for the first frames, then puts it back (counted
/// in frames, so a screenshot a set number of frames in sees it arrived): the showcase's camera comes from elsewhere,
/// so whatever the renderer kept from the first frames is seen from the final place.
/// </summary>
public sealed class ShowcaseArrival : Component
{
    public Vector3 offset;
    public int frames = 4;
    private Vector3 _home;
    private int _frame;

    protected override void Start()
    {
        _home = Transform.Position;
        Transform.Position = _home + offset;
    }

    protected override void Update()
    {
        if (++_frame == frames) Transform.Position = _home;
    }
}
