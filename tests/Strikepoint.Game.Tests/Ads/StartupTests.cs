/*
 * Follows the ads start-up from the dependency check through the remote configuration fetch,
 * activation and adapter start to the first loads and the change of scene. AdsRun supplies the ads
 * settings, the remote document and the stored values, and StartedUp runs the sequence to its end.
 * The tests then compare log lines, load counts, analytics events and the manager's state.
 * Variations of the sequence are rows in Scenarios, which one theory runs by name; the remaining
 * tests cover reloading the start-up scene, scene changes, early analytics and auto-fetch.
 */
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Content;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Ads;

public class StartupTests
{
    /// <summary>
    /// The order matters: the Loads arrays of the scenarios are matched to these lines by position,
    /// and index 3 is read as the rewarded ad.
    /// </summary>
    private static readonly string[] LoadLines =
    [
        "Loading banner ad.", "Loading the interstitial ad.", "Loading the app open ad.",
        "ZK>> Loading rewarded ad.", "ZK>> Loading rewarded interstitial ad.",
    ];

    /// <summary>
    /// The one analytics event of an ordinary start-up, sent when the medium banner has loaded.
    /// Scenarios without a banner expect an empty list.
    /// </summary>
    private const string BannerLoaded = "BannerRight_view_loaded_an_ad_with_response";

