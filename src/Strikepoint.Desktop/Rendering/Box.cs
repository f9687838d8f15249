using System.Numerics;

namespace Strikepoint.Desktop.Rendering;

/// <summary>An axis-aligned box by its centre and half-size, in GL space.</summary>
public readonly record struct Box(Vector3 Center, Vector3 Extents)
{
    /// <summary>The box around engine-space positions (Z turned towards the viewer, as GL has it); empty for none.</summary>
    public static Box Around(ReadOnlySpan<Vector3> positions)
    {
        if (positions.IsEmpty) return default;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) / 2f;
        return new Box(center with { Z = -center.Z }, (max - min) / 2f);
    }

    /// <summary>The box that holds this one once transformed (row vectors, as System.Numerics has them).</summary>
    public Box Transform(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        new Vector3(
            MathF.Abs(m.M11) * Extents.X + MathF.Abs(m.M21) * Extents.Y + MathF.Abs(m.M31) * Extents.Z,
            MathF.Abs(m.M12) * Extents.X + MathF.Abs(m.M22) * Extents.Y + MathF.Abs(m.M32) * Extents.Z,
            MathF.Abs(m.M13) * Extents.X + MathF.Abs(m.M23) * Extents.Y + MathF.Abs(m.M33) * Extents.Z));

    /// <summary>Squared distance from a point to the box; 0 inside it.</summary>
    public float DistanceSquared(Vector3 point)
    {
        var d = Vector3.Max(Vector3.Abs(point - Center) - Extents, Vector3.Zero);
        return d.LengthSquared();
    }
}
