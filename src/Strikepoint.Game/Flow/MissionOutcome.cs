namespace Strikepoint.Game.Flow;

/// <summary>How a mission has ended so far. The first outcome stands; a later one is ignored.</summary>
public enum MissionOutcome
{
    Playing,
    Completed,
    Failed,
    /// <summary>The player pressed Home, Retry or Next first: whatever happens while the next scene loads changes nothing.</summary>
    Left,
}
