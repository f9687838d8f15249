/*
 * Checks queries that use a volume instead of a line: sphere and capsule casts, the movement
 * sweep, sphere overlaps and penetration depth. A cast's distance is how far the volume travels
 * before touching, so expected values are surface positions less the radius. Casts pass over
 * shapes they start inside, whereas SweepCapsule reports such a shape at distance zero when the
 * motion leads deeper into it. Each test queries its own world without stepping it.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Tests.Physics.PhysicsFixture;

namespace Strikepoint.Engine.Tests.Physics;

public class ShapeCastTests
{
    private const int All = PhysicsLayers.AllMask;
    /// <summary>
    /// Looser than the 1e-5 used for most rays. It is too coarse for the 1 mm gap test below, which
    /// passes a tighter value of its own.
    /// </summary>
    private const float Tolerance = 2e-3f;

    [Fact]
    public void SphereCastStopsAtTheBoxFaceAndReportsTheTouchedPoint()
    {
        using var world = new PhysicsWorld();
        world.Box(new Vector3(5f, 0f, 0f), new Vector3(0.5f, 2f, 2f), owner: "wall");

        Assert.True(world.SphereCast(new Vector3(0f, 0.3f, 0f), 0.25f, Vector3.UnitX, 20f, All, QueryTriggers.Ignore, out ShapeHit hit));

        Assert.Equal("wall", hit.Owner);
        AssertNear(4.25f, hit.Distance, Tolerance); // face at x = 4.5 minus the radius
        AssertNear(-Vector3.UnitX, hit.Normal, Tolerance);
        // The point lies on the wall's surface at the sphere's height, not at the sphere's centre,
        // which has stopped at x = 4.25.
        AssertNear(new Vector3(4.5f, 0.3f, 0f), hit.Point, Tolerance);
    }

    /// <summary>
    /// Each shape has its nearest surface at x = 4, so one distance fits them all: 5 - 1 - 0.5 =
    /// 3.5.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Sphere, 3.5f)] // centres 5 apart, radii 1 + 0.5
    [InlineData(ShapeKind.Capsule, 3.5f)] // upright capsule, met on its side
    [InlineData(ShapeKind.Box, 3.5f)] // cube of half size 1
    public void SphereCastDistanceMatchesTheGeometry(ShapeKind kind, float expected)
    {
        using var world = new PhysicsWorld();
        Vector3 at = new(5f, 0f, 0f);
        // The switch is there to add the body to the world; its value is not needed, so it is
        // discarded.
        _ = kind switch
        {
            ShapeKind.Sphere => world.Sphere(at, 1f),
            ShapeKind.Capsule => world.Capsule(at, 1f, 4f),
            _ => world.Box(at, new Vector3(1f)),
        };

        Assert.True(world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, 20f, All, QueryTriggers.Ignore, out ShapeHit hit));
        AssertNear(expected, hit.Distance, Tolerance);
        AssertNear(-Vector3.UnitX, hit.Normal, Tolerance);
    }

    [Fact]
    public void CapsuleCastMeetsARotatedWallOnItsFace()
    {
        using var world = new PhysicsWorld();
        // A tall wall through (6, 0, 0) turned 30 degrees about Y; its face normal towards the caster is n.
        float angle = MathF.PI / 6f;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        world.Box(new Vector3(6f, 0f, 0f), new Vector3(0.1f, 3f, 5f), rotation: turn);
        // Turning -X by 30 degrees about Y gives about (-0.866, 0, 0.5), which points back towards
        // the caster. The dot products with it below are therefore negative.
        Vector3 n = Vector3.Transform(-Vector3.UnitX, turn);
        float planeOffset = Vector3.Dot(n, new Vector3(6f, 0f, 0f)) + 0.1f; // n . x = planeOffset on the face

        const float radius = 0.4f;
        Assert.True(world.CapsuleCast(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), radius, Vector3.UnitX, 20f,
            All, QueryTriggers.Ignore, out ShapeHit hit));

        // The capsule centre moves along +X until n . c = planeOffset + radius.
        float expected = (planeOffset + radius) / Vector3.Dot(n, Vector3.UnitX);
        // In numbers: planeOffset is -5.196 + 0.1 = -5.096, and (-5.096 + 0.4) / -0.866 is about
        // 5.42. The capsule is upright like the wall, so its height plays no part.
        AssertNear(expected, hit.Distance, Tolerance);
        AssertNear(n, hit.Normal, Tolerance);
    }

    [Fact]
    public void FastCapsuleSweepStopsAtAThinWall()
    {
        using var world = new PhysicsWorld();
        world.Box(new Vector3(10f, 1f, 0f), new Vector3(0.01f, 2f, 2f)); // 2 cm thick

        // One frame of motion at 600 m/s.
        Assert.True(world.SweepCapsule(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f, Vector3.UnitX, 10f,
            All, QueryTriggers.Ignore, out ShapeHit hit));
        // The front face is at 9.99, so the centre stops at 9.69, within the 10 units of the
        // sweep. No initial overlap means the wall was met on the way.
        AssertNear(10f - 0.01f - 0.3f, hit.Distance, Tolerance);
        Assert.False(hit.InitialOverlap);
    }

    [Fact]
    public void CastsSkipShapesTheyStartInsideButTheMovementSweepReportsThemWhenMovingDeeper()
    {
        using var world = new PhysicsWorld();
        world.Floor(0f);
        world.Box(new Vector3(5f, 1f, 0f), new Vector3(0.5f, 1f, 1f), owner: "crate");
        // Capsule sunk 5 cm into the floor.
        Vector3 p1 = new(0f, 0.25f, 0f), p2 = new(0f, 1.25f, 0f);

        // The cast ignores the floor it starts in and goes on to the crate.
        Assert.True(world.CapsuleCast(p1, p2, 0.3f, Vector3.UnitX, 20f, All, QueryTriggers.Ignore, out ShapeHit cast));
        Assert.Equal("crate", cast.Owner);

        Assert.True(world.SweepCapsule(p1, p2, 0.3f, -Vector3.UnitY, 1f, All, QueryTriggers.Ignore, out ShapeHit down));
        // A shape overlapped at the start is reported with distance zero and the normal pointing
        // the way out, so a mover learns which direction is blocked.
        Assert.True(down.InitialOverlap);
        Assert.Equal(0f, down.Distance);
        AssertNear(Vector3.UnitY, down.Normal, Tolerance);

        // Moving up and out of the floor, or along it, does not stop on it.
        Assert.False(world.SweepCapsule(p1, p2, 0.3f, Vector3.UnitY, 1f, All, QueryTriggers.Ignore, out _));
        // Motion along X is at right angles to the floor's normal and goes no deeper, so the sweep
        // carries on to the crate.
        Assert.True(world.SweepCapsule(p1, p2, 0.3f, Vector3.UnitX, 20f, All, QueryTriggers.Ignore, out ShapeHit along));
        Assert.Equal("crate", along.Owner);
    }

    [Fact]
    public void SweepAlongAFloorItRestsOnDoesNotStop()
    {
        using var world = new PhysicsWorld();
        world.Floor(0f);
        Vector3 p1 = new(0f, 0.3f + 0.001f, 0f), p2 = p1 + Vector3.UnitY; // 1 mm above the floor

        Assert.False(world.SweepCapsule(p1, p2, 0.3f, Vector3.UnitZ, 5f, All, QueryTriggers.Ignore, out _));
        Assert.True(world.SweepCapsule(p1, p2, 0.3f, -Vector3.UnitY, 5f, All, QueryTriggers.Ignore, out ShapeHit down));
        // The tolerance is below the 1 mm gap, so a distance of zero would fail here.
        AssertNear(0.001f, down.Distance, 2e-4f);
    }

    /// <summary>
    /// The trigger is on layer 1 and nearer than the wall on layer 2. In the last row triggers are
    /// allowed but the mask leaves layer 1 out, so both filters must pass before a shape counts.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, PhysicsLayers.AllMask, "wall")]
    [InlineData(QueryTriggers.Collide, PhysicsLayers.AllMask, "trigger")]
    [InlineData(QueryTriggers.Collide, 1 << 2, "wall")]
    public void ShapeCastsFollowMasksAndTriggerChoice(QueryTriggers triggers, int mask, string expected)
    {
        using var world = new PhysicsWorld();
        world.Box(new Vector3(3f, 0f, 0f), new Vector3(0.5f), trigger: true, layer: 1, owner: "trigger");
        world.Box(new Vector3(6f, 0f, 0f), new Vector3(0.5f), layer: 2, owner: "wall");

        Assert.True(world.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitX, 20f, mask, triggers, out ShapeHit hit));
        Assert.Equal(expected, hit.Owner);
    }

    [Fact]
    public void OverlapSphereListsTouchingShapesByMaskAndTriggerChoice()
    {
        using var world = new PhysicsWorld();
        world.Box(new Vector3(1.2f, 0f, 0f), new Vector3(0.5f), owner: "box");            // 0.7 away: inside r = 1
        world.Sphere(new Vector3(0f, 1.4f, 0f), 0.5f, layer: 4, owner: "sphere");        // 0.9 away
        world.Capsule(new Vector3(0f, 0f, 3f), 0.5f, 2f, owner: "far");                  // 2.5 away
        world.Box(new Vector3(-1f, 0f, 0f), new Vector3(0.5f), trigger: true, owner: "trigger");

        var results = new PhysicsShape[8];
        // Reads the shared buffer that the call in its argument has just filled. Entries past n
        // may be left from an earlier query. The names are compared in order, and the expected
        // order is that in which the bodies were added.
        string[] Names(int n) => results[..n].Select(s => (string)s.Owner!).ToArray();

        Assert.Equal(new[] { "box", "sphere", "trigger" }, Names(world.OverlapSphere(Vector3.Zero, 1f, All, results, QueryTriggers.Collide)));
        Assert.Equal(new[] { "box", "sphere" }, Names(world.OverlapSphere(Vector3.Zero, 1f, All, results, QueryTriggers.Ignore)));
        Assert.Equal(new[] { "sphere" }, Names(world.OverlapSphere(Vector3.Zero, 1f, 1 << 4, results)));
        // Two solid shapes match but the span holds one, so the result counts the entries written,
        // not the matches.
        Assert.Equal(1, world.OverlapSphere(Vector3.Zero, 1f, All, results.AsSpan(0, 1)));
        Assert.True(world.CheckSphere(Vector3.Zero, 1f, All));
        Assert.False(world.CheckSphere(new Vector3(0f, -5f, 0f), 1f, All));
    }

    [Fact]
    public void PenetrationPushesACapsuleOutOfTheFloorAndAWall()
    {
        using var world = new PhysicsWorld();
        PhysicsShape floor = world.Floor(0f).Shapes[0];
        PhysicsShape wall = world.Box(new Vector3(1f, 1f, 0f), new Vector3(0.5f, 2f, 2f)).Shapes[0]; // face at x = 0.5

        var capsule = QueryShape.Capsule(new Vector3(0f, 0.2f, 0f), new Vector3(0f, 1.2f, 0f), 0.3f);
        // Works on one pair and needs no world instance. The lower sphere reaches y = 0.2 - 0.3 =
        // -0.1, so the way out is 0.1 straight up.
        Assert.True(PhysicsWorld.ComputePenetration(capsule, floor, out Vector3 up, out float depth));
        AssertNear(Vector3.UnitY, up, Tolerance);
        AssertNear(0.1f, depth, Tolerance);

        // Reaches x = 0.4 + 0.3 = 0.7, which is 0.2 past the wall face at 0.5. The direction leads
        // from the wall back towards the capsule, along the shortest way out.
        var touchingWall = QueryShape.Capsule(new Vector3(0.4f, 1f, 0f), new Vector3(0.4f, 2f, 0f), 0.3f);
        Assert.True(PhysicsWorld.ComputePenetration(touchingWall, wall, out Vector3 back, out float wallDepth));
        AssertNear(-Vector3.UnitX, back, Tolerance);
        AssertNear(0.2f, wallDepth, Tolerance);

        var clear = QueryShape.Capsule(new Vector3(-1f, 1f, 0f), new Vector3(-1f, 2f, 0f), 0.3f);
        Assert.False(PhysicsWorld.ComputePenetration(clear, wall, out _, out _));
    }
}
