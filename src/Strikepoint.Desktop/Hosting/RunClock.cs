namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// The wall clock of a headless run started with <c>--clock TIME</c>: it reads TIME at the first frame
/// and then moves with the game's unscaled clock, so two runs with the same seed, script and clock
/// write the same times everywhere (fetch times, daily-reward stamps, analytics).
/// </summary>
public sealed class RunClock(DateTimeOffset start) : TimeProvider
{
    private Func<double> _elapsedSeconds = static () => 0;

    /// <summary>Binds the clock to the game's unscaled seconds once the engine exists.</summary>
    public void Follow(Func<double> unscaledSeconds) => _elapsedSeconds = unscaledSeconds;

    public override DateTimeOffset GetUtcNow() => start.AddTicks((long)Math.Round(_elapsedSeconds() * TimeSpan.TicksPerSecond));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
