using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Sandbox;

/// <summary>Fills the ring (and a bar) round and round at a speed set by the slider, and shows the percentage.</summary>
public sealed class DemoRing : Component
{
    public Image? Ring;
    public Image? Bar;
    public Slider? Speed;
    public Text? Percent;

    private float _fill = 0.35f;
    private int _shownPercent = -1;

    protected override void Update()
    {
        var cyclesPerSecond = 0.05f + (Speed?.Value ?? 0.5f) * 0.6f;
        _fill = (_fill + cyclesPerSecond * Time.DeltaTime) % 1f;
        if (Ring is not null) Ring.FillAmount = _fill;
        if (Bar is not null) Bar.FillAmount = _fill;
        var percent = (int)(_fill * 100f);
        if (Percent is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            Percent.Value = $"{percent}%";
        }
    }
}
