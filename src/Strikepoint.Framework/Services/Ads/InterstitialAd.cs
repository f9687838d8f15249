/*
 * Loads interstitials through an AdsNetwork and shows them through the base class, with no reward
 * callback involved.
 */
namespace Strikepoint.Framework.Services.Ads;

public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdsNetwork network, string adUnitId, ResponseInfo info)
        : base(network, AdKind.Interstitial, adUnitId, info) { }

    /// <summary>Loads through <see cref="AdsNetwork.Shared"/>; the callback gets the ad or the error, inside Update.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback) =>
        Load(AdsNetwork.RequireShared(), adUnitId, request, adLoadCallback);

    /// <summary>
    /// The factory captures this network, so the ad is later shown on the one that loaded it, even
    /// if AdsNetwork.Shared has changed since.
    /// </summary>
    public static void Load(AdsNetwork network, string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback) =>
        network.LoadFullScreen(AdKind.Interstitial, adUnitId, request, info => new InterstitialAd(network, adUnitId, info), adLoadCallback);

    public void Show() => ShowCore(null);
}
