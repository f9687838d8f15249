using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Framework.Services.Analytics;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Services;

/// <summary>
/// The three platform services on one main-thread dispatcher, built from the command line's
/// <c>--ads FILE</c>, <c>--remote-config FILE|URL</c> and <c>--data-dir DIR</c>. The host puts them into its
/// engine with <see cref="ServicesSystem"/>, which registers them as a service, updates them once per frame with
/// the unscaled frame time and wires <see cref="AdsNetwork.ApplicationPauseChanged"/> to the engine's pause.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public PlatformServices(AdsSettings adsSettings, RemoteConfigSource remoteConfigSource, string? analyticsFile, EngineLog log,
        TimeProvider? clock = null)
    {
        Dispatcher = new MainThreadDispatcher(log);
        Ads = new AdsNetwork(adsSettings, log, Dispatcher);
        RemoteConfig = new RemoteConfigService(remoteConfigSource, adsSettings.RemoteConfig, log, Dispatcher, clock);
        Analytics = new AnalyticsService(analyticsFile, clock) { OnFirstFailure = log.Warning };
    }

    public MainThreadDispatcher Dispatcher { get; }
    public AdsNetwork Ads { get; }
    public RemoteConfigService RemoteConfig { get; }
    public AnalyticsService Analytics { get; }

    /// <summary>
    /// Builds the services from the command-line values: null <paramref name="adsFile"/> uses the default
    /// settings, null <paramref name="remoteConfig"/> the built-in document, null <paramref name="dataDir"/> keeps
    /// analytics in memory. Bad files or URLs throw <see cref="ServiceSettingsException"/>.
    /// </summary>
    public static PlatformServices FromCommandLine(string? adsFile, string? remoteConfig, string? dataDir, EngineLog log,
        TimeProvider? clock = null)
    {
        var settings = adsFile is null ? new AdsSettings() : AdsSettingsFile.Load(adsFile);
        var source = RemoteConfigSource.FromArgument(remoteConfig);
        var analyticsFile = dataDir is null ? null : Path.Combine(dataDir, AnalyticsService.FileName);
        return new PlatformServices(settings, source, analyticsFile, log, clock);
    }

    public void Update(double unscaledDeltaSeconds) => Dispatcher.Update(unscaledDeltaSeconds);

    public void Dispose()
    {
        RemoteConfig.Dispose();
        Analytics.Dispose();
    }
}
