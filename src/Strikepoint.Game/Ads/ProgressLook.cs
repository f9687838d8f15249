using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Ads;

/// <summary>
/// Fills a bar over a fixed time from each activation, so a wait of known length (the 4 s
/// loading screen, the start-up) looks like progress. Scaled time, like the wait it shows.
/// </summary>
public sealed class ProgressLook : Component
{
    public Image? Fill;
    public float Seconds = 4f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (Fill is not null) Fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (Fill is null || Seconds <= 0f) return;
        _elapsed += Time.DeltaTime;
        Fill.FillAmount = _elapsed / Seconds;
    }
}
