using Strikepoint.Engine.Logging;

namespace Strikepoint.Framework.Services.Ads;

/// <summary>
/// The simulated ads network the game's ad manager talks to. Its behaviour (adapters, fill, latency,
/// failures, the viewer) comes from <see cref="AdsSettings"/>, read at the moment each request is made.
/// Every callback and event is raised inside <see cref="Update"/> (or the shared dispatcher's Update) on the
/// main thread; latencies and ad durations run on that unscaled clock. While a full-screen ad shows,
/// <see cref="ApplicationPauseChanged"/> reports the application paused.
/// </summary>
public sealed class AdsNetwork
{
    internal const double BannerLandingPageSeconds = 1.0;

    private readonly EngineLog _log;
    private readonly bool _ownsDispatcher;
    private readonly List<BannerView> _banners = new();
    private readonly List<BannerView> _visibleBanners = new();
    private bool _initializeRequested;
    private int _nextResponse;

    public AdsNetwork(AdsSettings settings, EngineLog log, MainThreadDispatcher? dispatcher = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _ownsDispatcher = dispatcher is null;
        Dispatcher = dispatcher ?? new MainThreadDispatcher(log);
    }

    /// <summary>Read at each request, so a test may change it between requests.</summary>
    public AdsSettings Settings { get; }
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>
    /// The game switches this on before initialising. Events are raised inside Update on the main thread
    /// either way; with the option off the network says so once in the log.
    /// </summary>
    public bool RaiseAdEventsOnMainThread { get; set; }

    public bool IsInitialized => InitializationStatus is not null;
    public InitializationStatus? InitializationStatus { get; private set; }

    /// <summary>True when the application opens a full-screen ad (paused), false when it closes (resumed).</summary>
    public event Action<bool>? ApplicationPauseChanged;
    public bool IsApplicationPaused { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenPresentation? CurrentFullScreen { get; private set; }

    /// <summary>The banners on screen now, in creation order (kept up to date; no copy per frame).</summary>
    public IReadOnlyList<BannerView> VisibleBanners => _visibleBanners;

    /// <summary>Advances the network's own dispatcher; a network on a shared dispatcher is advanced through it.</summary>
    public void Update(double unscaledDeltaSeconds)
    {
        if (!_ownsDispatcher)
            throw new InvalidOperationException("This ads network runs on a shared dispatcher; update the dispatcher (or PlatformServices) instead.");
        Dispatcher.Update(unscaledDeltaSeconds);
    }

    /// <summary>Starts initialisation; <paramref name="onComplete"/> gets the adapter states after the configured delay.</summary>
    public void Initialize(Action<InitializationStatus>? onComplete)
    {
        if (!RaiseAdEventsOnMainThread && !_initializeRequested)
            _log.Warning("Ads network: RaiseAdEventsOnMainThread is off; ad events are still raised on the main thread, inside Update.");
        _initializeRequested = true;
        Dispatcher.Schedule(Settings.InitializationSeconds, () =>
        {
            var map = new OrderedDictionary<string, AdapterStatus>(StringComparer.Ordinal);
            foreach (var adapter in Settings.Adapters)
                map[adapter.Name] = new AdapterStatus(adapter.State, adapter.Description, Settings.InitializationSeconds);
            InitializationStatus = new InitializationStatus(map);
            onComplete?.Invoke(InitializationStatus);
        });
    }

    /// <summary>The window's close button, for whichever full-screen ad is showing.</summary>
    public bool CloseFullScreen() => CurrentFullScreen?.Close() ?? false;

    public bool ClickFullScreen() => CurrentFullScreen?.Click() ?? false;

    internal Reward RewardFor(AdKind kind)
    {
        var settings = Settings.For(kind);
        return new Reward(settings.RewardType, settings.RewardAmount);
    }

    internal AdValue PaidValueFor(AdKind kind)
    {
        var settings = Settings.For(kind);
        return new AdValue(settings.PaidMicros, settings.CurrencyCode);
    }

    internal void LoadFullScreen<TAd>(AdKind kind, string adUnitId, AdRequest? request, Func<ResponseInfo, TAd> create,
        Action<TAd?, LoadAdError?> callback) where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(callback);
        var responseId = NextResponseId(kind);
        Dispatcher.Schedule(Settings.For(kind).LoadSeconds, () =>
        {
            var error = DecideLoad(kind, adUnitId, request, responseId, out var info);
            if (error is null) callback(create(info), null);
            else callback(null, error);
        });
    }

    internal void LoadBanner(BannerView view, AdRequest? request, Action<ResponseInfo, LoadAdError?> done)
    {
        var responseId = NextResponseId(AdKind.Banner);
        Dispatcher.Schedule(Settings.Banner.LoadSeconds, () =>
        {
            var error = DecideLoad(AdKind.Banner, view.AdUnitId, request, responseId, out var info);
            done(info, error);
        });
    }

