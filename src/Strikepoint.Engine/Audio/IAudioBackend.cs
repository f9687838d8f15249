namespace Strikepoint.Engine.Audio;

/// <summary>
/// Where the mixer's output goes. The host calls <see cref="Start"/> once, <see cref="Pump"/> once per frame on
/// the main thread (the backend drains as much of the mixer as the device wants, advancing the audio clock),
/// and disposes it at exit.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>The mixer this backend drains.</summary>
    AudioMixer Mixer { get; }

    /// <summary>True when sound reaches a device; false for stand-ins (silent, offline).</summary>
    bool IsReal { get; }

    void Start();

    /// <summary>Per-frame: mixes and hands over the buffers the device has used up.</summary>
    void Pump();
}
