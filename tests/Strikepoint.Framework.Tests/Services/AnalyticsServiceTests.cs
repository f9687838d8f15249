/*
 * Checks that analytics events reach a JSON Lines file at once and also stay readable in memory. A
 * service made for a data directory writes analytics.jsonl there, one made with null keeps events
 * in memory only, and one pointed at a full device shows how failed writes are counted. Time comes
 * from a clock the test moves by hand, so the stamps can be compared exactly.
 */
using System.Text.Json;
using Strikepoint.Framework.Services.Analytics;

namespace Strikepoint.Framework.Tests.Services;

public class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// Only the parent directory is created here; the "data" folder does not exist yet, so the
    /// service has to make it before it writes.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Directory.CreateTempSubdirectory("analytics-").FullName, "data");

    /// <summary>
    /// Removes the parent made for this test, and the data folder with it.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_dataDir)!, recursive: true);

    [Fact]
    public void Each_event_is_one_flushed_json_line_with_name_and_utc_time_and_later_runs_append()
    {
        var clock = new RemoteConfigRig.FixedClock(new DateTimeOffset(2025, 3, 1, 12, 30, 15, 250, TimeSpan.Zero));
        // The quote and the backslash must be escaped in the file, or the line would not parse
        // back to the same name.
        var names = new[] { "BannerLeft_view_recorded_an_impression.", "Destroying_BannerRight_view", "quote \" and \\ back" };
        string path;
        using (var analytics = AnalyticsService.ForDataDir(_dataDir, clock))
        {
            path = analytics.FilePath!;
            analytics.LogEvent(names[0]);
            // Readable at once, before the service is closed.
            Assert.Single(ReadShared(path));
            clock.Now = clock.Now.AddSeconds(2);
            analytics.LogEvent(names[1]);
            analytics.LogEvent(names[2]);
            Assert.Equal(names, analytics.LoggedEvents);
        }
        // A second service on the same directory must append: three lines from the first run plus
        // one makes four.
        using (var second = AnalyticsService.ForDataDir(_dataDir, clock)) second.LogEvent("second run");

        Assert.Equal(Path.Combine(_dataDir, "analytics.jsonl"), path);
        var lines = ReadShared(path);
        Assert.Equal(4, lines.Length);
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(names.Append("second run"), parsed.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal("2025-03-01T12:30:15.250Z", parsed[0].GetProperty("time").GetString());
        Assert.Equal("2025-03-01T12:30:17.250Z", parsed[1].GetProperty("time").GetString());
        Assert.All(parsed, p => Assert.Equal(2, p.EnumerateObject().Count()));
    }

    [Fact]
    public void Without_a_file_events_are_kept_in_memory_and_empty_names_are_refused()
    {
        using var analytics = new AnalyticsService(null);
        analytics.LogEvent("a");
        Assert.Equal(new[] { "a" }, analytics.LoggedEvents);
        Assert.Throws<ArgumentException>(() => analytics.LogEvent(""));
    }

    private static string[] ReadShared(string path)
    {
        // The service may still hold the file open for writing, so the reader has to share write
        // access; on Windows the open would otherwise fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [SkippableFact]
    public void Events_that_cannot_be_written_are_kept_counted_and_reported_once()
    {
        // Writes to this Linux device fail with "no space left", which gives a real write error
        // without filling a disk.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var notices = new List<string>();
        using var analytics = new AnalyticsService("/dev/full") { OnFirstFailure = notices.Add };
        analytics.LogEvent("first");
        analytics.LogEvent("second");

        Assert.Equal(["first", "second"], analytics.LoggedEvents);
        Assert.Equal(2, analytics.FailedWrites);
        Assert.Single(notices);
        Assert.Contains("cannot write /dev/full", notices[0]);
    }
}
