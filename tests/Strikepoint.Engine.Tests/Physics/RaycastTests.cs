/*
 * Checks ray queries against shapes placed so that distance, point and normal can be worked out by
 * hand. Each test builds its own world with the fixture's builders and casts without stepping it,
 * so the answers must come from the poses as they were set. Exact geometry comes first, then what
 * a query may see (triggers, layers, an ignored body, disabled shapes, length), and last
 * degenerate input, the order of several hits, and moved or offset shapes.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Tests.Physics.PhysicsFixture;

namespace Strikepoint.Engine.Tests.Physics;

public class RaycastTests
{
    private const int All = PhysicsLayers.AllMask;

    [Fact]
    public void NearestOfSeveralShapesIsReportedWithItsBodyAndOwner()
    {
        using var world = new PhysicsWorld();
        var far = new object();
        var near = new object();
        // The farthest shape is added first, so answering in insertion order would report the
        // wrong owner. Along the ray the surfaces lie at x = 4.5 (sphere), 6.5 (capsule) and 9
        // (box).
        world.Box(new Vector3(10f, 0f, 0f), new Vector3(1f), owner: far);
        PhysicsBody sphere = world.Sphere(new Vector3(5f, 0f, 0f), 0.5f, owner: near);
        world.Capsule(new Vector3(7f, 0f, 0f), 0.5f, 2f);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 100f, All, QueryTriggers.Ignore, out ShapeHit hit));

        Assert.Same(sphere, hit.Body);
        Assert.Same(near, hit.Owner);
        Assert.Same(sphere.Shapes[0], hit.Shape);
        AssertNear(4.5f, hit.Distance, 1e-5f);
        AssertNear(new Vector3(4.5f, 0f, 0f), hit.Point, 1e-5f);
        AssertNear(-Vector3.UnitX, hit.Normal, 1e-5f);
    }

    public static TheoryData<Vector3, Vector3> BoxFaces => new()
    {
        // ray origin, expected normal of the face it meets (box of half size 1 at the origin)
        { new Vector3(-5f, 0.2f, 0.3f), -Vector3.UnitX },
        { new Vector3(5f, -0.4f, 0.1f), Vector3.UnitX },
        { new Vector3(0.3f, -5f, 0.2f), -Vector3.UnitY },
        { new Vector3(-0.5f, 5f, 0.5f), Vector3.UnitY },
        { new Vector3(0.1f, 0.9f, -5f), -Vector3.UnitZ },
        { new Vector3(0.9f, -0.9f, 5f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(BoxFaces))]
    public void BoxFaceNormalsFaceTheRay(Vector3 origin, Vector3 expectedNormal)
    {
        using var world = new PhysicsWorld();
        world.Box(Vector3.Zero, new Vector3(1f));
        // The ray runs against the expected normal from 5 units out, so it meets the face of the
        // half size 1 box after 4. The sideways offsets stay below 1, which keeps the ray on that
        // face.
        Vector3 direction = -expectedNormal;

        Assert.True(world.Raycast(origin, direction, 10f, All, QueryTriggers.Ignore, out ShapeHit hit));

        AssertNear(expectedNormal, hit.Normal, 1e-5f);
        AssertNear(4f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void SphereNormalPointsFromItsCentreThroughTheHitPoint()
    {
        using var world = new PhysicsWorld();
        world.Sphere(new Vector3(0f, 0f, 5f), 1f);
        // A ray offset by 0.6 meets the unit sphere where x = 0.6, z = 5 - 0.8.
        Assert.True(world.Raycast(new Vector3(0.6f, 0f, 0f), Vector3.UnitZ, 10f, All, QueryTriggers.Ignore, out ShapeHit hit));

        // The half chord at offset 0.6 is sqrt(1 - 0.36) = 0.8, hence 5 - 0.8. With radius 1, hit
        // point minus centre is already the unit normal.
        AssertNear(4.2f, hit.Distance, 1e-5f);
        AssertNear(new Vector3(0.6f, 0f, -0.8f), hit.Normal, 1e-5f);
    }

    /// <summary>
    /// At height 1.4 the ray passes 0.4 above the upper centre, so the half chord is sqrt(0.25 -
    /// 0.16) = 0.3, the distance 5 - 0.3 = 4.7 and the normal (-0.3, 0.4) / 0.5. At -1.3 it passes
    /// 0.3 below the lower centre, which gives 0.4, 4.6 and (-0.4, -0.3) / 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4.5f, -1f, 0f)] // side of the cylinder part
    [InlineData(1.4f, 4.7f, -0.6f, 0.8f)] // upper end sphere (centre at y = 1, radius 0.5)
    [InlineData(-1.3f, 4.6f, -0.8f, -0.6f)] // lower end sphere
    public void CapsuleSideAndEndCapsAreHitExactly(float originY, float expectedDistance, float nx, float ny)
    {
        using var world = new PhysicsWorld();
        // The height of 3 includes both end caps, so the centres are 3 / 2 - 0.5 = 1 from the
        // middle.
        world.Capsule(new Vector3(5f, 0f, 0f), 0.5f, 3f); // end sphere centres at y = -1 and +1
        Vector3 origin = new(0f, originY, 0f);

        Assert.True(world.Raycast(origin, Vector3.UnitX, 10f, All, QueryTriggers.Ignore, out ShapeHit hit));

        AssertNear(expectedDistance, hit.Distance, 1e-4f);
        AssertNear(new Vector3(nx, ny, 0f), hit.Normal, 1e-4f);
    }

    [Fact]
    public void RotatedBoxIsHitOnItsTiltedFace()
    {
        using var world = new PhysicsWorld();
        float angle = MathF.PI / 6f; // a 30 degree ramp
        world.Box(Vector3.Zero, new Vector3(3f, 0.5f, 3f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));

        Assert.True(world.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, All, QueryTriggers.Ignore, out ShapeHit hit));

        // Measured vertically, the half thickness of 0.5 grows to 0.5 / cos 30 = 0.577, so the ray
        // travels about 9.423. The normal is +Y turned 30 degrees about Z, roughly (-0.5, 0.866,
        // 0).
        AssertNear(10f - 0.5f / MathF.Cos(angle), hit.Distance, 1e-4f);
        AssertNear(new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f), hit.Normal, 1e-4f);
    }

    /// <summary>
    /// The trigger stands in front of the wall, so the owner that is hit tells whether triggers
    /// were skipped. The first two rows set the world default to the opposite of the explicit
    /// choice, which proves that the choice wins; the last two leave it to the default.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, true, "wall")]
    [InlineData(QueryTriggers.Collide, false, "trigger")]
    [InlineData(QueryTriggers.UseWorldDefault, true, "trigger")]
    [InlineData(QueryTriggers.UseWorldDefault, false, "wall")]
    public void TriggersAreSkippedOrHitAsAsked(QueryTriggers triggers, bool worldDefaultHitsTriggers, string expected)
    {
        using var world = new PhysicsWorld { QueriesHitTriggers = worldDefaultHitsTriggers };
        world.Box(new Vector3(3f, 0f, 0f), new Vector3(0.5f), trigger: true, owner: "trigger");
        world.Box(new Vector3(6f, 0f, 0f), new Vector3(0.5f), owner: "wall");

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 20f, All, triggers, out ShapeHit hit));

        Assert.Equal(expected, hit.Owner);
    }

    /// <summary>
    /// A mask holds one bit per layer number. 1 &lt;&lt; 3 looks past the nearer box on layer 10,
    /// (1 &lt;&lt; 10) | 1 adds layer 0 where nothing stands, and 1 &lt;&lt; 5 matches neither box,
    /// so null stands for no hit.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.AllMask, "near")]
    [InlineData(1 << 3, "far")]
    [InlineData((1 << 10) | 1, "near")]
    [InlineData(1 << 5, null)]
    public void LayerMaskChoosesWhichShapesAreSeen(int mask, string? expected)
    {
        using var world = new PhysicsWorld();
        world.Box(new Vector3(2f, 0f, 0f), new Vector3(0.5f), layer: 10, owner: "near");
        world.Box(new Vector3(4f, 0f, 0f), new Vector3(0.5f), layer: 3, owner: "far");

        bool found = world.Raycast(Vector3.Zero, Vector3.UnitX, 20f, mask, QueryTriggers.Ignore, out ShapeHit hit);

        Assert.Equal(expected is not null, found);
        if (found) Assert.Equal(expected, hit.Owner);
    }

    [Fact]
    public void RayStartingInsideAShapePassesOutOfItAndHitsTheNext()
    {
        using var world = new PhysicsWorld();
        world.Capsule(Vector3.Zero, 0.5f, 2f, owner: "self");
        world.Box(new Vector3(5f, 0f, 0f), new Vector3(0.5f), owner: "target");

        // The ray starts at the capsule's centre and the far side of that capsule at x = 0.5 must
        // not count, so a caster inside its own shape still reaches the target.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 20f, All, QueryTriggers.Ignore, out ShapeHit hit));
        Assert.Equal("target", hit.Owner);
    }

    [Fact]
    public void IgnoredBodyAndDisabledShapesAreNotHit()
    {
        using var world = new PhysicsWorld();
        PhysicsBody own = world.Box(new Vector3(2f, 0f, 0f), new Vector3(0.5f), owner: "own");
        PhysicsBody disabled = world.Box(new Vector3(4f, 0f, 0f), new Vector3(0.5f), owner: "disabled");
        world.Box(new Vector3(6f, 0f, 0f), new Vector3(0.5f), owner: "last");
        // Disabling works per shape, while the ignore argument below names a whole body. The three
        // boxes stand in line, so "last" is reached only when both nearer ones are passed over.
        disabled.Shapes[0].Enabled = false;

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 20f, All, QueryTriggers.Ignore, out ShapeHit hit, ignore: own));
        Assert.Equal("last", hit.Owner);
    }

    /// <summary>
    /// The near face is at x = 4.5, so 4.4 falls just short and 4.6 just reaches it. Linecast takes
    /// an end point instead of a length; from the origin along X the two describe the same segment.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void MaxDistanceAndLinecastEndAreRespected(float length, bool expectHit)
    {
        using var world = new PhysicsWorld();
        world.Box(new Vector3(5f, 0f, 0f), new Vector3(0.5f));

        Assert.Equal(expectHit, world.Raycast(Vector3.Zero, Vector3.UnitX, length, All, QueryTriggers.Ignore, out _));
        Assert.Equal(expectHit, world.Linecast(Vector3.Zero, new Vector3(length, 0f, 0f), All, QueryTriggers.Ignore, out _));
    }

    [Fact]
    public void ZeroDirectionOrDegenerateLineHitsNothing()
    {
        using var world = new PhysicsWorld();
        // The box top is at y = 10 and the queries start at y = 20, so the misses cannot be put
        // down to starting inside the shape.
        world.Box(Vector3.Zero, new Vector3(10f));

        Assert.False(world.Raycast(new Vector3(0f, 20f, 0f), Vector3.Zero, 100f, All, QueryTriggers.Ignore, out _));
        Assert.False(world.Linecast(new Vector3(0f, 20f, 0f), new Vector3(0f, 20f, 0f), All, QueryTriggers.Ignore, out _));
    }

    [Fact]
    public void RaycastAllReturnsHitsNearestFirstAndKeepsTheNearestWhenTheBufferIsShort()
    {
        using var world = new PhysicsWorld();
        // Added out of order on purpose.
        world.Box(new Vector3(8f, 0f, 0f), new Vector3(0.5f), owner: 8);
        // Each owner is the box's x position, so the expected arrays read directly as nearest
        // first.
        world.Box(new Vector3(2f, 0f, 0f), new Vector3(0.5f), owner: 2);
        world.Box(new Vector3(6f, 0f, 0f), new Vector3(0.5f), owner: 6);
        world.Box(new Vector3(4f, 0f, 0f), new Vector3(0.5f), owner: 4);

        // Larger than the four hits on purpose: the returned count, not the buffer length, says
        // how many entries are filled, hence the slice.
        var all = new ShapeHit[8];
        int count = world.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, All, QueryTriggers.Ignore, all);
        Assert.Equal(new object[] { 2, 4, 6, 8 }, all[..count].Select(h => h.Owner!).ToArray());

        // The box at 8 was added first but must not take a slot. Filling a short buffer in the
        // order shapes are found would break this.
        var two = new ShapeHit[2];
        count = world.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, All, QueryTriggers.Ignore, two);
        Assert.Equal(new object[] { 2, 4 }, two[..count].Select(h => h.Owner!).ToArray());
    }

    [Fact]
    public void QueriesSeeMovedBodiesWithoutWaitingForAStep()
    {
        using var world = new PhysicsWorld();
        PhysicsBody box = world.Box(new Vector3(5f, 0f, 0f), new Vector3(0.5f), BodyMotion.Kinematic);

        // The pose is set directly and no step follows. The old place must be empty and the new
        // one hit at 5 - 0.5, so a query may not answer from bounds left over from before the
        // move.
        box.Position = new Vector3(0f, 0f, 5f);

        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitX, 20f, All, QueryTriggers.Ignore, out _));
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, All, QueryTriggers.Ignore, out ShapeHit hit));
        AssertNear(4.5f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void ShapeOffsetInItsBodyIsHonoured()
    {
        using var world = new PhysicsWorld();
        PhysicsBody body = world.CreateBody(BodyMotion.Kinematic, new Vector3(0f, 0f, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // Offset +X in the body frame; the body is turned 90 degrees about Y, so the shape sits at -Z in the world.
        PhysicsShape head = body.AddShape(ShapeGeometry.Sphere(0.25f), new Vector3(3f, 0f, 0f));
        // The body was created without a shape or an owner, so the owner the hit reports is the
        // one set on the shape itself.
        head.Owner = "head";

        Assert.True(world.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, All, QueryTriggers.Ignore, out ShapeHit hit));
        Assert.Equal("head", hit.Owner);
        // The centre is 3 away after the turn, less the radius of 0.25.
        AssertNear(2.75f, hit.Distance, 1e-5f);
    }
}
