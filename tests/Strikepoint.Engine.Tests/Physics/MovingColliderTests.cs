using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Tests.Physics.PhysicsFixture;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>
/// Colliders the game moves every frame: hit boxes on animated limbs (a collider with its own body, or a child
/// collider of a kinematic character), and kinematic bodies driven by their transform. Queries, contacts with
/// dynamic bodies and poses must follow them exactly, and the steady moving must not allocate.
/// </summary>
public class MovingColliderTests : IDisposable
{
    private readonly Engine _engine = TestEngine.WithEmptyScene();

    public void Dispose() => _engine.Dispose();

    public enum Rig
    {
        /// <summary>A collider standing alone: a static body of its own that the game keeps moving.</summary>
        OwnBody,
        /// <summary>A child collider of a kinematic character, moving relative to its body.</summary>
        ChildOfKinematic,
    }

    private GameObject Spawn(string name, Vector3 position, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        if (parent is null) _engine.Scenes.ActiveScene!.Add(go);
        return go;
    }

    /// <summary>A 2 x 0.4 x 2 plate at <paramref name="at"/>, rigged as asked; returns the object to move.</summary>
    private GameObject Plate(Rig rig, Vector3 at)
    {
        GameObject plate;
        if (rig == Rig.OwnBody)
        {
            plate = Spawn("Plate", at);
        }
        else
        {
            GameObject character = Spawn("Character", new Vector3(0f, 0f, -6f));
            character.AddComponent<CapsuleCollider>().Radius = 0.3f;
            character.AddComponent<Rigidbody>().IsKinematic = true;
            plate = Spawn("Plate", at, parent: character);
        }
        plate.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.4f, 2f);
        return plate;
    }

    [Theory]
    [InlineData(Rig.OwnBody)]
    [InlineData(Rig.ChildOfKinematic)]
    public void RaysFindAMovingColliderWhereItIsNow(Rig rig)
    {
        GameObject plate = Plate(rig, new Vector3(0f, 1f, 0f));
        _engine.Frames(2);

        for (int frame = 1; frame <= 30; frame++)
        {
            var at = new Vector3(frame * 0.5f, 1f + 0.05f * frame, 0f);
            plate.Transform.Position = at;
            plate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.2f);
            _engine.Frames(1);

            Assert.True(_engine.Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f), $"frame {frame}");
            Assert.Same(plate.Transform, hit.Transform);
            AssertNear(at.Y + 0.2f, hit.Point.Y, 1e-3f);
        }
        // Where it was is empty now.
        Assert.False(_engine.Physics.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, out _, 5.5f));
    }

    [Theory]
    [InlineData(Rig.OwnBody)]
    [InlineData(Rig.ChildOfKinematic)]
    public void ADynamicBodyLandsOnAColliderThatHasBeenMoving(Rig rig)
    {
        GameObject plate = Plate(rig, new Vector3(-4f, 1f, 0f));
        _engine.Frames(2);
        for (int frame = 1; frame <= 20; frame++)
        {
            plate.Transform.Position = new Vector3(-4f + frame * 0.2f, 1f, 0f);
            _engine.Frames(1);
        }
        GameObject ball = Spawn("Ball", new Vector3(0f, 4f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<Rigidbody>();

        _engine.Frames(120);

        // Rests on the plate's top (1.2) rather than falling through to nothing.
        AssertNear(1.2f + 0.25f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void AKinematicBodyDrivenByItsTransformEndsExactlyWhereTheTransformIs()
    {
        GameObject mover = Spawn("Mover", new Vector3(3f, 1f, 0f));
        mover.AddComponent<BoxCollider>();
        var body = mover.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        for (int frame = 1; frame <= 300; frame++)
        {
            float a = frame * 0.05f;
            mover.Transform.Position = new Vector3(3f * MathF.Cos(a), 1f, 3f * MathF.Sin(a));
            mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            _engine.Frames(1);
        }

        Assert.Equal(mover.Transform.Position, body.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(mover.Transform.Rotation, body.Rotation)) > 0.999999f);
        Assert.True(_engine.Physics.Raycast(mover.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f));
        AssertNear(1.5f, hit.Point.Y, 1e-3f);
    }

    [Theory]
    [InlineData(Rig.OwnBody)]
    [InlineData(Rig.ChildOfKinematic)]
    public void SteadilyMovingCollidersAllocateNothing(Rig rig)
    {
        GameObject plate = Plate(rig, new Vector3(0f, 1f, 0f));
        GameObject ball = Spawn("Ball", new Vector3(0f, 3f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<Rigidbody>();
        void Sway(int frame)
        {
            plate.Transform.Position = new Vector3(0.3f * MathF.Sin(frame * 0.1f), 1f, 0f);
            plate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f * MathF.Sin(frame * 0.13f));
            _engine.Step(Dt);
        }
        for (int frame = 0; frame < 120; frame++) Sway(frame); // bound, landed, buffers grown

        var next = 120;
        var allocated = AllocationProbe.Quietest(3, () =>
        {
            for (var end = next + 40; next < end; next++) Sway(next);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AStaticBodyMadeDynamicWhileRestingOnTheFloorStaysOnIt()
    {
        using var world = new PhysicsWorld();
        world.Floor();
        PhysicsBody crate = world.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f));
        world.Run(5);

        crate.Motion = BodyMotion.Dynamic;
        world.Run(120);

        AssertNear(0.5f, crate.Position.Y, 0.03f);
    }
}
