/*
 * Checks how the JSON text of an ads settings file becomes a settings object, and how bad input is
 * reported. One test parses a document in memory and compares the values it names, and several it
 * leaves out, with what is expected. The others go through Load, which takes a path and reports
 * every tested problem as a ServiceSettingsException naming that path. No state is shared between
 * the tests; each bad document gets a temporary file of its own.
 */
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Tests.Services;

public class AdsSettingsFileTests
{
    [Fact]
    public void A_file_overrides_only_what_it_names_and_keeps_each_kinds_defaults()
    {
        // The text holds a comment and a comma after the last property, so Parse has to accept
        // both, unlike strict JSON.
        var settings = AdsSettingsFile.Parse("""
            {
              // two adapters, the first not ready
              "adapters": [
                { "name": "Sleepy", "state": "notReady", "description": "Timeout" },
                { "name": "Main", "state": "ready" }
              ],
              "interstitial": { "outcome": "noFill", "loadSeconds": 0.2 },
              "rewarded": { "failToOpen": true, "viewer": { "watchToEnd": false, "closeAfterSeconds": 2 } },
              "viewer": { "click": true },
              "remoteConfig": { "fetchFault": "throttled", "dependencyStatus": "unavailableMissing" },
            }
            """);

        Assert.Equal(new[] { "Sleepy", "Main" }, settings.Adapters.Select(a => a.Name));
        Assert.Equal(AdapterState.NotReady, settings.Adapters[0].State);
        Assert.Equal(LoadOutcome.NoFill, settings.Interstitial.Outcome);
        Assert.Equal(0.2, settings.Interstitial.LoadSeconds);
        Assert.Equal(5, settings.Interstitial.DurationSeconds); // interstitial default kept
        // The file sets only outcome and loadSeconds for this kind, so the close button delay must
        // still be the default of 2.
        Assert.Equal(2, settings.Interstitial.CloseButtonAfterSeconds);
        Assert.True(settings.Rewarded.FailToOpen);
        Assert.Equal(1.0, settings.Rewarded.LoadSeconds);
        // The rewarded section has a viewer of its own, which wins over the shared one. The
        // interstitial section has none, so ViewerFor falls back to the shared viewer: click is
        // true from the file and WatchToEnd keeps its default of true.
        Assert.False(settings.ViewerFor(AdKind.Rewarded).WatchToEnd);
        Assert.True(settings.ViewerFor(AdKind.Interstitial).Click);
        Assert.True(settings.ViewerFor(AdKind.Interstitial).WatchToEnd);
        Assert.Equal(FetchFault.Throttled, settings.RemoteConfig.FetchFault);
        Assert.Equal(DependencyStatus.UnavailableMissing, settings.RemoteConfig.DependencyStatus);
        Assert.Equal(5, settings.RemoteConfig.TimeoutSeconds);
    }

    /// <summary>
    /// Each row pairs a document with a fragment its message must contain. The time limits are
    /// probed from both ends: 0 and 601 fall just outside the range above 0 and up to 600, while
    /// 1e15 and 1e300 are numbers a TimeSpan cannot hold.
    /// </summary>
    [Theory]
    [InlineData("""{ "interstitial": { "outcome": "nofil" } }""", "$.interstitial.outcome")]
    [InlineData("""{ "interstital": {} }""", "interstital")]
    [InlineData("""{ "banner": { "loadSeconds": -1 } }""", "banner.loadSeconds")]
    [InlineData("""{ "adapters": [ { "name": "A" }, { "name": "A" } ] }""", "adapter 'A' is listed twice")]
    [InlineData("""{ "adapters": [ { "name": "" } ] }""", "non-empty name")]
    [InlineData("""{ "remoteConfig": { "timeoutSeconds": 0 } }""", "remoteConfig.timeoutSeconds")]
    [InlineData("""{ "remoteConfig": { "timeoutSeconds": 1e15 } }""", "remoteConfig.timeoutSeconds must be a number of seconds > 0 and at most 600")]
    [InlineData("""{ "remoteConfig": { "timeoutSeconds": 601 } }""", "remoteConfig.timeoutSeconds")]
    [InlineData("""{ "remoteConfig": { "throttleSeconds": 1e15 } }""", "remoteConfig.throttleSeconds")]
    [InlineData("""{ "remoteConfig": { "updatePollSeconds": 1e300 } }""", "remoteConfig.updatePollSeconds")]
    [InlineData("""{ "viewer": { "closeAfterSeconds": "soon" } }""", "$.viewer.closeAfterSeconds")]
    [InlineData("""[ 1, 2 ]""", "$")]
    [InlineData("""{ "banner": """, "not valid")]
    [InlineData("null", "null")]
    public void Bad_files_name_the_file_and_the_problem(string json, string problem)
    {
        // The GUID gives each row its own file, so rows and parallel runs do not overwrite one
        // another.
        var path = Path.Combine(Path.GetTempPath(), $"ads-settings-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var error = Assert.Throws<ServiceSettingsException>(() => AdsSettingsFile.Load(path));
            Assert.Contains(path, error.Message);
            Assert.Contains(problem, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var error = Assert.Throws<ServiceSettingsException>(() => AdsSettingsFile.Load("no-such-ads.json"));
        Assert.Contains("'no-such-ads.json' was not found", error.Message);
    }
}
