using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Hud;

/// <summary>
/// The sounds of the mission's interface, synthesised once per process from fixed seeds (clips are immutable and
/// shared): a button click, a pickup chime, the completion fanfare and the failure sting; and one-shot templates
/// that play one of them when spawned and then remove themselves.
/// </summary>
public static class HudSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(() => BuildClick(Strikepoint.Engine.Core.GameRandom.Seeded(4101)));
    private static readonly Lazy<AudioClip> PickupClip = new(() => BuildPickup());
    private static readonly Lazy<AudioClip> CompleteClip = new(() => BuildComplete());
    private static readonly Lazy<AudioClip> FailClip = new(() => BuildFail());

    public static AudioClip Click => ClickClip.Value;
    public static AudioClip Pickup => PickupClip.Value;
    public static AudioClip Complete => CompleteClip.Value;
    public static AudioClip Fail => FailClip.Value;

    /// <summary>A template (kept out of the scene) whose copy plays <paramref name="clip"/> once and is gone a little after.</summary>
    public static GameObject OneShot(string name, AudioClip clip, float volume = 1f)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.PlayOnAwake = true;
        go.AddComponent<DestroyAfter>().Seconds = (float)clip.LengthSeconds + 0.2f;
        return go;
    }

    // A short bright tick with a soft body under it: the feel of a physical button.
    private static AudioClip BuildClick(Random random)
    {
        var tick = ClipSynth.ExpDecay(ClipSynth.BandPass(ClipSynth.WhiteNoise(0.04, random), 1800, 7000), 0.004);
        var body = ClipSynth.ExpDecay(ClipSynth.Sweep(Waveform.Sine, 0.05, 900, 500, 0.6f), 0.01);
        return ClipSynth.Normalize(ClipSynth.Mix("ui-click", tick, body), 0.7f);
    }

    // Two rising bell notes.
    private static AudioClip BuildPickup()
    {
        var a = ClipSynth.ExpDecay(ClipSynth.Tone(Waveform.Sine, 0.25, 988), 0.08);
        var b = ClipSynth.ExpDecay(ClipSynth.Tone(Waveform.Sine, 0.35, 1319), 0.1);
        return ClipSynth.Normalize(ClipSynth.Mix("pickup", a, ClipSynth.Delay(b, 0.08)), 0.6f);
    }

    // A rising major arpeggio that rings out.
    private static AudioClip BuildComplete()
    {
        var c = ClipSynth.ExpDecay(ClipSynth.Tone(Waveform.Triangle, 0.6, 523), 0.2);
        var e = ClipSynth.ExpDecay(ClipSynth.Tone(Waveform.Triangle, 0.6, 659), 0.2);
        var g = ClipSynth.ExpDecay(ClipSynth.Tone(Waveform.Triangle, 0.9, 784), 0.3);
        var top = ClipSynth.ExpDecay(ClipSynth.Tone(Waveform.Triangle, 1.2, 1047), 0.4);
        return ClipSynth.Normalize(ClipSynth.Mix("mission-complete", c, ClipSynth.Delay(e, 0.12), ClipSynth.Delay(g, 0.24), ClipSynth.Delay(top, 0.4)), 0.8f);
    }

    // A falling low tone.
    private static AudioClip BuildFail()
    {
        var fall = ClipSynth.ExpDecay(ClipSynth.Sweep(Waveform.Square, 1.0, 330, 110, 0.5f), 0.35);
        return ClipSynth.Normalize(ClipSynth.LowPass(fall, 1200), 0.7f);
    }
}
