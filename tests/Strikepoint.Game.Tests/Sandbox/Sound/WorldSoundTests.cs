/*
 * Checks that shots, explosions and zombie voices in the world reach the player's ears with the
 * right side and loudness. Each test builds an audible yard, adds one source of sound through the
 * extras callback, lets it sound and reads the energy per ear. SoldierYard and FirstShot serve the
 * tests on gunfire: the first sets up a harmless soldier, the second isolates one shot. Yards must
 * hold no other sound while measured, so the tests also check voice counts or the player's health.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Sound;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Game.Tests.Sandbox.Sound;

/// <summary>Sounds in the world are heard from where they happen, through the player's ears on the camera.</summary>
public class WorldSoundTests
{
    /// <summary>A soldier at <paramref name="at"/> facing the player; it aims true and does no harm, so its shots are all that sounds.</summary>
    private static (SoundYard Yard, SoldierAi Soldier) SoldierYard(Vector3 at)
    {
        // Filled in by the callback, which runs while Build creates the scene, so it is set by the
        // time Build returns.
        GameObject? soldierObj = null;
        var yard = SoundYard.Build(audible: true, (scene, _) =>
        {
            soldierObj = EnemyBuilder.Soldier("Soldier", at, 0f);
            // The player is at the origin, so the way to it is the negated position, flattened to
            // keep the soldier upright. The position must not be straight above or below the
            // origin, as a zero vector cannot be normalized.
            soldierObj.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(-at with { Y = 0f }));
            scene.Add(soldierObj);
        });
        var soldier = soldierObj!.GetComponent<SoldierAi>()!;
        soldier.aimError = soldier.minAimError = 0f;
        // A hit that hurt would add the player's grunt to the measured sound.
        soldier.damage = 0f;
        return (yard, soldier);
    }

    /// <summary>Runs until the soldier's first shot, then listens to that shot alone (the next comes 0.14 s later).</summary>
    private static (double Left, double Right, int VoicesStarted) FirstShot(SoundYard yard, SoldierAi soldier)
    {
        yard.Engine.FramesUntil(() => soldier.shotsFired > 0, 600);
        Assert.Equal(1, soldier.shotsFired);
        var voices = yard.Mixer.ActiveVoiceCount;
        // The frame of the shot has already been mixed, so its energy is read before Listen steps
        // on.
        var (left, right) = yard.Energy();
        // Six frames are 0.1 s, short of the next shot at 0.14 s; the check below makes sure none
        // slipped in.
        var (l, r) = yard.Listen(6);
        Assert.Equal(1, soldier.shotsFired);
        return (left + l, right + r, voices);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(-8f)]
    public void ASoldiersShotStartsAVoiceHeardFromItsSide(float x)
    {
        var (yard, soldier) = SoldierYard(new Vector3(x, 0f, 0f));
        using var _ = yard;
        var (left, right, voices) = FirstShot(yard, soldier);

        // The one sound of the yard: the shot, started on the mixer and heard through the camera's listener.
        Assert.Equal(1, voices);
        var listener = yard.Engine.Audio.ActiveListener!;
        Assert.Same(yard.Player.CameraRig.GameObject, listener.GameObject);
        // The side comes from the listener's own right axis instead of the sign of x, so the test
        // holds whichever way the camera faces.
        var onTheRight = Vector3.Dot(soldier.Transform.Position - listener.Transform.Position, listener.Transform.Right) > 0f;
        var (near, far) = onTheRight ? (right, left) : (left, right);
        Assert.True(near > 0.5, $"near ear {near}");
        // Four times the energy is twice the amplitude, so the shot has to be clearly on one side.
        Assert.True(near > 4 * far, $"near ear {near}, far ear {far}");
    }

    [Fact]
    public void ADistantSoldiersShotIsMuchQuieterThanANearOne()
    {
        double Loudness(float z)
        {
            // A fresh yard for each distance, so no sound of the first shot is left in the mixer
            // for the second.
            var (yard, soldier) = SoldierYard(new Vector3(0f, 0f, z));
            using var _ = yard;
            var (left, right, _) = FirstShot(yard, soldier);
            return left + right;
        }
        var near = Loudness(8f);
        var far = Loudness(36f);
        Assert.True(far > 0, "still heard from across the yard");
        // Inverse-distance fading: about a quarter of the level, a sixteenth of the energy.
        Assert.True(far < 0.15 * near, $"far {far}, near {near}");
    }

    public static TheoryData<string> Explosives => new("Barrel", "Mine");

    [Theory]
    [MemberData(nameof(Explosives))]
    public void AnExplosionStartsAVoiceHeardFromTheBlast(string kind)
    {
        // Outside the blast radius, so the player is not hurt and does not grunt.
        var at = new Vector3(9f, 0.6f, 0f);
        // Barrel and mine are different types, so the callback keeps only the method to set them
        // off.
        Action? detonate = null;
        var yard = SoundYard.Build(audible: true, (scene, level) =>
        {
            var go = ArenaScene.Block(level, kind, at, Vector3.One, Color.Red);
            if (kind == "Barrel") { var barrel = go.AddComponent<ExplosiveProp>(); detonate = barrel.Detonate; }
            else { var mine = go.AddComponent<LandMine>(); detonate = mine.Detonate; }
        });
        using var _ = yard;
        // Half a second for the player to settle; after it the yard must be exactly silent, so
        // that what follows comes from the blast alone.
        yard.Engine.Frames(30);
        var quiet = yard.Listen(1);
        Assert.Equal(0, yard.Mixer.ActiveVoiceCount);
        Assert.Equal((0.0, 0.0), quiet);

        detonate!();
        var (left, right) = yard.Listen(10);
        Assert.Equal(1, yard.Mixer.ActiveVoiceCount);
        // Full health shows the blast did not reach the player, so the one voice cannot be a
        // grunt.
        Assert.Equal(100f, yard.Player.Shooter.hitPoints);
        var listener = yard.Engine.Audio.ActiveListener!;
        var onTheRight = Vector3.Dot(at - listener.Transform.Position, listener.Transform.Right) > 0f;
        var (near, far) = onTheRight ? (right, left) : (left, right);
        Assert.True(near > 5, $"near ear {near}");
        Assert.True(near > 4 * far, $"near ear {near}, far ear {far}");
    }

    [Fact]
    public void AZombieGrowlsWhileItHuntsSnarlsAsItSwingsAndGroansAsItFalls()
    {
        NpcBrain? brain = null;
        var yard = SoundYard.Build(audible: true, (scene, _) =>
        {
            var zombie = EnemyBuilder.Zombie("Zombie", new Vector3(0f, 0f, 30f), 180f);
            brain = zombie.GetComponent<NpcBrain>();
            scene.Add(zombie);
        });
        using var _ = yard;
        var shooter = yard.Player.Shooter;
        // The maximum is raised as well as the current value, so the player outlives the attacks
        // while the zombie is followed.
        shooter.hitPoints = shooter.maximumHitPoints = float.MaxValue;
        // The voice is read only after a frame has run, giving the brain the chance to set it up.
        yard.Engine.Step(Frame);
        var voice = brain!.voice!;

        // Compares clips by reference, which relies on the bank handing out the same clip object
        // for the same sound.
        bool Saying(FrameworkSound sound) => voice.IsPlaying && ReferenceEquals(voice.Clip, SoundBank.Clip(sound));
        yard.Engine.FramesUntil(() => Saying(FrameworkSound.ZombieGrowl), 5 * 60);
        var (left, right) = yard.Listen(3);
        Assert.True(left + right > 0, "the growl is heard");
        // Starting 30 m away, the zombie must have growled before closing to 5 m.
        Assert.True(Vector3.Distance(brain.Transform.Position, yard.Player.Player.Transform.Position) > 5f, "it growls on the way, before it reaches the player");

        yard.Engine.FramesUntil(() => Saying(FrameworkSound.ZombieAttack), 20 * 60);
        // The snarl belongs to the swing, so the zombie has to be within reach when it starts; 0.1
        // m covers movement within the frame.
        Assert.True(Vector3.Distance(brain.Transform.Position, yard.Player.Player.Transform.Position) <= brain.attackRange + 0.1f);

        brain.Die(Vector3.UnitZ);
        yard.Engine.Step(Frame);
        // The same voice changes to the death sound within one frame, even with the snarl still
        // under way.
        Assert.True(Saying(FrameworkSound.ZombieDeath));
    }
}
