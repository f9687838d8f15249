namespace Strikepoint.Framework.Services.Ads;

public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdsNetwork network, string adUnitId, ResponseInfo info)
        : base(network, AdKind.Interstitial, adUnitId, info) { }

    /// <summary>Loads through <paramref name="network"/>; the callback gets the ad or the error, inside Update.</summary>
    public static void Load(AdsNetwork network, string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback) =>
        network.LoadFullScreen(AdKind.Interstitial, adUnitId, request, info => new InterstitialAd(network, adUnitId, info), adLoadCallback);

    public void Show() => ShowCore(null);
}
