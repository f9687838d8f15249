using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using static Strikepoint.Testing.FrameworkTestEngine;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Framework.Tests.Ai;

public class NavAgentTests
{
    /// <summary>
    /// A 20 x 20 floor cut into three corridors by walls with gaps at alternate ends, a grid whose search budget is
    /// small enough that a path through the walls takes many frames, and an agent in the first corridor.
    /// </summary>
    private static (GameEngine Engine, NavMesh Mesh, NavAgent Agent) Maze()
    {
        NavMesh mesh = null!;
        NavAgent agent = null!;
        var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Color.Gray);
            Block(level, "WallA", new Vector3(-4f, 1f, -2f), new Vector3(1f, 2f, 16f), Color.Gray);
            Block(level, "WallB", new Vector3(0f, 1f, 2f), new Vector3(1f, 2f, 16f), Color.Gray);
            Block(level, "WallC", new Vector3(4f, 1f, -2f), new Vector3(1f, 2f, 16f), Color.Gray);
            mesh = scene.Create("NavMesh").AddComponent<NavMesh>();
            mesh.searchNodesPerFrame = 60;
            var walker = scene.Create("Walker");
            walker.Transform.Position = new Vector3(-8f, 0f, -8f);
            agent = walker.AddComponent<NavAgent>();
            agent.speed = 2f;
        });
        engine.Step(Frame);
        return (engine, mesh, agent);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_agent_walks_its_old_path_while_a_long_search_runs_and_takes_the_new_path_when_it_comes()
    {
        var (engine, mesh, agent) = Maze();
        using var _ = engine;
        var near = new Vector3(-8f, 0f, 0f);
        var far = new Vector3(8f, 0f, -8f);

        // Up the corridor: short enough to come at once.
        agent.SetDestination(near);
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        engine.Frames(40);

        agent.SetDestination(far);
        Assert.True(agent.pathPending);
        Assert.Equal(far, agent.destination);
        var pendingFrames = 0;
        while (agent.pathPending)
        {
            var before = FlatDistance(agent.Transform.Position, near);
            engine.Step(Frame);
            pendingFrames++;
            if (!agent.pathPending) break;
            // Meanwhile it still has the old path, and goes on along it.
            Assert.True(agent.hasPath);
            Assert.True(FlatDistance(agent.Transform.Position, near) < before, $"stood still in frame {pendingFrames} of the search");
            Assert.InRange(mesh.Paths.NodesLeft, 0, mesh.searchNodesPerFrame);
        }
        Assert.True(pendingFrames > 3, $"the search took only {pendingFrames} frames");

        // The new path leads through the maze: far longer than the way straight there.
        Assert.True(agent.remainingDistance > FlatDistance(agent.Transform.Position, far) * 2f);
        engine.FramesUntil(() => !agent.hasPath, 60 * 30);
        Assert.True(FlatDistance(agent.Transform.Position, far) <= agent.stoppingDistance + 0.05f);
    }

    [Fact]
    public void A_destroyed_agent_leaves_no_search_behind()
    {
        var (engine, mesh, agent) = Maze();
        using var _ = engine;

        agent.SetDestination(new Vector3(8f, 0f, -8f));
        Assert.True(agent.pathPending);
        Assert.Equal(1, mesh.Paths.PendingCount);
        agent.Destroy(agent.GameObject);
        engine.Step(Frame);

        Assert.Equal(0, mesh.Paths.PendingCount);
    }
}
