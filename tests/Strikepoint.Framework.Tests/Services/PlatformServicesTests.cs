/*
 * Checks the assembly of all services from command-line values: one Update call on the whole must
 * advance ads, remote config and analytics through a shared dispatcher. Settings and documents are
 * written to a temporary folder first, because the services read them while being built. Bad
 * values must surface as the settings error at that point, and absent ones must give working
 * defaults.
 */
using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Tests.Services;

public class PlatformServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("platform-services-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Built_from_the_command_line_one_update_drives_every_service()
    {
        var ads = Path.Combine(_folder, "ads.json");
        File.WriteAllText(ads, """{ "initializationSeconds": 0.1, "remoteConfig": { "fetchSeconds": 0.1 } }""");
        var remote = Path.Combine(_folder, "remote.json");
        File.WriteAllText(remote, """{ "switch": "off" }""");
        var dataDir = Path.Combine(_folder, "data");

        using var services = PlatformServices.FromCommandLine(ads, remote, dataDir, new EngineLog());
        var seen = new List<string>();
        services.Ads.RaiseAdEventsOnMainThread = true;
        services.Ads.Initialize(status => seen.Add($"adapters {status.GetAdapterStatusMap().Count}"));
        services.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(services.Dispatcher, t => seen.Add($"fetch {t.Status}"));
        services.Analytics.LogEvent("started");

        // Twenty frames make about 0.33 s, enough for the 0.1 s initialization and the 0.1 s fetch
        // set in the file above.
        for (var i = 0; i < 20; i++) services.Update(1.0 / 60.0);

        // Sorted before comparing, so the test does not depend on which service finishes first.
        Assert.Equal(new[] { "adapters 1", "fetch RanToCompletion" }, seen.Order());
        // Read while the services are still alive, so the event must reach the disk without
        // waiting for Dispose.
        Assert.Single(File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl")));
        // Services on the shared dispatcher are advanced through it only.
        Assert.Throws<InvalidOperationException>(() => services.Ads.Update(0));
        Assert.Throws<InvalidOperationException>(() => services.RemoteConfig.Update(0));
    }

    [Fact]
    public void Bad_command_line_values_throw_the_settings_error()
    {
        Assert.Throws<ServiceSettingsException>(() => PlatformServices.FromCommandLine(Path.Combine(_folder, "absent.json"), null, null, new EngineLog()));
        // A remote source may be a URL, but this host is not a loopback one and is refused while
        // the services are built.
        Assert.Throws<ServiceSettingsException>(() => PlatformServices.FromCommandLine(null, "http://example.com/", null, new EngineLog()));
        // Null for each value is valid and yields ads that fill and fetches without a fault.
        using var defaults = PlatformServices.FromCommandLine(null, null, null, new EngineLog());
        Assert.Equal(LoadOutcome.Filled, defaults.Ads.Settings.Rewarded.Outcome);
        Assert.Equal(FetchFault.None, defaults.RemoteConfig.Settings.FetchFault);
    }
}
