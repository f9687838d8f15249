/*
 * Tests what BotRoute and NavPathFollow do with paths that arrive late. Both tests share one maze
 * grid, baked once into a static field. The first drives a NavPathService by hand, repeating
 * Advance, BeginFrame and Steer until the route is no longer pending, and compares the result with
 * a path taken directly from the grid. The second calls NavPathFollow.Rejoin with known corners
 * and positions.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Bot;

namespace Strikepoint.Framework.Tests.Bot;

public class BotRouteTests
{
    private static readonly NavBakeSettings Settings = new() { CellSize = 0.25f, AgentRadius = 0.35f, AgentHeight = 1.8f, MaxStepHeight = 0.45f };

    /// <summary>
    /// AxisAligned gets a centre and half sizes. WallAlongZ(-4, -10, 6) is thus centred at z -2
    /// with half depth 8, spans x -4.5 to -3.5, and leaves a gap from z 6 to the floor's edge at
    /// 10.
    /// </summary>
    private static NavBox WallAlongZ(float x, float z0, float z1) =>
        NavBox.AxisAligned(new Vector3(x, 1f, (z0 + z1) / 2f), new Vector3(0.5f, 1f, (z1 - z0) / 2f));

    /// <summary>Three corridors joined at alternate ends.</summary>
    private static readonly NavGrid Maze = NavGrid.Bake(new[]
    {
        NavBox.AxisAligned(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0.5f, 10f)),
        WallAlongZ(-4f, -10f, 6f), WallAlongZ(0f, -6f, 10f), WallAlongZ(4f, -10f, 6f),
    }, Settings);

    [Fact]
    public void The_bot_steers_along_the_path_it_has_while_a_new_plan_is_searched_then_follows_the_new_one()
    {
        var paths = new NavPathService(Maze, 60);
        var route = new BotRoute();
        var feet = new Vector3(-8f, 0f, -8f);

        Assert.True(route.Steer(paths, feet, new Vector3(-8f, 0f, 0f), 0f, out var up));
        Assert.False(route.Pending);
        Assert.True(up.Z > 0.99f);

        Assert.True(route.Leads(new Vector3(-8f, 0f, 0f)));
        Assert.Equal(8f, route.RemainingLength(feet), 3);

        // The goal moves far off, through the walls: that search runs over many frames.
        var far = new Vector3(8f, 0f, -8f);
        paths.BeginFrame();
        Assert.True(route.Steer(paths, feet, far, 0.2f, out var meanwhile));
        Assert.True(route.Pending);
        Assert.Equal(up, meanwhile);
        // The corners in hand lead elsewhere while the new ones are searched.
        Assert.False(route.Leads(far));
        // The old goal is no longer led to either, although the old corners still steer: Leads
        // must be false for both goals while the search is pending.
        Assert.False(route.Leads(new Vector3(-8f, 0f, 0f)));

        var frames = 0;
        // The cap keeps the loop finite if the search never ends. The count is checked afterwards,
        // because a search that finished at once would not exercise the waiting.
        while (route.Pending && frames++ < 10_000)
        {
            paths.Advance();
            paths.BeginFrame();
            Assert.True(route.Steer(paths, feet, far, 0.2f + frames / 60f * 0.01f, out meanwhile));
        }
        Assert.True(frames > 3);
        var expected = new List<Vector3>();
        // FindPath on the grid answers in one call, without the service, and gives the corners the
        // route should now hold. The feet have not moved, so the bot must head for corner 1,
        // corner 0 being the start.
        Maze.FindPath(feet, far, expected);
        var toFirstCorner = Vector3.Normalize(new Vector3(expected[1].X - feet.X, 0f, expected[1].Z - feet.Z));
        Assert.Equal(toFirstCorner.X, meanwhile.X, 4);
        Assert.Equal(toFirstCorner.Z, meanwhile.Z, 4);
        Assert.True(route.Leads(far));
        var length = 0f;
        for (var i = 1; i < expected.Count; i++) length += Vector3.Distance(expected[i - 1], expected[i]);
        Assert.Equal(length, route.RemainingLength(feet), 3);
    }

    [Fact]
    public void A_path_that_arrives_late_is_joined_where_the_walker_now_is_but_never_behind_a_wall()
    {
        var corners = new List<Vector3>();
        Vector3 start = new(-8f, 0f, -8f), end = new(8f, 0f, -8f);
        Assert.Equal(NavPathStatus.Complete, Maze.FindPath(start, end, corners));
        Vector3 Along(int segment, float t) => Vector3.Lerp(corners[segment - 1], corners[segment], t);
        // Expected is the index of the corner to walk to next: a position between corners 0 and 1
        // gives 1, one between corners 1 and 2 gives 2.
        var cases = new (string Where, Vector3 Position, int Expected)[]
        {
            ("where it asked", start, 1),
            ("half way up the first stretch", Along(1, 0.5f), 1),
            ("a little way along the second stretch", Along(2, 0.2f), 2),
            ("well down the second corridor", new Vector3(-2f, 0f, 0f), 3),
        };
        foreach (var (where, position, expected) in cases)
            Assert.True(NavPathFollow.Rejoin(Maze, corners, position) == expected, $"{where}: {NavPathFollow.Rejoin(Maze, corners, position)}");

        // In the second corridor, nearest to a stretch up the first one whose end the wall hides: it heads for the
        // corner it can walk to instead.
        var besideTheWall = new Vector3(-3.1f, 0f, 0f);
        // The first stretch passes 4.875 - 3.1 = 1.775 beside the walker, but across the wall, so
        // picking the nearest stretch alone would answer 1.
        var up = new List<Vector3> { new(-4.875f, 0f, -8f), new(-4.875f, 0f, 5f), new(-0.875f, 0f, 6f) };
        Assert.True(Maze.Raycast(besideTheWall, up[1], out _));
        Assert.Equal(2, NavPathFollow.Rejoin(Maze, up, besideTheWall));

        // With one corner or none the answer equals the count, an index past the end, so a caller
        // must compare it with the count before reading a corner.
        Assert.Equal(1, NavPathFollow.Rejoin(Maze, new List<Vector3> { start }, start));
        Assert.Equal(0, NavPathFollow.Rejoin(Maze, new List<Vector3>(), start));
    }
}
