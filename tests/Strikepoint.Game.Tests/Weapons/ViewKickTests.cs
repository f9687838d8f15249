using System.Numerics;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>What the player sees of recoil: the camera itself, read back as the angle its forward makes above the horizon.</summary>
public class ViewKickTests
{
    private const int ScarL = GunRoster.ScarLIndex;

    private static float Elevation(WeaponYard yard)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, yard.Rig.Look.cameraTransform!.Rotation);
        return MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Raises the view by firing: one press for a semi gun, a held trigger for <paramref name="holdFrames"/> otherwise.</summary>
    private static void Shoot(WeaponYard yard, WeaponBehavior w, int holdFrames)
    {
        var before = w.bulletsLeft;
        yard.Input.fireHold = yard.Input.firePress = true;
        yard.Frames(1);
        yard.Input.firePress = false;
        yard.Frames(holdFrames - 1);
        yard.Input.fireHold = false;
        Assert.True(w.bulletsLeft < before, "the gun did not fire");
    }

    [Theory]
    [InlineData(0, 1)]      // the free pistol, one shot
    [InlineData(2, 1)]      // the shotgun, one heavy shot
    [InlineData(ScarL, 30)] // half a second of full auto: kick and climb together
    [InlineData(5, 1)]      // the sniper rifle
    public void TheViewStaysRaisedAfterAShotAndComesBackDown(int gun, int holdFrames)
    {
        using var yard = WeaponYard.Start(gun);
        var w = yard.Weapon(gun);
        var rest = Elevation(yard);
        Shoot(yard, w, holdFrames);
        yard.Frames(2);
        var early = Elevation(yard) - rest;
        yard.Frames(6);
        var later = Elevation(yard) - rest;
        Assert.True(early > 0.3f, $"view raised only {early:F3} degrees just after the shot");
        Assert.True(later > 0.1f, $"view raised only {later:F3} degrees ten frames after the shot");
        yard.Frames(120);
        Assert.True(MathF.Abs(Elevation(yard) - rest) < 0.05f, $"view still {Elevation(yard) - rest:F3} degrees off two seconds later");
    }

    [Fact]
    public void TheKickSpringsBackSmoothlyWithoutOvershootingOrJumping()
    {
        using var yard = WeaponYard.Start(2);
        var w = yard.Weapon(2);
        var rest = Elevation(yard);
        Shoot(yard, w, 1);
        var peak = 0f;
        var peakFrame = 0;
        var previous = 0f;
        var largestStep = 0f;
        for (var i = 0; i < 90; i++)
        {
            yard.Frames(1);
            var e = Elevation(yard) - rest;
            largestStep = MathF.Max(largestStep, MathF.Abs(e - previous));
            if (e > peak) (peak, peakFrame) = (e, i);
            Assert.True(e > -0.05f, $"view dropped below where it was, {e:F3} degrees at frame {i}");
            previous = e;
        }
        // It rises over a few frames rather than snapping the whole kick in one, then falls back.
        Assert.True(peakFrame >= 1, $"the kick peaked on the first frame after the shot");
        Assert.True(largestStep < 0.8f * peak, $"a single frame moved {largestStep:F3} of a {peak:F3} degree kick");
        Assert.True(previous < 0.05f * peak, $"the kick still shows {previous:F3} of {peak:F3} degrees after a second and a half");
    }

    [Fact]
    public void PullingDownAgainstTheClimbIsNotUndoneByTheRecovery()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        var look = yard.Rig.Look;
        var heldPitch = look.inputY;
        Shoot(yard, w, 45);
        var climb = look.ViewClimb.Y;
        Assert.True(climb > 1f, $"45 frames of full auto climbed only {climb:F3} degrees");

        // The player pulls half the climb back down in one frame.
        var pull = climb / 2f;
        yard.Input.lookInput = new Vector2(0f, -pull / look.sensitivity);
        yard.Frames(1);
        yard.Input.lookInput = Vector2.Zero;
        yard.Frames(180);

        // Recovery brings the view home to where the player held it, not half a climb below.
        Assert.True(MathF.Abs(look.ViewPitch - heldPitch) < 0.05f, $"view settled at {look.ViewPitch:F3}, held at {heldPitch:F3}");
    }
}
