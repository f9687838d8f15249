/*
 * Checks how bodies move when a physics world is stepped directly, without scene objects. A test
 * creates its own world, adds bodies through the fixture's helpers, applies forces or settings,
 * advances with Step or Run and compares the result with a hand-worked value. Free motion is held
 * to tight tolerances, while resting and pushing contacts are given looser bounds. One step lasts
 * Dt, a sixtieth of a second, so Run(60) covers one second.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Tests.Physics.PhysicsFixture;

namespace Strikepoint.Engine.Tests.Physics;

public class DynamicsTests
{
    [Fact]
    public void DroppedSphereFallsWithGravity()
    {
        using var world = new PhysicsWorld();
        // The mass of 3 must not show in the result, as free fall does not depend on mass.
        PhysicsBody ball = world.Sphere(new Vector3(0f, 100f, 0f), 0.5f, BodyMotion.Dynamic, mass: 3f);

        world.Run(60);

        AssertNear(-9.81f, ball.Velocity.Y, 0.01f);
        // 4.905 m after one second; stepping ends within one step's worth of travel of that.
        AssertNear(100f - 4.905f, ball.Position.Y, 0.1f);
        AssertNear(0f, ball.Velocity.X, 1e-6f);
    }

    [Fact]
    public void BodyWithoutGravityStaysPut()
    {
        using var world = new PhysicsWorld();
        PhysicsBody ball = world.Sphere(new Vector3(1f, 5f, 2f), 0.5f, BodyMotion.Dynamic);
        ball.UseGravity = false;

        world.Run(60);

        // Exact equality: without gravity or forces, not even rounding drift is accepted.
        Assert.Equal(new Vector3(1f, 5f, 2f), ball.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(40f)]
    public void ImpulseChangesVelocityByImpulseOverMassAtOnce(float mass)
    {
        using var world = new PhysicsWorld();
        PhysicsBody box = world.Box(Vector3.Zero, new Vector3(0.5f), BodyMotion.Dynamic, mass: mass);
        box.UseGravity = false;
        var impulse = new Vector3(10f, -4f, 2f);

        box.AddImpulse(impulse);

        // Read before any step, so the impulse must change the velocity immediately. The step
        // afterwards only turns that velocity into movement.
        AssertNear(impulse / mass, box.Velocity, 1e-5f);
        world.Step(Dt);
        AssertNear(impulse / mass * Dt, box.Position, 1e-5f);
    }

    [Fact]
    public void ForceActsOverTheNextStepOnly()
    {
        using var world = new PhysicsWorld();
        PhysicsBody box = world.Box(Vector3.Zero, new Vector3(0.5f), BodyMotion.Dynamic, mass: 2f);
        box.UseGravity = false;

        box.AddForce(new Vector3(120f, 0f, 0f));
        world.Step(Dt);
        // 120 N on 2 kg for 1/60 s gives 1 m/s.
        AssertNear(new Vector3(120f / 2f * Dt, 0f, 0f), box.Velocity, 1e-5f);

        // A second step without a new force must leave the speed at 1 m/s; a force that was not
        // cleared would make it 2.
        world.Step(Dt);
        AssertNear(new Vector3(1f, 0f, 0f), box.Velocity, 1e-5f);
    }

    [Fact]
    public void TorqueAndOffCentreForceSpinTheBody()
    {
        using var world = new PhysicsWorld();
        const float mass = 2f, radius = 0.5f;
        PhysicsBody ball = world.Sphere(Vector3.Zero, radius, BodyMotion.Dynamic, mass: mass);
        ball.UseGravity = false;
        // Damping would take away part of the spin and spoil the comparison with the plain
        // formula.
        ball.AngularDamping = 0f;
        // Solid sphere, 2/5 * m * r * r = 0.4 * 2 * 0.25 = 0.2. The torque of 0.06 then gives 0.06
        // / 0.2 / 60 = 0.005 rad/s.
        float inertia = 0.4f * mass * radius * radius;

        ball.AddTorque(new Vector3(0f, 0.06f, 0f));
        world.Step(Dt);
        AssertNear(new Vector3(0f, 0.06f / inertia * Dt, 0f), ball.AngularVelocity, 1e-4f);

        using var world2 = new PhysicsWorld();
        PhysicsBody ball2 = world2.Sphere(Vector3.Zero, radius, BodyMotion.Dynamic, mass: mass);
        ball2.UseGravity = false;
        ball2.AngularDamping = 0f;
        // Pushing +X at the top (y = r) spins it about -Z and moves it +X.
        ball2.AddForceAtPosition(new Vector3(6f, 0f, 0f), new Vector3(0f, radius, 0f));
        world2.Step(Dt);
        AssertNear(new Vector3(6f / mass * Dt, 0f, 0f), ball2.Velocity, 1e-4f);
        // The torque is r x F = (0, 0.5, 0) x (6, 0, 0) = (0, 0, -3), so the spin about Z is -3 /
        // 0.2 / 60 = -0.25 rad/s.
        AssertNear(new Vector3(0f, 0f, -6f * radius / inertia * Dt), ball2.AngularVelocity, 1e-4f);
    }

    /// <summary>
    /// The cap is checked on both ways in: when the velocity is set directly and when a torque
    /// builds it up during a step.
    /// </summary>
    [Fact]
    public void SpinIsCappedByMaxAngularVelocity()
    {
        using var world = new PhysicsWorld();
        PhysicsBody ball = world.Sphere(Vector3.Zero, 0.5f, BodyMotion.Dynamic);
        ball.UseGravity = false;
        ball.MaxAngularVelocity = 10f;

        ball.AngularVelocity = new Vector3(0f, 50f, 0f);
        AssertNear(10f, ball.AngularVelocity.Length(), 1e-4f);

        ball.AddTorque(new Vector3(1000f, 0f, 0f));
        world.Step(Dt);
        Assert.True(ball.AngularVelocity.Length() <= 10f + 1e-3f);
    }

    [Fact]
    public void StaticAndKinematicBodiesIgnoreForcesAndGravity()
    {
        using var world = new PhysicsWorld();
        PhysicsBody wall = world.Box(Vector3.Zero, new Vector3(1f));
        PhysicsBody lift = world.Box(new Vector3(5f, 0f, 0f), new Vector3(1f), BodyMotion.Kinematic);

        // The box made without a motion argument serves as the static case, the lift as the
        // kinematic one.
        foreach (PhysicsBody body in new[] { wall, lift })
        {
            body.AddForce(new Vector3(1000f, 0f, 0f));
            body.AddImpulse(new Vector3(1000f, 0f, 0f));
            body.AddTorque(new Vector3(0f, 1000f, 0f));
        }
        world.Run(10);

        Assert.Equal(Vector3.Zero, wall.Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), lift.Position);
        Assert.Equal(Vector3.Zero, lift.Velocity);
    }

    [Fact]
    public void SphereComesToRestOnAFloor()
    {
        using var world = new PhysicsWorld();
        world.Floor(0f);
        PhysicsBody ball = world.Sphere(new Vector3(0f, 2f, 0f), 0.5f, BodyMotion.Dynamic);

        // Three seconds: the drop of 1.5 m takes about 0.55 s, which leaves the rest for settling.
        world.Run(180);

        AssertNear(0.5f, ball.Position.Y, 0.03f);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// The ways to stop a pair from colliding: by layer, by whole bodies or by single shapes.
    /// </summary>
    public enum Separation { LayerMatrix, IgnoreBodies, IgnoreShapes }

    [Theory]
    [InlineData(Separation.LayerMatrix)]
    [InlineData(Separation.IgnoreBodies)]
    [InlineData(Separation.IgnoreShapes)]
    public void SeparatedPairsPassThroughEachOther(Separation rule)
    {
        using var world = new PhysicsWorld();
        PhysicsBody floor = world.Floor(0f, layer: 7);
        PhysicsBody ball = world.Sphere(new Vector3(0f, 1f, 0f), 0.5f, BodyMotion.Dynamic, layer: 9);
        switch (rule)
        {
            // The floor is on layer 7 and the ball on layer 9; the pair is given here as 9, 7.
            case Separation.LayerMatrix: world.LayerMatrix.SetCollides(9, 7, false); break;
            case Separation.IgnoreBodies: world.IgnoreCollision(floor, ball); break;
            default: world.IgnoreCollision(floor.Shapes[0], ball.Shapes[0]); break;
        }

        world.Run(60);

        Assert.True(ball.Position.Y < -1f, $"ball at {ball.Position}");
    }

    /// <summary>
    /// The contact already exists when the rule is added, so ignoring a pair must also release a
    /// resting contact, not just prevent new ones.
    /// </summary>
    [Fact]
    public void IgnoringAPairThatIsAlreadyTouchingLetsItGo()
    {
        using var world = new PhysicsWorld();
        PhysicsBody floor = world.Floor(0f);
        PhysicsBody ball = world.Sphere(new Vector3(0f, 0.5f, 0f), 0.5f, BodyMotion.Dynamic);
        world.Run(30);
        // Makes sure the ball was really held up first; otherwise the later fall would prove
        // nothing.
        Assert.True(ball.Position.Y > 0.4f);

        world.IgnoreCollision(floor, ball);
        world.Run(60);

        Assert.True(ball.Position.Y < -1f, $"ball at {ball.Position}");
    }

    [Fact]
    public void KinematicMoveArrivesExactlyAndPushesDynamicBodies()
    {
        using var world = new PhysicsWorld();
        world.Floor(0f);
        PhysicsBody pusher = world.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), BodyMotion.Kinematic);
        PhysicsBody crate = world.Box(new Vector3(1.6f, 0.5f, 0f), new Vector3(0.5f), BodyMotion.Dynamic);

        for (int i = 1; i <= 60; i++)
        {
            // The target is absolute, not an offset: 0.05 m further per step, or 3 m/s, ending at
            // 60 * 0.05 = 3.
            pusher.MoveKinematic(new Vector3(i * 0.05f, 0.5f, 0f), Quaternion.Identity);
            world.Step(Dt);
        }

        Assert.Equal(new Vector3(3f, 0.5f, 0f), pusher.Position);
        // The speed used for the move must not linger once the target is reached, or the body
        // would drift on.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        // The pusher's front face ends at x = 3.5 and the crate's half width is 0.5, so its centre
        // belongs near 4.0; 0.1 is left for contact softness.
        Assert.True(crate.Position.X > 3.9f, $"crate at {crate.Position}");
    }

    [Fact]
    public void SameSetUpGivesTheSameResultEveryRun()
    {
        // Builds a new world per call, so nothing carries over between the two runs. Boxes and
        // spheres alternate, offset and partly rotated, to give an untidy pile with many contacts.
        static Vector3[] Simulate()
        {
            using var world = new PhysicsWorld();
            world.Floor(0f);
            var bodies = new List<PhysicsBody>();
            for (int i = 0; i < 12; i++)
            {
                PhysicsBody b = i % 2 == 0
                    ? world.Box(new Vector3(0.3f * (i % 3), 0.6f + i * 1.1f, 0.2f * (i % 4)), new Vector3(0.4f), BodyMotion.Dynamic,
                        rotation: Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0f))
                    : world.Sphere(new Vector3(0.2f * (i % 5), 0.6f + i * 1.1f, -0.1f * i), 0.35f, BodyMotion.Dynamic);
                bodies.Add(b);
            }
            world.Run(240);
            return bodies.Select(b => b.Position).ToArray();
        }

        // Compared without a tolerance, so any dependence on unordered data or leftover state
        // would show up.
        Assert.Equal(Simulate(), Simulate());
    }
}
