namespace Strikepoint.Engine.Audio.Synthesis;

public static partial class ClipSynth
{
    /// <summary>Sums clips sample by sample (layering); the result is as long as the longest. No clamping: normalise after.</summary>
    public static AudioClip Mix(string name, params ReadOnlySpan<AudioClip> clips)
    {
        var (rate, channels) = CommonFormat(clips);
        int length = 0;
        foreach (var clip in clips) length = Math.Max(length, clip.Samples.Length);
        var samples = new float[length];
        foreach (var clip in clips)
        {
            var source = clip.Samples;
            for (int i = 0; i < source.Length; i++) samples[i] += source[i];
        }
        return AudioClip.Adopt(name, rate, channels, samples);
    }

    /// <summary>Plays clips one after another.</summary>
    public static AudioClip Concat(string name, params ReadOnlySpan<AudioClip> clips)
    {
        var (rate, channels) = CommonFormat(clips);
        int length = 0;
        foreach (var clip in clips) length += clip.Samples.Length;
        var samples = new float[length];
        int at = 0;
        foreach (var clip in clips)
        {
            clip.Samples.CopyTo(samples.AsSpan(at));
            at += clip.Samples.Length;
        }
        return AudioClip.Adopt(name, rate, channels, samples);
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public static AudioClip Gain(AudioClip clip, float gain)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples.ToArray();
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return AudioClip.Adopt(clip.Name, clip.SampleRate, clip.Channels, samples);
    }

    /// <summary>Prepends <paramref name="seconds"/> of silence, to place a layer later in a mix.</summary>
    public static AudioClip Delay(AudioClip clip, double seconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int frames = FrameCount(seconds, clip.SampleRate);
        var samples = new float[frames * clip.Channels + clip.Samples.Length];
        clip.Samples.CopyTo(samples.AsSpan(frames * clip.Channels));
        return AudioClip.Adopt(clip.Name, clip.SampleRate, clip.Channels, samples);
    }

    /// <summary>Scales the clip so its loudest sample is exactly <paramref name="peak"/> (0..1); a silent clip stays silent.</summary>
    public static AudioClip Normalize(AudioClip clip, float peak = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(peak > 0f && peak <= 1f)) throw new ArgumentOutOfRangeException(nameof(peak), peak, "Peak must be in (0, 1].");
        var samples = clip.Samples.ToArray();
        ScaleToPeak(samples, peak);
        return AudioClip.Adopt(clip.Name, clip.SampleRate, clip.Channels, samples);
    }

    /// <summary>Gives a clip a new name (content registers sounds by name).</summary>
    public static AudioClip Rename(AudioClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return AudioClip.Adopt(name, clip.SampleRate, clip.Channels, clip.Samples.ToArray());
    }

    private static (int Rate, int Channels) CommonFormat(ReadOnlySpan<AudioClip> clips)
    {
        if (clips.IsEmpty) throw new ArgumentException("At least one clip is needed.", nameof(clips));
        foreach (var clip in clips) ArgumentNullException.ThrowIfNull(clip, nameof(clips));
        int rate = clips[0].SampleRate, channels = clips[0].Channels;
        foreach (var clip in clips)
        {
            if (clip.SampleRate != rate || clip.Channels != channels)
                throw new ArgumentException($"Clip '{clip.Name}' is {clip.SampleRate} Hz/{clip.Channels} ch, the first is {rate} Hz/{channels} ch.", nameof(clips));
        }
        return (rate, channels);
    }
}
