using Strikepoint.Engine.Audio;

namespace Strikepoint.Framework.Sound;

/// <summary>
/// The framework's sounds, synthesised on first use and shared by every engine in the process (clips are
/// immutable). Each sound has a fixed seed of its own, so it comes out the same in every run whatever order
/// the sounds are first asked for. Safe to call from any thread; after the first build a lookup allocates nothing.
/// </summary>
public static class SoundBank
{
    private sealed record Entry(int Seed, SoundCue Cue, Func<Random, string, AudioClip> Recipe);

    private static readonly Entry[] Entries = BuildTable();
    private static readonly Lazy<AudioClip>[] Clips = CreateClips();

    /// <summary>The clip of <paramref name="sound"/>, built the first time it is asked for.</summary>
    public static AudioClip Clip(FrameworkSound sound) => Clips[Index(sound)].Value;

    /// <summary>Volume and distances that <paramref name="sound"/> is played at.</summary>
    public static SoundCue Cue(FrameworkSound sound) => Entries[Index(sound)].Cue;

    /// <summary>Builds the given sounds now, so the first shot of a fight does not pay for synthesis.</summary>
    public static void Preload(params ReadOnlySpan<FrameworkSound> sounds)
    {
        foreach (var sound in sounds) _ = Clip(sound);
    }

    /// <summary>Synthesises a fresh copy of <paramref name="sound"/> from its recipe and seed (the bank keeps the first).</summary>
    internal static AudioClip Build(FrameworkSound sound)
    {
        var entry = Entries[Index(sound)];
        return entry.Recipe(GameRandom.Seeded(entry.Seed), sound.ToString());
    }

    private static int Index(FrameworkSound sound)
    {
        var i = (int)sound;
        if ((uint)i >= (uint)Entries.Length) throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not a framework sound.");
        return i;
    }

