namespace Strikepoint.Engine.Audio;

/// <summary>
/// The mixer's music: one looping track at a time on decks of its own, apart from the voice pool, so no burst
/// of effects can ever steal it. A change of track crossfades at constant power (the outgoing deck falls along a
/// cosine while the incoming one rises along a sine, so the sum keeps its loudness); a track asked for while it is
/// still fading out turns back up from where it is rather than starting over.
/// <para>
/// Every level the game sets (volume, mute, duck, hold) is a target the channel glides to sample by sample inside
/// <see cref="AudioMixer.Mix"/>, so no change clicks and a change made while the game's updates stand still (a
/// full-screen ad) still lands. A held channel fades out and then keeps its place; releasing it fades back in
/// from there. Nothing here allocates once the channel exists.
/// </para>
/// </summary>
public sealed class MusicChannel
{
    /// <summary>How long a change of track takes unless the caller says otherwise.</summary>
    public const float DefaultCrossfadeSeconds = 1.5f;

    /// <summary>Two tracks crossing plus one still fading from an earlier change.</summary>
    public const int DeckCount = 3;

    private const float HalfPi = MathF.PI / 2f;

    private readonly Deck[] _decks = new Deck[DeckCount];
    private readonly int _sampleRate;
    private int _current = -1;
    private Glide _volume = new(1f, 0.15f);
    private Glide _mute = new(1f, 0.2f);
    private Glide _duck = new(1f, 0.5f);
    private Glide _hold = new(1f, 0.3f);
    private float _duckLevel = 0.35f;
    private bool _ducked;

    internal MusicChannel(int sampleRate) => _sampleRate = sampleRate;

    /// <summary>The track playing or fading in; null when the music is stopped or fading out.</summary>
    public AudioClip? Current => _current >= 0 ? _decks[_current].Clip : null;

    /// <summary>The music's own volume, 0..1: the mixer's music bus sets it. It glides over 0.15 s.</summary>
    public float Volume
    {
        get => _volume.Target;
        set
        {
            _volume.Target = Unit(value);
            SettleWhileSilent();
        }
    }

    /// <summary>Silences the music (and only the music) over 0.2 s; the tracks keep running underneath.</summary>
    public bool Muted
    {
        get => _mute.Target == 0f;
        set
        {
            _mute.Target = value ? 0f : 1f;
            SettleWhileSilent();
        }
    }

    /// <summary>Lowers the music to <see cref="DuckLevel"/> over half a second, under a screen that talks over the game.</summary>
    public bool Ducked
    {
        get => _ducked;
        set
        {
            _ducked = value;
            _duck.Target = value ? _duckLevel : 1f;
            SettleWhileSilent();
        }
    }

    /// <summary>The level a ducked channel sits at, 0..1.</summary>
    public float DuckLevel
    {
        get => _duckLevel;
        set
        {
            _duckLevel = Unit(value);
            if (_ducked) _duck.Target = _duckLevel;
        }
    }

    /// <summary>Fades out and stops the tracks where they are (the game has stopped); false fades back in from there.</summary>
    public bool Held
    {
        get => _hold.Target == 0f;
        set
        {
            _hold.Target = value ? 0f : 1f;
            SettleWhileSilent();
        }
    }

    /// <summary>True while a held channel has faded all the way out and its tracks stand still.</summary>
    public bool IsStill => _hold.Value == 0f && _hold.Target == 0f;

    /// <summary>The gain the channel would apply now to a deck at full crossfade level, volume, mute, duck and hold included.</summary>
    public float Level => _volume.Value * _mute.Value * _duck.Value * _hold.Value;

    /// <summary>Seconds into the current track, or 0 when none plays.</summary>
    public double PlaybackTime => _current >= 0 ? _decks[_current].Position / _decks[_current].Clip!.SampleRate : 0;

    /// <summary>
    /// Plays <paramref name="track"/> in a loop, crossfading from whatever plays over <paramref name="fadeSeconds"/>
    /// (0 cuts at once). The track already playing is left alone; one still fading out turns back up.
    /// </summary>
    public void Play(AudioClip track, float fadeSeconds = DefaultCrossfadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (track.LengthSamples == 0) { Stop(fadeSeconds); return; }
        if (_current >= 0 && ReferenceEquals(_decks[_current].Clip, track))
        {
            _decks[_current].Rate = FadeRate(fadeSeconds);
            return;
        }

        float rate = FadeRate(fadeSeconds);
        int deck = FindDeck(track);
        if (deck < 0)
        {
            deck = QuietestDeck();
            _decks[deck] = new Deck { Clip = track, Angle = 0f };
        }
        for (int i = 0; i < _decks.Length; i++)
            if (i != deck && _decks[i].Clip is not null) _decks[i].Rate = -rate;
        _decks[deck].Rate = rate;
        _current = deck;
        if (float.IsPositiveInfinity(rate)) SettleNow();
    }

