namespace Strikepoint.Framework.Services.Ads;

/// <summary>
/// A full-screen kind that rewards the viewer: the reward is fixed when the ad loads, and the show callback
/// runs only when the ad has been watched to the end.
/// </summary>
public abstract class RewardingFullScreenAd : FullScreenAd
{
    private readonly Reward _reward;

    private protected RewardingFullScreenAd(AdsNetwork network, AdKind kind, string adUnitId, ResponseInfo info)
        : base(network, kind, adUnitId, info) => _reward = network.RewardFor(kind);

    public Reward GetRewardItem() => _reward;

    public void Show(Action<Reward>? userRewardEarnedCallback) => ShowCore(userRewardEarnedCallback);
}
