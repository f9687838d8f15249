using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons.Models;

/// <summary>
/// The first-person muzzle flash, in the muzzle's own space (+Z out of the barrel, one unit the longest spike).
/// The player sees it from behind the gun, almost end-on, so its shape lies mostly across the barrel: a small
/// white-hot core with uneven spikes of flame fading out to their tips, and two crossed blades of a short flame
/// cone forward that show as the gun turns. Drawn additively: the colour fading to nothing is what makes the
/// spikes read as light and not as a flat disc. Every face is wound both ways, so it shows from either side.
/// </summary>
public static class MuzzleFlashMesh
{
    /// <summary>The spikes' directions (degrees round the barrel) and lengths: uneven, so the star never looks stamped.</summary>
    private static readonly (float Angle, float Length)[] SpikeShape = [(8f, 1f), (80f, 0.62f), (146f, 0.88f), (215f, 0.7f), (287f, 0.94f)];

    public const float CoreRadius = 0.2f;
    /// <summary>How far the flame cone reaches forward of the muzzle, in the same units.</summary>
    public const float ConeLength = 0.9f;

    private static readonly Color Hot = new(1f, 0.96f, 0.82f, 1f);
    private static readonly Color Flame = new(1f, 0.72f, 0.32f, 0.95f);
    private static readonly Color Tip = new(1f, 0.42f, 0.08f, 0.1f);

    public static Mesh Star { get; } = Build();

    public static int SpikeCount => SpikeShape.Length;

    private static Mesh Build()
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        void Triangle(Vector3 a, Color ca, Vector3 b, Color cb, Vector3 c, Color cc)
        {
            positions.AddRange([a, b, c, a, c, b]);
            colors.AddRange([ca, cb, cc, ca, cc, cb]);
        }
        static Vector3 Across(float degrees, float radius) =>
            new(MathF.Cos(degrees * MathF.PI / 180f) * radius, MathF.Sin(degrees * MathF.PI / 180f) * radius, 0f);

        // The core: a small fan, white at its centre, flame-coloured at its rim; laid twice over, since light adds,
        // so the heart of the flash outshines its spikes even over bright sand.
        const int rim = 10;
        for (var layer = 0; layer < 2; layer++)
            for (var i = 0; i < rim; i++)
                Triangle(Vector3.Zero, Hot, Across(i * 360f / rim, CoreRadius), Flame, Across((i + 1) * 360f / rim, CoreRadius), Flame);

        // The spikes: narrow triangles from inside the core out to tips that fade away.
        foreach (var (angle, length) in SpikeShape)
            Triangle(Across(angle - 16f, CoreRadius * 0.6f), Flame, Across(angle + 16f, CoreRadius * 0.6f), Flame, Across(angle, length), Tip);

        // The flame cone forward: two crossed blades, widest a little out of the muzzle.
        foreach (var side in new[] { Vector3.UnitX, Vector3.UnitY })
        {
            var near = side * (CoreRadius * 0.7f);
            var wide = side * (CoreRadius * 1.1f) + Vector3.UnitZ * (ConeLength * 0.3f);
            var tip = Vector3.UnitZ * ConeLength;
            Triangle(Vector3.Zero, Hot, near, Flame, wide, Flame);
            Triangle(Vector3.Zero, Hot, wide, Flame, tip, Tip);
            Triangle(Vector3.Zero, Hot, -near, Flame, -wide, Flame);
            Triangle(Vector3.Zero, Hot, -wide, Flame, tip, Tip);
        }

        var normals = Enumerable.Repeat(-Vector3.UnitZ, positions.Count).ToArray();
        var indices = Enumerable.Range(0, positions.Count).ToArray();
        return Mesh.Custom("Muzzle flash star", positions.ToArray(), normals, colors.ToArray(), indices);
    }
}
