using Strikepoint.Engine.Core;
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Game.Ads;

/// <summary>
/// The ad-free status under the store key "RemoveAds": 0 (or no key) shows ads, anything else has
/// them removed for good. The operations are static; the store is passed because every engine has its own.
/// </summary>
public sealed class AdPurchaseStatus : Component
{
    public const string RemoveAds = "RemoveAds";

    public static bool isAdsAvailable(PrefStore prefs) => prefs.GetInt(RemoveAds, 0) == 0;

    public static void SetAdsStatus(PrefStore prefs, int value) => prefs.SetInt(RemoveAds, value);
}
