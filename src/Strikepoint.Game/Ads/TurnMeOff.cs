using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Ads;

/// <summary>Deactivates its own object <see cref="delay"/> seconds (scaled) after each activation.</summary>
public sealed class TurnMeOff : Component
{
    public float delay = 0.5f;

    protected override void OnEnable() => Invoke(nameof(TurnOff), delay);

    public void TurnOff() => GameObject.SetActive(false);
}