    private static Lazy<AudioClip>[] CreateClips()
    {
        var clips = new Lazy<AudioClip>[Entries.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var sound = (FrameworkSound)i;
            clips[i] = new Lazy<AudioClip>(() => Build(sound), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return clips;
    }

    private static Entry[] BuildTable()
    {
        const AudioRolloff logarithmic = AudioRolloff.Logarithmic;
        const AudioRolloff linear = AudioRolloff.Linear;
        var table = new Entry?[Enum.GetValues<FrameworkSound>().Length];
        void Add(FrameworkSound sound, int seed, SoundCue cue, Func<Random, string, AudioClip> recipe) => table[(int)sound] = new Entry(seed, cue, recipe);

        // The player's own weapon sits in the hands: plain 2D, a little under the enemies' nearby shots.
        Add(FrameworkSound.RifleShot, 1101, SoundCue.Personal(0.45f), FrameworkSoundRecipes.RifleShot);
        Add(FrameworkSound.DryFire, 1102, SoundCue.Personal(0.5f), FrameworkSoundRecipes.DryFire);
        Add(FrameworkSound.MagazineOut, 1103, SoundCue.Personal(0.45f), FrameworkSoundRecipes.MagazineOut);
        Add(FrameworkSound.MagazineIn, 1104, SoundCue.Personal(0.55f), FrameworkSoundRecipes.MagazineIn);
        // Enemy fire carries far but fades: a third as loud at 10 m, a thirtieth beyond 90 m.
        Add(FrameworkSound.SoldierShot, 1201, new SoundCue(0.65f, 3f, 90f, logarithmic), FrameworkSoundRecipes.SoldierShot);
        Add(FrameworkSound.Explosion, 1301, new SoundCue(0.9f, 6f, 160f, logarithmic), FrameworkSoundRecipes.Explosion);
        // Impacts are detail: soft, and gone entirely past a few tens of metres.
        Add(FrameworkSound.ImpactHard, 1401, new SoundCue(0.28f, 1f, 28f, linear), FrameworkSoundRecipes.ImpactHard);
        Add(FrameworkSound.ImpactFlesh, 1402, new SoundCue(0.32f, 1f, 24f, linear), FrameworkSoundRecipes.ImpactFlesh);
        Add(FrameworkSound.ImpactWater, 1403, new SoundCue(0.3f, 1f, 28f, linear), FrameworkSoundRecipes.ImpactWater);
        Add(FrameworkSound.ZombieGrowl, 1501, new SoundCue(0.6f, 2f, 40f, logarithmic), FrameworkSoundRecipes.ZombieGrowl);
        Add(FrameworkSound.ZombieAttack, 1502, new SoundCue(0.7f, 2f, 40f, logarithmic), FrameworkSoundRecipes.ZombieAttack);
        Add(FrameworkSound.ZombieDeath, 1503, new SoundCue(0.65f, 2f, 40f, logarithmic), FrameworkSoundRecipes.ZombieDeath);
        Add(FrameworkSound.Footstep, 1601, SoundCue.Personal(0.14f), FrameworkSoundRecipes.Footstep);
        Add(FrameworkSound.Landing, 1602, SoundCue.Personal(0.4f), FrameworkSoundRecipes.Landing);
        Add(FrameworkSound.PlayerHurt, 1603, SoundCue.Personal(0.5f), FrameworkSoundRecipes.PlayerHurt);
        // Each family of gun its own shot; the silencer well under the rest, the heavy guns a little over.
        Add(FrameworkSound.PistolShot, 1701, SoundCue.Personal(0.42f), GunSoundRecipes.PistolShot);
        Add(FrameworkSound.SilencedShot, 1702, SoundCue.Personal(0.3f), GunSoundRecipes.SilencedShot);
        Add(FrameworkSound.RevolverShot, 1703, SoundCue.Personal(0.5f), GunSoundRecipes.RevolverShot);
        Add(FrameworkSound.ShotgunShot, 1704, SoundCue.Personal(0.52f), GunSoundRecipes.ShotgunShot);
        Add(FrameworkSound.SmgShot, 1705, SoundCue.Personal(0.38f), GunSoundRecipes.SmgShot);
        Add(FrameworkSound.DmrShot, 1706, SoundCue.Personal(0.48f), GunSoundRecipes.DmrShot);
        Add(FrameworkSound.SniperShot, 1707, SoundCue.Personal(0.55f), GunSoundRecipes.SniperShot);
        Add(FrameworkSound.LmgShot, 1708, SoundCue.Personal(0.46f), GunSoundRecipes.LmgShot);
        Add(FrameworkSound.MinigunShot, 1709, SoundCue.Personal(0.36f), GunSoundRecipes.MinigunShot);
        Add(FrameworkSound.ShellIn, 1710, SoundCue.Personal(0.45f), GunSoundRecipes.ShellIn);
        Add(FrameworkSound.ShotgunPump, 1711, SoundCue.Personal(0.55f), GunSoundRecipes.ShotgunPump);
        Add(FrameworkSound.BoltCycle, 1712, SoundCue.Personal(0.5f), GunSoundRecipes.BoltCycle);
        Add(FrameworkSound.SlideRelease, 1713, SoundCue.Personal(0.5f), GunSoundRecipes.SlideRelease);
        Add(FrameworkSound.WeaponReady, 1714, SoundCue.Personal(0.35f), GunSoundRecipes.WeaponReady);
        Add(FrameworkSound.MeleeSwish, 1715, SoundCue.Personal(0.45f), GunSoundRecipes.MeleeSwish);
        Add(FrameworkSound.MinigunSpin, 1716, SoundCue.Personal(0.3f), GunSoundRecipes.MinigunSpin);
        Add(FrameworkSound.GrenadePin, 1717, SoundCue.Personal(0.45f), GunSoundRecipes.GrenadePin);

        var entries = new Entry[table.Length];
        for (var i = 0; i < table.Length; i++)
            entries[i] = table[i] ?? throw new InvalidOperationException($"No recipe for {(FrameworkSound)i}.");
        return entries;
    }
}
