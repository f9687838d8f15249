namespace Strikepoint.Engine.Physics;

/// <summary>Whether a query reports trigger shapes.</summary>
public enum QueryTriggers
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    UseWorldDefault,

    /// <summary>Trigger shapes are invisible to the query.</summary>
    Ignore,

    /// <summary>Trigger shapes are hit like solid ones.</summary>
    Collide,
}
