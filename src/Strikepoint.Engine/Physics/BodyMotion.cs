namespace Strikepoint.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyMotion
{
    /// <summary>Never moves by itself; walls, floors, level geometry. Can still be repositioned.</summary>
    Static,

    /// <summary>Moved by game code (pose or velocity); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Fully simulated: gravity, forces, impulses and contacts move it.</summary>
    Dynamic,
}
