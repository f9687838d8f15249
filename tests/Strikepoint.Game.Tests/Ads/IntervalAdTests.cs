/*
 * Steps a started-up game through a level and checks the interval ad against the level's scaled
 * clock: the panel is up from 48 s, the interstitial is asked for at 50 s, and the count then
 * begins again. InLevel builds the run and hands back the component with its panel; the tests
 * advance time and read the panel, the component's fields and the run's log lines. Requests and
 * loads are recognised by the exact text of those lines, so rewording a log message breaks the
 * tests.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Game.Ads;

namespace Strikepoint.Game.Tests.Ads;

public class IntervalAdTests
{
    private static (AdsRun Run, intervalAd Interval, GameObject Panel) InLevel(string ads = "{}")
    {
        var run = new AdsRun(ads).StartedUp();
        run.Engine.Scenes.LoadScene(AdsRun.Level);
        run.Frames(1);
        var interval = run.Engine.World.FindObjectOfType<intervalAd>()!;
        return (run, interval, interval.AdLoading!);
    }

    /// <summary>Steps until the level's scaled clock reads <paramref name="seconds"/> since the level loaded.</summary>
    private static void UntilLevelTime(AdsRun run, double seconds) =>
        run.Until(() => run.Engine.Time.TimeSinceLevelLoad >= seconds, seconds + 30);

    [Fact]
    public void Every_fifty_scaled_seconds_it_asks_for_an_interstitial_with_its_panel_up_from_48_seconds()
    {
        var (run, interval, panel) = InLevel();
        using var _ = run;
        Assert.Same(run.Manager, interval.adsManager);

        UntilLevelTime(run, 47.9);
        Assert.False(panel.ActiveSelf);
        UntilLevelTime(run, 48.05);
        Assert.True(panel.ActiveSelf);
        Assert.True(interval.loaded);
        Assert.False(run.Has("Showing interstitial ad."));

        UntilLevelTime(run, 50.05);
        Assert.False(panel.ActiveSelf);
        Assert.False(interval.loaded);
        var first = run.First("Showing interstitial ad.");
        // Time minus TimeSinceLevelLoad is the moment the level loaded; with a load at 3.2 and a
        // request at 53.2 the difference is 50.
        Assert.InRange(first.Scaled - (run.Engine.Time.Time - run.Engine.Time.TimeSinceLevelLoad), 49.98, 50.05);

        // The ad pauses the game; the next request is 50 s of play later, not of wall time.
        UntilLevelTime(run, 100.1);
        var requests = run.Lines.Where(l => l.Text == "Showing interstitial ad.").ToList();
        Assert.Equal(2, requests.Count);
        Assert.InRange(requests[1].Scaled - requests[0].Scaled, 49.95, 50.05);
        Assert.True(requests[1].Unscaled - requests[0].Unscaled > 54, "the first ad's screen time is not counted");
    }

    [Fact]
    public void With_no_interstitial_ready_the_request_starts_a_load_and_the_panel_still_closes()
    {
        var (run, _, panel) = InLevel("""{"interstitial": {"outcome": "noFill"}}""");
        using var ownedRun = run;
        // Start-up has already tried a load, so the test compares against this count rather than a
        // fixed number.
        var loadsBefore = run.Count("Loading the interstitial ad.");
        UntilLevelTime(run, 50.1);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(loadsBefore + 1, run.Count("Loading the interstitial ad."));
        Assert.False(run.Has("Showing interstitial ad."));
    }

    [Fact]
    public void At_time_scale_0_the_count_stands_still()
    {
        var (run, interval, panel) = InLevel();
        using var _ = run;
        run.Seconds(10);
        var counted = interval.time;
        run.Engine.Time.TimeScale = 0f;
        // With the 10 s before it, this would pass the 50 s mark if unscaled time were counted.
        run.Seconds(60);

        Assert.Equal(counted, interval.time);
        Assert.False(panel.ActiveSelf);
        Assert.False(run.Has("Showing interstitial ad."));
    }

    [Fact]
    public void Switched_off_it_shows_no_panel_and_asks_for_nothing()
    {
        var (run, interval, panel) = InLevel();
        using var _ = run;
        interval.showIntervalAd = false;
        var counted = interval.time;
        UntilLevelTime(run, 55);

        Assert.Equal(counted, interval.time);
        Assert.False(panel.ActiveSelf);
        Assert.False(run.Has("Showing interstitial ad."));
        // The count covers the whole run, start-up included, so one line means that passing 50 s
        // began no further load.
        Assert.Equal(1, run.Count("Loading the interstitial ad."));
    }
}
