/*
 * Validates a gun list and returns the problems as text, so an empty list means it passed. Check
 * first walks each gun on its own, and only when that finds nothing does it go on to the rules
 * tied to particular indexes and to the group of store guns. The local functions Fail, Bar and
 * Need all write into the one shared list, and Is adds the offending number to a message. Allowed
 * models, finishes and sounds are asked of the classes that own them.
 */
using System.Globalization;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// Checks a roster against what the game relies on: the fixed places (free pistol first, the "ScarL" at 3, the
/// grenade, knife and hands after the shop's twelve), shop types and bars the shops can show, a model and sound
/// set that exist, and tuning the weapon can run. Each problem names the file, the gun and the field.
/// </summary>
public static class GunRosterChecker
{
    /// <summary>
    /// Compared by exact case, so "pistol" is refused where "Pistol" passes.
    /// </summary>
    public static readonly string[] ShopTypes = ["Assault", "Sniper", "Pistol", "MiniGun"];

    public static IReadOnlyList<string> Check(GunRoster roster, string source = GunRoster.FileName)
    {
        var problems = new List<string>();
        // A negative index marks a problem of the whole roster: the message then carries only the
        // source, and the field is dropped.
        void Fail(int i, string field, string what) =>
            problems.Add(i < 0 ? $"{source}: {what}" : $"{source}, gun {i} '{roster[i].name}', {field}: {what}");

        if (roster.Count != GunRoster.HandsIndex + 1)
            Fail(-1, "", $"lists {roster.Count} guns; the game needs {GunRoster.HandsIndex + 1} (12 shop guns, the grenade, the knife, the hands)");
        // Ordinal, so names differing only in case count as different guns. Blank names never
        // enter the set and are reported as empty, not as duplicates.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < roster.Count; i++)
        {
            var g = roster[i];
            var t = g.tuning;
            if (string.IsNullOrWhiteSpace(g.name)) Fail(i, "name", "is empty");
            else if (!names.Add(g.name)) Fail(i, "name", "is used by an earlier gun");
            // Only the shop's guns need a listed type; the grenade, knife and hands may hold any
            // text here.
            if (i < GunRoster.ShopGunCount && Array.IndexOf(ShopTypes, g.shopType) < 0)
                Fail(i, "shopType", $"'{g.shopType}' is not one of {string.Join(", ", ShopTypes)}");
            if (g.price < 0) Fail(i, "price", $"is negative ({g.price})");
            // Gun 0 is left out because it has to be free, which is checked further down. A
            // negative price on guns 1 to 11 yields two messages, this one and the one above.
            if (i is > 0 and < GunRoster.ShopGunCount && g.price <= 0) Fail(i, "price", "must be above 0 for a gun the shop sells");
            Bar(i, "stats.damage", g.stats.damage);
            Bar(i, "stats.fireRate", g.stats.fireRate);
            Bar(i, "stats.clipSize", g.stats.clipSize);
            Bar(i, "stats.reloadTime", g.stats.reloadTime);
            if (!GunModelBuilder.Families.Contains(g.model)) Fail(i, "model", $"'{g.model}' is not a model family ({string.Join(", ", GunModelBuilder.Families)})");
            if (!GunPalette.IsFinish(g.finish)) Fail(i, "finish", $"'{g.finish}' is neither a material of materials.json nor a colour \"#rrggbb\"");
            if (!GunSounds.Names.Contains(g.sound)) Fail(i, "sound", $"'{g.sound}' is not a sound set ({string.Join(", ", GunSounds.Names)})");
            // Empty hands never fire, so their tuning is not checked, but the name, price, bars,
            // model, finish and sound above still are.
            if (t.unarmed) continue;

            if (t.fireRate <= 0f) Fail(i, "tuning.fireRate", Is("must be above 0", t.fireRate));
            if (t.bulletsPerClip < 1) Fail(i, "tuning.bulletsPerClip", Is("must be 1 or more", t.bulletsPerClip));
            // Equal to the clip means a whole magazine per cycle. With a clip of 6, values 1 to 6
            // pass while 0 and 7 fail.
            if (t.bulletsToReload < 1 || t.bulletsToReload > t.bulletsPerClip)
                Fail(i, "tuning.bulletsToReload", Is($"must be 1 to bulletsPerClip ({t.bulletsPerClip})", t.bulletsToReload));
            // A negative maxAmmo is caught here too, since no ammo value can then satisfy both
            // bounds.
            if (t.ammo < 0 || t.ammo > t.maxAmmo) Fail(i, "tuning.ammo", Is($"must be 0 to maxAmmo ({t.maxAmmo})", t.ammo));
            if (t.range <= 0f) Fail(i, "tuning.range", Is("must be above 0", t.range));
            if (t.damage < 0) Fail(i, "tuning.damage", Is("is negative", t.damage));
            // A gun that doesn't reload, as the grenade must not, may leave any time here.
            if (t.doReload && t.reloadTime <= 0f) Fail(i, "tuning.reloadTime", Is("must be above 0", t.reloadTime));
            if (t.shotSpread < 0f) Fail(i, "tuning.shotSpread", Is("is negative", t.shotSpread));
            if (t.projectileCount < 1) Fail(i, "tuning.projectileCount", Is("must be 1 or more", t.projectileCount));
            if (t.canZoom && t.zoomFOV is < 5f or > 90f) Fail(i, "tuning.zoomFOV", Is("must be 5 to 90 degrees", t.zoomFOV));
            // A null fails as well, as it matches neither string.
            if (t.projectile is not ("" or "grenade")) Fail(i, "tuning.projectile", $"'{t.projectile}' is not \"\" or \"grenade\"");
            if (t.spinUpTime < 0f) Fail(i, "tuning.spinUpTime", Is("is negative", t.spinUpTime));
            if (t.burstShots < 1) Fail(i, "tuning.burstShots", Is("must be 1 or more", t.burstShots));
            if (t.fireVol is < 0f or > 1.5f) Fail(i, "tuning.fireVol", Is("must be 0 to 1.5", t.fireVol));
        }
        // The checks below index fixed places, so they need a full roster. They also wait until
        // the checks above are clean, so mending one batch of problems can bring up a second.
        if (problems.Count > 0 || roster.Count <= GunRoster.HandsIndex) return problems;

        // The fixed places every menu and the inventory count on.
        if (roster[0].price != 0 || roster[0].shopType != "Pistol" || roster[0].tuning.meleeSwingDelay != 0f)
            Fail(0, "price", "gun 0 must be the free pistol (price 0, type \"Pistol\")");
        if (roster[GunRoster.ScarLIndex].name != "ScarL") Fail(GunRoster.ScarLIndex, "name", "gun 3 must be the \"ScarL\" the rifle pickup hands out");
        var grenade = roster[GunRoster.GrenadeIndex];
        if (grenade.name != GunRoster.GrenadeName) Fail(GunRoster.GrenadeIndex, "name", $"gun 12 must be named \"{GunRoster.GrenadeName}\"");
        // All three settings are needed together, and one message covers whichever is wrong.
        if (!grenade.tuning.fireOnRelease || grenade.tuning.projectile != "grenade" || grenade.tuning.doReload)
            Fail(GunRoster.GrenadeIndex, "tuning", "the grenade must throw on release (fireOnRelease, projectile \"grenade\", no reload)");
        // The default delay is 0, so a knife that leaves it out fails here.
        if (roster[GunRoster.KnifeIndex].tuning.meleeSwingDelay <= 0f) Fail(GunRoster.KnifeIndex, "tuning.meleeSwingDelay", "the knife must be a melee weapon (above 0)");
        if (!roster[GunRoster.HandsIndex].tuning.unarmed) Fail(GunRoster.HandsIndex, "tuning.unarmed", "the last weapon must be the empty hands");
        // Starts at 0 so that the free pistol is held to this too; any delay other than 0 counts
        // as melee.
        for (var i = 0; i < GunRoster.ShopGunCount; i++)
            if (roster[i].tuning.unarmed || roster[i].tuning.meleeSwingDelay != 0f) Fail(i, "tuning", "a shop gun must be a ranged gun");

        // The chapter store's eight must offer each kind of gun.
        var store = roster.Guns.Take(GunRoster.StoreGunCount).ToList();
        // One gun must meet both conditions; a scoped rifle of another type beside an unscoped
        // sniper does not count.
        Need(store.Any(g => g.tuning.scope && g.shopType == "Sniper"), "sniper rifle with a scope");
        // For example, 8 pellets with 1 shell loaded per cycle into a clip of 6 qualifies.
        Need(store.Any(g => g.tuning.projectileCount > 1 && g.tuning.bulletsToReload < g.tuning.bulletsPerClip), "pump shotgun (pellets, shell-by-shell reload)");
        Need(store.Any(g => g.tuning.burstAndAuto && g.tuning.fireModeSelectable), "rifle with burst and automatic fire");
        Need(store.Any(g => g.tuning.spinUpTime > 0f && g.shopType == "MiniGun"), "minigun that spins up");
        Need(store.Any(g => g.tuning.silentShots), "silenced gun");
        return problems;

        void Bar(int i, string field, float v)
        {
            // NaN needs its own test because it compares false against both bounds.
            if (v is < 0f or > 1f || float.IsNaN(v)) Fail(i, field, Is("must be 0 to 1", v));
        }
        // Reports against the whole roster, as no single gun is to blame for a missing kind.
        void Need(bool present, string what)
        {
            if (!present) Fail(-1, "", $"the first {GunRoster.StoreGunCount} guns hold no {what}");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 never prints as "0,5". Whole-number
    /// settings reach this converted to float.
    /// </summary>
    private static string Is(string rule, float value) => $"{rule} (is {value.ToString(CultureInfo.InvariantCulture)})";
}
