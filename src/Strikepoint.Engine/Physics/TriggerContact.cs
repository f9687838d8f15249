namespace Strikepoint.Engine.Physics;

/// <summary>
/// A trigger overlap that began or ended. <see cref="Trigger"/> is the trigger shape; <see cref="Other"/> is what
/// entered or left it (itself a trigger when two triggers meet). Each side can be told about the other.
/// </summary>
public readonly record struct TriggerContact(PhysicsShape Trigger, PhysicsShape Other);
