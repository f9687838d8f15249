using System.Numerics;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// A vector over normalised time 0..1, through keys eased one to the next (smoothstep), so a pose settles into
/// each key rather than snapping. Before the first key and after the last the end values hold.
/// </summary>
public sealed class AnimCurve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public AnimCurve(params ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _times = new float[keys.Length];
        _values = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time) throw new ArgumentException("curve keys must be in time order", nameof(keys));
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
    }

    public int KeyCount => _times.Length;

    public Vector3 Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        var last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        var i = 1;
        while (_times[i] < t) i++;
        var span = _times[i] - _times[i - 1];
        var u = span <= 0f ? 1f : (t - _times[i - 1]) / span;
        u = u * u * (3f - 2f * u);
        return Vector3.Lerp(_values[i - 1], _values[i], u);
    }

    /// <summary>Rises from zero to <paramref name="peak"/> at <paramref name="at"/> and back to zero at the end.</summary>
    public static AnimCurve Pulse(Vector3 peak, float at = 0.3f) => new((0f, Vector3.Zero), (at, peak), (1f, Vector3.Zero));
}
