/*
 * Checks the sounds made by the player through the mixer of a small test yard. Silent yards never
 * drain the mixer, so each started sound stays and the voice count tells how many began. Audible
 * yards mix a buffer each frame, so energy per ear and playback time can be measured. Tests
 * therefore pick the mode by what they need, set scripted input or call the shooter, step frames
 * of a sixtieth of a second and compare against a count or time noted before.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Sound;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Game.Tests.Sandbox.Sound;

/// <summary>The sounds of the player's own: the weapon in the hands, the grunts, and the ears on the camera.</summary>
public class PlayerSoundTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCameraHearsTheSceneUnlessSomethingElseAlreadyDoes(bool sceneHasEars)
    {
        GameObject? ears = null;
        using var yard = SoundYard.Build(audible: false, (scene, _) =>
        {
            if (!sceneHasEars) return;
            ears = scene.Create("Ears");
            ears.AddComponent<AudioListener>();
        });
        yard.Engine.Step(Frame);
        var camera = yard.Player.CameraRig.GameObject;
        // The camera gets a listener of its own only when the scene has none, so there is one pair
        // of ears either way.
        Assert.Same(sceneHasEars ? ears : camera, yard.Engine.Audio.ActiveListener!.GameObject);
        Assert.Equal(!sceneHasEars, camera.GetComponent<AudioListener>() is not null);
    }

    [Fact]
    public void TheRiflesShotSoundsInTheMiddleOfTheHeadWhereverThePlayerLooks()
    {
        using var yard = SoundYard.Build(audible: true);
        var input = yard.Player.Input;
        yard.Engine.Frames(40); // the rifle is drawn
        foreach (var turn in new[] { 0f, 90f })
        {
            yard.Player.Look.inputX = turn;
            // One frame of held fire gives one round, checked below against this count.
            var before = yard.Rifle.bulletsLeft;
            input.fireHold = true;
            yard.Engine.Step(Frame);
            input.fireHold = false;
            // Energy reads the frame that fired, which Listen would miss because it steps before
            // reading; the two are added.
            var (left, right) = yard.Energy();
            var (l, r) = yard.Listen(5);
            left += l;
            right += r;
            // Fired level over the open floor: nothing hit, so the shot is the only sound.
            Assert.Equal(before - 1, yard.Rifle.bulletsLeft);
            Assert.True(left > 0.5, $"left {left}");
            // The tolerance scales with the loudness: the ears may differ by a thousandth of the
            // left one's energy.
            Assert.Equal(left, right, left * 1e-3);
            yard.Engine.Frames(30);
            Assert.Equal(turn, yard.Engine.Audio.ActiveListener!.Transform.EulerAngles.Y, 1f);
        }
    }

    [Fact]
    public void AnEmptyRifleClicksOncePerPullAndAReloadSoundsTheMagazineOutAndIn()
    {
        // Silent: every sound started stays in the pool, so the voice count counts them.
        using var yard = SoundYard.Build(audible: false);
        var input = yard.Player.Input;
        var rifle = yard.Rifle;
        yard.Engine.Frames(40);
        // With the reserve empty too, the rifle cannot start a reload and so falls through to the
        // dry click.
        rifle.bulletsLeft = 0;
        rifle.ammo = 0;
        var start = yard.Mixer.ActiveVoiceCount;

        void Pull(int frames)
        {
            input.fireHold = true;
            yard.Engine.Frames(frames);
            input.fireHold = false;
            yard.Engine.Frames(10);
        }
        // Held for half a second the trigger is asked every frame, yet clicks once. The ten frames
        // released, about 0.17 s, exceed the rifle's 0.1 s gap, so the next pull clicks again.
        Pull(30);
        Assert.Equal(start + 1, yard.Mixer.ActiveVoiceCount);
        Pull(2);
        Assert.Equal(start + 2, yard.Mixer.ActiveVoiceCount);

        // A reserve makes the reload possible: one sound at once as the magazine goes out, another
        // 1.5 s later as the rounds arrive.
        rifle.ammo = 60;
        input.reloadPress = true;
        yard.Engine.Step(Frame);
        input.reloadPress = false;
        Assert.Equal(start + 3, yard.Mixer.ActiveVoiceCount);
        yard.Engine.FramesUntil(() => rifle.bulletsLeft == rifle.bulletsPerClip, 3 * 60);
        Assert.Equal(start + 4, yard.Mixer.ActiveVoiceCount);
        // Nothing drained the mixer, which is what makes the counts above valid.
        Assert.Equal(0.0, yard.Engine.Audio.DspTime);
    }

    [Fact]
    public void HitsInQuickSuccessionShareOneGruntButTheLastGruntAlwaysSounds()
    {
        using var yard = SoundYard.Build(audible: true);
        var shooter = yard.Player.Shooter;
        yard.Engine.Frames(10);
        var voice = shooter.voice!;
        Assert.False(voice.IsPlaying);

        shooter.ApplyDamage(5f);
        yard.Engine.Frames(6);
        Assert.True(voice.IsPlaying);
        Assert.Same(SoundBank.Clip(FrameworkSound.PlayerHurt), voice.Clip);
        // Six frames are 0.1 s of playback, so the grunt began on the hit itself.
        Assert.Equal(0.1, voice.PlaybackTime, 0.02);

        // Inside the interval: the grunt plays on rather than starting over.
        shooter.ApplyDamage(5f);
        yard.Engine.Step(Frame);
        // Seven frames in all: the time ran on. A restart would show about 0.0167.
        Assert.Equal(0.1167, voice.PlaybackTime, 0.02);

        // Past it: a new grunt.
        yard.Engine.Frames(20);
        shooter.ApplyDamage(5f);
        yard.Engine.Step(Frame);
        Assert.True(voice.IsPlaying);
        // Just one frame old, so the voice was started again.
        Assert.Equal(0.0167, voice.PlaybackTime, 0.01);

        // The fatal hit cuts in at once, lower.
        yard.Engine.Frames(3);
        shooter.ApplyDamage(1000f);
        yard.Engine.Step(Frame);
        Assert.Equal(0f, shooter.hitPoints);
        // One frame played at pitch 0.8 moves the clip 0.0133 s. Without the cut the old grunt
        // would be five frames in, about 0.083.
        Assert.Equal(0.0167 * 0.8, voice.PlaybackTime, 0.01);
        Assert.True(voice.Pitch < 1f);
    }

    [Fact]
    public void FootstepsFollowTheGroundCoveredAndAJumpLandsWithAThud()
    {
        using var yard = SoundYard.Build(audible: false);
        var input = yard.Player.Input;
        var walker = yard.Player.Walker;
        yard.Engine.Frames(60);
        // Spawning a hair above the floor and standing still make no sound.
        Assert.Equal(0, yard.Mixer.ActiveVoiceCount);

        var from = walker.Transform.Position;
        input.moveInput = new Vector2(0f, 1f);
        yard.Engine.Frames(3 * 60);
        input.moveInput = Vector2.Zero;
        // Lets the player come to rest, so the distance and the step count cover the same walk.
        yard.Engine.Frames(30);
        var walked = Vector3.Distance(from, walker.Transform.Position);
        // The first step comes after half a stride, then one each stride.
        var steps = (int)((walked - walker.strideLength / 2f) / walker.strideLength) + 1;
        // With a stride of 2 m, 9 m walked gives (9 - 1) / 2 + 1 = 5 steps. One either way is
        // allowed, as the path on the ground need not match the straight line exactly.
        Assert.InRange(yard.Mixer.ActiveVoiceCount, steps - 1, steps + 1);
        Assert.True(steps >= 4, $"walked {walked} m");

        var before = yard.Mixer.ActiveVoiceCount;
        input.jumpPress = true;
        yard.Engine.Step(Frame);
        input.jumpPress = false;
        Assert.False(walker.grounded);
        yard.Engine.FramesUntil(() => walker.grounded, 120);
        yard.Engine.Frames(10);
        // One more voice for the whole jump: the landing, with no sound at take-off.
        Assert.Equal(before + 1, yard.Mixer.ActiveVoiceCount);
    }
}
