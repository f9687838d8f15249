using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Tests.Services;

/// <summary>A remote config service on its own dispatcher with a fixed wall clock, and a frame pump.</summary>
internal sealed class RemoteConfigRig : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public RemoteConfigRig(RemoteConfigSource source, RemoteConfigSettings? settings = null)
    {
        Clock = new FixedClock(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Service = new RemoteConfigService(source, settings ?? new RemoteConfigSettings(), Log, clock: Clock);
    }

    public EngineLog Log { get; } = new();
    public FixedClock Clock { get; }
    public RemoteConfigService Service { get; }
    public MainThreadDispatcher Dispatcher => Service.Dispatcher;

    public void Pump(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Frame - 1e-9);
        for (var i = 0; i < frames; i++) Service.Update(Frame);
    }

    /// <summary>Pumps frames until <paramref name="task"/> has ended, for work that answers in real time (http).</summary>
    public void PumpUntil(Task task, double maxRealSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            Service.Update(0);
            if (!task.IsCompleted) Thread.Sleep(2);
        }
        Assert.True(task.IsCompleted, "the task did not end in time");
    }

    /// <summary>The result of a task that must already have completed.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"task is {task.Status}");
        return task.Result;
    }

    public void Dispose() => Service.Dispose();

    internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
