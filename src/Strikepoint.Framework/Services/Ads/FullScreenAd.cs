namespace Strikepoint.Framework.Services.Ads;

/// <summary>
/// A loaded full-screen ad. It is single use: the first Show takes it (CanShowAd is false from then on),
/// and showing it again raises <see cref="OnAdFullScreenContentFailed"/>. Every event is raised inside the
/// network's Update on the main thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly ResponseInfo _responseInfo;

    private protected FullScreenAd(AdsNetwork network, AdKind kind, string adUnitId, ResponseInfo responseInfo)
    {
        Network = network;
        Kind = kind;
        AdUnitId = adUnitId;
        _responseInfo = responseInfo;
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }
    /// <summary>True once Show has been called on this ad.</summary>
    public bool IsUsed { get; private set; }
    internal AdsNetwork Network { get; }

    public bool CanShowAd() => !IsUsed && !IsDestroyed;

    public ResponseInfo GetResponseInfo() => _responseInfo;

    /// <summary>Releases the ad; it can no longer be shown. An ad already on screen stays until it is closed.</summary>
    public void Destroy() => IsDestroyed = true;

    private protected void ShowCore(Action<Reward>? onReward) => Network.Show(this, onReward);

    internal void MarkUsed() => IsUsed = true;

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    internal void RaiseClicked() => OnAdClicked?.Invoke();
    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}
