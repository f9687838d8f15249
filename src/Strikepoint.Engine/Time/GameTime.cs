namespace Strikepoint.Engine.Time;

/// <summary>
/// The engine's clocks for the current frame. Scaled values stop while <see cref="TimeScale"/>
/// is 0; unscaled ones keep running.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled frame time smoothed over recent frames, for displays and gentle motion.</summary>
    public float SmoothDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start (the game clock).</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Scaled seconds since the active scene loaded (the level clock).</summary>
    public double TimeSinceLevelLoad => Time - LevelLoadTime;
    internal double LevelLoadTime { get; set; }
    public long FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>A single frame never advances the clocks by more than this (a stall is not a teleport).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Starts a frame of <paramref name="unscaledSeconds"/> real time.</summary>
    internal void BeginFrame(float unscaledSeconds, bool paused)
    {
        var dt = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        // While the application is paused the game clock stands still, whatever the scale.
        DeltaTime = paused ? 0f : dt * _timeScale;
        Time += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
    }
}
