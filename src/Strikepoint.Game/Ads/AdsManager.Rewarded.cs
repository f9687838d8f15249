using AdReward = Strikepoint.Framework.Services.Ads.Reward;
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Game.Ads;

/// <summary>The rewarded video: load, destroy, show with a reward callback, its events, and the choice between both rewarded kinds.</summary>
public sealed partial class AdsManager
{
    public void LoadRAD()
    {
        if (!admobnitialized) return;
        if (_RV is not null) DestroyRAD();
        if (logEnable) Log.Info("ZK>> Loading rewarded ad.");
        var adRequest = new AdRequest();
        RewardedAd.Load(Network, IDS.ADMOD_RAD_ID, adRequest, (ad, error) =>
        {
            if (error is not null)
            {
                Log.Error("ZK>> Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                Log.Error("ZK>> Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }
            if (logEnable) Log.Info("ZK>> Rewarded ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            _RV = ad;
            RADEventHandlers(ad);
        });
    }

    public void DestroyRAD()
    {
        if (_RV is null) return;
        if (logEnable) Log.Info("ZK>> Destroying rewarded ad.");
        _RV.Destroy();
        StartHideTimer();
        _RV = null;
    }

    public bool IsRewardedAdReady() => _RV is not null && _RV.CanShowAd();

    public void ShowRad() => ShowRAD(null);

    public void ShowRAD(Reward? rewardAfterAd)
    {
        // Stored even when nothing is ready: the next show request overwrites it.
        Reward_no = rewardAfterAd;
        if (_RV is null || !_RV.CanShowAd())
        {
            LoadRAD();
            return;
        }
        if (logEnable) Log.Info("ZK>> Showing rewarded ad.");
        MarkAdShowing();
        if (adsLoadingPanel is not null) adsLoadingPanel.SetActive(true);
        _RV.Show(OnRewardedAdReward);
    }

    private void OnRewardedAdReward(AdReward reward)
    {
        if (logEnable) Log.Info($"ZK>> Rewarded ad granted a reward: {reward.Amount} {reward.Type}");
        RunPendingReward();
    }

    private static void RunPendingReward()
    {
        var pending = Reward_no;
        pending?.Invoke();
        Reward_no = null;
    }

    public void RADEventHandlers(RewardedAd ad) => RegisterRewardedEventHandlers(ad, "Rewarded ad", LoadRAD);

    /// <summary>
    /// The events of both rewarded kinds: a log line each under <paramref name="name"/>; closing or failing
    /// starts the hide timer, and a closed ad is replaced through <paramref name="reload"/>.
    /// </summary>
    private void RegisterRewardedEventHandlers(RewardingFullScreenAd ad, string name, Action reload)
    {
        ad.OnAdPaid += value => { if (logEnable) Log.Info($"ZK>> {name} paid {value.Value} {value.CurrencyCode}."); };
        ad.OnAdImpressionRecorded += () => { if (logEnable) Log.Info($"ZK>> {name} recorded an impression."); };
        ad.OnAdClicked += () => { if (logEnable) Log.Info($"ZK>> {name} was clicked."); };
        ad.OnAdFullScreenContentOpened += () => { if (logEnable) Log.Info($"ZK>> {name} full screen content opened."); };
        ad.OnAdFullScreenContentClosed += () =>
        {
            if (logEnable) Log.Info($"ZK>> {name} full screen content closed.");
            StartHideTimer();
            reload();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            StartHideTimer();
            Log.Error($"ZK>> {name} failed to open full screen content with error : " + error);
        };
    }

    /// <summary>The free-coins button: the rewarded video if ready, else the rewarded interstitial, else the no-video panel. Never loads.</summary>
    public void ShowBothRADs(Reward? r)
    {
        if (!admobnitialized) return;
        if (IsRewardedAdReady()) ShowRAD(r);
        else if (IsRewardedInterstitialAdReady()) ShowRIAD(r);
        else NoRV.SetActive(true);
    }
}
