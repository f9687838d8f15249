/*
 * Ties the app-open kind to the network's shared full-screen path, from load through single-use
 * show.
 */
namespace Strikepoint.Framework.Services.Ads;

public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdsNetwork network, string adUnitId, ResponseInfo info)
        : base(network, AdKind.AppOpen, adUnitId, info) { }

    /// <summary>
    /// The lambda lets the network build the ad from a ResponseInfo although the constructor is
    /// private.
    /// </summary>
    public static void Load(AdsNetwork network, string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback) =>
        network.LoadFullScreen(AdKind.AppOpen, adUnitId, request, info => new AppOpenAd(network, adUnitId, info), adLoadCallback);

    /// <summary>
    /// Passes null because this kind has no reward to report.
    /// </summary>
    public void Show() => ShowCore(null);
}
