namespace Strikepoint.Engine.Audio;

/// <summary>
/// Drains a fixed number of frames per pump into a buffer of its own, without a device: the audio clock
/// then runs in step with the frames (735 frames per pump is real time at 44.1 kHz and 60 frames per second).
/// For headless runs and tests that need a moving audio clock or want to inspect what was mixed.
/// </summary>
public sealed class OfflineAudioBackend : IAudioBackend
{
    private readonly float[] _buffer;
    private bool _started;

    public OfflineAudioBackend(AudioMixer mixer, int framesPerPump = 735)
    {
        Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        if (framesPerPump <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerPump), framesPerPump, "Must mix at least one frame per pump.");
        FramesPerPump = framesPerPump;
        _buffer = new float[framesPerPump * AudioMixer.Channels];
    }

    public AudioMixer Mixer { get; }
    public bool IsReal => false;
    public int FramesPerPump { get; }

    /// <summary>The interleaved stereo output of the last pump.</summary>
    public ReadOnlySpan<float> LastBuffer => _buffer;

    public void Start() => _started = true;

    public void Pump()
    {
        if (_started) Mixer.Mix(_buffer);
    }

    public void Dispose() => _started = false;
}
