/*
 * Launch stores the path and shows the line, then Update slides both ends along it until the
 * distance is covered and hides it, ready for another Launch.
 */
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Sound;

namespace Strikepoint.Framework.Weapons;

/// <summary>One tracer streak: a short line that flies along the shot and vanishes at its distance.</summary>
public sealed class Tracer : Component
{
    public LineRenderer? line;
    private Vector3 _origin, _dir;
    private float _travelled, _distance, _speed, _length;
    private bool _flying;

    /// <summary>
    /// Distance, speed and length are world units only if dir has unit length.
    /// </summary>
    public void Launch(Vector3 origin, Vector3 dir, float distance, float speed, float length, float width)
    {
        _origin = origin; _dir = dir; _distance = distance; _speed = speed; _length = length; _travelled = 0f; _flying = true;
        if (line is null) return;
        line.Width = width;
        line.Visible = true;
        line.StartPoint = origin;
        line.EndPoint = origin;
    }

    protected override void Update()
    {
        if (!_flying || line is null) return;
        _travelled += _speed * Time.DeltaTime;
        // Tested before drawing, so the head never passes _distance.
        if (_travelled >= _distance) { _flying = false; line.Visible = false; return; }
        line.EndPoint = _origin + _dir * _travelled;
        // The clamp keeps the tail from starting behind the origin: with length 3, travelled 2
        // gives 0 and travelled 5 gives 2.
        line.StartPoint = _origin + _dir * MathF.Max(0f, _travelled - _length);
    }
}
