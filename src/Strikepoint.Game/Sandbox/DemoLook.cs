/*
 * Turns its object with the mouse while the right button is held, keeping yaw and pitch in fields
 * that Start reads from the scene's pose.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Sandbox;

/// <summary>Hold the right mouse button (or use a pad's right stick) to look around the demo room.</summary>
public sealed class DemoLook : Component
{
    private float _yaw;
    private float _pitch;

    protected override void Start()
    {
        var e = Transform.EulerAngles;
        _yaw = e.Y;
        // Maps angles above 180 to negative ones: 350 becomes -10. Otherwise the clamp in Update
        // would throw a slightly raised view to 60.
        _pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void Update()
    {
        var look = Input.GetKey(Key.Mouse1) ? 1f : 0f;
        var dx = Input.GetAxis("Mouse X") * look;
        var dy = Input.GetAxis("Mouse Y") * look;
        if (dx == 0f && dy == 0f) return;
        _yaw += dx * 2f;
        _pitch = Math.Clamp(_pitch - dy * 2f, -60f, 60f);
        Transform.EulerAngles = new Vector3(_pitch, _yaw, 0f);
    }
}
