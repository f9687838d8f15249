/*
 * Moves a capsule through a physics world by queries alone, never stepping the world, and checks
 * where it ends up. Tests call Slide for one raw displacement or Walk for a stair-climbing pass
 * built from two Slide calls and a downward sweep. Slide finishes in Depenetrate, which pushes the
 * capsule out of whatever it still overlaps. The feet position is the only moving state: it is
 * passed in and returned, so a caller must feed one result into the next call.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Tests.Physics.PhysicsFixture;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>
/// Drives a minimal move-and-slide capsule over the world's sweep, overlap and penetration queries, the way a
/// character controller would, to show they are enough to slide, climb steps and never tunnel.
/// </summary>
public class CharacterSweepTests
{
    private const float Radius = 0.3f;
    private const float Height = 1.8f;
    /// <summary>
    /// Gap kept between capsule and surfaces, so that the next sweep does not start in contact.
    /// </summary>
    private const float Skin = 0.01f;
    private const float StepHeight = 0.35f;

    /// <summary>Feet position = bottom of the capsule.</summary>
    private static (Vector3 P1, Vector3 P2) Ends(Vector3 feet) =>
        (feet + new Vector3(0f, Radius, 0f), feet + new Vector3(0f, Height - Radius, 0f));

    /// <summary>
    /// Moves up to four times, since removing the blocked part of the motion at one surface can
    /// lead into another, as in a corner. Motion left after the fourth pass is dropped.
    /// </summary>
    private static Vector3 Slide(PhysicsWorld world, Vector3 feet, Vector3 motion)
    {
        for (int iteration = 0; iteration < 4 && motion.LengthSquared() > 1e-10f; iteration++)
        {
            var (p1, p2) = Ends(feet);
            float length = motion.Length();
            Vector3 dir = motion / length;
            // The sweep reaches Skin further than the motion, so a surface just past the end still
            // counts as a hit and the gap is kept.
            if (!world.SweepCapsule(p1, p2, Radius, dir, length + Skin, PhysicsLayers.AllMask, QueryTriggers.Ignore, out ShapeHit hit))
            {
                feet += motion;
                break;
            }
            // Clamped at zero because a hit nearer than Skin would otherwise move the capsule
            // backwards.
            float travel = MathF.Max(0f, hit.Distance - Skin);
            feet += dir * travel;
            Vector3 rest = motion - dir * travel;
            motion = rest - hit.Normal * Vector3.Dot(rest, hit.Normal); // slide along the surface
        }
        return Depenetrate(world, feet);
    }

    private static Vector3 Depenetrate(PhysicsWorld world, Vector3 feet)
    {
        Span<PhysicsShape> touching = new PhysicsShape[8];
        var (p1, p2) = Ends(feet);
        int count = world.OverlapCapsule(p1, p2, Radius, PhysicsLayers.AllMask, touching, QueryTriggers.Ignore);
        // The ends are rebuilt for each shape because an earlier push may already have moved the
        // feet clear of the next one.
        for (int i = 0; i < count; i++)
        {
            (p1, p2) = Ends(feet);
            if (PhysicsWorld.ComputePenetration(QueryShape.Capsule(p1, p2, Radius), touching[i], out Vector3 dir, out float depth))
                feet += dir * (depth + Skin);
        }
        return feet;
    }

    /// <summary>Step up, move, settle down: the usual stair-climbing pass.</summary>
    private static Vector3 Walk(PhysicsWorld world, Vector3 feet, Vector3 horizontal)
    {
        Vector3 up = Slide(world, feet, new Vector3(0f, StepHeight, 0f));
        Vector3 across = Slide(world, up, horizontal);
        // Height really gained, which is less than StepHeight under a low ceiling. The downward
        // sweep has to undo this much, plus 0.5 to follow ground that drops away.
        float lifted = across.Y - feet.Y;
        var (p1, p2) = Ends(across);
        if (world.SweepCapsule(p1, p2, Radius, -Vector3.UnitY, lifted + 0.5f, PhysicsLayers.AllMask, QueryTriggers.Ignore, out ShapeHit ground))
            return across - new Vector3(0f, MathF.Max(0f, ground.Distance - Skin), 0f);
        // No ground in reach: only the lift is taken back, so the feet return to their starting
        // height.
        return across - new Vector3(0f, lifted, 0f);
    }

    [Fact]
    public void DiagonalMoveIntoAWallSlidesAlongIt()
    {
        using var world = new PhysicsWorld();
        world.Floor(0f);
        world.Box(new Vector3(0f, 1.5f, 2f), new Vector3(10f, 1.5f, 0.25f)); // wall face at z = 1.75
        Vector3 feet = new(0f, Skin, 0f);

        for (int i = 0; i < 60; i++) feet = Walk(world, feet, new Vector3(0.05f, 0f, 0.05f));

        Assert.InRange(feet.Z, 1.75f - Radius - 2f * Skin - 0.01f, 1.75f - Radius);
        Assert.True(feet.X > 2.9f, $"slid only to {feet}"); // kept its full share of motion along the wall
        AssertNear(Skin, feet.Y, 0.02f);
    }

    [Fact]
    public void LedgeBelowStepHeightIsClimbedAndAHigherOneBlocks()
    {
        using var world = new PhysicsWorld();
        world.Floor(0f);
        world.Box(new Vector3(3f, 0.15f, 0f), new Vector3(1f, 0.15f, 3f));  // 0.3 high step, faces at x = 2
        world.Box(new Vector3(3f, 0.5f, 5f), new Vector3(1f, 0.5f, 1f));   // 1.0 high block

        Vector3 onStep = new(0f, Skin, 0f);
        for (int i = 0; i < 60; i++) onStep = Walk(world, onStep, new Vector3(0.05f, 0f, 0f));
        Assert.True(onStep.X > 2.9f && onStep.Y > 0.29f, $"ended at {onStep}");

        // At z = 5 the path misses the low step, which spans z -3 to 3, and meets the block, which
        // spans z 4 to 6.
        Vector3 blocked = new(0f, Skin, 5f);
        for (int i = 0; i < 60; i++) blocked = Walk(world, blocked, new Vector3(0.05f, 0f, 0f));
        Assert.True(blocked.X < 2f - Radius + 0.001f && blocked.Y < 0.05f, $"ended at {blocked}");
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]  // falling through a thin floor
    [InlineData(1f, 0f, 0f)]   // running through a thin wall
    public void VeryFastMovesDoNotTunnelThroughThinGeometry(float x, float y, float z)
    {
        using var world = new PhysicsWorld();
        world.Box(new Vector3(0f, -0.005f, 0f), new Vector3(20f, 0.005f, 20f)); // 1 cm floor, top at 0
        world.Box(new Vector3(3f, 1f, 0f), new Vector3(0.005f, 5f, 5f));       // 1 cm wall at x = 3
        Vector3 feet = new(0f, 2f, 0f);
        // About 3.33 m per call, hundreds of times the 1 cm thickness, so checking only the end
        // position would miss the geometry.
        Vector3 frameMotion = new Vector3(x, y, z) * (200f / 60f); // 200 m/s

        for (int i = 0; i < 10; i++) feet = Slide(world, feet, frameMotion);

        Assert.True(feet.Y > -0.001f, $"fell through to {feet}");
        Assert.True(feet.X < 3f - Radius + 0.001f, $"passed the wall to {feet}");
    }
}
