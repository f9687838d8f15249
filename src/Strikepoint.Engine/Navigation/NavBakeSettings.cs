namespace Strikepoint.Engine.Navigation;

/// <summary>How a walkable grid is baked: grid resolution and the size and abilities of the agents using it.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Side of a grid cell (m). Smaller is more exact and slower to bake and search.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Agents keep this far from walls and drops: the walkable area is shrunk by it.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Free height an agent needs above the floor.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Largest height change between neighbouring cells an agent walks over (kerbs, stairs).</summary>
    public float MaxStepHeight { get; init; } = 0.4f;

    /// <summary>Steepest walkable surface, in degrees from horizontal.</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>Largest grid that will be built (cells); guards against runaway bounds.</summary>
    public int MaxCells { get; init; } = 4_000_000;

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "Cell size must be positive.");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "Agent radius must not be negative.");
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "Agent height must be positive.");
        if (!(MaxStepHeight >= 0f)) throw new ArgumentOutOfRangeException(nameof(MaxStepHeight), MaxStepHeight, "Step height must not be negative.");
        if (!(MaxSlopeDegrees >= 0f && MaxSlopeDegrees < 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlopeDegrees), MaxSlopeDegrees, "Slope must be in [0, 90).");
    }
}