    /// <summary>Takes the ad (single use) and opens it in the next Update, or reports why it cannot open.</summary>
    internal void Show(FullScreenAd ad, Action<Reward>? onReward)
    {
        AdError? refusal = ad.IsDestroyed ? new AdError(AdErrorCode.AdDestroyed, "The ad has been destroyed.")
            : ad.IsUsed ? new AdError(AdErrorCode.AdAlreadyUsed, "The ad has already been shown; load a new one.")
            : null;
        ad.MarkUsed();
        Dispatcher.Schedule(0, () => Open(ad, onReward, refusal));
    }

    internal void CloseFullScreen(FullScreenPresentation presentation)
    {
        if (!ReferenceEquals(CurrentFullScreen, presentation)) return;
        // Closing at or after the end of the content counts as watched to the end.
        if (presentation.ContentEnded) GrantReward(presentation);
        CurrentFullScreen = null;
        SetPaused(false);
        presentation.Ad.RaiseClosed();
    }

    internal void AddBanner(BannerView view) => _banners.Add(view);

    internal void RemoveBanner(BannerView view)
    {
        _banners.Remove(view);
        BannerChanged();
    }

    internal void BannerChanged()
    {
        _visibleBanners.Clear();
        foreach (var view in _banners)
            if (view.IsVisible) _visibleBanners.Add(view);
    }

    private void Open(FullScreenAd ad, Action<Reward>? onReward, AdError? refusal)
    {
        var settings = Settings.For(ad.Kind);
        var error = refusal
            ?? (CurrentFullScreen is not null ? new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is showing.") : null)
            ?? (settings.FailToOpen ? new AdError(AdErrorCode.InternalError, "The ad failed to present full screen content.") : null);
        if (error is not null)
        {
            ad.RaiseFailed(error);
            return;
        }

        var rewarded = ad is RewardingFullScreenAd;
        var presentation = new FullScreenPresentation(this, ad, settings, rewarded ? RewardFor(ad.Kind) : null, onReward);
        CurrentFullScreen = presentation;
        SetPaused(true);
        ad.RaiseOpened();
        ad.RaiseImpression();
        ad.RaisePaid(PaidValueFor(ad.Kind));

        if (rewarded)
            Dispatcher.Schedule(settings.DurationSeconds, () => { if (presentation.IsShowing) GrantReward(presentation); });

        var viewer = Settings.ViewerFor(ad.Kind);
        if (!viewer.Enabled) return;
        if (viewer.Click)
            Dispatcher.Schedule(viewer.ClickAfterSeconds, () => { if (presentation.IsShowing) ad.RaiseClicked(); });
        var closeAt = Math.Max(viewer.CloseAfterSeconds, settings.CloseButtonAfterSeconds);
        if (viewer.WatchToEnd) closeAt = Math.Max(closeAt, settings.DurationSeconds);
        Dispatcher.Schedule(closeAt, () => CloseFullScreen(presentation));
    }

    private static void GrantReward(FullScreenPresentation presentation)
    {
        if (presentation.RewardEarned || presentation.Reward is null) return;
        presentation.RewardEarned = true;
        presentation.OnReward?.Invoke(presentation.Reward);
    }

    private void SetPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        ApplicationPauseChanged?.Invoke(paused);
    }

    private string NextResponseId(AdKind kind) => $"sim-{kind.ToString().ToLowerInvariant()}-{++_nextResponse}";

    private LoadAdError? DecideLoad(AdKind kind, string? adUnitId, AdRequest? request, string responseId, out ResponseInfo info)
    {
        var adapter = Settings.Adapters.FirstOrDefault(a => a.State == AdapterState.Ready)?.Name;
        info = new ResponseInfo(responseId, null, adUnitId ?? "");
        LoadAdError Fail(AdErrorCode code, string message) => new(code, message, new ResponseInfo(responseId, null, adUnitId ?? ""));

        if (!_initializeRequested) return Fail(AdErrorCode.InternalError, "The ads network is not initialised; call Initialize first.");
        if (string.IsNullOrWhiteSpace(adUnitId)) return Fail(AdErrorCode.InvalidRequest, "Invalid request: the ad unit id is empty.");
        if (request is null) return Fail(AdErrorCode.InvalidRequest, "Invalid request: no ad request was given.");
        if (adapter is null) return Fail(AdErrorCode.NoFill, "No fill: no adapter is ready to serve ads.");
        switch (Settings.For(kind).Outcome)
        {
            case LoadOutcome.NoFill: return Fail(AdErrorCode.NoFill, "No fill: no ad to show for this request.");
            case LoadOutcome.NetworkError: return Fail(AdErrorCode.NetworkError, "Network error: the ad server could not be reached.");
            case LoadOutcome.InvalidRequest: return Fail(AdErrorCode.InvalidRequest, "Invalid request: the ad server refused the request.");
        }
        info = new ResponseInfo(responseId, adapter, adUnitId);
        return null;
    }
}
