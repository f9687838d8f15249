using System.Numerics;

namespace Strikepoint.Engine.Core;

/// <summary>The one random source of the engine; seeded, so a run with the same seed and input repeats.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = Seeded(seed);

    public void Reseed(int seed) => _random = Seeded(seed);

    /// <summary>
    /// A sequence of its own from <paramref name="seed"/>, for work that must not draw from the game's source
    /// (sounds synthesised at load, a level's layout): the same seed gives the same values on every run.
    /// </summary>
#pragma warning disable RS0030 // The one place a System.Random is made.
    public static Random Seeded(int seed) => new(seed);
#pragma warning restore RS0030

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An int in [min, max), or min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var len = v.Length();
                if (len > 1e-4f) return v / len;
            }
        }
    }
}
