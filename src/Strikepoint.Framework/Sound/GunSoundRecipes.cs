using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using static Strikepoint.Engine.Audio.Synthesis.ClipSynth;

namespace Strikepoint.Framework.Sound;

/// <summary>
/// The guns' sounds. Every shot is a crack, a body of noise and a low thump; the families differ in how bright
/// the crack is, how long the body rings and how deep the thump falls, so a pistol snaps, a shotgun booms, a
/// rifle cracks and a rotary gun buzzes. Handling sounds are clicks and slides of filtered noise.
/// </summary>
internal static class GunSoundRecipes
{
    private readonly record struct Shot(double CrackHz, double CrackDecay, double BodyHz, double BodyDecay, double ThumpFrom,
        double ThumpTo, double ThumpDecay, float Crack, float Body, float Thump, double Seconds);

    private static AudioClip Make(Random r, string name, Shot s)
    {
        var crack = ExpDecay(HighPass(WhiteNoise(s.Seconds, r), s.CrackHz), s.CrackDecay);
        var body = ExpDecay(Normalize(LowPass(PinkNoise(s.Seconds, r), s.BodyHz)), s.BodyDecay);
        var thump = ExpDecay(Sweep(Waveform.Sine, s.Seconds, s.ThumpFrom, s.ThumpTo), s.ThumpDecay);
        var shot = Mix(name, Gain(crack, s.Crack), Gain(body, s.Body), Gain(thump, s.Thump));
        return Normalize(Adsr(HighPass(shot, 40), 0.001, 0, 1f, s.Seconds * 0.3), 0.95f);
    }

    public static AudioClip PistolShot(Random r, string name) =>
        Make(r, name, new(2200, 0.008, 3200, 0.035, 220, 70, 0.03, 1f, 0.55f, 0.6f, 0.3));

    /// <summary>A silenced shot: no crack to speak of, a short puff and the action's clack.</summary>
    public static AudioClip SilencedShot(Random r, string name)
    {
        var puff = ExpDecay(Normalize(BandPass(PinkNoise(0.18, r), 300, 1800)), 0.02);
        var clack = ExpDecay(BandPass(WhiteNoise(0.18, r), 2000, 6000), 0.006);
        var thump = ExpDecay(Sweep(Waveform.Sine, 0.18, 140, 60), 0.02);
        return Normalize(Adsr(Mix(name, puff, Gain(clack, 0.45f), Gain(thump, 0.4f)), 0.001, 0, 1f, 0.05), 0.8f);
    }

    public static AudioClip RevolverShot(Random r, string name) =>
        Make(r, name, new(1600, 0.014, 2400, 0.09, 170, 40, 0.07, 1f, 0.8f, 0.9f, 0.6));

    public static AudioClip ShotgunShot(Random r, string name) =>
        Make(r, name, new(1000, 0.016, 1600, 0.14, 120, 32, 0.1, 0.8f, 1f, 1f, 0.8));

    public static AudioClip SmgShot(Random r, string name) =>
        Make(r, name, new(2600, 0.006, 3600, 0.03, 240, 90, 0.02, 1f, 0.5f, 0.45f, 0.22));

    public static AudioClip DmrShot(Random r, string name) =>
        Make(r, name, new(1800, 0.012, 2600, 0.1, 180, 45, 0.06, 1f, 0.75f, 0.8f, 0.6));

    /// <summary>The sniper rifle: the hardest crack and a long tail that rolls away.</summary>
    public static AudioClip SniperShot(Random r, string name) =>
        Make(r, name, new(1400, 0.02, 1800, 0.25, 150, 30, 0.12, 1f, 0.9f, 1f, 1.3));

    public static AudioClip LmgShot(Random r, string name) =>
        Make(r, name, new(1700, 0.01, 2200, 0.06, 170, 50, 0.045, 1f, 0.7f, 0.75f, 0.38));

    /// <summary>Very short, so a 20-a-second stream blurs into a buzz rather than a smear.</summary>
    public static AudioClip MinigunShot(Random r, string name) =>
        Make(r, name, new(2000, 0.005, 2800, 0.02, 200, 80, 0.015, 1f, 0.6f, 0.5f, 0.12));

