/*
 * Checks that colliders, rigid bodies and trigger callbacks on scene objects agree with the
 * physics world behind them. A test builds objects with Spawn, adds components, advances the
 * engine with Frames and then reads transforms, raycasts or logged trigger lines. The engine is
 * created per test with an empty scene and disposed afterwards, so tests share no objects. Some
 * checks query straight after a change and others only after a frame, and that difference is part
 * of what is being tested.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Tests.Physics.PhysicsFixture;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>Colliders and rigid bodies on scene objects, stepped by the engine's frame.</summary>
public class ComponentPhysicsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this engine is never shared
    /// between tests.
    /// </summary>
    private readonly Engine _engine = TestEngine.WithEmptyScene();

    public void Dispose() => _engine.Dispose();

    /// <summary>Writes "enter|exit self other" for every trigger call it gets.</summary>
    private sealed class TriggerLog : Component
    {
        /// <summary>
        /// Has to be assigned right after AddComponent, before a frame can deliver a trigger call.
        /// Tests give several logs the same list to record the order of calls across objects.
        /// </summary>
        public List<string> Lines = null!;
        public bool Throw;

        protected override void OnTriggerEnter(Component other)
        {
            // The line is written before the throw, so a failing handler still leaves proof that
            // it was called.
            Lines.Add($"enter {Name} {other.Name}");
            if (Throw) throw new InvalidOperationException("handler failed");
        }

        protected override void OnTriggerExit(Component other) => Lines.Add($"exit {Name} {other.Name}");
    }

    /// <summary>
    /// Only an object without a parent is added to the scene; a child comes in through its parent.
    /// The position is set after parenting.
    /// </summary>
    private GameObject Spawn(string name, Vector3 position, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        if (parent is null) _engine.Scenes.ActiveScene!.Add(go);
        return go;
    }

    /// <summary>
    /// The box is 1 m thick and centred at y = -0.5, which puts its top at y = 0.
    /// </summary>
    private GameObject Floor()
    {
        GameObject floor = Spawn("Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return floor;
    }

    [Fact]
    public void RigidBodyFallsAndMovesItsObjectThenRestsOnAStaticFloor()
    {
        Floor();
        GameObject ball = Spawn("Ball", new Vector3(0f, 5f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();

        // 30 frames are half a second at 60 frames per second. Free fall then gives 5 - 0.5 * 9.81
        // * 0.25 = 3.77 m; the 0.1 tolerance covers the error of stepping in discrete frames.
        _engine.Frames(30);
        float afterHalfSecond = ball.Transform.Position.Y;
        AssertNear(5f - 0.5f * 9.81f * 0.25f, afterHalfSecond, 0.1f);
        AssertNear(-9.81f * 0.5f, body.Velocity.Y, 0.05f);

        _engine.Frames(150);
        // At rest the centre is one radius above the floor top.
        AssertNear(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// The collider sits on a child and the rigid body on its parent, so the hit has to name the
    /// child's transform but the parent's body.
    /// </summary>
    [Fact]
    public void RaycastReportsColliderTransformRigidbodyAndGeometry()
    {
        GameObject crate = Spawn("Crate", new Vector3(0f, 0f, 10f));
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        GameObject lid = Spawn("Lid", new Vector3(0f, 0f, 10f), parent: crate);
        var box = lid.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);

        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 50f));

        Assert.Same(box, hit.Collider);
        Assert.Same(lid.Transform, hit.Transform);
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(body, box.AttachedRigidbody);
        // The lid is centred at z = 10 and is 2 m deep, so its near face is at z = 9.
        AssertNear(9f, hit.Distance, 1e-4f);
        AssertNear(new Vector3(0f, 0f, 9f), hit.Point, 1e-4f);
        AssertNear(-Vector3.UnitZ, hit.Normal, 1e-4f);
    }

    [Fact]
    public void ScaleCentreAndCapsuleDirectionShapeTheCollider()
    {
        GameObject wall = Spawn("Wall", new Vector3(0f, 0f, 10f));
        wall.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        var box = wall.AddComponent<BoxCollider>();
        // The centre offset becomes -0.5 * 4 = -2, moving the middle to z = 8, and the depth
        // becomes 4. This relies on the default box size of 1.
        box.Center = new Vector3(0f, 0f, -0.5f); // scaled by 4 along Z: the box spans z 6..10

        GameObject log = Spawn("Log", new Vector3(5f, 0f, 0f));
        var capsule = log.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = 2; // lying along Z: tips at z = -2 and 2

        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit wallHit, 50f));
        AssertNear(6f, wallHit.Distance, 1e-4f);
        Assert.True(_engine.Physics.Raycast(new Vector3(5f, 0f, -10f), Vector3.UnitZ, out RaycastHit logHit, 50f));
        // From z = -10 to the near tip at z = -2. A capsule left upright would be hit at its side,
        // at 9.5.
        AssertNear(8f, logHit.Distance, 1e-4f);
    }

    [Fact]
    public void KinematicPlayerWalkingIntoATriggerTellsBothObjectsOnceEachWay()
    {
        var lines = new List<string>();
        GameObject zone = Spawn("Zone", new Vector3(5f, 1f, 0f));
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<TriggerLog>().Lines = lines;

        GameObject player = Spawn("Player", new Vector3(0f, 1f, 0f));
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<Rigidbody>().IsKinematic = true;
        player.AddComponent<TriggerLog>().Lines = lines;

        // 100 steps of 0.1 m carry the player from x = 0 to x = 10, right through the zone at x =
        // 5, so both an enter and an exit must occur.
        for (int i = 0; i < 100; i++)
        {
            player.Transform.Position += new Vector3(0.1f, 0f, 0f);
            _engine.Frames(1);
        }

        // The comparison covers order as well as content: the zone is told before the player, and
        // staying inside for many frames adds no further lines.
        Assert.Equal(new[] { "enter Zone Player", "enter Player Zone", "exit Zone Player", "exit Player Zone" }, lines);
    }

    [Fact]
    public void ExceptionInATriggerHandlerIsLoggedAndTheOtherSideIsStillTold()
    {
        var lines = new List<string>();
        GameObject zone = Spawn("Zone", Vector3.Zero);
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var failing = zone.AddComponent<TriggerLog>();
        failing.Lines = lines;
        failing.Throw = true;
        GameObject pickup = Spawn("Pickup", Vector3.Zero);
        pickup.AddComponent<SphereCollider>();
        pickup.AddComponent<Rigidbody>().IsKinematic = true;
        pickup.AddComponent<TriggerLog>().Lines = lines;

        // The second frame shows that a handler that threw is not called again while the overlap
        // lasts.
        _engine.Frames(2);

        Assert.Equal(new[] { "enter Zone Pickup", "enter Pickup Zone" }, lines);
        // One error for the one throw; the exception itself must not escape from Frames.
        Assert.Single(_engine.Log.Errors);
    }

    /// <summary>
    /// Switching the component or its object off and on shows in the very next raycast, with no
    /// frame between. Destruction is checked after a frame.
    /// </summary>
    [Fact]
    public void DisabledOrDestroyedCollidersLeaveTheWorld()
    {
        GameObject target = Spawn("Target", new Vector3(0f, 0f, 5f));
        var box = target.AddComponent<BoxCollider>();

        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.Enabled = false;
        Assert.False(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.Enabled = true;
        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        target.SetActive(false);
        Assert.False(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        target.SetActive(true);
        box.Destroy(target);
        _engine.Frames(1);
        Assert.False(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.Equal(0, _engine.Physics.ColliderCount);
    }

    /// <summary>
    /// The collider has no rigid body, so the frame is what carries the new position and layer into
    /// the world.
    /// </summary>
    [Fact]
    public void MovedStaticCollidersAndLayerChangesAreSeenAfterTheNextStep()
    {
        GameObject door = Spawn("Door", new Vector3(0f, 0f, 5f));
        door.AddComponent<BoxCollider>();

        door.Transform.Position = new Vector3(0f, 0f, 8f);
        door.Layer = 3;
        _engine.Frames(1);

        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 20f, 1 << 3));
        // The door's centre is at z = 8 and its half depth is 0.5, giving 7.5.
        AssertNear(7.5f, hit.Distance, 1e-4f);
        // The same ray limited to layer 0 finds nothing, which shows the collider left its former
        // layer.
        Assert.False(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, 1 << 0));
    }

    [Fact]
    public void IgnoredColliderPairsPassThroughEachOther()
    {
        GameObject floor = Floor();
        GameObject ball = Spawn("Ball", new Vector3(0f, 1f, 0f));
        var sphere = ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();

        _engine.Physics.IgnoreCollision(sphere, floor.GetComponent<BoxCollider>()!);
        _engine.Frames(60);

        // One second of free fall from y = 1 ends near y = -3.9, whereas a ball held by the floor
        // would stay above zero.
        Assert.True(ball.Transform.Position.Y < -1f, $"ball at {ball.Transform.Position}");
        Assert.True(_engine.Physics.GetIgnoreCollision(sphere, floor.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void ForcesImpulsesAndExplosionsMoveTheBody()
    {
        GameObject crate = Spawn("Crate", new Vector3(0f, 10f, 0f));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 4f;
        body.UseGravity = false;

        // Impulse is divided by mass, 8 / 4 = 2 m/s, while VelocityChange below ignores mass and
        // adds its 3 m/s as it is. Both show in Velocity without a frame.
        body.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        AssertNear(new Vector3(2f, 0f, 0f), body.Velocity, 1e-5f);
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        AssertNear(new Vector3(2f, 0f, 3f), body.Velocity, 1e-5f);

        body.Velocity = Vector3.Zero;
        // Strength falls linearly with distance: 1 - 2 / 4 = 0.5, so the speed gained is 40 * 0.5
        // / 4 = 5 m/s, pointing away from the blast.
        body.AddExplosionForce(40f, new Vector3(-2f, 10f, 0f), 4f, 0f, ForceMode.Impulse); // half strength at 2 m
        AssertNear(new Vector3(40f * 0.5f / 4f, 0f, 0f), body.Velocity, 1e-4f);
        // 5 m away with a radius of 4, so the velocity from the first blast must stay as it was.
        body.AddExplosionForce(40f, new Vector3(-5f, 10f, 0f), 4f, 0f, ForceMode.Impulse); // out of reach
        AssertNear(new Vector3(5f, 0f, 0f), body.Velocity, 1e-4f);

        _engine.Frames(1);
        AssertNear(5f / 60f, crate.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void NothingMovesWhileTimeIsStopped()
    {
        GameObject ball = Spawn("Ball", new Vector3(0f, 5f, 0f));
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();

        _engine.Time.TimeScale = 0f;
        _engine.Frames(30);
        // Exact equality, because with a time scale of zero not even a tiny step may be taken.
        Assert.Equal(5f, ball.Transform.Position.Y);

        _engine.Time.TimeScale = 1f;
        _engine.Frames(30);
        Assert.True(ball.Transform.Position.Y < 4f);
    }

    /// <summary>
    /// Queries between the steps show that the collider is rebound at once when a body is added,
    /// and that it stands alone again after the body is destroyed and a frame has run.
    /// </summary>
    [Fact]
    public void ColliderAddedBeforeItsRigidbodyStillJoinsTheBody()
    {
        GameObject thing = Spawn("Thing", new Vector3(0f, 0f, 5f));
        var box = thing.AddComponent<BoxCollider>();
        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f)); // standing alone for now

        var body = thing.AddComponent<Rigidbody>();
        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(body, hit.Rigidbody);
        // A count of 1 shows the collider was moved to the body and not registered a second time.
        Assert.Equal(1, _engine.Physics.ColliderCount);

        // Destroys only the Rigidbody component; the object and its collider live on.
        body.Destroy(body);
        _engine.Frames(1);
        Assert.True(_engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit after, 10f));
        Assert.Null(after.Rigidbody);
        Assert.Same(box, after.Collider);
    }

    [Fact]
    public void CharacterSweepLeavesOutTheCallersOwnCollider()
    {
        Floor();
        GameObject wall = Spawn("Wall", new Vector3(3f, 1f, 0f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 4f); // face at x = 2.5
        GameObject player = Spawn("Player", new Vector3(0f, 1f, 0f));
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        player.AddComponent<Rigidbody>().IsKinematic = true;
        // Segment ends for radius 0.4: the lowest point of the capsule is at y = 0.01, just clear
        // of the floor, so the floor does not block the sweep.
        Vector3 p1 = new(0f, 0.41f, 0f), p2 = new(0f, 1.59f, 0f);

        // The swept capsule starts inside the player's own collider, so without the self argument
        // that collider could be reported in place of the wall.
        Assert.True(_engine.Physics.SweepCapsule(p1, p2, 0.4f, Vector3.UnitX, out RaycastHit hit, 10f, self: capsule));

        Assert.Equal("Wall", hit.Collider.Name);
        AssertNear(2.5f - 0.4f, hit.Distance, 2e-3f);
    }

    /// <summary>
    /// Covers both the fixed step and the queries. The arrays for the NonAlloc calls are made
    /// beforehand, so they do not count.
    /// </summary>
    [Fact]
    public void SteadyStepsAndQueriesDoNotAllocate()
    {
        Floor();
        for (int i = 0; i < 5; i++)
        {
            GameObject crate = Spawn($"Crate{i}", new Vector3(i * 1.5f, 0.5f, 0f)); // resting: no contacts begin or end
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        }
        // The zone overlaps the first crate, so the measured steps also include a lasting trigger
        // contact.
        GameObject zone = Spawn("Zone", new Vector3(0f, 0.5f, 0f));
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var hits = new RaycastHit[8];
        var found = new Collider[8];
        _engine.Frames(30); // colliders bound, contacts made, buffers grown

        // The work is measured only after the warm-up frames, since first-time binding and buffer
        // growth do allocate.
        var allocated = AllocationProbe.Quietest(3, () =>
        {
            for (int i = 0; i < 20; i++)
            {
                _engine.Physics.FixedStep(Dt);
                _engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 20f);
                _engine.Physics.RaycastNonAlloc(new Vector3(-5f, 0.5f, 0f), Vector3.UnitX, hits, 20f);
                _engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, found);
                _engine.Physics.SphereCast(new Vector3(0f, 5f, 0f), 0.3f, -Vector3.UnitY, out _, 20f);
            }
        });

        Assert.Equal(0, allocated);
    }
}
