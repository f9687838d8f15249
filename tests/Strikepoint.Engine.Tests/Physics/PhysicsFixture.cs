/*
 * Extension methods that build a one-shape body in a bare PhysicsWorld, together with the time
 * step and the tolerance asserts the physics tests share. The shape builders pass their arguments
 * on to CreateBody and return the body, so a test reaches the shape through Shapes[0], while Floor
 * goes through Box. Bodies are static unless a motion is passed.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>Small builders so each test states only the bodies it is about.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Run steps by this amount, so Run(120) covers two simulated seconds.
    /// </summary>
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Sizes are half extents: new Vector3(0.5f) gives a unit cube. Rotation is nullable because
    /// the default Quaternion is all zeros, which is not a rotation; null becomes identity.
    /// </summary>
    public static PhysicsBody Box(this PhysicsWorld world, Vector3 center, Vector3 halfExtents, BodyMotion motion = BodyMotion.Static,
        Quaternion? rotation = null, int layer = 0, bool trigger = false, object? owner = null, float mass = 1f) =>
        world.CreateBody(motion, ShapeGeometry.Box(halfExtents), center, rotation ?? Quaternion.Identity, mass, layer, trigger, owner);

    public static PhysicsBody Sphere(this PhysicsWorld world, Vector3 center, float radius, BodyMotion motion = BodyMotion.Static,
        int layer = 0, bool trigger = false, object? owner = null, float mass = 1f) =>
        world.CreateBody(motion, ShapeGeometry.Sphere(radius), center, Quaternion.Identity, mass, layer, trigger, owner);

    /// <summary>An upright capsule whose centre is at <paramref name="center"/>.</summary>
    public static PhysicsBody Capsule(this PhysicsWorld world, Vector3 center, float radius, float height,
        BodyMotion motion = BodyMotion.Static, int layer = 0, bool trigger = false, object? owner = null, float mass = 1f) =>
        world.CreateBody(motion, ShapeGeometry.Capsule(radius, height), center, Quaternion.Identity, mass, layer, trigger, owner);

    /// <summary>A 40 x 40 static floor whose top is at y = <paramref name="top"/>.</summary>
    public static PhysicsBody Floor(this PhysicsWorld world, float top = 0f, int layer = 0) =>
        world.Box(new Vector3(0f, top - 0.5f, 0f), new Vector3(20f, 0.5f, 20f), layer: layer);

    public static void Run(this PhysicsWorld world, int steps)
    {
        for (int i = 0; i < steps; i++) world.Step(Dt);
    }

    /// <summary>
    /// Bounds the straight-line distance, not each component. A NaN makes the comparison false, so
    /// it fails the test.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }

    public static void AssertNear(float expected, float actual, float tolerance)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }
}
