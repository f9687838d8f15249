using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Game.Ads;

/// <summary>The interstitial: load, its events, the two show operations and the after-mission loading screen.</summary>
public sealed partial class AdsManager
{
    public void LoadInterstitialAd()
    {
        if (!AdPurchaseStatus.isAdsAvailable(Prefs) || !admobnitialized || !AdsOnOff) return;
        if (IAD_Ad is not null)
        {
            if (IAD_Ad.CanShowAd()) return;
            IAD_Ad.Destroy();
            IAD_Ad = null;
        }
        Log.Info("Loading the interstitial ad.");
        var adRequest = new AdRequest();
        InterstitialAd.Load(Network, IDS.ADMOD_IAD_ID, adRequest, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Info("interstitial ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            IAD_Ad = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void RegisterEventHandlers(InterstitialAd interstitialAd)
    {
        interstitialAd.OnAdPaid += value => Log.Info($"Interstitial ad paid {value.Value} {value.CurrencyCode}.");
        interstitialAd.OnAdImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        interstitialAd.OnAdClicked += () => Log.Info("Interstitial ad was clicked.");
        interstitialAd.OnAdFullScreenContentOpened += () => Log.Info("Interstitial ad full screen content opened.");
        interstitialAd.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Interstitial ad full screen content closed.");
            // The shown ad is used up: this destroys it and asks for the next one.
            LoadInterstitialAd();
            StartHideTimer();
        };
        interstitialAd.OnAdFullScreenContentFailed += error =>
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    public void ShowInterstitialAd()
    {
        if (!AdPurchaseStatus.isAdsAvailable(Prefs) || !AdsOnOff) return;
        if (IAD_Ad is null || !IAD_Ad.CanShowAd())
        {
            LoadInterstitialAd();
            return;
        }
        Log.Info("Showing interstitial ad.");
        MarkAdShowing();
        IAD_Ad.Show();
    }

    /// <summary>Shows the interstitial (or asks for one) and runs <paramref name="f"/> at once, without waiting for the ad.</summary>
    public void ShowInterstitialAd(AfterInterstitial? f)
    {
        if (!AdPurchaseStatus.isAdsAvailable(Prefs) || !AdsOnOff)
        {
            f?.Invoke();
            return;
        }
        if (IAD_Ad is not null && IAD_Ad.CanShowAd())
        {
            MarkAdShowing();
            Log.Info("Showing interstitial ad.");
            if (adsLoadingPanel is not null) adsLoadingPanel.SetActive(true);
            IAD_Ad.Show();
        }
        else
        {
            LoadInterstitialAd();
        }
        if (f is null) return;
        f();
        Log.Info("Enter");
    }

    /// <summary>
    /// The loading screen: medium rectangle, the interstitial at 2 s and <paramref name="afterLoading"/>
    /// at 4 s (scaled), whether or not an ad was shown. A call while it runs only replaces the callback.
    /// </summary>
    public void ShowInt(AfterInterstitial? afterLoading, bool IsTimeScaled)
    {
        var screen = loading.GetComponent<LoadingAds>()!;
        screen.IsTimeScaled = IsTimeScaled;
        LoadingAds.Notify = afterLoading;
        loading.SetActive(true);
    }
}
