using System.Numerics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Navigation;

public class NavGridTests
{
    private static readonly NavBakeSettings Settings = NavFixtures.Settings;
    private static readonly NavBox Floor = NavFixtures.Floor;

    /// <summary>A 1 m thick, 2 m tall wall across the middle, from z = -6 to z = 6.</summary>
    private static readonly NavBox Wall = NavBox.AxisAligned(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 6f));

    private static NavGrid Bake(params NavBox[] boxes) => NavGrid.Bake(boxes, Settings);

    [Theory]
    [InlineData(1f, 0f, 2f, 0.01f, true, 0f)]      // on the surface
    [InlineData(1f, 1f, 2f, 1f, false, 0f)]        // exactly 1 above with range 1: not strictly closer
    [InlineData(1f, 1f, 2f, 1.001f, true, 1f)]
    [InlineData(1f, -0.3f, 2f, 0.5f, true, 0.3f)]  // under the surface (inside the floor)
    [InlineData(1f, 5f, 2f, 4.9f, false, 0f)]
    public void SamplePositionIsTrueOnlyWhenTheSurfaceIsStrictlyCloserThanTheRange(
        float x, float y, float z, float range, bool expected, float expectedDistance)
    {
        NavGrid grid = Bake(Floor);

        Assert.Equal(expected, grid.SamplePosition(new Vector3(x, y, z), range, out NavHit hit));
        if (!expected) return;
        Assert.Equal(new Vector3(x, 0f, z), hit.Position);
        Assert.Equal(expectedDistance, hit.Distance, 1e-5f);
    }

    [Fact]
    public void WalkableAreaKeepsTheAgentRadiusFromDropsAndWalls()
    {
        NavGrid grid = Bake(Floor, Wall);

        // Beyond the floor's edge at x = 10 the nearest walkable point is the radius back inside.
        Assert.True(grid.SamplePosition(new Vector3(12f, 0f, 0f), 5f, out NavHit edge));
        Assert.InRange(edge.Position.X, 9.25f, 9.5f);
        // Next to the wall (face at x = -0.5) the walkable area stops about a radius short of it.
        Assert.True(grid.SamplePosition(new Vector3(-0.6f, 0f, 0f), 2f, out NavHit byWall));
        Assert.InRange(byWall.Position.X, -1.25f, -0.75f);
        Assert.Equal(0f, byWall.Position.Y);
    }

    [Fact]
    public void FloorUnderABridgeAndTheBridgeAreBothWalkable()
    {
        NavBox bridge = NavBox.AxisAligned(new Vector3(0f, 3f, 0f), new Vector3(3f, 0.1f, 1.5f)); // top 3.1, bottom 2.9
        NavGrid grid = Bake(Floor, bridge);

        Assert.True(grid.SamplePosition(new Vector3(0f, 3.3f, 0f), 0.5f, out NavHit top));
        Assert.Equal(3.1f, top.Position.Y, 1e-4f);
        Assert.True(grid.SamplePosition(new Vector3(0f, 0.2f, 0f), 0.5f, out NavHit under));
        Assert.Equal(0f, under.Position.Y);
    }

    [Fact]
    public void LowCeilingLeavesNoRoomToStand()
    {
        NavBox slab = NavBox.AxisAligned(new Vector3(0f, 1.5f, 0f), new Vector3(3f, 0.1f, 3f)); // 1.4 m free below
        NavGrid grid = Bake(Floor, slab);

        Assert.False(grid.SamplePosition(new Vector3(0f, 0f, 0f), 0.5f, out _));
        Assert.True(grid.SamplePosition(new Vector3(0f, 1.6f, 0f), 0.5f, out _));
    }

    [Fact]
    public void PathGoesAroundAnObstacleAndIsSmoothed()
    {
        NavGrid grid = Bake(Floor, Wall);
        var corners = new List<Vector3>();
        Vector3 from = new(-5f, 0f, 0f), to = new(5f, 0f, 0f);

        Assert.Equal(NavPathStatus.Complete, grid.FindPath(from, to, corners));

        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        Assert.InRange(corners.Count, 3, 5); // start, one or two corners at the wall's end, end
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            Vector3 a = corners[i - 1], b = corners[i];
            length += Vector3.Distance(a, b);
            Assert.False(grid.Raycast(a, b, out _), $"segment {a} -> {b} is not in sight along the ground");
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                // Cell centres keep the full radius; anywhere in a cell keeps it less half a cell diagonal.
                Vector3 p = Vector3.Lerp(a, b, t);
                float clearance = new Vector2(MathF.Max(0f, MathF.Abs(p.X) - 0.5f), MathF.Max(0f, MathF.Abs(p.Z) - 6f)).Length();
                Assert.True(clearance >= Settings.AgentRadius - Settings.CellSize * 0.71f, $"path passes {clearance} from the wall at {p}");
            }
        }
        // Around the wall grown by the agent radius: (-5,0) -> (-1,6.5) -> (1,6.5) -> (5,0).
        float ideal = 2f * MathF.Sqrt(4f * 4f + 6.5f * 6.5f) + 2f;
        Assert.InRange(length, ideal - 0.5f, ideal * 1.06f);
    }

    [Fact]
    public void PathOverOpenGroundIsAStraightLine()
    {
        NavGrid grid = Bake(Floor);
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(-7f, 0f, -3f), new Vector3(6f, 0f, 5.3f), corners));

        Assert.Equal(new[] { new Vector3(-7f, 0f, -3f), new Vector3(6f, 0f, 5.3f) }, corners);
    }

    public static TheoryData<float, float, NavPathStatus> Climbs => new()
    {
        // height of a raised platform, max slope of the bake, expected status from the ground onto it
        { 0.3f, 45f, NavPathStatus.Complete }, // a step
        { 0.6f, 45f, NavPathStatus.Partial },  // too high to step
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void StepsWithinTheStepHeightAreWalkedOnto(float height, float slope, NavPathStatus expected)
    {
        NavBox platform = NavBox.AxisAligned(new Vector3(5f, height / 2f, 0f), new Vector3(2f, height / 2f, 3f));
        NavGrid grid = NavGrid.Bake(new[] { Floor, platform }, Settings with { MaxSlopeDegrees = slope });
        var corners = new List<Vector3>();

        Assert.Equal(expected, grid.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, height, 0f), corners));
        if (expected == NavPathStatus.Partial)
        {
            // It ends at the reachable point closest to the goal: at the foot of the platform.
            Assert.InRange(corners[^1].X, 2f - 0.5f - 0.5f, 3f);
            Assert.Equal(0f, corners[^1].Y);
        }
    }

    [Theory]
    [InlineData(45f, NavPathStatus.Complete)]
    [InlineData(15f, NavPathStatus.Partial)]
    public void RampsAreWalkableUpToTheMaximumSlope(float maxSlope, NavPathStatus expected)
    {
        // A 20 degree ramp from the floor up to a platform 1.5 m high at x > 6.
        float angle = 20f * MathF.PI / 180f;
        float length = 1.5f / MathF.Sin(angle);
        var ramp = new NavBox(new Vector3(6f - MathF.Cos(angle) * length / 2f, 0.75f - 0.05f, 0f),
            new Vector3(length / 2f, 0.05f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        NavBox platform = NavBox.AxisAligned(new Vector3(8f, 0.75f, 0f), new Vector3(2f, 0.75f, 1.5f));
        NavGrid grid = NavGrid.Bake(new[] { Floor, ramp, platform }, Settings with { MaxSlopeDegrees = maxSlope });
        var corners = new List<Vector3>();

        Assert.Equal(expected, grid.FindPath(new Vector3(-2f, 0f, 0f), new Vector3(8f, 1.5f, 0f), corners));
    }

    [Fact]
    public void EndpointsFarFromTheSurfaceFindNoPath()
    {
        NavGrid grid = Bake(Floor);
        var corners = new List<Vector3> { Vector3.One };

        Assert.Equal(NavPathStatus.NotFound, grid.FindPath(new Vector3(0f, 10f, 0f), new Vector3(3f, 0f, 0f), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void GroundRaycastIsBlockedByTheWallAndClearInTheOpen()
    {
        NavGrid grid = Bake(Floor, Wall);

        Assert.True(grid.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), out NavHit blocked));
        Assert.InRange(blocked.Position.X, -1.25f, -0.75f);
        Assert.Equal(0f, blocked.Position.Z, 1e-4f);

        Assert.False(grid.Raycast(new Vector3(-5f, 0f, 8f), new Vector3(5f, 0f, 8f), out NavHit clear));
        Assert.Equal(new Vector3(5f, 0f, 8f), clear.Position);
    }

    [Fact]
    public void BakingFromStaticBodiesOfAWorldMatchesBakingTheSameBoxes()
    {
        using var world = new PhysicsWorld();
        world.CreateBody(BodyMotion.Static, ShapeGeometry.Box(Floor.HalfExtents), Floor.Center, Quaternion.Identity);
        world.CreateBody(BodyMotion.Static, ShapeGeometry.Box(Wall.HalfExtents), Wall.Center, Quaternion.Identity);
        // Moving bodies and triggers are not level geometry.
        world.CreateBody(BodyMotion.Dynamic, ShapeGeometry.Box(new Vector3(1f)), new Vector3(5f, 1f, 5f), Quaternion.Identity);
        world.CreateBody(BodyMotion.Static, ShapeGeometry.Box(new Vector3(1f)), new Vector3(-5f, 1f, 5f), Quaternion.Identity, isTrigger: true);

        NavGrid fromWorld = NavGrid.Bake(world, Settings);
        NavGrid fromBoxes = Bake(Floor, Wall);

        Assert.Equal(fromBoxes.NodeCount, fromWorld.NodeCount);
        Assert.True(fromWorld.SamplePosition(new Vector3(5f, 0f, 5f), 0.1f, out _));
        Assert.True(fromWorld.SamplePosition(new Vector3(-5f, 0f, 5f), 0.1f, out _));
    }

    [Fact]
    public void RepeatedPathRequestsDoNotAllocate()
    {
        NavGrid grid = Bake(Floor, Wall);
        var corners = new List<Vector3>(16);
        Vector3 from = new(-5f, 0f, 0f), to = new(5f, 0f, 0f);
        grid.FindPath(from, to, corners); // warm up buffers

        long allocated = AllocationProbe.Quietest(3, () =>
        {
            for (int i = 0; i < 10; i++) grid.FindPath(from, to, corners);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_walk_of_no_length_from_a_point_beside_the_nodes_cell_ends_where_it_starts()
    {
        NavGrid grid = Bake(Floor);
        int node = grid.NodeAt(new Vector3(1.1f, 0f, 2.1f));
        Assert.True(node >= 0);
        // The point lies two cells east of the node's cell: no direction leads to it, and none is needed.
        var point = new Vector3(1.6f, 0f, 2.1f);
        Assert.False(grid.Walk(node, point, point, out Vector3 end, out int endNode));
        Assert.Equal(node, endNode);
        Assert.Equal(point.X, end.X);
        Assert.Equal(point.Z, end.Z);
    }
}
