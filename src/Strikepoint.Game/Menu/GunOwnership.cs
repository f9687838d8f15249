using Strikepoint.Engine.Prefs;

namespace Strikepoint.Game.Menu;

/// <summary>
/// Which guns the player owns, in the episode shop's numbering: gun 0 is free, gun g from 1 on is owned when
/// "GunBought" + (g + 1) holds 1. (The chapter store numbers its keys by position, "GunBought" + i.)
/// </summary>
public static class GunOwnership
{
    public static bool IsShopGun(int gun) => gun >= 0 && gun < ShopCatalog.ShopGunCount;

    public static IntKey ShopKey(int gun) => PrefKeys.GunBought(gun + 1);

    public static bool OwnsShopGun(PrefStore prefs, int gun) =>
        gun == 0 || (IsShopGun(gun) && prefs.Get(ShopKey(gun)) == PrefKeys.Owned);

    /// <summary>Makes shop gun <paramref name="gun"/> owned (the free gun needs nothing).</summary>
    public static void GiveShopGun(PrefStore prefs, int gun)
    {
        if (!IsShopGun(gun)) throw new ArgumentOutOfRangeException(nameof(gun), gun, "Shop guns are numbered 0 to 11.");
        if (gun != 0) prefs.Set(ShopKey(gun), PrefKeys.Owned);
    }
}
