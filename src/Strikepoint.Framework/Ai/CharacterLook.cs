using Strikepoint.Engine.Rendering;

namespace Strikepoint.Framework.Ai;

/// <summary>How a body is built: a plain figure, a kitted soldier, or a hunched zombie in torn clothes.</summary>
public enum BodyStyle
{
    Plain,
    Soldier,
    Zombie,
}

/// <summary>
/// The colours and kit of one character: skin, shirt and trousers for everyone; vest, helmet,
/// backpack and boots for soldiers. Schemes per enemy kind and episode come from
/// <see cref="ForSoldier"/> and <see cref="ForZombie"/>, so a sniper or a heavy reads at a glance and a
/// desert squad differs from a harbour one.
/// </summary>
public sealed record CharacterLook(BodyStyle Style, Color Skin, Color Shirt, Color Trousers)
{
    public Color Vest { get; init; } = new(0.29f, 0.31f, 0.22f);
    public Color Helmet { get; init; } = new(0.33f, 0.36f, 0.25f);
    public Color Backpack { get; init; } = new(0.35f, 0.33f, 0.22f);
    public Color Boots { get; init; } = new(0.16f, 0.14f, 0.12f);
    /// <summary>Wound and torn-cloth colour of a zombie.</summary>
    public Color Flesh { get; init; } = new(0.42f, 0.16f, 0.14f);
    /// <summary>A soldier without the backpack (snipers travel light).</summary>
    public bool Backpacked { get; init; } = true;
    /// <summary>A heavy's bulkier armour and a face shield on the helmet.</summary>
    public bool Armoured { get; init; }

    // Uniform, vest and helmet per episode: desert, harbour, snow, night.
    private static readonly (Color Uniform, Color Trousers, Color Vest, Color Helmet)[] Episodes =
    [
        (Color.FromHex("#A88E62"), Color.FromHex("#8E7852"), Color.FromHex("#6E6246"), Color.FromHex("#8C7A56")),
        (Color.FromHex("#3E4C5E"), Color.FromHex("#2F3A48"), Color.FromHex("#2A3038"), Color.FromHex("#38424E")),
        (Color.FromHex("#C8CED4"), Color.FromHex("#A8B0B8"), Color.FromHex("#5A6068"), Color.FromHex("#D8DCE0")),
        (Color.FromHex("#2A2C30"), Color.FromHex("#222428"), Color.FromHex("#18191C"), Color.FromHex("#1E2022")),
    ];

    private static readonly Color[] Skins = [Color.FromHex("#C89A78"), Color.FromHex("#A87858"), Color.FromHex("#7A5238"), Color.FromHex("#D8B090")];

    /// <summary>A soldier of a kind ("rifleman", "sniper", "heavy", ...) in episode 1 to 4; <paramref name="variant"/> picks the face.</summary>
    public static CharacterLook ForSoldier(string kind, int episode, int variant = 0)
    {
        var e = Episodes[Math.Clamp(episode, 1, Episodes.Length) - 1];
        var look = new CharacterLook(BodyStyle.Soldier, Skins[((variant % Skins.Length) + Skins.Length) % Skins.Length], e.Uniform, e.Trousers)
        {
            Vest = e.Vest,
            Helmet = e.Helmet,
            Backpack = Color.Lerp(e.Vest, e.Uniform, 0.4f),
        };
        return kind switch
        {
            "sniper" => look with { Backpacked = false, Vest = Color.Lerp(e.Uniform, new Color(0.3f, 0.32f, 0.2f), 0.5f), Helmet = Color.Lerp(e.Uniform, Color.Black, 0.15f) },
            "heavy" => look with { Armoured = true, Vest = new Color(0.12f, 0.13f, 0.14f), Helmet = new Color(0.1f, 0.1f, 0.11f) },
            _ => look,
        };
    }

    /// <summary>A zombie of a kind ("walker", "runner", "brute"): pale skin, torn and stained clothes.</summary>
    public static CharacterLook ForZombie(string kind, int variant = 0)
    {
        var shirts = new[] { Color.FromHex("#6E6252"), Color.FromHex("#5A6A72"), Color.FromHex("#7A5A4A"), Color.FromHex("#8A8A7A") };
        var shirt = shirts[((variant % shirts.Length) + shirts.Length) % shirts.Length];
        var look = new CharacterLook(BodyStyle.Zombie, Color.FromHex("#A8B49A"), shirt, Color.FromHex("#3C4250"));
        return kind switch
        {
            "runner" => look with { Skin = Color.FromHex("#B8B8A0"), Trousers = Color.FromHex("#4A4036") },
            "brute" => look with { Skin = Color.FromHex("#8E9A80"), Shirt = Color.FromHex("#4E4A5E"), Trousers = Color.FromHex("#2E2A30") },
            _ => look,
        };
    }

    /// <summary>A lit material with a surface pattern, made for one character part.</summary>
    internal static Material Surface(Color color, string? texture = null, float tiling = 0.35f, float shine = 0f) =>
        new(ShaderKind.Lit, color) { Texture = texture, Tiling = tiling, Shine = shine };
}
