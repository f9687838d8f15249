namespace Strikepoint.Game.Weapons;

/// <summary>
/// The four bars the shops draw for a gun, each 0..1: damage, fire rate, magazine size and reload speed
/// (a fuller reload bar is a quicker reload).
/// </summary>
public sealed record GunStats
{
    public float damage { get; init; }
    public float fireRate { get; init; }
    public float clipSize { get; init; }
    public float reloadTime { get; init; }
}

/// <summary>
/// One gun of the roster: what the shops show (name, type, price, bars), how it looks and sounds (model, whose
/// family also draws the HUD icon, and sound set) and how it fires (<see cref="Tuning"/>). The gun's number is its place in the roster.
/// </summary>
public sealed record GunInfo
{
    public string name { get; init; } = "";
    /// <summary>The shop's type text: "Assault", "Sniper", "Pistol" or "MiniGun" for shop guns; "Grenade", "Melee" or "Hands" after them.</summary>
    public string shopType { get; init; } = "";
    public int price { get; init; }
    public GunStats stats { get; init; } = new();
    /// <summary>Model family drawn by <see cref="Models.GunModelBuilder"/>.</summary>
    public string model { get; init; } = "";
    /// <summary>Main body colour of the model, as a material name of content/materials.json or "#rrggbb".</summary>
    public string finish { get; init; } = "";
    /// <summary>Sound set: the shot and handling sounds of this gun.</summary>
    public string sound { get; init; } = "";
    public GunTuning tuning { get; init; } = new();
}
