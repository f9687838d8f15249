/*
 * Keeps one rewarded interstitial in Rewarded_IAD and replaces it after use. A load stores the ad
 * and registers the handlers shared with the rewarded video. A show stores the caller's callback,
 * displays the ad and runs the callback once the network grants the reward; closing the ad then
 * loads the next one.
 */
using AdReward = Strikepoint.Framework.Services.Ads.Reward;
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Game.Ads;

/// <summary>The rewarded interstitial: the rewarded video's twin with its own identifier and texts, and no show line.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// The purchase status is not checked here, so players who removed ads can still earn rewards.
    /// The old ad is destroyed before the request, so the field stays null until a new ad arrives,
    /// and also after a failed load.
    /// </summary>
    public void LoadRIAD()
    {
        if (!admobnitialized) return;
        if (Rewarded_IAD is not null) DestroyRIAD();
        if (logEnable) Log.Info("ZK>> Loading rewarded interstitial ad.");
        var adRequest = new AdRequest();
        RewardedInterstitialAd.Load(Network, IDS.ADMOB_IRAD_ID, adRequest, (ad, error) =>
        {
            if (error is not null)
            {
                Log.Error("Rewarded interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                Log.Error("Unexpected error: Rewarded interstitial load event fired with null ad and null error.");
                return;
            }
            if (logEnable) Log.Info("ZK>> Rewarded interstitial ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            Rewarded_IAD = ad;
            RIADEventHandlers(ad);
        });
    }

    public void DestroyRIAD()
    {
        if (Rewarded_IAD is null) return;
        if (logEnable) Log.Info("ZK>> Destroying rewarded interstitial ad.");
        Rewarded_IAD.Destroy();
        StartHideTimer();
        Rewarded_IAD = null;
    }

    public bool IsRewardedInterstitialAdReady() => Rewarded_IAD is not null && Rewarded_IAD.CanShowAd();

    public void showIRAD() => ShowRIAD(null);

    public void ShowRIAD(Reward? _RewardafterAd)
    {
        // Shared with the rewarded video: a later show request of either kind replaces this
        // callback. With null the reward is only logged.
        Reward_no = _RewardafterAd;
        // Without a usable ad this call only requests one; the ad is not shown on arrival, so the
        // caller has to ask again.
        if (Rewarded_IAD is null || !Rewarded_IAD.CanShowAd())
        {
            LoadRIAD();
            return;
        }
        MarkAdShowing();
        if (adsLoadingPanel is not null) adsLoadingPanel.SetActive(true);
        Rewarded_IAD.Show(OnRewardedInterstitialReward);
    }

    private void OnRewardedInterstitialReward(AdReward reward)
    {
        if (logEnable) Log.Info("ZK>> Rewarded interstitial ad rewarded : " + reward.Amount);
        RunPendingReward();
    }

    public void RIADEventHandlers(RewardedInterstitialAd ad) =>
        RegisterRewardedEventHandlers(ad, "Rewarded interstitial ad", LoadRIAD);
}
