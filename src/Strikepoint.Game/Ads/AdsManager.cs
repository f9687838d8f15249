using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Framework.Services.Analytics;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Game.Ads;

/// <summary>
/// The one component through which the game reaches the ads network, remote configuration and
/// analytics. It lives in the start-up scene, stays alive for the whole run and is found by type.
/// Its start-up, full-screen ads, banners and app-open entry are split over the partial files.
/// </summary>
public sealed partial class AdsManager : Component
{
    public delegate void Reward();
    public delegate void AfterInterstitial();

    public bool TestAds;
    public bool logEnable;
    public string AdsControllerSwitch = "";
    public bool AdsOnOff = true;
    public GameObject? adsLoadingPanel;
    public GameObject NoRV = null!;
    public bool admobnitialized;
    public ADUnits ADMO_IDS = new();
    public ADUnits TEST_IDS = new();
    public BannerView? Left_BannerView;
    public BannerView? Right_bannerView;
    public BannerView? Medium_BannerView;
    public InterstitialAd? IAD_Ad;
    public RewardedInterstitialAd? Rewarded_IAD;
    public RewardedAd? _RV;
    public CustomTimer timer = null!;
    public GameObject loading = null!;
    public bool FirebaseReady;

    /// <summary>The pending reward callback of both rewarded kinds; one per game loop (a thread each in tests).</summary>
    [ThreadStatic] public static Reward? Reward_no;

    private PlatformServices? _services;
    private bool _standingDown;

    /// <summary>The identifier set in use: the same record as <see cref="TEST_IDS"/> or <see cref="ADMO_IDS"/>.</summary>
    public ADUnits IDS { get; private set; } = null!;

    private PlatformServices Services => _services ??= Engine.Services.Get<PlatformServices>();
    private AdsNetwork Network => Services.Ads;
    private RemoteConfigService RemoteConfig => Services.RemoteConfig;
    private AnalyticsService Analytics => Services.Analytics;
    private MainThreadDispatcher Dispatcher => Services.Dispatcher;

    protected override void Awake()
    {
        if (AnotherManagerLives())
        {
            StandDown();
            return;
        }
        IDS = TestAds ? TEST_IDS : ADMO_IDS;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (_standingDown) return;
        // Resolve the services before any of them raises a callback, so a missing set is installed here.
        _ = Services;
        Scenes.ActiveSceneChanged += CallOnSceneChange;
        Initfirebase();
    }

    public void CallOnSceneChange(Scene? previous, Scene next)
    {
        Time.TimeScale = 1f;
        Invoke(nameof(TurnOffLoading), 1f);
    }

    public void TurnOffLoading()
    {
        if (adsLoadingPanel is not null) adsLoadingPanel.SetActive(false);
    }

    /// <summary>A log line and an analytics event of that name, once the services are ready; nothing before.</summary>
    public void Log_FB_Event(string s)
    {
        if (!FirebaseReady) return;
        Log.Info(s);
        Analytics.LogEvent(s);
    }

    private bool AnotherManagerLives()
    {
        foreach (var manager in FindObjectsOfType<AdsManager>(includeInactive: true))
            if (!ReferenceEquals(manager, this) && !manager.IsDestroyed && !manager._standingDown) return true;
        return false;
    }

    /// <summary>
    /// The start-up scene was loaded again while the first manager runs: a second one would subscribe,
    /// fetch and initialise the ads a second time. This one goes away at once with its panels and
    /// app-open controller (deactivated first, so none of them wakes) and hands over to build index 1.
    /// </summary>
    private void StandDown()
    {
        _standingDown = true;
        Log.Info("AdsManager: one is already running; this copy removes itself and the start-up moves on to build index 1.");
        GameObject.SetActive(false);
        Destroy(GameObject);
        Scenes.LoadScene(1);
    }

    private void StartHideTimer() => timer.StartTimer(TurnOffLoading);

    private void MarkAdShowing()
    {
        if (AppOpenAdController.Instance is { } controller) controller.AdShowing = true;
    }
}