    /// <summary>Fades every track out over <paramref name="fadeSeconds"/> and then frees its deck.</summary>
    public void Stop(float fadeSeconds = DefaultCrossfadeSeconds)
    {
        float rate = FadeRate(fadeSeconds);
        for (int i = 0; i < _decks.Length; i++)
            if (_decks[i].Clip is not null) _decks[i].Rate = -rate;
        _current = -1;
        if (float.IsPositiveInfinity(rate)) SettleNow();
    }

    /// <summary>Adds the music to <paramref name="output"/> (interleaved stereo), scaled by <paramref name="gain"/>.</summary>
    internal void MixInto(Span<float> output, int frames, float gain)
    {
        float perSample = 1f / _sampleRate;
        bool anyDeck = false;
        for (int d = 0; d < _decks.Length; d++)
            if (_decks[d].Clip is not null) { anyDeck = true; break; }

        for (int f = 0; f < frames; f++)
        {
            float level = _volume.Step(perSample) * _mute.Step(perSample) * _duck.Step(perSample) * _hold.Step(perSample) * gain;
            if (!anyDeck || IsStill) continue;
            float left = 0f, right = 0f;
            for (int d = 0; d < _decks.Length; d++)
            {
                ref var deck = ref _decks[d];
                if (deck.Clip is null) continue;
                deck.Angle = Math.Clamp(deck.Angle + deck.Rate * HalfPi * perSample, 0f, HalfPi);
                float g = (deck.Angle == HalfPi ? 1f : MathF.Sin(deck.Angle)) * level;
                Sample(ref deck, out float l, out float r);
                left += l * g;
                right += r * g;
                if (deck.Angle == 0f && deck.Rate < 0f) Free(d);
            }
            output[f * 2] += left;
            output[f * 2 + 1] += right;
        }
    }

    /// <summary>Reads one frame of the deck, interpolating and wrapping to the loop's start, and moves it on.</summary>
    private void Sample(ref Deck deck, out float left, out float right)
    {
        var clip = deck.Clip!;
        float[] data = clip.Data;
        int length = clip.LengthSamples;
        int index = (int)deck.Position;
        float t = (float)(deck.Position - index);
        int next = index + 1 >= length ? 0 : index + 1;
        AudioClip.ReadFrame(data, clip.Channels == 2, index, next, t, out left, out right);
        deck.Position += (double)clip.SampleRate / _sampleRate;
        if (deck.Position >= length) deck.Position %= length;
    }

    /// <summary>With no track playing there is nothing to glide under: a level set now is the level the next track starts at.</summary>
    private void SettleWhileSilent()
    {
        foreach (ref readonly var deck in _decks.AsSpan())
            if (deck.Clip is not null) return;
        _volume.Value = _volume.Target;
        _mute.Value = _mute.Target;
        _duck.Value = _duck.Target;
        _hold.Value = _hold.Target;
    }

    private void SettleNow()
    {
        for (int i = 0; i < _decks.Length; i++)
        {
            if (_decks[i].Clip is null) continue;
            if (_decks[i].Rate < 0f) Free(i);
            else _decks[i].Angle = HalfPi;
        }
    }

    private int FindDeck(AudioClip track)
    {
        for (int i = 0; i < _decks.Length; i++)
            if (ReferenceEquals(_decks[i].Clip, track)) return i;
        return -1;
    }

    /// <summary>A free deck, else the one fading out that is quietest now (it is all but silent by then).</summary>
    private int QuietestDeck()
    {
        int quietest = -1;
        for (int i = 0; i < _decks.Length; i++)
        {
            if (_decks[i].Clip is null) return i;
            if (i == _current) continue;
            if (quietest < 0 || _decks[i].Angle < _decks[quietest].Angle) quietest = i;
        }
        return quietest;
    }

    private void Free(int deck)
    {
        _decks[deck] = default;
        if (_current == deck) _current = -1;
    }

    /// <summary>Quarter turns of the fade angle per second; infinite for a cut.</summary>
    private static float FadeRate(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? 1f / seconds : float.PositiveInfinity;

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private struct Deck
    {
        public AudioClip? Clip;
        /// <summary>Read position in clip frames.</summary>
        public double Position;
        /// <summary>Crossfade angle, 0 (silent) .. pi/2 (full); the deck's gain is its sine.</summary>
        public float Angle;
        /// <summary>Quarter turns per second: positive fades in, negative fades out and frees the deck at silence.</summary>
        public float Rate;
    }

    /// <summary>A level that moves to its target in a straight line, a full swing taking <c>seconds</c>.</summary>
    private struct Glide(float value, float seconds)
    {
        public float Value = value;
        public float Target = value;
        private readonly float _perSecond = 1f / seconds;

        public float Step(float dt)
        {
            if (Value != Target)
            {
                float step = _perSecond * dt;
                Value = MathF.Abs(Target - Value) <= step ? Target : Value + MathF.Sign(Target - Value) * step;
            }
            return Value;
        }
    }
}
