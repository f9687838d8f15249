/*
 * Turns a pattern name into RGBA bytes by arithmetic alone: Paint visits each pixel, takes its
 * grey from Detail and its alpha from a separate, coarser Fbm. Detail picks a recipe by name and
 * mixes noise with sines, Line masks and Lattice tones. The noise is layered: Fbm sums octaves of
 * ValueNoise, which blends the hashed corner values that Lattice gives. No state is kept between
 * calls, so a name gives the same bytes each time. SurfaceTextureCache uploads the painted
 * squares, and SkyRenderer calls Fbm directly for its clouds.
 */
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The surface patterns, painted in code so nothing is loaded from disk. Each is a tileable square
/// of grey detail around the middle value (the shader doubles it, so 0.5 leaves the colour as it is)
/// with a broad, slow variation in alpha that breaks up large walls.
/// </summary>
public static class SurfacePatterns
{
    public const int Size = 128;

    /// <summary>RGBA bytes of the named pattern, <see cref="Size"/> squared pixels.</summary>
    public static byte[] Paint(string name)
    {
        var pixels = new byte[Size * Size * 4];
        var seed = Hash(name);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Stops at 127/128, short of 1, so a repeated square does not show its edge column
                // twice.
                var u = x / (float)Size;
                var v = y / (float)Size;
                var detail = Math.Clamp(Detail(name, u, v, seed), 0f, 1f);
                // The offset keeps these octaves' seeds (101, 132, 163 past the seed) apart from
                // those of the detail (0, 31, 62), so alpha does not follow the grey.
                var broad = Fbm(u, v, 2, 3, seed + 101);
                var i = (y * Size + x) * 4;
                var g = (byte)(detail * 255f);
                pixels[i] = g;
                pixels[i + 1] = g;
                pixels[i + 2] = g;
                pixels[i + 3] = (byte)(Math.Clamp(broad, 0f, 1f) * 255f);
            }
        }
        return pixels;
    }

    private static float Detail(string name, float u, float v, int seed)
    {
        // Noise in 0 to 1, hence the 0.5 taken off in most recipes to keep their mean brightness.
        float N(int period, int octaves = 3) => Fbm(u, v, period, octaves, seed);
        switch (name)
        {
            case "sand":
                // Four whole ripples down the square, so top and bottom meet; the noise bends
                // them.
                return 0.5f + 0.07f * (N(32, 2) - 0.5f) + 0.025f * MathF.Sin((v * 4f + N(4, 2) * 1.5f) * MathF.Tau);
            case "sandstone":
            {
                var band = MathF.Sin((v * 5f + 0.3f * N(4, 2)) * MathF.Tau);
                return 0.5f + 0.07f * band + 0.12f * (N(16) - 0.5f);
            }
            case "plaster":
                return 0.5f + 0.10f * (N(8) - 0.5f) + 0.05f * (N(64, 1) - 0.5f);
            case "concrete":
            {
                var seam = Line(u, 0.5f, 0.006f) + Line(v, 0.5f, 0.006f);
                // The cap stops the seams' crossing from going twice as dark.
                return 0.5f + 0.12f * (N(16) - 0.5f) + 0.06f * (N(64, 1) - 0.5f) - 0.10f * MathF.Min(1f, seam);
            }
            case "brick":
            {
                const float rows = 8f;
                var row = MathF.Floor(v * rows);
                var shifted = u * 4f + (row % 2f) * 0.5f;
                var col = MathF.Floor(shifted);
                var fu = shifted - col;
                var fv = v * rows - row;
                // A brick is 32 by 16 pixels, so these unequal fractions both come to two pixels
                // of mortar.
                var mortar = fu < 0.05f || fv < 0.12f;
                // The masks wrap the brick numbers: in an odd row u = 0.9 gives 4.1, column 4,
                // which becomes 0 and so matches the half brick at the left edge.
                var perBrick = Lattice((int)col & 3, (int)row & 7, seed) - 0.5f;
                return mortar ? 0.62f + 0.05f * (N(32, 1) - 0.5f) : 0.48f + 0.14f * perBrick + 0.08f * (N(32, 2) - 0.5f);
            }
            case "metal":
                // Squeezing u stretches the noise into streaks: its first octave crosses 3.2 cells
                // along u but 64 along v.
                return 0.5f + 0.06f * (Fbm(u * 0.05f, v, 64, 2, seed) - 0.5f) + 0.04f * (N(8) - 0.5f);
            case "corrugated":
            {
                var ridge = MathF.Sin(u * 16f * MathF.Tau);
                return 0.5f + 0.16f * ridge + 0.05f * (N(16) - 0.5f);
            }
            case "rust":
            {
                var blotch = N(8);
                return 0.5f + 0.25f * (blotch - 0.5f) + 0.10f * (N(32, 2) - 0.5f);
            }
            case "wood":
            {
                var plank = MathF.Floor(v * 4f);
                var grain = MathF.Sin((u * 3f + N(8, 2) * 0.8f + plank * 0.37f) * 4f * MathF.Tau);
                var gap = Line(v * 4f - plank, 0f, 0.04f);
                return 0.5f + 0.08f * grain + 0.06f * (Lattice((int)plank, 1, seed) - 0.5f) - 0.2f * gap;
            }
            case "snow":
                return 0.5f + 0.05f * (N(16, 2) - 0.5f);
            case "rock":
            {
                // Zero where the noise crosses 0.5; the low power rises steeply from there, which
                // keeps the dark cracks thin.
                var crack = MathF.Pow(MathF.Abs(N(8) - 0.5f) * 2f, 0.35f);
                return 0.42f + 0.16f * crack + 0.10f * (N(32, 2) - 0.5f);
            }
            case "asphalt":
                return 0.5f + 0.10f * (N(64, 1) - 0.5f) + 0.05f * (N(8, 2) - 0.5f);
            case "water":
                return 0.5f + 0.08f * MathF.Sin((u * 2f + N(4, 2)) * 3f * MathF.Tau) * MathF.Sin((v * 2f + N(4, 2)) * 2f * MathF.Tau);
            case "mud":
                return 0.5f + 0.18f * (N(8) - 0.5f);
            case "chainlink":
            {
                var a = Frac((u + v) * 8f);
                var b = Frac((u - v) * 8f);
                var wire = MathF.Min(MathF.Min(a, 1f - a), MathF.Min(b, 1f - b)) < 0.07f;
                return wire ? 0.7f : 0.3f;
            }
            case "glass":
                return 0.5f + 0.06f * MathF.Sin((u + v) * 2f * MathF.Tau);
            case "marble":
            {
                var vein = MathF.Abs(MathF.Sin((u * 2f + v + N(4) * 1.6f) * 2f * MathF.Tau));
                // The high power is near 1 only where the sine crosses zero, which draws narrow
                // dark veins.
                return 0.56f - 0.16f * MathF.Pow(1f - vein, 8f) + 0.04f * (N(16) - 0.5f);
            }
            case "cloth":
            {
                // 32 cycles over 128 pixels leave four samples each (0, 1, 0, -1); at 64 cycles
                // the samples would all fall on zero crossings.
                var weave = MathF.Sin(u * 32f * MathF.Tau) * MathF.Sin(v * 32f * MathF.Tau);
                return 0.5f + 0.05f * weave + 0.08f * (N(4, 2) - 0.5f);
            }
            case "tiles":
            {
                var grout = Line(Frac(u * 4f), 0f, 0.04f) + Line(Frac(v * 4f), 0f, 0.04f);
                var perTile = Lattice((int)(u * 4f), (int)(v * 4f), seed) - 0.5f;
                return 0.52f + 0.06f * perTile - 0.18f * MathF.Min(1f, grout);
            }
            default:
                // An unknown name paints plain middle grey, though its alpha still varies.
                return 0.5f;
        }
    }

    /// <summary>True (1) near a line at <paramref name="at"/> of the repeating unit, with the given half width.</summary>
    private static float Line(float t, float at, float halfWidth)
    {
        // Distance to the nearest repeat of the line, across the wrap too: t = 0.98 with the line
        // at 0 gives 0.02.
        var d = MathF.Abs(Frac(t - at + 0.5f) - 0.5f);
        return d < halfWidth ? 1f : 0f;
    }

    /// <summary>
    /// Floor, not a cast, keeps negatives in range: -0.25 gives 0.75, which the chainlink's u - v
    /// needs.
    /// </summary>
    private static float Frac(float t) => t - MathF.Floor(t);

    /// <summary>Tileable fractal value noise: octaves of a lattice whose period divides the square.</summary>
    public static float Fbm(float u, float v, int period, int octaves, int seed)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * ValueNoise(u * period, v * period, period, seed + o * 31);
            total += amplitude;
            amplitude *= 0.5f;
            period *= 2;
        }
        // Dividing by the summed weights (0.875 for three octaves) keeps the result in 0 to 1;
        // octaves must be at least 1, or this is 0 / 0.
        return sum / total;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        // Eases the blend to zero slope at the cell edges, which would otherwise show as creases.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        // Corner number period becomes 0, so opposite edges share values; adding period handles
        // C#'s negative remainders (-1 of 4 gives 3).
        int W(int i) => ((i % period) + period) % period;
        var a = Lattice(W(x0), W(y0), seed);
        var b = Lattice(W(x0 + 1), W(y0), seed);
        var c = Lattice(W(x0), W(y0 + 1), seed);
        var d = Lattice(W(x0 + 1), W(y0 + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Lattice(int x, int y, int seed)
    {
        unchecked
        {
            // Overflow is meant to wrap here, as part of the mixing.
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // 24 bits fit a float exactly; the result runs from 0 to 1, both included.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>
    /// Used instead of string.GetHashCode, which .NET varies between runs and would repaint each
    /// pattern differently.
    /// </summary>
    private static int Hash(string s)
    {
        unchecked
        {
            var h = 17;
            foreach (var ch in s) h = h * 31 + ch;
            return h;
        }
    }

    /// <summary>Every pattern a material may name.</summary>
    public static IReadOnlyList<string> Names => SurfaceTextures.Names;
}
