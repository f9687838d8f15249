using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using static Strikepoint.Engine.Audio.Synthesis.ClipSynth;

namespace Strikepoint.Framework.Sound;

/// <summary>
/// How each framework sound is made from the engine's synthesis blocks: short, with a clean attack and a quick
/// fade, peaks kept under full scale so several can overlap without clipping. All randomness comes from the
/// <see cref="Random"/> handed in.
/// </summary>
internal static class FrameworkSoundRecipes
{
    public static AudioClip RifleShot(Random r, string name) => SoundRecipes.Gunshot(r, name);

    /// <summary>The enemies' rifle: the same family as the player's, a shade darker so the two are told apart.</summary>
    public static AudioClip SoldierShot(Random r, string name) => Normalize(LowPass(SoundRecipes.Gunshot(r, name), 4500), 0.9f);

    public static AudioClip DryFire(Random r, string name) => SoundRecipes.DryFireClick(r, name);

    /// <summary>The magazine catch letting go: a small click and a slide.</summary>
    public static AudioClip MagazineOut(Random r, string name)
    {
        var click = ExpDecay(BandPass(WhiteNoise(0.09, r), 1200, 5000), 0.005);
        var slide = Delay(ExpDecay(Normalize(BandPass(WhiteNoise(0.07, r), 400, 1500)), 0.02), 0.02);
        return Normalize(Mix(name, click, Gain(slide, 0.4f)), 0.5f);
    }

    public static AudioClip MagazineIn(Random r, string name) => SoundRecipes.ReloadClack(r, name);

    /// <summary>A blast: a sharp crack, a broad roar of noise, a deep falling thump and a long low rumble, about 1.8 s.</summary>
    public static AudioClip Explosion(Random r, string name)
    {
        var crack = ExpDecay(HighPass(WhiteNoise(0.3, r), 1200), 0.02);
        var roar = ExpDecay(Normalize(LowPass(PinkNoise(1.8, r), 1100)), 0.28);
        var rumble = ExpDecay(Normalize(LowPass(LowPass(WhiteNoise(1.8, r), 220), 220)), 0.6);
        var thump = ExpDecay(Sweep(Waveform.Sine, 0.9, 95, 28), 0.18);
        var blast = Mix(name, Gain(crack, 0.5f), Gain(roar, 0.9f), Gain(rumble, 0.7f), thump);
        return Normalize(Adsr(HighPass(blast, 25), 0.002, 0, 1f, 0.3), 0.95f);
    }

    /// <summary>A bullet on stone, metal or wood: a bright tick over a short knock.</summary>
    public static AudioClip ImpactHard(Random r, string name)
    {
        var tick = ExpDecay(BandPass(WhiteNoise(0.09, r), 1800, 7000), 0.006);
        var knock = ExpDecay(Normalize(LowPass(WhiteNoise(0.09, r), 700)), 0.018);
        return Normalize(Mix(name, tick, Gain(knock, 0.6f)), 0.6f);
    }

    /// <summary>A bullet into a body: a dull, wet thud.</summary>
    public static AudioClip ImpactFlesh(Random r, string name)
    {
        var thud = ExpDecay(Normalize(LowPass(PinkNoise(0.2, r), 600)), 0.03);
        var body = ExpDecay(Sweep(Waveform.Sine, 0.2, 130, 70), 0.035);
        var wet = ExpDecay(Normalize(BandPass(WhiteNoise(0.2, r), 900, 2500)), 0.012);
        return Normalize(Mix(name, thud, Gain(body, 0.7f), Gain(wet, 0.3f)), 0.6f);
    }

    /// <summary>A bullet into water: a short splash with a plop under it.</summary>
    public static AudioClip ImpactWater(Random r, string name)
    {
        var splash = ExpDecay(Adsr(BandPass(WhiteNoise(0.4, r), 500, 5000), 0.004, 0.05, 0.5f, 0.3), 0.09);
        var plop = ExpDecay(Sweep(Waveform.Sine, 0.12, 600, 250), 0.03);
        return Normalize(Mix(name, splash, Gain(plop, 0.4f)), 0.5f);
    }

