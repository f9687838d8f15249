namespace Strikepoint.Framework.Services.Ads;

/// <summary>
/// A banner slot on screen. It shows itself when an ad has loaded into it unless it has been hidden;
/// a hidden view stays hidden until Show. Events are raised inside the network's Update.
/// </summary>
public sealed class BannerView
{
    private readonly AdsNetwork _network;
    private ResponseInfo? _responseInfo;
    private bool _impressionRecorded;
    private int _loadGeneration;

    public BannerView(AdsNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        _network.AddBanner(this);
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; private set; }
    public string Title => _network.Settings.Banner.Title;
    /// <summary>An ad has loaded into the view and is held.</summary>
    public bool IsLoaded { get; private set; }
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var generation = ++_loadGeneration;
        _network.LoadBanner(this, request, (info, error) =>
        {
            // A destroyed view, or one that has asked for a newer ad since, drops this answer.
            if (IsDestroyed || generation != _loadGeneration) return;
            if (error is not null)
            {
                IsLoaded = false;
                _responseInfo = null;
                _network.BannerChanged();
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            IsLoaded = true;
            _responseInfo = info;
            _impressionRecorded = false;
            _network.BannerChanged();
            OnBannerAdLoaded?.Invoke();
            RecordImpressionIfVisible();
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsHidden = false;
        _network.BannerChanged();
        if (IsVisible && !_impressionRecorded) _network.Dispatcher.Schedule(0, RecordImpressionIfVisible);
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsHidden = true;
        _network.BannerChanged();
    }

    public void SetPosition(AdPosition position) => Position = position;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.RemoveBanner(this);
    }

    public ResponseInfo? GetResponseInfo() => _responseInfo;

    public BannerRect GetScreenRect(float screenWidth, float screenHeight, float scale = 1f) =>
        BannerRect.Place(Size, Position, screenWidth, screenHeight, scale);

    /// <summary>
    /// The player clicked the banner: clicked and opened (its landing page) in the next Update, closed a second later.
    /// </summary>
    public bool Click()
    {
        if (!IsVisible) return false;
        _network.Dispatcher.Schedule(0, () =>
        {
            if (IsDestroyed) return;
            OnAdClicked?.Invoke();
            OnAdFullScreenContentOpened?.Invoke();
        });
        _network.Dispatcher.Schedule(AdsNetwork.BannerLandingPageSeconds, () =>
        {
            if (!IsDestroyed) OnAdFullScreenContentClosed?.Invoke();
        });
        return true;
    }

    private void RecordImpressionIfVisible()
    {
        if (!IsVisible || _impressionRecorded) return;
        _impressionRecorded = true;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(_network.PaidValueFor(AdKind.Banner));
    }
}
