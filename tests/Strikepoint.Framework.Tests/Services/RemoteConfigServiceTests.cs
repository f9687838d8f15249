/*
 * Follows remote config values through their stages: defaults apply at once, a fetch brings new
 * values in, and only an activation makes them readable. Tasks complete while the rig pumps
 * frames, so each test starts an operation, pumps, and then looks at the task, the info record and
 * the values. The rig's wall clock stands still unless a test moves it; throttling follows that
 * clock, whereas delays and polls follow the pumped seconds. Further tests cover injected faults,
 * main-thread continuations and update listeners.
 */
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Tests.Services;

public class RemoteConfigServiceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("remote-config-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes the document into the test's own folder and returns its path. A second call with the
    /// same name replaces the first document.
    /// </summary>
    private string Document(string json, string name = "remote.json")
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Fetch_from_a_file_then_activate_makes_its_values_active_with_defaults_behind_them()
    {
        // Each key covers one case: a text that overrides a default, a number, a JSON boolean and
        // a null.
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromFile(Document("""{ "ads_on": "off", "level": 3, "flag": true, "gone": null }""")));
        var service = rig.Service;
        var defaults = service.SetDefaultsAsync(new Dictionary<string, object?> { ["ads_on"] = true, ["gone"] = false, ["missing"] = true });
        Assert.True(service.GetValue("ads_on").BooleanValue); // defaults apply at once

        var fetch = service.FetchAsync(TimeSpan.Zero);
        // The default fetch takes between 0.25 s and 0.35 s of pumped time, so the task is still
        // open here and done after the next 0.1 s.
        rig.Pump(0.25);
        Assert.False(fetch.IsCompleted);
        Assert.Equal(LastFetchStatus.Pending, service.Info.LastFetchStatus);
        rig.Pump(0.1);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.True(defaults.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        // Exact equality works because the fetch time comes from the rig's fixed clock.
        Assert.Equal(rig.Clock.Now.UtcDateTime, service.Info.FetchTime);
        Assert.True(service.GetValue("ads_on").BooleanValue); // fetched, not active yet

        var activate = service.ActivateAsync();
        rig.Pump(RemoteConfigRig.Frame);
        Assert.True(RemoteConfigRig.ResultOf(activate));
        // The remote "off" now wins over the default true.
        Assert.Equal((ValueSource.RemoteValue, false), (service.GetValue("ads_on").Source, service.GetValue("ads_on").BooleanValue));
        Assert.Equal(3, service.GetValue("level").LongValue);
        Assert.True(service.GetValue("flag").BooleanValue);
        Assert.Equal(ValueSource.DefaultValue, service.GetValue("gone").Source); // null in the document means no value
        Assert.Equal(ValueSource.DefaultValue, service.GetValue("missing").Source);
        // A key with neither a remote value nor a default still gives a value object, with the
        // static source and empty text, instead of throwing.
        Assert.Equal((ValueSource.StaticValue, ""), (service.GetValue("unknown").Source, service.GetValue("unknown").StringValue));

        var again = service.ActivateAsync();
        rig.Pump(RemoteConfigRig.Frame);
        Assert.False(RemoteConfigRig.ResultOf(again)); // nothing new to activate
    }

    /// <summary>
    /// Pending and Hang leave the same info record but differ in the task: with Pending it
    /// completes although the status stays pending, with Hang it is still waiting after the pump.
    /// </summary>
    public static TheoryData<FetchFault, TaskStatus, LastFetchStatus, FetchFailureReason> FaultCases => new()
    {
        { FetchFault.Error, TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error },
        { FetchFault.Throttled, TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Throttled },
        { FetchFault.Pending, TaskStatus.RanToCompletion, LastFetchStatus.Pending, FetchFailureReason.None },
        { FetchFault.Hang, TaskStatus.WaitingForActivation, LastFetchStatus.Pending, FetchFailureReason.None },
    };

    [Theory]
    [MemberData(nameof(FaultCases))]
    public void Injected_fetch_faults_show_in_the_task_and_the_info_record(FetchFault fault, TaskStatus task, LastFetchStatus status, FetchFailureReason reason)
    {
        using var rig = new RemoteConfigRig(RemoteConfigSource.BuiltIn("""{ "ads_on": "false" }"""),
            new RemoteConfigSettings { FetchFault = fault, ThrottleSeconds = 600 });
        // Five seconds are far beyond a normal fetch, so a task still waiting afterwards really
        // hangs.
        var fetch = rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(5);

        Assert.Equal(task, fetch.Status);
        Assert.Equal(status, rig.Service.Info.LastFetchStatus);
        Assert.Equal(reason, rig.Service.Info.LastFetchFailureReason);
        if (fault == FetchFault.Throttled)
            Assert.Equal(rig.Clock.Now.UtcDateTime.AddSeconds(600), rig.Service.Info.ThrottledEndTime);
        // A faulted task wraps its error in an AggregateException, so the service's own exception
        // is the inner one.
        if (fetch.IsFaulted)
            Assert.Equal(reason, Assert.IsType<RemoteConfigException>(fetch.Exception!.InnerException).Reason);

        // Activating after a fault is no error. It yields false and leaves the key without a
        // remote value.
        var activate = rig.Service.ActivateAsync();
        rig.Pump(RemoteConfigRig.Frame);
        Assert.False(RemoteConfigRig.ResultOf(activate)); // no values arrived
        Assert.Equal(ValueSource.StaticValue, rig.Service.GetValue("ads_on").Source);
    }

    [Fact]
    public void A_throttled_service_stays_throttled_until_the_end_time()
    {
        var settings = new RemoteConfigSettings { FetchFault = FetchFault.Throttled, ThrottleSeconds = 60 };
        using var rig = new RemoteConfigRig(RemoteConfigSource.BuiltIn("""{ "k": "1" }"""), settings);
        rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        // The service reads this same settings object at each fetch, so the fault is gone from
        // here on. What still blocks the next fetch is the throttle end time, 60 s after the first
        // one.
        settings.FetchFault = FetchFault.None;

        var during = rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        Assert.True(during.IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, rig.Service.Info.LastFetchFailureReason);

        // Pumping does not move the wall clock, so the test steps it by hand to 61 s, one past the
        // end of the throttle.
        rig.Clock.Now = rig.Clock.Now.AddSeconds(61);
        var after = rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        Assert.True(after.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, rig.Service.Info.LastFetchStatus);
    }

    [Fact]
    public void A_bad_document_fails_the_fetch_with_the_reason_in_the_log()
    {
        // Valid JSON, but an array where the document must be an object of keys.
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromFile(Document("[1, 2]")));
        var fetch = rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        Assert.True(fetch.IsFaulted);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (rig.Service.Info.LastFetchStatus, rig.Service.Info.LastFetchFailureReason));
        // One failed fetch logs one warning, not several.
        Assert.Equal(1, rig.Log.Count(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_reuses_the_last_values()
    {
        var path = Document("""{ "k": "1" }""");
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromFile(path));
        rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        File.WriteAllText(path, """{ "k": "0" }""");

        // The clock has not moved, so the last fetch is far younger than an hour and the rewritten
        // file is not read. Activation therefore still brings "1".
        rig.Service.FetchAsync(TimeSpan.FromHours(1));
        rig.Pump(1);
        rig.Service.ActivateAsync();
        rig.Pump(RemoteConfigRig.Frame);
        Assert.True(rig.Service.GetValue("k").BooleanValue);

        // A cache expiration of zero forces a new read, which picks up "0".
        rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        rig.Service.ActivateAsync();
        rig.Pump(RemoteConfigRig.Frame);
        Assert.False(rig.Service.GetValue("k").BooleanValue);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void The_dependency_check_yields_the_configured_status(DependencyStatus status)
    {
        using var rig = new RemoteConfigRig(RemoteConfigSource.BuiltIn(), new RemoteConfigSettings { DependencyStatus = status });
        var check = rig.Service.CheckDependenciesAsync();
        // Even the check answers through the dispatcher, so it cannot be complete before a frame
        // has run.
        Assert.False(check.IsCompleted);
        rig.Pump(0.2);
        Assert.Equal(status, RemoteConfigRig.ResultOf(check));
    }

    [Fact]
    public void Main_thread_continuations_run_only_inside_update_on_the_updating_thread()
    {
        using var rig = new RemoteConfigRig(RemoteConfigSource.BuiltIn("""{ "k": "yes" }"""));
        var service = rig.Service;
        var seen = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        // Called from each continuation. A failed assertion throws before the entry is added, so
        // the lists compared at the end come up short even if the exception is caught on the way.
        void Note(string what)
        {
            Assert.True(rig.Dispatcher.IsUpdating, $"{what} ran outside Update");
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            seen.Add(what);
        }

        // Each step starts the next from inside its own continuation, so the chain needs several
        // frames to finish.
        service.CheckDependenciesAsync().ContinueWithOnMainThread(rig.Dispatcher, _ =>
        {
            Note("dependencies");
            service.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(rig.Dispatcher, fetched =>
            {
                Note($"fetch {fetched.Status}");
                service.ActivateAsync().ContinueWithOnMainThread(rig.Dispatcher, _ => Note($"activated {service.GetValue("k").BooleanValue}"));
            });
        });
        // A task that ends on another thread is still handled inside Update.
        Task.Run(() => 42).ContinueWithOnMainThread(rig.Dispatcher, t => Note($"background {RemoteConfigRig.ResultOf(t)}"));

        // The background task runs in real time, so the loop is bounded by the real clock and
        // sleeps briefly between frames. It ends at four notes: three from the chain and one from
        // the background.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (seen.Count < 4 && DateTime.UtcNow < deadline)
        {
            rig.Pump(RemoteConfigRig.Frame);
            if (seen.Count < 4) Thread.Sleep(1);
        }
        // The background note may land anywhere among the others, so it is left out of the order
        // check.
        Assert.Equal(new[] { "dependencies", "fetch RanToCompletion", "activated True" }, seen.Where(s => !s.StartsWith("background")));
        Assert.Contains("background 42", seen);
    }

    [Fact]
    public void Listening_reports_changed_keys_from_the_source_and_stops_when_the_last_listener_leaves()
    {
        var path = Document("""{ "a": "1", "b": "2" }""");
        var settings = new RemoteConfigSettings { UpdatePollSeconds = 10 };
        using var rig = new RemoteConfigRig(RemoteConfigSource.FromFile(path), settings);
        rig.Service.FetchAsync(TimeSpan.Zero);
        rig.Pump(1);
        var updates = new List<string>();
        // Records the error and the keys as one text, such as "None: a, b, c".
        EventHandler<ConfigUpdateEventArgs> listener = (_, e) => updates.Add($"{e.Error}: {string.Join(", ", e.UpdatedKeys)}");
        rig.Service.OnConfigUpdateListener += listener;

        // Just past the first poll at 10 s. It finds the same document, and no event is raised.
        rig.Pump(10.1);
        Assert.Empty(updates); // nothing changed

        // Changes "a", drops "b" and adds "c"; all three count as updated keys.
        File.WriteAllText(path, """{ "a": "0", "c": "3" }""");
        rig.Pump(10);
        Assert.Equal(new[] { "None: a, b, c" }, updates);
        Assert.Equal(ValueSource.StaticValue, rig.Service.GetValue("c").Source); // fetched, not yet active

        // The next poll fails, and the listener is told so with an empty key list, which leaves
        // nothing after the colon.
        settings.FetchFault = FetchFault.Error;
        rig.Pump(10);
        Assert.Equal("ConfigFetchFailed: ", updates[^1]);

        rig.Service.OnConfigUpdateListener -= listener;
        var count = updates.Count;
        // Enough time for about three polls. With the fault still set each would have reported an
        // error, so an unchanged count shows that polling or reporting has stopped.
        rig.Pump(30);
        Assert.Equal(count, updates.Count);
    }
}
