using Raylib_cs;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Desktop.Audio;

/// <summary>Picks the audio backend for a windowed run: the sound device if there is one, else silence.</summary>
public static class AudioBackends
{
    /// <summary>
    /// Opens the audio device and returns a started-ready <see cref="RaylibAudioBackend"/>; when the device
    /// cannot be opened, logs one warning and returns a <see cref="SilentAudioBackend"/> (the game then runs
    /// without sound and its audio clock stands still). Headless runs skip this and use the silent backend directly.
    /// </summary>
    public static IAudioBackend Create(AudioMixer mixer, EngineLog log, int bufferFrames = RaylibAudioBackend.DefaultBufferFrames)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bufferFrames);

        SoundLibraryErrors.Silence();
        // The window library's own line about a missing device repeats the warning below: keep only ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("Audio: no audio device available; running without sound");
            return new SilentAudioBackend(mixer);
        }

        var backend = new RaylibAudioBackend(mixer, bufferFrames);
        log.Info($"Audio: device ready, streaming {mixer.SampleRate} Hz stereo in buffers of {bufferFrames} frames");
        return backend;
    }
}
