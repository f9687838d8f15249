namespace Strikepoint.Testing;

/// <summary>A wall clock a test sets by hand: it reads the time from <paramref name="utcNow"/> whenever asked.</summary>
internal sealed class ManualClock(Func<DateTime> utcNow) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(utcNow(), DateTimeKind.Utc));
}
