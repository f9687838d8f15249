/*
 * Checks how ad loads end: with which result, after what delay, and what the error or
 * initialisation status reports. StartLoad gives every ad kind the same shape by turning its
 * callback or events into one string in a results list. The tests then move the rig's clock with
 * Pump and compare the whole list, so a missing, early or repeated callback shows up as a
 * difference.
 */
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Framework.Tests.Services;

public class AdsLoadTests
{
    /// <summary>Starts a load of <paramref name="kind"/>; the recorder gets "ad" or the error code when the callback runs.</summary>
    private static void StartLoad(AdsNetwork network, AdKind kind, string unitId, AdRequest? request, List<string> results)
    {
        // Shared by the four full-screen kinds. A filled load becomes \"ad \" plus the adapter
        // name, and a failed one the name of its error code, such as \"NoFill\".
        void Record(FullScreenAd? ad, LoadAdError? error)
        {
            // On two booleans, != is an exclusive or: both null and both set fail alike.
            Assert.True((ad is null) != (error is null), "exactly one of ad and error");
            results.Add(ad is not null ? $"ad {ad.GetResponseInfo().AdapterName}" : error!.Code.ToString());
        }
        switch (kind)
        {
            // The ! only quiets the compiler. A null request does reach Load, which the
            // missing-request case relies on.
            case AdKind.Interstitial: InterstitialAd.Load(network, unitId, request!, Record); break;
            case AdKind.Rewarded: RewardedAd.Load(network, unitId, request!, Record); break;
            case AdKind.RewardedInterstitial: RewardedInterstitialAd.Load(network, unitId, request!, Record); break;
            case AdKind.AppOpen: AppOpenAd.Load(network, unitId, request!, Record); break;
            default:
                // Banners report through events instead of a callback, so the handlers are
                // attached before LoadAd to be in place for any result.
                var view = new BannerView(network, unitId, AdSize.Banner, AdPosition.TopLeft);
                view.OnBannerAdLoaded += () => results.Add($"ad {view.GetResponseInfo()!.AdapterName}");
                view.OnBannerAdLoadFailed += error => results.Add(error.Code.ToString());
                view.LoadAd(request!);
                break;
        }
    }

    [Theory]
    [InlineData(AdKind.Interstitial, LoadOutcome.Filled, 0.8, "ad StrikepointAdNetwork")]
    [InlineData(AdKind.Interstitial, LoadOutcome.NoFill, 0.4, "NoFill")]
    [InlineData(AdKind.Rewarded, LoadOutcome.NetworkError, 2.0, "NetworkError")]
    [InlineData(AdKind.Rewarded, LoadOutcome.Filled, 1.0, "ad StrikepointAdNetwork")]
    [InlineData(AdKind.RewardedInterstitial, LoadOutcome.InvalidRequest, 0.5, "InvalidRequest")]
    [InlineData(AdKind.AppOpen, LoadOutcome.Filled, 0.0, "ad StrikepointAdNetwork")]
    [InlineData(AdKind.AppOpen, LoadOutcome.NoFill, 3.0, "NoFill")]
    [InlineData(AdKind.Banner, LoadOutcome.Filled, 0.5, "ad StrikepointAdNetwork")]
    [InlineData(AdKind.Banner, LoadOutcome.NetworkError, 1.5, "NetworkError")]
    public void Load_ends_in_the_configured_outcome_after_the_configured_latency(AdKind kind, LoadOutcome outcome, double latency, string expected)
    {
        var rig = new AdsRig();
        // Changed after the rig has built its network, so the load must read these values from the
        // shared settings object when it runs.
        rig.Settings.For(kind).Outcome = outcome;
        rig.Settings.For(kind).LoadSeconds = latency;
        var results = new List<string>();

        StartLoad(rig.Network, kind, "test-unit/interstitial-0001", new AdRequest(), results);
        Assert.Empty(results); // never inside the Load call itself

        if (latency > 0)
        {
            // For a latency of 0.4 this runs 21 frames, 0.35 seconds, and nothing may have
            // arrived. The 6 frames below bring the time to 0.45, past the latency.
            rig.Pump(latency - 0.05);
            Assert.Empty(results);
        }
        rig.Pump(0.1);
        Assert.Equal(new[] { expected }, results);
    }

