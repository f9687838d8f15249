using Raylib_cs;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Desktop.Audio;

/// <summary>
/// Plays the mixer through one Raylib audio stream (32-bit float, stereo, at the mixer's rate). There is no
/// device-thread callback: each frame <see cref="Pump"/> refills, on the main thread, whichever of the stream's
/// two buffers the device has finished with, so the mixer is only ever touched from the main thread.
/// Owns the audio device: opened by <see cref="AudioBackends.Create"/>, closed on dispose.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Frames per stream buffer (about 46 ms at 44.1 kHz). It must not be smaller than the device's period, or
    /// Raylib enlarges the stream's buffers and every refill ends in a gap of silence; 2048 clears the usual
    /// 10-30 ms periods with room to spare and still covers a slow frame. Scheduling stays sample-exact
    /// whatever the size; a smaller buffer only makes the audio clock move in finer steps.
    /// </summary>
    public const int DefaultBufferFrames = 2048;

    // The stream has two buffers; never loop more than that per pump, even if the device misreports.
    private const int MaxRefillsPerPump = 2;

    private readonly float[] _buffer;
    private AudioStream _stream;
    private bool _started;
    private bool _disposed;

    internal RaylibAudioBackend(AudioMixer mixer, int bufferFrames)
    {
        Mixer = mixer;
        BufferFrames = bufferFrames;
        _buffer = new float[bufferFrames * AudioMixer.Channels];
        // The stream's buffers take their size from this default when loaded; our pump writes exactly that much.
        Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, AudioMixer.Channels);
    }

    public AudioMixer Mixer { get; }
    public bool IsReal => true;
    public int BufferFrames { get; }

    /// <summary>Primes both buffers and starts playback.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_started) return;
        _started = true;
        Refill();
        Raylib.PlayAudioStream(_stream);
    }

    public void Pump()
    {
        if (_started && !_disposed) Refill();
    }

    private void Refill()
    {
        for (int i = 0; i < MaxRefillsPerPump && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            Mixer.Mix(_buffer);
            fixed (float* data = _buffer)
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _started = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }
}
