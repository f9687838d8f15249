/*
 * Gives ad tests a network whose time moves only when Pump calls Update. The constructor normally
 * completes initialisation and empties Events, so a test starts from a ready network and a blank
 * record. The load helpers start a load, pump past its configured latency and hand back the ad,
 * which Watch can then connect to the same Events list. Entries stand in the order in which they
 * were raised, so tests can compare sequences.
 */
using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Framework.Tests.Services;

/// <summary>An initialised ads network on its own clock, with a frame pump and a record of everything raised.</summary>
internal sealed class AdsRig
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>
    /// With initialize set to false the network stays uninitialised, and the test must call
    /// Initialize and pump for itself.
    /// </summary>
    public AdsRig(AdsSettings? settings = null, bool initialize = true)
    {
        Settings = settings ?? new AdsSettings();
        Network = new AdsNetwork(Settings, Log) { RaiseAdEventsOnMainThread = true };
        Network.ApplicationPauseChanged += paused => Events.Add(paused ? "pause" : "resume");
        if (initialize)
        {
            Network.Initialize(_ => Events.Add("initialized"));
            // The extra frame makes sure that accumulated time passes the configured delay despite
            // rounding.
            Pump(Settings.InitializationSeconds + Frame);
            Events.Clear();
        }
    }

    public EngineLog Log { get; } = new();
    public AdsSettings Settings { get; }
    public AdsNetwork Network { get; }
    public List<string> Events { get; } = new();

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Pump(double seconds, double step = Frame)
    {
        // Rounds up to whole frames: 0.01 seconds at 60 Hz is 0.6 of a frame and runs one.
        // Subtracting 1e-9 keeps a quotient that rounding left just above 6 from becoming 7. Zero
        // or negative seconds run none.
        var frames = (int)Math.Ceiling(seconds / step - 1e-9);
        for (var i = 0; i < frames; i++) Network.Update(step);
    }

    /// <summary>Subscribes to every event of a full-screen ad, recording "prefix:event".</summary>
    public T Watch<T>(T ad, string prefix) where T : FullScreenAd
    {
        // Only events raised after this call are recorded, so watch an ad before showing it.
        ad.OnAdFullScreenContentOpened += () => Events.Add($"{prefix}:opened");
        ad.OnAdImpressionRecorded += () => Events.Add($"{prefix}:impression");
        ad.OnAdPaid += value => Events.Add($"{prefix}:paid {value.Value} {value.CurrencyCode}");
        ad.OnAdClicked += () => Events.Add($"{prefix}:clicked");
        ad.OnAdFullScreenContentClosed += () => Events.Add($"{prefix}:closed");
        ad.OnAdFullScreenContentFailed += error => Events.Add($"{prefix}:failed {error.Code}");
        return ad;
    }

    /// <summary>
    /// The latency is read from Settings at the time of the call, so a test may change it first.
    /// </summary>
    public InterstitialAd LoadInterstitial(string unitId = "interstitial-unit") =>
        Load<InterstitialAd>(done => InterstitialAd.Load(Network, unitId, new AdRequest(), done),
            Settings.Interstitial.LoadSeconds, "interstitial");

    public RewardedAd LoadRewarded(string unitId = "rewarded-unit") =>
        Load<RewardedAd>(done => RewardedAd.Load(Network, unitId, new AdRequest(), done),
            Settings.Rewarded.LoadSeconds, "rewarded ad");

    public RewardedInterstitialAd LoadRewardedInterstitial(string unitId = "rewarded-interstitial-unit") =>
        Load<RewardedInterstitialAd>(done => RewardedInterstitialAd.Load(Network, unitId, new AdRequest(), done),
            Settings.RewardedInterstitial.LoadSeconds, "rewarded interstitial");

    /// <summary>Starts a load, pumps the network past its latency and returns the ad, which must have loaded.</summary>
    private TAd Load<TAd>(Action<Action<TAd?, LoadAdError?>> start, double loadSeconds, string what) where TAd : FullScreenAd
    {
        // Stays null if the callback has not run by the end of the pump, and the method then
        // throws instead of returning null.
        TAd? loaded = null;
        start((ad, error) =>
        {
            Assert.Null(error);
            loaded = ad;
        });
        Pump(loadSeconds + Frame);
        return loaded ?? throw new InvalidOperationException($"{what} did not load");
    }
}