    [Fact]
    public void A_fresh_start_checks_fetches_activates_starts_the_ads_and_opens_build_index_1_five_seconds_later()
    {
        using var run = new AdsRun();
        run.StartedUp();

        run.AssertInOrder("Fetching data...", "Fetch completed successfully!", "Remote data loaded and ready (last fetch time ",
            "Adapter: StrikepointAdNetwork is initialized.");
        Assert.Equal(1, run.Count("RemoteConfig configured and ready!"));
        // The fetch time has to be written in the sortable form with a trailing Z, and the
        // sentence has to end right after the bracket.
        Assert.Matches(@"^Remote data loaded and ready \(last fetch time \d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ\)\.$",
            run.First("Remote data loaded and ready").Text);

        // The ads network is asked to start in the same call that writes the activation line.
        var networkStartAt = run.First("Remote data loaded and ready").Scaled;
        var (name, at) = run.SceneHistory[^1];
        Assert.Equal(AdsRun.Next, name);
        // The change of scene falls on a frame, so up to two and a half frames are allowed beyond
        // five seconds, but nothing below.
        Assert.InRange(at - networkStartAt, 5.0, 5.0 + 2.5 * AdsRun.Frame);

        var manager = run.Manager;
        Assert.True(manager.admobnitialized);
        Assert.True(manager.AdsOnOff);
        Assert.True(manager.FirebaseReady);
        Assert.Same(manager.ADMO_IDS, manager.IDS);
        Assert.All(LoadLines, line => Assert.Equal(1, run.Count(line)));
        // Start-up loads the medium banner but keeps it hidden until something shows it. The left
        // and right banners are not created at all.
        Assert.True(manager.Medium_BannerView is { IsLoaded: true, IsHidden: true });
        Assert.Null(manager.Left_BannerView);
        Assert.Null(manager.Right_bannerView);
        Assert.True(manager.IAD_Ad!.CanShowAd());
        Assert.True(manager.IsRewardedAdReady());
        Assert.True(manager.IsRewardedInterstitialAdReady());
        Assert.True(run.AppOpen.IsAdAvailable);
        Assert.Equal([BannerLoaded], run.AnalyticsNames());
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void In_the_real_build_the_start_up_opens_the_splash_and_the_manager_lives_on_in_the_menu()
    {
        var history = new List<string>();
        // Uses the game's real scene list, so build index 1 is the splash and not the small test
        // scene AdsRun.Next.
        using var run = new AdsRun(registry: GameBuild.CreateRegistry());
        // Subscribed after the run was built, with the start-up scene already active, so the
        // history begins with the splash.
        run.Engine.Scenes.ActiveSceneChanged += (_, scene) => history.Add(scene.Name);
        run.Until(() => run.ActiveScene == SceneNames.Menu, 10);
        run.Seconds(1.2);

        Assert.Equal([SceneNames.Splash, SceneNames.Menu], history);
        var manager = run.Manager;
        // The manager outlives scene changes by sitting in the kept-alive scene. The loading
        // screen hangs below the same root object and so survives with it.
        Assert.Equal(run.Engine.Scenes.KeptAliveScene, manager.GameObject.Scene);
        Assert.Same(manager.GameObject, manager.loading.Transform.Root.GameObject);
        Assert.Single(run.Engine.World.FindObjectsOfType<AdsManager>(includeInactive: true));
        Assert.False(manager.NoRV.ActiveSelf);
        Assert.False(manager.loading.ActiveSelf);
        Assert.Equal(0, run.Errors);
    }

    /// <summary>
    /// One start-up variation: inputs first, then the expected outcome. The defaults describe an
    /// ordinary start, so a row names just what differs. Loads and Analytics default to null but
    /// are compared directly, so a new row must set both.
    /// </summary>
    public sealed record Scenario(
        string AdsJson = "{}",
        string RemoteJson = "{}",
        int RemoveAds = 0,
        bool TestAds = false,
        bool AdsOnOff = true,
        bool Initialized = true,
        bool ServicesReady = true,
        string[]? Lines = null,
        string[]? Absent = null,
        int[]? Loads = null,
        string[]? Analytics = null,
        int Errors = 0);

    private static readonly int[] All = [1, 1, 1, 1, 1];
    /// <summary>
    /// A stored RemoveAds value stops the banner, the interstitial and the app-open ad, while both
    /// rewarded kinds still load.
    /// </summary>
    private static readonly int[] RewardedOnly = [0, 0, 0, 1, 1];
    private const string RemoteLoaded = "Remote data loaded and ready (last fetch time ";

    /// <summary>
    /// The remote switch and RemoveAds differ: with the switch off the app-open ad still loads,
    /// giving 0, 0, 1, 1, 1. The text "off" counts as false, but "maybe" is no boolean and leaves
    /// the switch on. Failed, throttled or pending fetches and a failed dependency check do not
    /// hold the ads back. Loading starts once per ready adapter, so two adapters double each count
    /// and none gives zeros.
    /// </summary>
    private static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["remote switch false"] = new(RemoteJson: """{"ads_on": false}""", AdsOnOff: false,
            Lines: ["Fetch completed successfully!", RemoteLoaded, "Adapter: StrikepointAdNetwork is initialized."],
            Loads: [0, 0, 1, 1, 1], Analytics: []),
        ["remote switch as text \"off\""] = new(RemoteJson: """{"ads_on": "off"}""", AdsOnOff: false,
            Lines: [RemoteLoaded], Loads: [0, 0, 1, 1, 1], Analytics: []),
        ["remote value not a boolean"] = new(RemoteJson: """{"ads_on": "maybe"}""",
            Lines: [RemoteLoaded, "Ads: remote value \"maybe\" of \"ads_on\" is not a boolean; the ads switch stays on.", "Adapter: "],
            Loads: All, Analytics: [BannerLoaded]),
        ["fetch failed"] = new(AdsJson: """{"remoteConfig": {"fetchFault": "error"}}""",
            Lines: ["Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason", "Adapter: "],
            Absent: [RemoteLoaded], Loads: All, Analytics: [BannerLoaded]),
        ["fetch throttled"] = new(AdsJson: """{"remoteConfig": {"fetchFault": "throttled"}}""",
            Lines: ["Fetch encountered an error.", "Fetch throttled until 20", "Adapter: "],
            Absent: [RemoteLoaded, "Fetch failed for unknown reason"], Loads: All, Analytics: [BannerLoaded]),
        ["fetch pending"] = new(AdsJson: """{"remoteConfig": {"fetchFault": "pending"}}""",
            Lines: ["Fetch completed successfully!", "Latest Fetch call still pending.", "Adapter: "],
            Absent: [RemoteLoaded], Loads: All, Analytics: [BannerLoaded]),
        ["dependency check failed"] = new(AdsJson: """{"remoteConfig": {"dependencyStatus": "unavailableMissing"}}""",
            ServicesReady: false,
            Lines: ["Could not resolve all Firebase dependencies: UnavailableMissing", "Ads: going on without remote configuration", "Adapter: "],
            Absent: ["Fetching data...", "RemoteConfig configured and ready!", BannerLoaded],
            Loads: All, Analytics: [], Errors: 1),
        ["no adapter ready"] = new(AdsJson: """{"adapters": [{"name": "SimNet", "state": "notReady"}]}""", Initialized: false,
            Lines: [RemoteLoaded, "Adapter: SimNet not ready."], Absent: ["Adapter: SimNet is initialized."],
            Loads: [0, 0, 0, 0, 0], Analytics: []),
        ["two adapters ready"] = new(AdsJson: """{"adapters": [{"name": "SimNetA"}, {"name": "SimNetB", "state": "ready"}]}""",
            Lines: ["Adapter: SimNetA is initialized.", "Adapter: SimNetB is initialized."],
            Loads: [2, 2, 2, 2, 2], Analytics: [BannerLoaded]),
        ["RemoveAds 1"] = new(RemoveAds: 1, Lines: ["Adapter: "], Loads: RewardedOnly, Analytics: []),
        ["RemoveAds 2"] = new(RemoveAds: 2, Lines: ["Adapter: "], Loads: RewardedOnly, Analytics: []),
        ["TestAds on"] = new(TestAds: true, Lines: ["Adapter: "], Loads: All, Analytics: [BannerLoaded]),
    };

