using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Menu;

/// <summary>One gun as the shops show it: its roster name, type text, coin price and the four 0..1 bars.</summary>
public sealed record ShopGun(string Name, string Type, int Price, float Damage, float FireRate, float ClipSize, float ReloadTime);

/// <summary>
/// The guns the episode shop sells, by gun index (0 the free pistol), taken from the gun roster. The chapter
/// store sells the first <see cref="StoreGunCount"/> of them.
/// </summary>
public static class ShopCatalog
{
    public const int ShopGunCount = GunRoster.ShopGunCount;
    public const int StoreGunCount = GunRoster.StoreGunCount;

    private static readonly Lazy<IReadOnlyList<ShopGun>> Shared = new(() => From(GunRoster.Default));

    public static IReadOnlyList<ShopGun> Guns => Shared.Value;

    /// <summary>The shop's view of the first twelve guns of <paramref name="roster"/>.</summary>
    public static IReadOnlyList<ShopGun> From(GunRoster roster)
    {
        if (roster.Count < ShopGunCount)
            throw new GunRosterException($"the roster lists {roster.Count} guns; the shop sells {ShopGunCount}");
        var guns = new ShopGun[ShopGunCount];
        for (var i = 0; i < ShopGunCount; i++)
        {
            var g = roster[i];
            guns[i] = new ShopGun(g.name, g.shopType, g.price, g.stats.damage, g.stats.fireRate, g.stats.clipSize, g.stats.reloadTime);
        }
        return guns;
    }
}