    /// <summary>A low, rough growl: two detuned falling saws and breath, roughened by a fast flutter, about 1.1 s.</summary>
    public static AudioClip ZombieGrowl(Random r, string name) => Voice(r, name, 1.1, 92, 64, 97, 61, flutterHz: 17, lowPassHz: 900,
        attack: 0.12, decay: 0.25, sustain: 0.75f, release: 0.45, peak: 0.7f);

    /// <summary>The snarl of a swing: higher, shorter and harsher than the growl.</summary>
    public static AudioClip ZombieAttack(Random r, string name) => Voice(r, name, 0.45, 150, 95, 158, 90, flutterHz: 23, lowPassHz: 1600,
        attack: 0.03, decay: 0.1, sustain: 0.7f, release: 0.2, peak: 0.75f);

    /// <summary>A long falling groan as the zombie goes down.</summary>
    public static AudioClip ZombieDeath(Random r, string name) => Voice(r, name, 1.3, 110, 40, 104, 38, flutterHz: 11, lowPassHz: 800,
        attack: 0.05, decay: 0.4, sustain: 0.6f, release: 0.7, peak: 0.7f);

    /// <summary>A boot on hard ground: a soft scuff, a low heel and a little grit.</summary>
    public static AudioClip Footstep(Random r, string name)
    {
        var scuff = ExpDecay(Normalize(LowPass(PinkNoise(0.1, r), 1200)), 0.02);
        var heel = ExpDecay(Sweep(Waveform.Sine, 0.1, 110, 60), 0.02);
        var grit = ExpDecay(Normalize(BandPass(WhiteNoise(0.1, r), 2500, 6000)), 0.006);
        return Normalize(Mix(name, scuff, Gain(heel, 0.5f), Gain(grit, 0.25f)), 0.5f);
    }

    /// <summary>Both feet coming down after a jump or a fall: a heavier thud.</summary>
    public static AudioClip Landing(Random r, string name)
    {
        var thud = ExpDecay(Normalize(LowPass(PinkNoise(0.25, r), 500)), 0.05);
        var body = ExpDecay(Sweep(Waveform.Sine, 0.25, 90, 45), 0.06);
        var scuff = ExpDecay(Normalize(BandPass(WhiteNoise(0.25, r), 800, 3000)), 0.03);
        return Normalize(Mix(name, thud, Gain(body, 0.8f), Gain(scuff, 0.3f)), 0.7f);
    }

    /// <summary>The player's grunt when hurt: short, voiced, with a breath.</summary>
    public static AudioClip PlayerHurt(Random r, string name) => Voice(r, name, 0.28, 190, 125, 195, 120, flutterHz: 30, lowPassHz: 1500,
        attack: 0.015, decay: 0.08, sustain: 0.6f, release: 0.14, peak: 0.6f, flutterDepth: 0.3f);

    /// <summary>
    /// A voice-like sound: two detuned saw sweeps (their beating gives the roughness) and a band of breath,
    /// dulled, fluttered and shaped by an envelope.
    /// </summary>
    private static AudioClip Voice(Random r, string name, double seconds, double fromA, double toA, double fromB, double toB,
        double flutterHz, double lowPassHz, double attack, double decay, float sustain, double release, float peak, float flutterDepth = 0.6f)
    {
        var a = Sweep(Waveform.Saw, seconds, fromA, toA, 0.6f);
        var b = Sweep(Waveform.Saw, seconds, fromB, toB, 0.5f);
        var breath = Gain(Normalize(BandPass(PinkNoise(seconds, r), 250, 1800)), 0.35f);
        var voiced = LowPass(Mix(name, a, b, breath), lowPassHz);
        var shaped = Adsr(Flutter(voiced, flutterHz, flutterDepth), attack, decay, sustain, release);
        return Normalize(HighPass(shaped, 60), peak);
    }

    /// <summary>Amplitude flutter: the level dips <paramref name="depth"/> of the way to silence <paramref name="hz"/> times a second.</summary>
    private static AudioClip Flutter(AudioClip clip, double hz, float depth)
    {
        var samples = clip.Samples.ToArray();
        for (var i = 0; i < samples.Length; i++)
        {
            var wobble = (float)Math.Abs(Math.Sin(Math.PI * hz * (i / clip.Channels) / clip.SampleRate));
            samples[i] *= 1f - depth + depth * wobble;
        }
        return new AudioClip(clip.Name, clip.SampleRate, clip.Channels, samples);
    }
}
