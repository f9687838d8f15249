namespace Strikepoint.Framework.Services.Ads;

/// <summary>A rewarded interstitial: like a rewarded video, the reward comes only when it is watched to the end.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private readonly Reward _reward;

    private RewardedInterstitialAd(AdsNetwork network, string adUnitId, ResponseInfo info, Reward reward)
        : base(network, AdKind.RewardedInterstitial, adUnitId, info) => _reward = reward;

    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> adLoadCallback) =>
        Load(AdsNetwork.RequireShared(), adUnitId, request, adLoadCallback);

    public static void Load(AdsNetwork network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> adLoadCallback) =>
        network.LoadFullScreen(AdKind.RewardedInterstitial, adUnitId, request,
            info => new RewardedInterstitialAd(network, adUnitId, info, network.RewardFor(AdKind.RewardedInterstitial)), adLoadCallback);

    public Reward GetRewardItem() => _reward;

    public void Show(Action<Reward>? userRewardEarnedCallback) => ShowCore(userRewardEarnedCallback);
}
