using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>Small helpers for driving a mixer and reading what it produced.</summary>
internal static class MixerKit
{
    public const int Rate = AudioMixer.DefaultSampleRate;

    /// <summary>A mono clip holding one value, so any audible frame is easy to spot.</summary>
    public static AudioClip Constant(int frames, float value = 0.5f, int sampleRate = Rate) =>
        new("constant", sampleRate, 1, Enumerable.Repeat(value, frames).ToArray());

    /// <summary>A mono clip whose frame i holds i / frames.</summary>
    public static AudioClip Ramp(int frames) =>
        new("ramp", Rate, 1, Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray());

    /// <summary>Mixes <paramref name="totalFrames"/> in buffers of <paramref name="bufferFrames"/>; returns the interleaved result.</summary>
    public static float[] Render(AudioMixer mixer, int totalFrames, int bufferFrames = 512)
    {
        var all = new float[totalFrames * 2];
        for (int at = 0; at < totalFrames; at += bufferFrames)
        {
            int n = Math.Min(bufferFrames, totalFrames - at);
            mixer.Mix(all.AsSpan(at * 2, n * 2));
        }
        return all;
    }

    public static int FirstAudibleFrame(float[] stereo)
    {
        for (int f = 0; f < stereo.Length / 2; f++)
            if (stereo[f * 2] != 0f || stereo[f * 2 + 1] != 0f) return f;
        return -1;
    }

    public static int AudibleFrameCount(float[] stereo)
    {
        int count = 0;
        for (int f = 0; f < stereo.Length / 2; f++)
            if (stereo[f * 2] != 0f || stereo[f * 2 + 1] != 0f) count++;
        return count;
    }

    public static (double Left, double Right) Energy(float[] stereo)
    {
        double left = 0, right = 0;
        for (int f = 0; f < stereo.Length / 2; f++)
        {
            left += stereo[f * 2] * stereo[f * 2];
            right += stereo[f * 2 + 1] * stereo[f * 2 + 1];
        }
        return (left, right);
    }
}