    /// <summary>
    /// Passes names only; the theory looks the scenario up again, so a new row in the dictionary is
    /// run without further changes.
    /// </summary>
    public static TheoryData<string> ScenarioNames() => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void Start_up_scenarios_from_the_settings_file_and_the_remote_document(string name)
    {
        var s = Scenarios[name];
        // With RemoveAds 0 nothing is seeded, so the key stays absent from the store as on a new
        // install. TestAds is set through configure, ahead of StartedUp.
        using var run = new AdsRun(s.AdsJson, s.RemoteJson,
            seed: s.RemoveAds == 0 ? null : p => p.SetInt(AdPurchaseStatus.RemoveAds, s.RemoveAds),
            configure: m => m.TestAds = s.TestAds);
        run.StartedUp();

        // Every scenario leaves the start-up scene 5 s after the ads network was asked to start.
        Assert.Equal(AdsRun.Next, run.ActiveScene);
        var manager = run.Manager;
        Assert.Equal(s.AdsOnOff, manager.AdsOnOff);
        Assert.Equal(s.Initialized, manager.admobnitialized);
        Assert.Equal(s.ServicesReady, manager.FirebaseReady);
        // The lines must appear in the given order, though others may stand between them. Several
        // entries are only beginnings, such as "Adapter: ".
        run.AssertInOrder(s.Lines ?? []);
        foreach (var absent in s.Absent ?? []) Assert.False(run.Has(absent), $"unexpected \"{absent}\"");
        Assert.Equal(s.Loads, LoadLines.Select(run.Count).ToArray());
        Assert.Equal(s.Analytics, run.AnalyticsNames());
        Assert.Equal(s.Errors, run.Errors);

        // Whatever was loaded came from the identifier set in use; the app-open ad keeps its own.
        var units = s.TestAds ? manager.TEST_IDS : manager.ADMO_IDS;
        Assert.Same(units, manager.IDS);
        // The patterns skip kinds that were not loaded, so these checks hold for scenarios with
        // few ads or none.
        if (manager.Medium_BannerView is { } medium) Assert.Equal(units.ADMOB_MediumBanner_IDs, medium.AdUnitId);
        if (manager.IAD_Ad is { } interstitial) Assert.Equal(units.ADMOD_IAD_ID, interstitial.AdUnitId);
        if (manager._RV is { } rewarded) Assert.Equal(units.ADMOD_RAD_ID, rewarded.AdUnitId);
        if (manager.Rewarded_IAD is { } rewardedInterstitial) Assert.Equal(units.ADMOB_IRAD_ID, rewardedInterstitial.AdUnitId);
        if (run.AppOpen.appOpenAd is { } appOpen) Assert.Equal("sp-prod-app-open-7301", appOpen.AdUnitId);
        // Guards against the checks above passing merely because nothing was there: a rewarded ad
        // must exist exactly when its load was expected.
        Assert.Equal(s.Loads![3] > 0, manager._RV is not null);
    }

