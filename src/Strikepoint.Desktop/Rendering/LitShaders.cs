namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The lit shader's builds by shadow taps (none, 1, 4), texture (on, off), shine (on, off) and the number of
/// lights summed (0, 1, 2, 4, 6: a draw reached by three lights uses the four-light build with one left dark),
/// each compiled the first time a draw needs it and kept for the run.
/// </summary>
public sealed class LitShaders : IDisposable
{
    private static readonly int[] LightBuilds = [0, 1, 2, 4, 6];
    private readonly LitVariant?[] _variants = new LitVariant?[3 * 2 * 2 * LightBuilds.Length];

    /// <summary>The build for a draw lit by <paramref name="lights"/> lights (at most <see cref="ShaderSources.MaxLights"/>).</summary>
    public LitVariant Get(int shadowTaps, bool textured, bool shiny, int lights)
    {
        var taps = shadowTaps switch { <= 0 => 0, 1 => 1, _ => 2 };
        var build = lights switch { <= 0 => 0, 1 => 1, 2 => 2, <= 4 => 3, _ => 4 };
        var index = ((taps * 2 + (textured ? 1 : 0)) * 2 + (shiny ? 1 : 0)) * LightBuilds.Length + build;
        return _variants[index] ??= new LitVariant(taps == 2 ? 4 : taps, textured, shiny, LightBuilds[build]);
    }

    /// <summary>Builds compiled so far.</summary>
    public int Built => _variants.Count(v => v is not null);

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
        Array.Clear(_variants);
    }
}
