using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Ads;

/// <summary>
/// The after-mission loading screen: 2 s with the medium rectangle, then the interstitial request,
/// then 2 s more and the caller's callback, all on scaled time. Activating the object starts it;
/// while it runs a second activation does nothing, so the newest <see cref="Notify"/> is the one called.
/// </summary>
public sealed class LoadingAds : Component
{
    public AdsManager handler = null!;
    public bool IsTimeScaled;

    /// <summary>One per game loop: engines in tests run side by side, each on its own thread.</summary>
    [ThreadStatic] public static AdsManager.AfterInterstitial? Notify;

    protected override void OnEnable()
    {
        Invoke(nameof(ShowInt), 2f);
        handler.ShowAd_BannerMediumView();
    }

    public void ShowInt()
    {
        handler.HidAd_BannerMediumView();
        handler.ShowInterstitialAd();
        Invoke(nameof(ShowNextScreen), 2f);
    }

    public void ShowNextScreen()
    {
        handler.HidAd_BannerMediumView();
        if (IsTimeScaled) GameObject.SetActive(false);
        else Invoke(nameof(DisableLoading), 0.1f);
        Notify?.Invoke();
    }

    public void DisableLoading() => GameObject.SetActive(false);
}