    /// <summary>A shell pushed into the tube: a soft slide and a click.</summary>
    public static AudioClip ShellIn(Random r, string name)
    {
        var slide = ExpDecay(Normalize(BandPass(WhiteNoise(0.14, r), 500, 2000)), 0.025);
        var click = Delay(ExpDecay(BandPass(WhiteNoise(0.05, r), 2500, 7000), 0.005), 0.06);
        return Normalize(Mix(name, Gain(slide, 0.6f), click), 0.6f);
    }

    /// <summary>Back and forward: two heavy clacks of the fore-end.</summary>
    public static AudioClip ShotgunPump(Random r, string name)
    {
        AudioClip Clack(double at) => Delay(Mix("clack",
            ExpDecay(BandPass(WhiteNoise(0.1, r), 500, 2500), 0.02),
            ExpDecay(Sweep(Waveform.Triangle, 0.1, 300, 180, 0.6f), 0.03)), at);
        return Normalize(Adsr(Mix(name, Clack(0), Gain(Clack(0.2), 0.9f)), 0.001, 0, 1f, 0.08), 0.85f);
    }

    /// <summary>A bolt lifted, drawn, pushed and locked: four metal sounds over half a second.</summary>
    public static AudioClip BoltCycle(Random r, string name)
    {
        AudioClip Tick(double at, double lo, double hi, double decay) => Delay(ExpDecay(BandPass(WhiteNoise(0.08, r), lo, hi), decay), at);
        return Normalize(Mix(name, Tick(0, 2000, 6000, 0.006), Tick(0.12, 600, 2500, 0.03), Tick(0.3, 600, 2500, 0.03),
            Tick(0.42, 2500, 8000, 0.006)), 0.7f);
    }

    /// <summary>The slide or bolt snapping forward at the end of a reload.</summary>
    public static AudioClip SlideRelease(Random r, string name)
    {
        var snap = ExpDecay(BandPass(WhiteNoise(0.12, r), 1500, 6000), 0.01);
        var ring = ExpDecay(Sweep(Waveform.Triangle, 0.12, 900, 600, 0.4f), 0.02);
        return Normalize(Mix(name, snap, ring), 0.75f);
    }

    /// <summary>The gun coming up into the hands: cloth and a light rattle.</summary>
    public static AudioClip WeaponReady(Random r, string name)
    {
        var cloth = ExpDecay(Normalize(BandPass(PinkNoise(0.3, r), 300, 1500)), 0.07);
        var rattle = Delay(ExpDecay(BandPass(WhiteNoise(0.08, r), 2000, 6000), 0.01), 0.12);
        return Normalize(Adsr(Mix(name, Gain(cloth, 0.6f), rattle), 0.02, 0, 1f, 0.1), 0.6f);
    }

    /// <summary>A blade through the air: a band of noise that sweeps up and falls away.</summary>
    public static AudioClip MeleeSwish(Random r, string name)
    {
        var low = Normalize(BandPass(WhiteNoise(0.3, r), 400, 1400));
        var high = Normalize(BandPass(WhiteNoise(0.3, r), 1800, 5000));
        var swish = Mix(name, Adsr(low, 0.08, 0.05, 0.6f, 0.15), Gain(Adsr(high, 0.12, 0.04, 0.5f, 0.12), 0.6f));
        return Normalize(swish, 0.65f);
    }

    /// <summary>The rotary barrels winding up: a rising whine over a motor hum.</summary>
    public static AudioClip MinigunSpin(Random r, string name)
    {
        var whine = Sweep(Waveform.Saw, 0.7, 120, 520, 0.4f);
        var hum = Sweep(Waveform.Square, 0.7, 60, 110, 0.25f);
        var air = Normalize(BandPass(WhiteNoise(0.7, r), 800, 3000));
        return Normalize(Adsr(LowPass(Mix(name, whine, hum, Gain(air, 0.2f)), 2500), 0.1, 0.2, 0.8f, 0.2), 0.7f);
    }

    /// <summary>The pin pulled and the spoon let go.</summary>
    public static AudioClip GrenadePin(Random r, string name)
    {
        var pin = ExpDecay(Sweep(Waveform.Triangle, 0.2, 2800, 2400, 0.5f), 0.03);
        var spoon = Delay(ExpDecay(BandPass(WhiteNoise(0.08, r), 1500, 5000), 0.008), 0.08);
        return Normalize(Mix(name, pin, spoon), 0.6f);
    }
}
