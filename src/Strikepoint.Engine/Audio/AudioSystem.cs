using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The engine's sound: one mixer, the backend that drains it (silent until a host gives it a
/// device), and the live sources and listener. Each frame, after all updates, it moves the mixer's
/// listener to the active <see cref="AudioListener"/>, lets playing sources follow their objects,
/// and pumps the backend so the audio clock advances on the main thread.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    public AudioSystem(AudioMixer? mixer = null)
    {
        Mixer = mixer ?? new AudioMixer();
        Backend = new SilentAudioBackend(Mixer);
    }

    public AudioMixer Mixer { get; }
    public IAudioBackend Backend { get; private set; }

    /// <summary>The audio clock in seconds; it stands still while no device drains the mixer.</summary>
    public double DspTime => Mixer.DspTime;

    /// <summary>Master volume of everything heard.</summary>
    public float ListenerVolume
    {
        get => Mixer.ListenerVolume;
        set => Mixer.ListenerVolume = value;
    }

    /// <summary>Replaces the backend (the window host gives the device's), starts it and disposes the old one.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (!ReferenceEquals(backend.Mixer, Mixer)) throw new ArgumentException("The backend must drain this system's mixer.", nameof(backend));
        if (ReferenceEquals(backend, Backend)) return;
        Backend.Dispose();
        Backend = backend;
        Backend.Start();
    }

    /// <summary>The listener the mixer hears through: the most recently enabled live one.</summary>
    public AudioListener? ActiveListener => _listeners.Count > 0 ? _listeners[^1] : null;

    internal void Track(AudioSource source) => _sources.Add(source);
    internal void Untrack(AudioSource source) => _sources.Remove(source);
    internal void Track(AudioListener listener) => _listeners.Add(listener);
    internal void Untrack(AudioListener listener) => _listeners.Remove(listener);

    public void LateFrame()
    {
        if (ActiveListener is { } listener)
            Mixer.SetListener(listener.Transform.Position, listener.Transform.Rotation);
        for (var i = 0; i < _sources.Count; i++) _sources[i].FollowObject();
        Backend.Pump();
    }

    public void Dispose() => Backend.Dispose();
}
