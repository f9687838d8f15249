namespace Strikepoint.Engine.Time;

/// <summary>Something a frame routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine yields this, with the engine's clocks.</summary>
    internal virtual void Begin(GameTime time) { }

    /// <summary>True once the routine may continue.</summary>
    internal abstract bool IsOver(GameTime time);
}

/// <summary>Waits N seconds of scaled time: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;
    internal override void Begin(GameTime time) => _until = time.Time + seconds;
    internal override bool IsOver(GameTime time) => time.Time >= _until - 1e-9;
}

/// <summary>Waits N seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;
    internal override void Begin(GameTime time) => _until = time.UnscaledTime + seconds;
    internal override bool IsOver(GameTime time) => time.UnscaledTime >= _until - 1e-9;
}

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool IsOver(GameTime time) => condition();
}

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool IsOver(GameTime time) => !condition();
}
