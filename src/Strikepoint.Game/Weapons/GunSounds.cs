/*
 * Maps the sound names used by roster entries to ready-made sets of six sounds. The table is built
 * once, when the class is first used, mostly through two helpers that fill in the sounds shared by
 * guns with the same way of reloading. The roster checker tests entries against Names, while
 * TryGet and Of fetch a set, differing in how they treat an unknown name.
 */
using Strikepoint.Framework.Sound;

namespace Strikepoint.Game.Weapons;

/// <summary>The sounds of one gun: its shot, the two reload steps, the empty click, the ready and the swing.</summary>
public sealed record GunSoundSet(FrameworkSound Shot, FrameworkSound Reload, FrameworkSound ReloadLast, FrameworkSound Ready,
    FrameworkSound Empty, FrameworkSound Melee)
{
    /// <summary>
    /// Can repeat a sound: the "hands" set yields MeleeSwish twice and WeaponReady three times.
    /// </summary>
    public IEnumerable<FrameworkSound> All => [Shot, Reload, ReloadLast, Ready, Empty, Melee];
}

/// <summary>The sound sets a roster entry may name.</summary>
public static class GunSounds
{
    /// <summary>
    /// Keys match by exact case. The grenade, knife and hands are spelled out because they fit
    /// neither reload helper.
    /// </summary>
    private static readonly Dictionary<string, GunSoundSet> Sets = new(StringComparer.Ordinal)
    {
        ["pistol"] = Magazine(FrameworkSound.PistolShot, FrameworkSound.SlideRelease),
        ["silenced"] = Magazine(FrameworkSound.SilencedShot, FrameworkSound.SlideRelease),
        ["revolver"] = Shells(FrameworkSound.RevolverShot, FrameworkSound.SlideRelease),
        ["shotgun"] = Shells(FrameworkSound.ShotgunShot, FrameworkSound.ShotgunPump),
        ["auto-shotgun"] = Magazine(FrameworkSound.ShotgunShot, FrameworkSound.SlideRelease),
        ["rifle"] = Magazine(FrameworkSound.RifleShot, FrameworkSound.SlideRelease),
        ["smg"] = Magazine(FrameworkSound.SmgShot, FrameworkSound.SlideRelease),
        ["dmr"] = Magazine(FrameworkSound.DmrShot, FrameworkSound.BoltCycle),
        ["sniper"] = Magazine(FrameworkSound.SniperShot, FrameworkSound.BoltCycle),
        ["lmg"] = Magazine(FrameworkSound.LmgShot, FrameworkSound.SlideRelease),
        ["minigun"] = Magazine(FrameworkSound.MinigunShot, FrameworkSound.SlideRelease),
        ["grenade"] = new(FrameworkSound.GrenadePin, FrameworkSound.GrenadePin, FrameworkSound.GrenadePin, FrameworkSound.WeaponReady,
            FrameworkSound.DryFire, FrameworkSound.MeleeSwish),
        ["knife"] = new(FrameworkSound.MeleeSwish, FrameworkSound.WeaponReady, FrameworkSound.WeaponReady, FrameworkSound.WeaponReady,
            FrameworkSound.DryFire, FrameworkSound.MeleeSwish),
        ["hands"] = new(FrameworkSound.MeleeSwish, FrameworkSound.WeaponReady, FrameworkSound.WeaponReady, FrameworkSound.WeaponReady,
            FrameworkSound.DryFire, FrameworkSound.MeleeSwish),
    };

    /// <summary>
    /// A view of the table's own keys, so a set added there is accepted by the roster check at
    /// once.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Sets.Keys;

    /// <summary>
    /// On false the set is null despite its non-nullable type, so test the result before using it.
    /// </summary>
    public static bool TryGet(string name, out GunSoundSet set) => Sets.TryGetValue(name, out set!);

    /// <summary>
    /// For names already known to be valid; an unknown one throws and is quoted in the message.
    /// </summary>
    public static GunSoundSet Of(string name) =>
        Sets.TryGetValue(name, out var set) ? set : throw new ArgumentException($"no gun sound set '{name}'", nameof(name));

    /// <summary>
    /// Reload plays the magazine coming out and ReloadLast the given chamber sound, so "dmr" ends
    /// on BoltCycle and "pistol" on SlideRelease.
    /// </summary>
    private static GunSoundSet Magazine(FrameworkSound shot, FrameworkSound chamber) =>
        new(shot, FrameworkSound.MagazineOut, chamber, FrameworkSound.WeaponReady, FrameworkSound.DryFire, FrameworkSound.MeleeSwish);

    /// <summary>
    /// Reload is a single shell going in and ReloadLast the closing sound: "shotgun" ends on its
    /// pump, "revolver" on SlideRelease.
    /// </summary>
    private static GunSoundSet Shells(FrameworkSound shot, FrameworkSound last) =>
        new(shot, FrameworkSound.ShellIn, last, FrameworkSound.WeaponReady, FrameworkSound.DryFire, FrameworkSound.MeleeSwish);
}
