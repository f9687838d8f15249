/*
 * Selects per-kind ad settings; AdsSettings.For maps any unlisted value to AppOpen.
 */
namespace Strikepoint.Framework.Services.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
