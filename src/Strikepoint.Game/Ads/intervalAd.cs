using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Ads;

/// <summary>
/// Requests an interstitial every 50 s of scaled play time, with its panel up for the last 2 s
/// before each request. Stands still while the time scale is 0.
/// </summary>
public sealed class intervalAd : Component
{
    public const float PanelSeconds = 48f;
    public const float RequestSeconds = 50f;

    public float time;
    public GameObject? AdLoading;
    public bool loaded;
    public bool showIntervalAd = true;
    public AdsManager? adsManager;

    protected override void Start() => adsManager = FindObjectOfType<AdsManager>();

    protected override void Update()
    {
        if (!showIntervalAd) return;
        time += Time.DeltaTime;
        if (time >= PanelSeconds)
        {
            AdLoading?.SetActive(true);
            loaded = true;
        }
        if (time >= RequestSeconds && loaded)
        {
            time = 0f;
            adsManager?.ShowInterstitialAd();
            AdLoading?.SetActive(false);
            loaded = false;
        }
    }
}
