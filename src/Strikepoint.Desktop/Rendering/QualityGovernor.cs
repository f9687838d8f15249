namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Turns the stored quality setting ("Settings_Quality": 0 shadows off, 1 low, 2 high, 3 automatic)
/// into the renderer's quality. Automatic starts high, steps down when the smoothed frame time stays
/// over budget for a second, and steps back up only after several seconds well under it, so it does
/// not flicker between levels.
/// </summary>
public sealed class QualityGovernor
{
    public const string StoreKey = "Settings_Quality";
    public const int Automatic = 3;

    /// <summary>Frames slower than this (ms, smoothed) count against the current level.</summary>
    public double BudgetMs { get; init; } = 15.5;
    /// <summary>Frames faster than this count towards the next level up.</summary>
    public double HeadroomMs { get; init; } = 9.0;
    public double DownAfterSeconds { get; init; } = 1.0;
    public double UpAfterSeconds { get; init; } = 5.0;

    private double _smoothed = 16.7;
    private double _overFor;
    private double _underFor;
    private RenderQuality _auto = RenderQuality.High;

    public RenderQuality Current { get; private set; } = RenderQuality.High;

    /// <summary>Feeds one frame: the stored setting and the last frame's time; returns the quality to draw with.</summary>
    public RenderQuality Update(int setting, double frameMs)
    {
        if (setting is >= 0 and < Automatic)
        {
            Current = (RenderQuality)setting;
            _auto = Current;
            _overFor = _underFor = 0;
            _smoothed = frameMs;
            return Current;
        }
        var seconds = Math.Clamp(frameMs, 0.0, 250.0) / 1000.0;
        _smoothed += (frameMs - _smoothed) * 0.1;
        if (_smoothed > BudgetMs)
        {
            _overFor += seconds;
            _underFor = 0;
        }
        else if (_smoothed < HeadroomMs)
        {
            _underFor += seconds;
            _overFor = 0;
        }
        else _overFor = _underFor = 0;

        if (_overFor >= DownAfterSeconds && _auto > RenderQuality.ShadowsOff)
        {
            _auto--;
            _overFor = 0;
        }
        else if (_underFor >= UpAfterSeconds && _auto < RenderQuality.High)
        {
            _auto++;
            _underFor = 0;
        }
        Current = _auto;
        return Current;
    }
}
