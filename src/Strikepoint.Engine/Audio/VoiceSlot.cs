namespace Strikepoint.Engine.Audio;

/// <summary>One entry of the mixer's fixed voice pool.</summary>
internal struct VoiceSlot
{
    public AudioClip? Clip;
    public VoiceSettings Settings;

    /// <summary>Bumped each time the slot is handed out, so older handles go stale.</summary>
    public int Generation;

    public bool Active;
    public bool OneShot;

    /// <summary>Order of starting, for stealing the oldest.</summary>
    public long Serial;

    /// <summary>Mixer sample at which the voice becomes audible.</summary>
    public long StartSample;

    /// <summary>Read position in clip frames (fractional when resampling).</summary>
    public double Position;

    /// <summary>Gains used at the end of the last buffer; changes ramp from here to avoid clicks.</summary>
    public float GainLeft;
    public float GainRight;
    public bool HasSounded;
}
