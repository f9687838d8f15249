/*
 * Checks where remote config documents may come from and how a fetch ends for each source. A real
 * loopback server, a device file or the built-in document feeds a service whose tasks are settled
 * by calls to Update. Tests that talk to the server use PumpUntil, which waits in real time while
 * passing zero frame time; the others pump a fixed number of frames. Fetched values become
 * readable only after a separate activation, which also needs an Update.
 */
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.RemoteConfig;
using Strikepoint.Testing;

namespace Strikepoint.Framework.Tests.Services;

public class RemoteConfigSourceTests
{
    [Fact]
    public void Fetch_from_a_loopback_http_server_delivers_its_values_inside_update()
    {
        using var server = new LoopbackServer { Body = """{ "ads_switch": "no", "n": 7 }""" };
        // PumpUntil advances no frame time, so a simulated fetch delay counted in frames would not
        // run out; zero removes it.
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromArgument(server.Url), new RemoteConfigSettings { FetchSeconds = 0 });
        var completedInsideUpdate = false;
        var fetch = rig.Service.FetchAsync(TimeSpan.Zero);
        // ExecuteSynchronously runs the continuation on the thread that completes the fetch, at
        // that moment. Scheduled on the pool instead, it could read IsUpdating after the update
        // had ended.
        fetch.ContinueWith(_ => completedInsideUpdate = rig.Dispatcher.IsUpdating, TaskContinuationOptions.ExecuteSynchronously);

        rig.PumpUntil(fetch);
        Assert.True(fetch.IsCompletedSuccessfully, fetch.Exception?.InnerException?.Message);
        Assert.True(completedInsideUpdate);
        Assert.Equal(1, server.Requests);

