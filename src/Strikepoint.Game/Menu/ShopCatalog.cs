namespace Strikepoint.Game.Menu;

/// <summary>One gun as the shops show it: name, type text, coin price and the four 0..1 bars.</summary>
public sealed record ShopGun(string Name, string Type, int Price, float Damage, float FireRate, float ClipSize, float ReloadTime);

/// <summary>
/// The guns the episode shop sells, by gun index (0 the free pistol). The chapter store sells the first
/// <see cref="StoreGunCount"/> of them.
/// </summary>
public static class ShopCatalog
{
    public const int ShopGunCount = 12;
    public const int StoreGunCount = 8;

    public static IReadOnlyList<ShopGun> Guns { get; } =
    [
        new("Pistol", "Pistol", 0, 0.30f, 0.45f, 0.30f, 0.85f),
        new("Rifle1", "Assault", 5000, 0.45f, 0.70f, 0.55f, 0.60f),
        new("Pistol1", "Pistol", 7500, 0.40f, 0.50f, 0.35f, 0.80f),
        new("ScarL", "Assault", 10000, 0.55f, 0.65f, 0.60f, 0.55f),
        new("Rifle2", "Assault", 12500, 0.60f, 0.75f, 0.60f, 0.55f),
        new("Sniper1", "Sniper", 15000, 0.85f, 0.20f, 0.20f, 0.35f),
        new("MiniGun1", "MiniGun", 20000, 0.50f, 0.95f, 0.95f, 0.20f),
        new("Rifle3", "Assault", 22500, 0.65f, 0.80f, 0.65f, 0.50f),
        new("Sniper2", "Sniper", 25000, 0.95f, 0.15f, 0.25f, 0.30f),
        new("Pistol2", "Pistol", 27500, 0.50f, 0.55f, 0.40f, 0.85f),
        new("MiniGun2", "MiniGun", 30000, 0.60f, 1.00f, 1.00f, 0.15f),
        new("Rifle4", "Assault", 35000, 0.75f, 0.85f, 0.70f, 0.50f),
    ];

    /// <summary>The shop index of the gun named <paramref name="name"/>, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Guns.Count; i++)
            if (string.Equals(Guns[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
