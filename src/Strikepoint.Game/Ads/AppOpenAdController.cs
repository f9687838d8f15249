using Strikepoint.Engine.Core;
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Game.Ads;

/// <summary>
/// Holds one app-open ad and shows it when the player comes back to the game from outside; a return
/// that ends a full-screen ad the game itself showed (<see cref="AdShowing"/>) shows nothing.
/// A held ad may be shown on resume for 4 hours after it loaded.
/// </summary>
public sealed class AppOpenAdController : Component
{
    public static readonly TimeSpan HoldTime = TimeSpan.FromHours(4);

    public string _adUnitId = "sp-prod-app-open-7301";
    public AppOpenAd? appOpenAd;
    public DateTime _expireTime;
    public AdsManager? handler;

    private PlatformServices? _services;

    /// <summary>The last controller created in the running engine; none once it has been destroyed.</summary>
    public static AppOpenAdController? Instance => Strikepoint.Engine.Engine.Current?.Instances.Get<AppOpenAdController>();

    /// <summary>Set by the ad manager right before it shows a full-screen ad; consumed by the next resume.</summary>
    public bool AdShowing { get; set; }

    public bool IsAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && LocalNow < _expireTime;

    private AdsNetwork Network => (_services ??= Engine.Services.Get<PlatformServices>()).Ads;

    private DateTime LocalNow => new DateTime(Engine.WallClockTicks(), DateTimeKind.Utc).ToLocalTime();

    protected override void Awake() => Engine.Instances.Set(this);

    protected override void OnDestroy() => GameObject.Engine?.Instances.Release(this);

    public void LoadAppOpenAd()
    {
        if (!AdPurchaseStatus.isAdsAvailable(Prefs)) return;
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        var adRequest = new AdRequest();
        AppOpenAd.Load(Network, _adUnitId, adRequest, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("app open ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                return;
            }
            Log.Info("App open ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            appOpenAd = ad;
            _expireTime = LocalNow + HoldTime;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowAppOpenAd()
    {
        if (!AdPurchaseStatus.isAdsAvailable(Prefs)) return;
        if (appOpenAd is null || !appOpenAd.CanShowAd())
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }
        if (handler is not null)
        {
            handler.HidAd_BannerLeftView();
            handler.HidAd_BannerRightView();
            handler.HidAd_BannerMediumView();
        }
        Log.Info("Showing app open ad.");
        appOpenAd.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (AdShowing)
        {
            // The game itself showed a full-screen ad; coming back from it is not a return from outside.
            AdShowing = false;
            return;
        }
        if (IsAdAvailable) ShowAppOpenAd();
    }

    public void RegisterEventHandlers(AppOpenAd ad)
    {
        ad.OnAdPaid += value => Log.Info($"App open ad paid {value.Value} {value.CurrencyCode}.");
        ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            LoadAppOpenAd();
            if (handler is not null)
            {
                handler.ShowAd_BannerLeftView();
                handler.ShowAd_BannerRightView();
            }
            Log.Info("App open ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + error);
            LoadAppOpenAd();
        };
    }
}
