using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Ads;

/// <summary>
/// A one-shot timer on unscaled time, so it still runs while the game stands at time scale 0.
/// The last start wins: a restart while running begins the second over with the new action.
/// </summary>
public sealed class CustomTimer : Component
{
    public float elapsedTime;
    public bool isRunning;
    public Action? customAction;

    /// <summary>Fixed at one second; not a scene setting.</summary>
    public float delay => 1.0f;

    public void StartTimer(Action actionToCall)
    {
        elapsedTime = 0f;
        isRunning = true;
        customAction = actionToCall;
    }

    protected override void Update()
    {
        if (!isRunning) return;
        elapsedTime += Time.UnscaledDeltaTime;
        if (elapsedTime < delay) return;
        // Stop first, so an action that starts the timer again is not cut short.
        isRunning = false;
        customAction?.Invoke();
    }
}
