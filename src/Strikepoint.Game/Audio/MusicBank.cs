using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.Audio;

/// <summary>
/// The rendered loops, one per theme, made from the score file once per process and shared by every engine (clips
/// are immutable). The scores fix every seed, so the loops come out the same in every run. Safe from any thread.
/// </summary>
public static class MusicBank
{
    private static readonly Lazy<MusicScore> Score = new(MusicScore.Load, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AudioClip>[] Loops = CreateLoops();

    public static MusicScore Scores => Score.Value;

    /// <summary>The loop of <paramref name="theme"/>, rendered the first time it is asked for.</summary>
    public static AudioClip Loop(MusicTheme theme)
    {
        var i = (int)theme;
        if ((uint)i >= (uint)Loops.Length) throw new ArgumentOutOfRangeException(nameof(theme), theme, "Not a music theme.");
        return Loops[i].Value;
    }

    /// <summary>True once every loop has been rendered.</summary>
    public static bool IsRendered => Array.TrueForAll(Loops, static l => l.IsValueCreated);

    /// <summary>Renders every loop now, side by side, so no scene change waits for one.</summary>
    public static void RenderAll() => Parallel.For(0, Loops.Length, i => _ = Loops[i].Value);

    private static Lazy<AudioClip>[] CreateLoops()
    {
        var loops = new Lazy<AudioClip>[Enum.GetValues<MusicTheme>().Length];
        for (var i = 0; i < loops.Length; i++)
        {
            var theme = (MusicTheme)i;
            loops[i] = new Lazy<AudioClip>(() => MusicRenderer.Render(Scores.Theme(theme.ToString())), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return loops;
    }
}
