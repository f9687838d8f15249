using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.Audio;

/// <summary>
/// Renders a theme's score into one stereo loop. Notes are synthesised once per pitch and length and laid into the
/// loop at their steps; whatever rings past the loop's end (a release, a bell's tail) is wrapped round onto its
/// start, exactly as the next pass of the loop would hear it, so the last sample runs into the first without a step.
/// </summary>
public static class MusicRenderer
{
    public const int SampleRate = AudioMixer.DefaultSampleRate;

    /// <summary>The theme's loop, its loudest sample at the theme's level.</summary>
    public static AudioClip Render(ThemeScore theme)
    {
        var (left, right) = Perform(theme, passes: 1, wrapTails: true);
        var loopFrames = left.Length;
        var peak = 0f;
        for (var i = 0; i < loopFrames; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        var scale = peak > 0f ? theme.Level / peak : 0f;
        var interleaved = new float[loopFrames * 2];
        for (var i = 0; i < loopFrames; i++)
        {
            interleaved[i * 2] = left[i] * scale;
            interleaved[i * 2 + 1] = right[i] * scale;
        }
        return new AudioClip(theme.Name, SampleRate, 2, interleaved);
    }

    /// <summary>Frames in one pass of the theme's loop.</summary>
    public static int LoopFrames(ThemeScore theme) => (int)Math.Round(theme.LoopSeconds * SampleRate);

    /// <summary>
    /// The score played <paramref name="passes"/> times in a row, unscaled. With <paramref name="wrapTails"/> what
    /// rings past the end comes round to the start; without, it is cut off (a band that stops dead).
    /// </summary>
    internal static (float[] Left, float[] Right) Perform(ThemeScore theme, int passes, bool wrapTails)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(passes);
        var secondsPerStep = theme.SecondsPerStep;
        var loopFrames = LoopFrames(theme);
        var left = new float[loopFrames * passes];
        var right = new float[loopFrames * passes];
        var notes = new Dictionary<(string, int, int), AudioClip>();

        for (var l = 0; l < theme.Layers.Count; l++)
        {
            var layer = theme.Layers[l];
            var angle = (layer.Pan + 1f) * MathF.PI / 4f;
            float gainLeft = MathF.Cos(angle) * layer.Volume, gainRight = MathF.Sin(angle) * layer.Volume;
            // Each drum layer has its own noise, from the theme's seed and the layer's place.
            var hit = layer.IsMelodic ? null : MusicInstruments.Hit(layer.Instrument, Strikepoint.Engine.Core.GameRandom.Seeded(theme.Seed * 31 + l));

            foreach (var (degree, step, length) in layer.Notes(theme.TotalSteps))
            {
                var start = (int)Math.Round(step * secondsPerStep * SampleRate);
                if (hit is not null)
                {
                    // 'x' is a full hit (2), 'o' a soft one (1).
                    var velocity = degree == 2 ? 1f : 0.5f;
                    LayEachPass(hit, start, gainLeft * velocity, gainRight * velocity);
                    continue;
                }
                var chord = theme.Chords[step / MusicScore.StepsPerBar];
                var stack = layer.Stack.Count == 0 ? [0] : layer.Stack;
                foreach (var stacked in stack)
                {
                    var midi = theme.Note(chord + degree + stacked, layer.Octave);
                    if (!notes.TryGetValue((layer.Instrument, midi, length), out var clip))
                    {
                        clip = MusicInstruments.Note(layer.Instrument, Hz(midi), length * secondsPerStep);
                        notes.Add((layer.Instrument, midi, length), clip);
                    }
                    LayEachPass(clip, start, gainLeft, gainRight);
                }
            }
        }
        return (left, right);

        void LayEachPass(AudioClip clip, int start, float gainLeft, float gainRight)
        {
            for (var pass = 0; pass < passes; pass++)
                Lay(clip, start + pass * loopFrames, gainLeft, gainRight, left, right, wrapTails);
        }
    }

    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    private static void Lay(AudioClip note, int start, float gainLeft, float gainRight, float[] left, float[] right, bool wrap)
    {
        var samples = note.Samples;
        var loop = left.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            var at = start + i;
            if (at >= loop)
            {
                if (!wrap) break;
                at %= loop;
            }
            left[at] += samples[i] * gainLeft;
            right[at] += samples[i] * gainRight;
        }
    }
}
