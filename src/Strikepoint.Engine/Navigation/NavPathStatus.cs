namespace Strikepoint.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The start or the end is not near the walkable surface: no corners.</summary>
    NotFound,

    /// <summary>The end cannot be reached; the corners lead to the reachable point closest to it.</summary>
    Partial,

    /// <summary>The corners lead from the start to the end.</summary>
    Complete,
}
