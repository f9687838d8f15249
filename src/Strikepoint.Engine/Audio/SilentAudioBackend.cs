namespace Strikepoint.Engine.Audio;

/// <summary>
/// The backend when there is no sound device (headless runs, machines without audio): it never drains the
/// mixer, so the audio clock stands still and scheduled voices wait. Game code that times on the audio clock
/// sees it not moving and falls back to the game clock; the voice pool's stealing keeps one-shots from piling up.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public SilentAudioBackend(AudioMixer mixer)
    {
        Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
    }

    public AudioMixer Mixer { get; }
    public bool IsReal => false;

    public void Start()
    {
    }

    public void Pump()
    {
    }

    public void Dispose()
    {
    }
}
