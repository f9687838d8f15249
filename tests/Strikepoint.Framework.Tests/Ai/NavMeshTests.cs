/*
 * Checks NavMesh.SamplePosition on a flat 20 x 20 floor built in code. One test gives it points
 * on, above and far beside the floor and expects a strict range. The other lets a component ask
 * during its first Update, when the grid must already hold the floor.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Framework.Tests.Ai;

public class NavMeshTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]      // on the floor
    [InlineData(0f, 0.5f, 0f, 1f, true)]    // half a unit above
    [InlineData(0f, 1f, 0f, 1f, false)]     // exactly the range above: not strictly closer
    [InlineData(0f, 1f, 0f, 1.01f, true)]
    [InlineData(0f, 0f, 40f, 1f, false)]    // far off the grid
    public void SamplePosition_IsStrictlyWithinRange(float x, float y, float z, float range, bool expected)
    {
        NavMesh mesh = null!;
        using var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Color.Gray);
            mesh = scene.Create("NavMesh").AddComponent<NavMesh>();
        });
        engine.Step(Frame);
        Assert.Equal(expected, mesh.SamplePosition(new Vector3(x, y, z), range, out var found));
        // The floor's top lies at -0.5 + 0.5 = 0, so a point that was found must have y 0 to three
        // decimals; after a miss the out value is not looked at.
        if (expected) Assert.Equal(0f, found.Y, 3);
    }

    private sealed class FirstFrameAsker : Component
    {
        public bool? found;
        /// <summary>
        /// The ??= keeps the first answer, so later updates do not ask again; a null after the
        /// frame would mean that Update never ran, and fails the assertion too.
        /// </summary>
        protected override void Update() => found ??= NavMesh.Of(this)!.SamplePosition(Vector3.Zero, 1f, out _);
    }

    [Fact]
    public void AGridAskedForInTheFirstFrameHoldsTheLevel()
    {
        FirstFrameAsker asker = null!;
        using var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Color.Gray);
            scene.Create("NavMesh").AddComponent<NavMesh>();
            asker = scene.Create("Asker").AddComponent<FirstFrameAsker>();
        });
        engine.Step(Frame);
        Assert.True(asker.found);
    }
}
