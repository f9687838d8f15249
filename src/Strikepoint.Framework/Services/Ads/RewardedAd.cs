namespace Strikepoint.Framework.Services.Ads;

/// <summary>A rewarded video: the reward callback runs only when the viewer has watched it to the end.</summary>
public sealed class RewardedAd : RewardingFullScreenAd
{
    private RewardedAd(AdsNetwork network, string adUnitId, ResponseInfo info)
        : base(network, AdKind.Rewarded, adUnitId, info) { }

    public static void Load(AdsNetwork network, string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback) =>
        network.LoadFullScreen(AdKind.Rewarded, adUnitId, request, info => new RewardedAd(network, adUnitId, info), adLoadCallback);
}
