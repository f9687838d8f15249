using Strikepoint.Engine.Prefs;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The guns the daily reward gives. Its flags name a gun by type and number ("Rifle2Bought": the second rifle
/// for sale); each flag also makes that roster gun owned in the shop, counting the guns of the type that are
/// for sale in roster order (the free pistol is not for sale).
/// </summary>
public static class DailyRewardGuns
{
    /// <summary>The shop gun a flag gives, or -1 when the roster has no such gun.</summary>
    public static int ShopGunFor(IntKey flag)
    {
        var (type, ordinal) = flag.Name switch
        {
            "Rifle2Bought" => ("Assault", 2),
            "Pistol1Bought" => ("Pistol", 1),
            "MiniGun2Bought" => ("MiniGun", 2),
            _ => ("", 0),
        };
        if (ordinal == 0) return -1;
        var seen = 0;
        var guns = ShopCatalog.Guns;
        for (var g = 0; g < guns.Count; g++)
        {
            if (guns[g].Type != type || guns[g].Price <= 0) continue;
            if (++seen == ordinal) return g;
        }
        return -1;
    }

    /// <summary>Stores the flag and makes its gun owned; returns the shop gun given, or -1.</summary>
    public static int Give(PrefStore prefs, IntKey flag)
    {
        prefs.Set(flag, 1);
        var gun = ShopGunFor(flag);
        if (gun > 0) GunOwnership.GiveShopGun(prefs, gun);
        return gun;
    }
}