    /// <summary>
    /// Each row breaks one input and keeps the other valid, so neither check can hide behind the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("", true, "InvalidRequest")]
    [InlineData("unit", false, "InvalidRequest")]
    public void Empty_unit_ids_and_missing_requests_are_invalid_whatever_the_settings(string unitId, bool withRequest, string expected)
    {
        var rig = new AdsRig();
        var results = new List<string>();
        StartLoad(rig.Network, AdKind.Interstitial, unitId, withRequest ? new AdRequest() : null, results);
        rig.Pump(1);
        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void Loads_fail_before_initialisation_and_do_not_fill_without_a_ready_adapter()
    {
        var uninitialised = new AdsRig(initialize: false);
        // Both rigs write to this list, so its order is the order in which they are pumped: the
        // uninitialised network first, then the one without a ready adapter.
        var results = new List<string>();
        StartLoad(uninitialised.Network, AdKind.Rewarded, "unit", new AdRequest(), results);
        uninitialised.Pump(2);

        var settings = new AdsSettings();
        settings.Adapters = new() { new AdapterSettings { Name = "Sleepy", State = AdapterState.NotReady, Description = "Timeout" } };
        var noAdapter = new AdsRig(settings);
        StartLoad(noAdapter.Network, AdKind.Rewarded, "unit", new AdRequest(), results);
        noAdapter.Pump(2);

        Assert.Equal(new[] { "InternalError", "NoFill" }, results);
    }

    [Fact]
    public void Initialisation_reports_every_adapter_in_the_settings_order_inside_update()
    {
        var settings = new AdsSettings
        {
            InitializationSeconds = 0.25,
            Adapters = new()
            {
                new AdapterSettings { Name = "Zeta", State = AdapterState.NotReady, Description = "Not configured" },
                new AdapterSettings { Name = "Alpha", State = AdapterState.Ready },
                new AdapterSettings { Name = "Mid", State = AdapterState.Ready },
            },
        };
        // The rig would discard the status if it initialised the network itself, so the test makes
        // that call and keeps the result.
        var rig = new AdsRig(settings, initialize: false);
        InitializationStatus? status = null;
        rig.Network.RaiseAdEventsOnMainThread = true;
        rig.Network.Initialize(s => status = s);
        Assert.Null(status);
        // Twelve frames reach 0.2 seconds, short of the 0.25 configured; the six after that reach
        // 0.3. The status must therefore come from an update, not from Initialize.
        rig.Pump(0.2);
        Assert.Null(status);
        rig.Pump(0.1);

        Assert.NotNull(status);
        Assert.True(rig.Network.IsInitialized);
        var map = status!.GetAdapterStatusMap();
        // The names are not in alphabetical order and the one that is not ready comes first, so
        // sorting by name or by state would fail here.
        Assert.Equal(new[] { "Zeta", "Alpha", "Mid" }, map.Keys);
        Assert.Equal(AdapterState.NotReady, map["Zeta"].InitializationState);
        Assert.Equal("Not configured", map["Zeta"].Description);
        Assert.Equal(AdapterState.Ready, map["Alpha"].InitializationState);
        // An adapter that is not ready is reported in the status only; it must not add a warning
        // to the log.
        Assert.Equal(0, rig.Log.Count(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Test_unit_ids_are_served_like_production_ids()
    {
        var rig = new AdsRig();
        rig.Settings.Interstitial.Outcome = LoadOutcome.NoFill;
        var results = new List<string>();
        StartLoad(rig.Network, AdKind.Interstitial, "test-unit/interstitial-0001", new AdRequest(), results);
        // Both ids get the configured NoFill, so the wording of an id does not choose the outcome.
        StartLoad(rig.Network, AdKind.Interstitial, "prod-unit/interstitial-7731", new AdRequest(), results);
        rig.Pump(1);
        Assert.Equal(new[] { "NoFill", "NoFill" }, results);
    }

    [Fact]
    public void Errors_carry_a_code_and_a_message_in_their_text()
    {
        var rig = new AdsRig();
        rig.Settings.Rewarded.Outcome = LoadOutcome.NoFill;
        LoadAdError? error = null;
        RewardedAd.Load(rig.Network, "unit", new AdRequest(), (_, e) => error = e);
        rig.Pump(2);
        Assert.NotNull(error);
        // 3 is the numeric code of NoFill, and the same number has to appear in the error's text.
        Assert.Equal(3, error!.GetCode());
        Assert.Contains("No fill", error.GetMessage());
        Assert.Contains("Code: 3", error.ToString());
        // A failed load still carries response info naming the ad unit, although there is no ad.
        Assert.Equal("unit", error.GetResponseInfo()!.AdUnitId);
    }
}