        var activate = rig.Service.ActivateAsync();
        rig.Pump(RemoteConfigRig.Frame);
        Assert.True(RemoteConfigRig.ResultOf(activate));
        Assert.False(rig.Service.GetValue("ads_switch").BooleanValue);
        Assert.Equal(7, rig.Service.GetValue("n").LongValue);
    }

    /// <summary>
    /// The first row has a valid body with an error status, the second a good status with a body
    /// that does not parse, so each check is tested alone.
    /// </summary>
    [Theory]
    [InlineData(500, "{}", "HTTP 500")]
    [InlineData(200, "not json", "not valid JSON")]
    public void A_server_error_or_a_bad_body_fails_the_fetch(int status, string body, string reason)
    {
        using var server = new LoopbackServer { Status = status, Body = body };
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromUrl(server.Url), new RemoteConfigSettings { FetchSeconds = 0 });
        var fetch = rig.Service.FetchAsync(TimeSpan.Zero);
        rig.PumpUntil(fetch);

        Assert.True(fetch.IsFaulted);
        Assert.Contains(reason, fetch.Exception!.InnerException!.Message);
        Assert.Equal(FetchFailureReason.Error, rig.Service.Info.LastFetchFailureReason);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = new LoopbackServer { Silent = true };
        // The limit has to run in real time, because PumpUntil passes a delta of zero to every
        // Update.
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromUrl(server.Url),
            new RemoteConfigSettings { FetchSeconds = 0, TimeoutSeconds = 0.2 });
        var fetch = rig.Service.FetchAsync(TimeSpan.Zero);
        rig.PumpUntil(fetch);

        Assert.True(fetch.IsFaulted);
        Assert.Contains("timed out after 0.2 s", fetch.Exception!.InnerException!.Message);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (rig.Service.Info.LastFetchStatus, rig.Service.Info.LastFetchFailureReason));
    }

    /// <summary>
    /// The whole 127.x.x.x block and the IPv6 loopback count, not just 127.0.0.1. The last row
    /// shows that the host is lowercased in the description.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/config", "URL http://127.0.0.1:8080/config")]
    [InlineData("http://127.1.2.3/", "URL http://127.1.2.3/")]
    [InlineData("http://[::1]:9000/x", "URL http://[::1]:9000/x")]
    [InlineData("http://LOCALHOST/remote.json", "URL http://localhost/remote.json")]
    public void Loopback_http_urls_are_read_over_http_from_that_address(string url, string description)
    {
        var source = RemoteConfigSource.FromArgument(url);
        Assert.IsType<LoopbackHttpSource>(source);
        Assert.Equal(description, source.Description);
    }

    /// <summary>
    /// The host must match as a whole: localhost.example.com only begins like a loopback name. The
    /// https row uses a loopback address, so the scheme alone gets it refused.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/config", "only a loopback host")]
    [InlineData("http://10.0.0.1/config", "only a loopback host")]
    [InlineData("http://localhost.example.com/", "only a loopback host")]
    [InlineData("http://0.0.0.0/", "only a loopback host")]
    [InlineData("https://127.0.0.1/config", "only the http scheme")]
    [InlineData("ftp://127.0.0.1/config", "only the http scheme")]
    [InlineData("file:///etc/hosts", "only the http scheme")]
    [InlineData("http://", "not a valid absolute URL")]
    public void Other_hosts_and_schemes_are_refused_with_a_clear_message(string url, string reason)
    {
        var error = Assert.Throws<ServiceSettingsException>(() => RemoteConfigSource.FromArgument(url));
        Assert.Contains(url, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_and_no_argument_means_the_built_in_document()
    {
        // Text without a scheme is taken as a file path, and its existence is checked when the
        // source is made, not at the first fetch.
        var error = Assert.Throws<ServiceSettingsException>(() => RemoteConfigSource.FromArgument("no-such-remote.json"));
        Assert.Contains("'no-such-remote.json' was not found", error.Message);

        using var rig = new RemoteConfigRig(RemoteConfigSource.FromArgument(null));
        // None of these tasks is awaited; the Pump calls that follow are what complete them.
        rig.Service.SetDefaultsAsync(new Dictionary<string, object?> { ["switch"] = true });
        rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        rig.Service.ActivateAsync();
        rig.Pump(RemoteConfigRig.Frame);
        Assert.Equal(LastFetchStatus.Success, rig.Service.Info.LastFetchStatus);
        // The fetch succeeds, yet the built-in document does not supply this key, so the value
        // still comes from the defaults after activation.
        Assert.Equal(ValueSource.DefaultValue, rig.Service.GetValue("switch").Source);
        Assert.True(rig.Service.GetValue("switch").BooleanValue);
    }
}

/// <summary>
/// Covers the size limit on a document and the moment at which a background read passes its outcome
/// to the thread that calls Update.
/// </summary>
public class RemoteConfigInputLimitTests
{
    [SkippableFact]
    public void An_endless_document_file_fails_the_fetch_with_a_size_message_instead_of_filling_memory()
    {
        // This device delivers zero bytes without end, so a reader that waited for the end of the
        // file would never finish.
        Skip.IfNot(File.Exists("/dev/zero"), "needs /dev/zero");
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromFile("/dev/zero"), new RemoteConfigSettings { FetchSeconds = 0 });
        var fetch = rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(RemoteConfigRig.Frame * 2);

        Assert.True(fetch.IsFaulted);
        Assert.Contains("is larger than 1 MB", fetch.Exception!.InnerException!.Message);
    }

    [Fact]
    public async Task A_background_read_is_in_flight_until_its_outcome_is_handed_to_the_main_thread()
    {
        using var server = new LoopbackServer { Silent = true };
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromUrl(server.Url), new RemoteConfigSettings { FetchSeconds = 0, TimeoutSeconds = 0.3 });
        Assert.Null(rig.Service.SourceReadInFlight);
        var fetch = rig.Service.FetchAsync(TimeSpan.Zero);
        // Starts the read. The server stays silent, so it cannot finish before the 0.3 s timeout
        // and is surely still in flight on the next line.
        rig.Service.Update(0);

        var read = rig.Service.SourceReadInFlight;
        Assert.NotNull(read);
        // Waits for the read itself rather than the fetch, with a bound so that a stuck read fails
        // the test instead of hanging it. No Update runs meanwhile, which is why the fetch is
        // still open afterwards.
        await read.WaitAsync(rig.Service.SourceReadLimit);
        Assert.Null(rig.Service.SourceReadInFlight);
        // Handed over: the very next update settles the fetch, with no waiting in between.
        Assert.False(fetch.IsCompleted);
        // Tasks are settled only inside Update, so this call turns the stored timeout into the
        // fault on the fetch.
        rig.Service.Update(0);
        Assert.True(fetch.IsFaulted);
        Assert.Contains("timed out", fetch.Exception!.InnerException!.Message);
    }
}
