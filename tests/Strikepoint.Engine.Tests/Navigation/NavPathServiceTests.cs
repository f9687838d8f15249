/*
 * Checks that a path search which NavPathService spreads over frames gives the same result as
 * NavGrid.FindPath run in one go, while keeping to a node budget per frame. A frame runs in a
 * fixed order: BeginFrame, then requests, then Advance, with the nodes spent read before the next
 * BeginFrame. A request either finishes inside Request, which returns true, or waits and is
 * reported later through TakeArrival. The tests share a table of layouts and use its maze where a
 * search must outlast a frame. They also cover replacing, cancelling, order of service and
 * allocation.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public class NavPathServiceTests
{
    private static readonly NavBakeSettings Settings = NavFixtures.Settings;
    private static readonly NavBox Floor = NavFixtures.Floor;

    /// <summary>
    /// Turns a z range into the centre and half extents the box takes: z 3 to 10 becomes centre 6.5
    /// and half length 3.5. The wall is 1 thick in x and stands from y 0 to 2.
    /// </summary>
    private static NavBox WallAlongZ(float x, float z0, float z1) =>
        NavBox.AxisAligned(new Vector3(x, 1f, (z0 + z1) / 2f), new Vector3(0.5f, 1f, (z1 - z0) / 2f));

    /// <summary>
    /// The maze's walls stop at z 6, z -6 and z 6 in turn, so a path must zigzag between them
    /// although start and goal share z -8. That detour is what makes its search long.
    /// </summary>
    private static readonly Dictionary<string, (NavBox[] Boxes, Vector3 From, Vector3 To)> Layouts = new()
    {
        ["open floor"] = (new[] { Floor }, new(-7f, 0f, -3f), new(6f, 0f, 5.3f)),
        ["wall with a gap"] = (new[] { Floor, WallAlongZ(0f, -10f, 1f), WallAlongZ(0f, 3f, 10f) }, new(-6f, 0f, -6f), new(6f, 0f, -6f)),
        ["maze"] = (new[] { Floor, WallAlongZ(-4f, -10f, 6f), WallAlongZ(0f, -6f, 10f), WallAlongZ(4f, -10f, 6f) },
            new(-8f, 0f, -8f), new(8f, 0f, -8f)),
        // A platform too high to step onto: the path ends at its foot.
        ["unreachable goal"] = (new[] { Floor, NavBox.AxisAligned(new Vector3(5f, 0.3f, 0f), new Vector3(2f, 0.3f, 3f)) },
            new(-5f, 0f, 0f), new(5f, 0.6f, 0f)),
        ["start is the goal"] = (new[] { Floor }, new(1f, 0f, 1f), new(1f, 0f, 1f)),
        ["start off the surface"] = (new[] { Floor }, new(0f, 10f, 0f), new(3f, 0f, 0f)),
    };

    public static TheoryData<string, int> LayoutsAndBudgets()
    {
        var data = new TheoryData<string, int>();
        // A budget of 1 cuts a search as finely as possible, while 1,000,000 lets even the maze
        // finish in one frame. Six layouts by four budgets give 24 cases.
        foreach (var name in Layouts.Keys)
            foreach (var budget in new[] { 1, 7, 300, 1_000_000 }) data.Add(name, budget);
        return data;
    }

    /// <summary>Runs frames (begin, request in the first, then carry on) until the path comes; the nodes each frame spent.</summary>
    private static List<int> Deliver(NavPathService service, NavPathRequest request, Vector3 from, Vector3 to)
    {
        var spent = new List<int>();
        service.BeginFrame();
        // True means the corners are already filled in, so the loop below is skipped.
        var atOnce = service.Request(request, from, to);
        while (!atOnce)
        {
            service.Advance();
            // Read before the next BeginFrame, as the figure belongs to this frame alone. On the
            // first pass it includes what Request itself spent.
            spent.Add(service.NodesPerFrame - service.NodesLeft);
            if (request.TakeArrival()) break;
            Assert.True(spent.Count < 100_000, "the search never ends");
            service.BeginFrame();
        }
        // A path delivered inside Request still counts as one frame, so the list holds one entry.
        if (atOnce) spent.Add(service.NodesPerFrame - service.NodesLeft);
        return spent;
    }

    [Theory]
    [MemberData(nameof(LayoutsAndBudgets))]
    public void A_search_spread_over_frames_gives_the_corners_of_the_search_done_at_once(string layout, int budget)
    {
        var (boxes, from, to) = Layouts[layout];
        var grid = NavGrid.Bake(boxes, Settings);
        var expected = new List<Vector3>();
        // The reference answer comes from the same grid, so a difference can only come from how
        // the service runs the search.
        var expectedStatus = grid.FindPath(from, to, expected);
        var service = new NavPathService(grid, budget);
        var request = new NavPathRequest();
        request.Corners.Add(new Vector3(99f)); // an old path, replaced when the new one comes

        var spent = Deliver(service, request, from, to);

        Assert.Equal(expectedStatus, request.Status);
        Assert.Equal(expected, request.Corners);
        Assert.All(spent, s => Assert.InRange(s, 0, budget));
        Assert.False(request.Pending);
        Assert.Equal(0, service.PendingCount);
    }

    [Fact]
    public void A_long_search_keeps_to_the_budget_each_frame_and_a_short_one_comes_in_the_same_call()
    {
        var (boxes, from, to) = Layouts["maze"];
        var service = new NavPathService(NavGrid.Bake(boxes, Settings), 200);
        var request = new NavPathRequest();

        var spent = Deliver(service, request, from, to);

        Assert.True(spent.Count > 5, $"the maze took only {spent.Count} frames");
        // Only the last frame may have nodes left over, because the search ends partway through
        // it. An earlier frame below 200 would mean wasted budget, and one above it an overrun.
        Assert.All(spent.SkipLast(1), s => Assert.Equal(200, s));
        Assert.Equal(NavPathStatus.Complete, request.Status);

        // Along the maze's first corridor the search runs almost straight at the goal: well within a frame's budget.
        service.BeginFrame();
        Assert.True(service.Request(request, new Vector3(-8f, 0f, -8f), new Vector3(-7f, 0f, 2f)));
        Assert.Equal(new Vector3(-7f, 0f, 2f), request.Corners[^1]);
        // The caller learned of this path from the return value, so it must not be announced a
        // second time.
        Assert.False(request.TakeArrival());
    }

    [Fact]
    public void A_replaced_request_is_not_delivered_and_a_cancelled_one_never_arrives()
    {
        var (boxes, from, to) = Layouts["maze"];
        var grid = NavGrid.Bake(boxes, Settings);
        var service = new NavPathService(grid, 100);
        var replaced = new NavPathRequest();
        var cancelled = new NavPathRequest();
        var old = new Vector3(42f);
        cancelled.Corners.Add(old);

        service.BeginFrame();
        Assert.False(service.Request(replaced, from, to));
        Assert.False(service.Request(cancelled, from, to));
        service.Advance();
        // Asked again for somewhere else: only the newer path may come.
        var elsewhere = new Vector3(-8f, 0f, 8f);
        service.BeginFrame();
        // Reusing the request object drops its earlier goal. False shows that the new search has
        // to wait as well.
        Assert.False(service.Request(replaced, from, elsewhere));
        service.Cancel(cancelled);
        Assert.False(cancelled.Pending);
        // The replaced request counts once, not once per goal, and the cancelled one is gone.
        Assert.Equal(1, service.PendingCount);

        var arrivals = 0;
        // Runs until the request has arrived and is no longer pending; the 2000 frames only stop a
        // search that hangs.
        for (var frame = 0; frame < 2000 && (replaced.Pending || arrivals == 0); frame++)
        {
            service.BeginFrame();
            service.Advance();
            if (replaced.TakeArrival())
            {
                arrivals++;
                Assert.Equal(elsewhere, replaced.Corners[^1]);
            }
            Assert.False(cancelled.TakeArrival());
        }
        Assert.Equal(1, arrivals);
        // Cancelling leaves the caller's old corners as they were, neither cleared nor partly
        // overwritten.
        Assert.Equal(new[] { old }, cancelled.Corners);
        Assert.Equal(0, service.PendingCount);
    }

    [Fact]
    public void Waiting_requests_are_served_first_come_first_served_and_new_ones_cannot_starve_them()
    {
        var (boxes, from, to) = Layouts["maze"];
        var grid = NavGrid.Bake(boxes, Settings);
        var expected = new List<Vector3>();
        grid.FindPath(from, to, expected);
        const int budget = 100;
        var service = new NavPathService(grid, budget);
        var first = new NavPathRequest();
        var second = new NavPathRequest();
        // Two objects take turns, so a newcomer is asked again every second frame, replacing its
        // own search if that is still waiting.
        var newcomers = new[] { new NavPathRequest(), new NavPathRequest() };

        service.BeginFrame();
        service.Request(first, from, to);
        service.Request(second, to, from);
        var arrivedAt = new Dictionary<NavPathRequest, int>();
        for (var frame = 1; frame < 5000 && arrivedAt.Count < 2; frame++)
        {
            service.BeginFrame();
            // Every frame another agent asks for a long path and takes what it may of the budget.
            service.Request(newcomers[frame % 2], from, to);
            service.Advance();
            Assert.InRange(service.NodesLeft, 0, budget);
            foreach (var r in new[] { first, second })
                if (r.TakeArrival()) arrivedAt[r] = frame;
        }
        // The node cost of one whole search. Single also proves that it fitted into one frame, so
        // the figure is complete.
        var alone = Deliver(new NavPathService(grid, 1_000_000), new NavPathRequest(), from, to).Single();

        Assert.True(arrivedAt.ContainsKey(first) && arrivedAt.ContainsKey(second), "a waiting request starved");
        // Equal frames are allowed, since both may finish within the same frame's budget.
        Assert.True(arrivedAt[first] <= arrivedAt[second]);
        Assert.Equal(expected, first.Corners);
        // The waiting ones are kept at least half of each frame's budget, whatever the newcomers ask.
        Assert.InRange(arrivedAt[second], 1, 2 * alone / (budget / 2) + 4);
    }

    [Fact]
    public void Requests_in_steady_play_allocate_nothing()
    {
        var (boxes, from, to) = Layouts["maze"];
        var service = new NavPathService(NavGrid.Bake(boxes, Settings), 500);
        var near = new NavPathRequest();
        var far = new NavPathRequest();

        // The service and both requests are created outside the measured action, so its runs reuse
        // them and their corner lists.
        var bytes = AllocationProbe.Quietest(5, () =>
        {
            // A short path delivered at once, a long one over several frames, and one replaced while it waits.
            service.BeginFrame();
            Assert.True(service.Request(near, new Vector3(-8f, 0f, -8f), new Vector3(-7f, 0f, 2f)));
            service.Request(far, to, from);
            service.Advance();
            service.BeginFrame();
            // Swaps the goal while the first search waits; the last assertion expects this newer
            // goal.
            service.Request(far, from, to);
            // Advance comes first in the loop because the frame was already begun above.
            while (far.Pending)
            {
                service.Advance();
                service.BeginFrame();
            }
            // Takes the arrival so that the next run does not start with one left over.
            far.TakeArrival();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(new Vector3(-7f, 0f, 2f), near.Corners[^1]);
        Assert.Equal(to, far.Corners[^1]);
    }
}
