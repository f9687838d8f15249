using System.Text.Json;
using System.Text.Json.Serialization;
using Strikepoint.Game.Content;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The one list of guns every menu and the inventory share, read from content/guns.json. Index i is gun i
/// everywhere: the inventory's weapon i, the episode shop's gun i, the chapter store's gun i (the first eight)
/// and "Selected_Gun" i. Guns 0 to 11 are the shop's (0 the free pistol, 3 the "ScarL"), then the grenade, the
/// knife and the empty hands.
/// </summary>
public sealed class GunRoster
{
    public const string FileName = "guns.json";
    /// <summary>Guns the episode shop sells, 0 to 11.</summary>
    public const int ShopGunCount = 12;
    /// <summary>Guns the chapter store sells, the first eight of the shop's.</summary>
    public const int StoreGunCount = 8;
    /// <summary>The rifle a pickup hands out.</summary>
    public const int ScarLIndex = 3;
    public const int GrenadeIndex = 12;
    public const int KnifeIndex = 13;
    public const int HandsIndex = 14;
    public const string GrenadeName = "Frag Grenade";

    private static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field is an error, not a silent default.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    private static readonly Lazy<GunRoster> Shared = new(() => Parse(ContentFiles.ReadAllText(FileName), FileName));

    public GunRoster(IReadOnlyList<GunInfo> guns) => Guns = guns;

    public IReadOnlyList<GunInfo> Guns { get; }
    public int Count => Guns.Count;
    public GunInfo this[int index] => Guns[index];

    /// <summary>The game's roster from content/guns.json, read once per process.</summary>
    public static GunRoster Default => Shared.Value;

    /// <summary>Index of the gun named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Guns.Count; i++)
            if (Guns[i].name == name) return i;
        return -1;
    }

    /// <summary>Reads a roster; a malformed file throws naming the file and the place of the fault.</summary>
    public static GunRoster Parse(string json, string source)
    {
        RosterFile? file;
        try
        {
            file = JsonSerializer.Deserialize<RosterFile>(json, Json);
        }
        catch (JsonException e)
        {
            throw new GunRosterException($"{source}: {Where(e.Path)}{e.Message}", e);
        }
        if (file?.guns is not { Count: > 0 } guns) throw new GunRosterException($"{source}: no guns listed");
        for (var i = 0; i < guns.Count; i++)
            if (guns[i] is null) throw new GunRosterException($"{source}: gun {i} is null");
        return new GunRoster(guns);
    }

    private static string Where(string? path) => string.IsNullOrEmpty(path) ? "" : $"at {path}: ";

    private sealed class RosterFile
    {
        public List<GunInfo> guns { get; init; } = new();
    }
}

/// <summary>The roster file cannot be read as a roster.</summary>
public sealed class GunRosterException(string message, Exception? inner = null) : Exception(message, inner);