    [Fact]
    public void Loading_the_start_up_scene_again_does_not_start_a_second_manager_and_moves_on()
    {
        using var run = new AdsRun();
        run.StartedUp();
        var first = run.Manager;
        var controller = AppOpenAdController.Instance;

        run.Engine.Scenes.LoadScene(0);
        // The active scene is already Next when the load is requested, so the history count is
        // needed to know that start-up was really passed again. The limit of 1 s also shows that
        // the second pass does not wait five seconds.
        run.Until(() => run.ActiveScene == AdsRun.Next && run.SceneHistory.Count == 4, 1);
        // Longer than the five-second delay, so a second start-up sequence, had one begun, would
        // show up as another scene change or fetch.
        run.Seconds(6);

        var managers = run.Engine.World.FindObjectsOfType<AdsManager>(includeInactive: true);
        Assert.Same(first, Assert.Single(managers));
        Assert.Same(controller, AppOpenAdController.Instance);
        Assert.Single(run.Engine.World.FindObjectsOfType<AppOpenAdController>(includeInactive: true));
        Assert.Equal(1, run.Count("Fetching data..."));
        Assert.Equal(1, run.Count("Loading the interstitial ad."));
        Assert.True(run.Has("AdsManager: one is already running"));
        Assert.Equal(["Startup", "Next", "Startup", "Next"], run.SceneHistory.Select(h => h.Name));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Every_scene_change_sets_the_time_scale_to_1_and_hides_the_ads_loading_panel_a_second_later()
    {
        using var run = new AdsRun();
        run.StartedUp();
        var panel = run.Manager.adsLoadingPanel!;
        panel.SetActive(true);
        // A level left while paused: the scene change has to undo both this and the visible panel.
        run.Engine.Time.TimeScale = 0f;

        run.Engine.Scenes.LoadScene(AdsRun.Level);
        run.Frames(2);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(panel.ActiveSelf);
        // With the two frames before it this is just over a second, enough for the delayed hiding.
        run.Seconds(1.0);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Analytics_are_silent_until_the_dependency_check_has_succeeded()
    {
        using var run = new AdsRun();
        // Sent before the dependency check has finished. It is dropped and not queued, as its
        // count is still 0 once the services are ready.
        run.Manager.Log_FB_Event("Early_event");
        // Stops at readiness instead of running StartedUp, so the banner event has not been sent
        // and the list holds just the late one.
        run.Until(() => run.Manager.FirebaseReady, 2);
        run.Manager.Log_FB_Event("Late_event");

        Assert.Equal(0, run.Count("Early_event"));
        Assert.Equal(1, run.Count("Late_event"));
        Assert.Equal(["Late_event"], run.AnalyticsNames());
    }

    [Fact]
    public void Auto_fetch_reports_changed_keys_and_activates_them_without_reading_the_switch_again()
    {
        // A new name for each run keeps tests running side by side from sharing the file.
        var file = Path.Combine(Path.GetTempPath(), "sp-remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, """{"ads_on": true}""");
        try
        {
            using var run = new AdsRun("""{"remoteConfig": {"updatePollSeconds": 1}}""", remoteFile: file);
            run.StartedUp();
            run.Manager.EnableAutoFetch();
            // Written after auto-fetch is enabled, so that it counts as an update. One key changes
            // its value and one is new, and both are reported.
            File.WriteAllText(file, """{"ads_on": false, "extra": 3}""");
            // Covers one poll at the interval of one second set above.
            run.Seconds(1.5);

            run.AssertInOrder("Enabling auto-fetch:", "Auto-fetch has received a new config. Updated keys: ads_on, extra",
                "Remote data loaded and ready (last fetch time ");
            // One activation from start-up and one from the auto-fetch.
            Assert.Equal(2, run.Lines.Count(l => l.Text.StartsWith("Remote data loaded and ready", StringComparison.Ordinal)));
            // The new value is active, as the next check shows, but the manager keeps the switch
            // it read at start-up.
            Assert.True(run.Manager.AdsOnOff);
            Assert.Equal("false", run.Services.RemoteConfig.GetValue("ads_on").StringValue);
        }
        finally
        {
            // Runs even when an assertion fails. The run is disposed at the end of the try block,
            // so it has ended before its file is deleted.
            File.Delete(file);
        }
    }
}
