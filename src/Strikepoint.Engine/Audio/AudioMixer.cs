using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The engine-wide software mixer: a fixed pool of voices summed into interleaved stereo float buffers.
/// Its sample clock (<see cref="DspTime"/>) counts what has been mixed, so sounds can be scheduled to the
/// exact sample — the weapon fires on this clock so rapid fire keeps an even cadence whatever the frame rate.
/// <para>
/// Threading: main thread only. Voices are started and steered by components during the frame and the
/// backend calls <see cref="Mix"/> from the same thread when it pumps, so nothing here is locked.
/// A backend that mixes on a device thread must hand buffers over itself; do not call Mix from another thread.
/// </para>
/// <para>Mix allocates nothing; starting a voice allocates nothing either.</para>
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;
    public const int DefaultVoiceCount = 64;

    /// <summary>The mixer always produces interleaved stereo.</summary>
    public const int Channels = 2;

    private readonly VoiceSlot[] _voices;
    private long _nextSerial = 1;
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private readonly float[] _busVolumes = [1f, 1f];

    public AudioMixer(int sampleRate = DefaultSampleRate, int voiceCount = DefaultVoiceCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        if (voiceCount <= 0) throw new ArgumentOutOfRangeException(nameof(voiceCount), voiceCount, "At least one voice is needed.");
        SampleRate = sampleRate;
        _voices = new VoiceSlot[voiceCount];
        Music = new MusicChannel(sampleRate);
    }

    /// <summary>The looping music, on decks of its own beside the voice pool.</summary>
    public MusicChannel Music { get; }

    public int SampleRate { get; }
    public int VoiceCount => _voices.Length;

    /// <summary>Voices playing or waiting for their scheduled start.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int count = 0;
            foreach (ref readonly var voice in _voices.AsSpan())
                if (voice.Active) count++;
            return count;
        }
    }

    /// <summary>Sample frames mixed so far: the audio clock in samples.</summary>
    public long SamplesMixed { get; private set; }

    /// <summary>The audio clock in seconds: samples mixed / sample rate. Stands still while nothing drains the mixer.</summary>
    public double DspTime => (double)SamplesMixed / SampleRate;

    /// <summary>Master gain applied after every voice, 0 and up.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>
    /// The player's master volume, 0..1, applied beside <see cref="ListenerVolume"/> (which the in-game sound
    /// switch sets to 0 or 1), so muting and unmuting keeps the player's level.
    /// </summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Unit(value);
    }

    /// <summary>The volume of one bus (effects or music), 0..1.</summary>
    public float GetBusVolume(AudioBus bus) => _busVolumes[BusIndex(bus)];

    public void SetBusVolume(AudioBus bus, float volume)
    {
        _busVolumes[BusIndex(bus)] = Unit(volume);
        // The music channel glides to its volume, so a slider dragged while a track plays does not crackle.
        if (bus == AudioBus.Music) Music.Volume = volume;
    }

    private static int BusIndex(AudioBus bus) =>
        bus is AudioBus.Effects or AudioBus.Music ? (int)bus : throw new ArgumentOutOfRangeException(nameof(bus), bus, "Unknown audio bus.");

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    public Vector3 ListenerPosition { get; set; }

    /// <summary>Listener orientation; its local +X is the right ear.</summary>
    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        ListenerPosition = position;
        ListenerRotation = rotation;
    }

    /// <summary>Starts <paramref name="clip"/> with the next mixed sample. Returns <see cref="AudioVoice.None"/> for an empty clip.</summary>
    public AudioVoice Play(AudioClip clip, in VoiceSettings settings) => Start(clip, settings, SamplesMixed, oneShot: false);

    /// <summary>
    /// Fire and forget: like <see cref="Play"/>, but the voice is the first to be stolen when the pool is full.
    /// Looping is ignored for one-shots.
    /// </summary>
    public AudioVoice PlayOneShot(AudioClip clip, in VoiceSettings settings) => Start(clip, settings, SamplesMixed, oneShot: true);

    /// <summary>
    /// Starts <paramref name="clip"/> exactly at the sample of audio-clock time <paramref name="dspTime"/>,
    /// even in the middle of a buffer; a time already mixed starts at once.
    /// </summary>
    public AudioVoice PlayScheduled(AudioClip clip, in VoiceSettings settings, double dspTime, bool oneShot = false)
    {
        double sample = Math.Round(dspTime * SampleRate);
        long start = double.IsNaN(sample) || sample < SamplesMixed ? SamplesMixed
            : sample >= long.MaxValue ? long.MaxValue : (long)sample;
        return Start(clip, settings, start, oneShot);
    }

    /// <summary>Changes the settings of a playing voice (volume, pitch, pan, position, loop...). False when the handle is stale.</summary>
    public bool Update(AudioVoice voice, in VoiceSettings settings)
    {
        if (!TryGet(voice, out int slot)) return false;
        ref var v = ref _voices[slot];
        v.Settings = settings;
        if (v.OneShot) v.Settings.Loop = false;
        return true;
    }

    /// <summary>Stops a voice at once (also one still waiting for its scheduled time). Stale handles are ignored.</summary>
    public void Stop(AudioVoice voice)
    {
        if (TryGet(voice, out int slot)) Release(slot);
    }

    public void StopAll()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active) Release(i);
    }

    /// <summary>True while the voice sounds or waits for its scheduled start.</summary>
    public bool IsPlaying(AudioVoice voice) => TryGet(voice, out _);

    /// <summary>Seconds into the clip the voice has played (0 while it waits); 0 for stale handles.</summary>
    public double GetPlaybackTime(AudioVoice voice)
    {
        if (!TryGet(voice, out int slot)) return 0;
        ref readonly var v = ref _voices[slot];
        return v.Position / v.Clip!.SampleRate;
    }

    /// <summary>The clip a live voice plays, or null.</summary>
    public AudioClip? GetClip(AudioVoice voice) => TryGet(voice, out int slot) ? _voices[slot].Clip : null;

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, right...) with the sum of all voices,
    /// clamped to -1..1, and advances the audio clock by its frame count.
    /// </summary>
    public void Mix(Span<float> interleavedStereo)
    {
        if (interleavedStereo.Length % Channels != 0)
            throw new ArgumentException("The buffer must hold whole stereo frames.", nameof(interleavedStereo));
        interleavedStereo.Clear();
        int frames = interleavedStereo.Length / Channels;
        if (frames == 0) return;

        long bufferStart = SamplesMixed;
        long bufferEnd = bufferStart + frames;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (!voice.Active || voice.StartSample >= bufferEnd) continue;
            int offset = (int)Math.Max(0, voice.StartSample - bufferStart);
            if (!MixVoice(ref voice, interleavedStereo, offset, frames)) Release(i);
        }

        // The music channel follows the player's master and music volumes like any music voice.
        Music.MixInto(interleavedStereo, frames, _listenerVolume * _masterVolume);

        for (int i = 0; i < interleavedStereo.Length; i++)
            interleavedStereo[i] = Math.Clamp(interleavedStereo[i], -1f, 1f);
        SamplesMixed = bufferEnd;
    }

    /// <summary>Adds one voice from frame <paramref name="offset"/> on; false once a non-looping clip has ended.</summary>
    private bool MixVoice(ref VoiceSlot voice, Span<float> output, int offset, int frames)
    {
        var clip = voice.Clip!;
        float[] data = clip.Data;
        int length = clip.LengthSamples;
        bool stereo = clip.Channels == 2;
        bool loop = voice.Settings.Loop;
        double step = MathF.Max(0f, voice.Settings.Pitch) * clip.SampleRate / SampleRate;

        var (targetLeft, targetRight) = VoiceGains.Compute(voice.Settings, clip.Channels, ListenerPosition, ListenerRotation,
            _listenerVolume * _masterVolume * _busVolumes[BusIndex(voice.Settings.Bus)]);
        float gainLeft = voice.HasSounded ? voice.GainLeft : targetLeft;
        float gainRight = voice.HasSounded ? voice.GainRight : targetRight;
        int span = frames - offset;
        float rampLeft = (targetLeft - gainLeft) / span;
        float rampRight = (targetRight - gainRight) / span;

        double position = voice.Position;
        bool playing = true;
        for (int f = offset; f < frames; f++)
        {
            int index = (int)position;
            float t = (float)(position - index);
            int next = index + 1;
            if (next >= length) next = loop ? 0 : length - 1;

            AudioClip.ReadFrame(data, stereo, index, next, t, out float left, out float right);

            gainLeft += rampLeft;
            gainRight += rampRight;
            output[f * 2] += left * gainLeft;
            output[f * 2 + 1] += right * gainRight;

            position += step;
            if (position >= length)
            {
                if (!loop) { playing = false; break; }
                position %= length;
            }
        }

        voice.Position = position;
        voice.GainLeft = targetLeft;
        voice.GainRight = targetRight;
        voice.HasSounded = true;
        return playing;
    }

    private AudioVoice Start(AudioClip clip, in VoiceSettings settings, long startSample, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.LengthSamples == 0) return AudioVoice.None;

        int slot = TakeSlot();
        ref var v = ref _voices[slot];
        int generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
        v = new VoiceSlot
        {
            Clip = clip,
            Settings = settings,
            Generation = generation,
            Active = true,
            OneShot = oneShot,
            Serial = _nextSerial++,
            StartSample = startSample,
        };
        if (oneShot) v.Settings.Loop = false;
        return new AudioVoice(slot, generation);
    }

    /// <summary>A free slot, else the oldest one-shot, else the oldest voice of all.</summary>
    private int TakeSlot()
    {
        int oldestOneShot = -1, oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly var v = ref _voices[i];
            if (!v.Active) return i;
            if (v.OneShot && (oldestOneShot < 0 || v.Serial < _voices[oldestOneShot].Serial)) oldestOneShot = i;
            if (oldest < 0 || v.Serial < _voices[oldest].Serial) oldest = i;
        }
        return oldestOneShot >= 0 ? oldestOneShot : oldest;
    }

    private bool TryGet(AudioVoice voice, out int slot)
    {
        slot = voice.Slot;
        return !voice.IsNone
            && (uint)slot < (uint)_voices.Length
            && _voices[slot].Active
            && _voices[slot].Generation == voice.Generation;
    }

    private void Release(int slot)
    {
        ref var v = ref _voices[slot];
        v.Active = false;
        v.Clip = null;
    }
}
