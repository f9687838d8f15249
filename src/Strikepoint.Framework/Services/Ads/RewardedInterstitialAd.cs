namespace Strikepoint.Framework.Services.Ads;

/// <summary>A rewarded interstitial: like a rewarded video, the reward comes only when it is watched to the end.</summary>
public sealed class RewardedInterstitialAd : RewardingFullScreenAd
{
    private RewardedInterstitialAd(AdsNetwork network, string adUnitId, ResponseInfo info)
        : base(network, AdKind.RewardedInterstitial, adUnitId, info) { }

    public static void Load(AdsNetwork network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> adLoadCallback) =>
        network.LoadFullScreen(AdKind.RewardedInterstitial, adUnitId, request,
            info => new RewardedInterstitialAd(network, adUnitId, info), adLoadCallback);
}
