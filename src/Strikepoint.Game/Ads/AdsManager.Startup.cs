/*
 * Takes the game from the start-up scene to build index 1 while remote configuration and ads come
 * up. Initfirebase leads through the defaults and the fetch to FetchComplete, which sets AdsOnOff
 * and calls InitAdmob; missing dependencies skip straight to InitAdmob. AdsOnOff has to be set
 * before InitAdmob, because the banner and interstitial loads that follow read it. Continuations
 * go through the Dispatcher to the main thread, where they can touch the manager's state and the
 * scenes.
 */
using System.Globalization;
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Game.Ads;

/// <summary>
/// Start-up: dependency check, remote defaults, fetch and activation, the ads switch, then the ads
/// network, the first loads and, 5 s after the network was asked to start, build index 1.
/// </summary>
public sealed partial class AdsManager
{
    public void Initfirebase()
    {
        RemoteConfig.CheckDependenciesAsync().ContinueWithOnMainThread(Dispatcher, task =>
        {
            var status = task.Result;
            if (status != DependencyStatus.Available)
            {
                Log.Error("Could not resolve all Firebase dependencies: " + status);
                // Without the services there is no remote switch to read; staying in the start-up scene
                // would leave the player on a blank screen, so the ads go on with the switch on.
                Log.Warning("Ads: going on without remote configuration and analytics; the ads switch stays on.");
                AdsOnOff = true;
                InitAdmob();
                return;
            }
            InitializeFirebase();
            // Opens the gate in Log_FB_Event; on the failure path above it stays closed, so no
            // analytics events are sent.
            FirebaseReady = true;
        });
    }

    public void InitializeFirebase()
    {
        // With this default the switch reads as on when the server supplies no value for the key.
        var defaults = new Dictionary<string, object?> { [AdsControllerSwitch] = true };
        RemoteConfig.SetDefaultsAsync(defaults).ContinueWithOnMainThread(Dispatcher, _ => Log.Info("RemoteConfig configured and ready!"));
        FetchDataAsync();
    }

    public Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        // The returned task ends once FetchComplete has run, even if that throws, because of the
        // finally. It does not carry the fetch's failure, and the activation started by
        // FetchComplete may still be running.
        var handled = new TaskCompletionSource();
        fetch.ContinueWithOnMainThread(Dispatcher, task =>
        {
            try { FetchComplete(task); }
            finally { handled.SetResult(); }
        });
        return handled.Task;
    }

    public void FetchComplete(Task fetchTask)
    {
        // The order matters: a canceled or faulted task also counts as completed, so IsCompleted
        // has to be tested last.
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");
        // The failure is told by the info record below; observe the exception so it is not reported as lost.
        _ = fetchTask.Exception;

        var info = RemoteConfig.Info;
        // The path is chosen by the service's own record, not by the task, which was used only for
        // the log line.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // Fetched values become readable only through activation, so the switch is read in
                // the continuation and the ads start after it.
                RemoteConfig.ActivateAsync().ContinueWithOnMainThread(Dispatcher, _ =>
                {
                    Log.Info($"Remote data loaded and ready (last fetch time {TimeText(info.FetchTime)}).");
                    AdsOnOff = ReadAdsSwitch();
                    InitAdmob();
                });
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    Log.Info("Fetch throttled until " + TimeText(info.ThrottledEndTime));
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    Log.Info("Fetch failed for unknown reason");
                // No new values arrived, so the switch is not read and ads stay on; the start-up
                // goes on as after a success.
                AdsOnOff = true;
                InitAdmob();
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                AdsOnOff = true;
                InitAdmob();
                break;
        }
    }

    /// <summary>The remote ads switch; a value that is neither true nor false leaves the ads on rather than stalling the start-up.</summary>
    private bool ReadAdsSwitch()
    {
        var value = RemoteConfig.GetValue(AdsControllerSwitch);
        if (value.TryGetBoolean(out var on)) return on;
        Log.Warning($"Ads: remote value \"{value.StringValue}\" of \"{AdsControllerSwitch}\" is not a boolean; the ads switch stays on.");
        return true;
    }

    public void InitAdmob()
    {
        // Set before Initialize so that ad callbacks, which change manager fields and panels,
        // arrive on the main thread.
        Network.RaiseAdEventsOnMainThread = true;
        Network.Initialize(OnAdsInitialized);
        // Counted from the request, not from its answer: a network that replies after 8 s, or not
        // at all, does not keep the player in the start-up scene.
        Invoke(nameof(LoadGamePlay), 5f);
    }

    private void OnAdsInitialized(InitializationStatus status)
    {
        // LoadAd runs once for each ready adapter: with three adapters of which two are ready, it
        // runs twice. With none ready nothing is loaded here and admobnitialized is not set.
        foreach (var (name, adapter) in status.GetAdapterStatusMap())
        {
            switch (adapter.InitializationState)
            {
                case AdapterState.NotReady:
                    Log.Info("Adapter: " + name + " not ready.");
                    break;
                case AdapterState.Ready:
                    LoadAd();
                    Log.Info("Adapter: " + name + " is initialized.");
                    break;
            }
        }
    }

    public void LoadAd()
    {
        // Has to come first, because the banner, interstitial and rewarded loads below return at
        // once while this flag is false.
        admobnitialized = true;
        if (AdPurchaseStatus.isAdsAvailable(Prefs))
        {
            LoadAd_BannerMedium();
            LoadInterstitialAd();
            AppOpenAdController.Instance?.LoadAppOpenAd();
        }
        // Outside the purchase check, so rewarded ads are also loaded for players who removed ads.
        LoadRAD();
        LoadRIAD();
    }

    public void LoadGamePlay() => Scenes.LoadScene(1);

    public void EnableAutoFetch()
    {
        Log.Info("Enabling auto-fetch:");
        RemoteConfig.OnConfigUpdateListener += ConfigUpdateListenerEventHandler;
    }

    /// <summary>
    /// Activates the update only if it came without an error; until then the new values are not in
    /// use.
    /// </summary>
    public void ConfigUpdateListenerEventHandler(object? sender, ConfigUpdateEventArgs args)
    {
        if (args.Error != RemoteConfigError.None)
        {
            Log.Info($"Error occurred while listening: {args.Error}");
            return;
        }
        Log.Info($"Auto-fetch has received a new config. Updated keys: {string.Join(", ", args.UpdatedKeys)}");
        var info = RemoteConfig.Info;
        RemoteConfig.ActivateAsync().ContinueWithOnMainThread(Dispatcher,
            _ => Log.Info($"Remote data loaded and ready (last fetch time {TimeText(info.FetchTime)})."));
    }

    /// <summary>
    /// The Z is a quoted literal and no conversion takes place, so the time passed in has to be UTC
    /// already: five past nine in the morning prints as 09:05:00Z. The invariant culture keeps the
    /// text the same on every device.
    /// </summary>
    private static string TimeText(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
