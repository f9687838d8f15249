using System.Globalization;

namespace Strikepoint.Game.Menu;

/// <summary>
/// Every key the game keeps in the store, named once. Components read a key when they need it and
/// write it at once; nothing is cached between them.
/// </summary>
public static class PrefKeys
{
    /// <summary>Coin balance; never clamped.</summary>
    public static readonly IntKey Coins = new("Coins");

    /// <summary>"Episode1" .. "Episode4": the episode the next gameplay scene plays.</summary>
    public static readonly TextKey SelectedEpisode = new("Selected_Episode");

    /// <summary>0-based level index within the selected episode.</summary>
    public static readonly IntKey SelectedLevel = new("Selected_Level");

    /// <summary>Progress counters: c means levels 0..c-1 are cleared and level c is next.</summary>
    public static readonly IntKey CompletedLevelOfEpisode1 = new("Completed_Level_Of_Episode1");
    public static readonly IntKey CompletedLevelOfEpisode2 = new("Completed_Level_Of_Episode2");
    public static readonly IntKey CompletedLevelOfEpisode3 = new("Completed_Level_Of_Episode3");
    public static readonly IntKey CompletedLevelOfEpisode4 = new("Completed_Level_Of_Episode4");

    /// <summary>0-based index of the gun carried into a level.</summary>
    public static readonly IntKey SelectedGun = new("Selected_Gun");

    /// <summary>1-based number of the gun equipped in the episode menu's shop.</summary>
    public static readonly IntKey GunEquipped = new("GunEquipped");

    /// <summary>1 = the gun fires by itself while the aim is on an enemy body.</summary>
    public static readonly IntKey AutoFire = new("AutoFire");

    /// <summary>Grenades given to the grenade weapon at the start of every level.</summary>
    public static readonly IntKey Grenades = new("Grenades");

    /// <summary>First-run markers of the episode menu, the chapter menu and the daily reward.</summary>
    public static readonly IntKey FirstTimeInstall = new("FirstTimeInstall");
    public static readonly IntKey FirstSession = new("FirstSession");
    public static readonly IntKey FirstInstall = new("FirstInstall");

    /// <summary>Wall-clock ticks of the last daily-reward claim, as decimal text.</summary>
    public static readonly TextKey LastRewardOpen = new("LastRewardOpen");

    /// <summary>Daily rewards claimed so far: the next reward slot, 0 to 7.</summary>
    public static readonly IntKey RewardNumber = new("RewardNumber");

    /// <summary>Guns granted by daily rewards.</summary>
    public static readonly IntKey Rifle2Bought = new("Rifle2Bought");
    public static readonly IntKey Pistol1Bought = new("Pistol1Bought");
    public static readonly IntKey MiniGun2Bought = new("MiniGun2Bought");

    /// <summary>Next talent step, 0 to 5.</summary>
    public static readonly IntKey Talent = new("Talent");

    /// <summary>Ad-free status: 0 = ads shown, anything else = removed.</summary>
    public static readonly IntKey RemoveAds = new("RemoveAds");

    /// <summary>Compared with 1 when a level starts loading, to show the loading screen's ad icon.</summary>
    public static readonly IntKey RemoveAD = new("RemoveAD");

    /// <summary>The FPS framework's game type; 2 shows the wave-mode HUD.</summary>
    public static readonly IntKey GameType = new("Game Type");

    private static readonly IntKey[] CompletedLevelCounters =
        [CompletedLevelOfEpisode1, CompletedLevelOfEpisode2, CompletedLevelOfEpisode3, CompletedLevelOfEpisode4];

    /// <summary>The progress counter of episode 1..4.</summary>
    public static IntKey CompletedLevelOfEpisode(int episodeNumber)
    {
        Episodes.Check(episodeNumber);
        return CompletedLevelCounters[episodeNumber - 1];
    }

    /// <summary>
    /// Gun ownership: "GunBought" and a decimal number with no leading zeros. The episode menu's shop,
    /// the chapter menu's store and the weapon inventory number their guns differently; each caller
    /// passes its own number.
    /// </summary>
    public static IntKey GunBought(int number)
    {
        if (number < 0) throw new ArgumentOutOfRangeException(nameof(number), number, "Gun numbers start at 0.");
        return new IntKey("GunBought" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ownership keys hold 1 for an owned gun; any other value is not owned.</summary>
    public const int Owned = 1;
}
