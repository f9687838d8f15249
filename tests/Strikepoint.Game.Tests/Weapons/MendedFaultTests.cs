/*
 * Runs the weapons through settings and states at the edge of what they accept: zero rates,
 * indexes outside a list, a dead player, a late audio clock. Each test bends one thing through the
 * configure or prefs callback of WeaponYard.Start, or on the running weapon, then drives scripted
 * input frame by frame. The checks read the weapon's own counters and, where a failure could pass
 * quietly, the number of errors or warnings in the engine's log. Throw holds the grenade input
 * sequence for the pool test.
 */
using Strikepoint.Engine.Logging;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Faults the weapon's first design had, each with the case that shows it.</summary>
public class MendedFaultTests
{
    private const int ScarL = GunRoster.ScarLIndex;
    private const int Shotgun = 2;

    [Fact]
    public void AShellReloadSetToLoadNothingLoadsOneAtATimeInsteadOfRestartingForever()
    {
        // The configure callback receives the weapons by roster index, and the value of 0 it sets
        // here reads as 1 once the yard is up.
        using var yard = WeaponYard.Start(Shotgun, configure: a => a[Shotgun].bulletsToReload = 0);
        var w = yard.Weapon(Shotgun);
        Assert.Equal(1, w.bulletsToReload);
        w.bulletsLeft = 5;
        w.ammo = 20;
        yard.Input.reloadPress = true;
        yard.Frames(1);
        yard.Input.reloadPress = false;
        yard.Frames(90);
        // Three shells fill the tube from 5 to 8 and bring the reserve from 20 to 17. The 90
        // frames leave time to spare, so a reload that kept restarting would show up as a wrong
        // count.
        Assert.Equal((8, 17), (w.bulletsLeft, w.ammo));
    }

    [Fact]
    public void NothingFiresForADeadPlayerNotEvenTheAutoFireHook()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        yard.Rig.Shooter.hitPoints = 0f;
        for (var i = 0; i < 30; i++)
        {
            // Calls Fire directly, with no trigger input, so the refusal has to come from the
            // weapon itself.
            w.Fire();
            yard.Frames(1);
        }
        Assert.Equal(0, w.ShotsFired);
        Assert.Equal(30, w.bulletsLeft);
    }

    /// <summary>Throws a grenade from the offhand (G held for <paramref name="holdFrames"/>) and waits until it leaves the hand.</summary>
    private static void Throw(WeaponYard yard, WeaponBehavior grenade, int holdFrames)
    {
        // The drop in ammo is the sign that the grenade has left, so the count is taken before the
        // press. The press lasts a single frame, while the hold lasts that frame and holdFrames
        // more.
        var before = grenade.ammo;
        yard.Input.grenadePress = yard.Input.grenadeHold = true;
        yard.Frames(1);
        yard.Input.grenadePress = false;
        yard.Frames(holdFrames);
        yard.Input.grenadeHold = false;
        yard.Until(() => grenade.ammo < before, 120);
    }

    [Fact]
    public void HoldingAGrenadePastItsFullChargeNeverPushesTheFuseBelowItsFloor()
    {
        // At 60 frames a second a limit of 0.05 s is reached in about 3 frames, so the 30 frames
        // held below run far past it.
        using var yard = WeaponYard.Start(ScarL, prefs: p => p.SetInt("Grenades", 3),
            configure: a => a[GunRoster.GrenadeIndex].maxHoldTime = 0.05f);
        var g = yard.Weapon(GunRoster.GrenadeIndex);
        Assert.Equal(3, g.ammo);
        var held = new List<float>();
        yard.Input.grenadePress = yard.Input.grenadeHold = true;
        yard.Frames(1);
        yard.Input.grenadePress = false;
        for (var i = 0; i < 30; i++) { yard.Frames(1); held.Add(g.fireHoldTimer); }
        // Equality checks both sides: the timer does reach its limit, and no frame shows it
        // beyond.
        Assert.Equal(g.maxHoldTime, held.Max());
        Assert.True(g.fireHoldMult <= 1f);
        yard.Input.grenadeHold = false;
        yard.Until(() => g.ammo == 2, 120);
        var grenade = Assert.Single(yard.Engine.World.FindObjectsOfType<ThrownGrenade>());
        // A full charge leaves the fuse at its floor, 0.2 s: it never goes off in the hand.
        Assert.Equal(0.2f, grenade.fuseTimeAmt, 4);
    }

    [Fact]
    public void AShotTimedOnTheGameClockSoundsAtOnce()
    {
        // The audio clock starts late, so game-clock times are seconds ahead of it.
        using var yard = WeaponYard.Start(Shotgun, audioAfterWarm: true);
        var w = yard.Weapon(Shotgun);
        // Confirms the setup: without this gap between the clocks the test would pass without
        // proving anything.
        Assert.True(yard.Engine.Time.Time - yard.Engine.Audio.DspTime > 1.5);
        yard.Input.fireHold = true;
        yard.Until(() => w.ShotsFired == 1, 10);
        Assert.True(w.audioDisabled);
        // The flag tells which of the two sources to look at: true means the second.
        var source = w.curAutofireAsource ? w.autoFireAsource2! : w.autoFireAsource1!;
        yard.Frames(1);
        Assert.True(source.PlaybackTime > 0, "the shot waits for a time the audio clock has not reached");
    }

    [Fact]
    public void TheFirstShotSoundsAtItsPitchFromItsFirstSample()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        yard.Input.fireHold = true;
        yard.Until(() => w.ShotsFired == 1, 10);
        // No extra frame is run after the shot, so the playback position read below comes from the
        // frame that fired.
        Assert.False(w.audioDisabled);
        // The first shot went to the second source; the mix of this very frame has moved it on.
        Assert.True(w.autoFireAsource2!.PlaybackTime > 0, "the first shot was started at pitch 0");
    }

    [Fact]
    public void AFlashInThirdPersonWithoutAThirdPersonRendererIsSkipped()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        // The case depends on this renderer being absent, so that is checked first.
        Assert.Null(w.TPmuzzleRenderer);
        yard.Rig.CameraRig.thirdPersonActive = true;
        yard.Rig.CameraRig.ApplyView();
        yard.Input.fireHold = true;
        yard.Frames(30);
        Assert.True(w.ShotsFired > 3);
        Assert.Equal(0, yard.Engine.Log.Count(LogLevel.Error));
        Assert.False(w.FPmuzzleRenderer!.Visible);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void APoolIndexThatIsNoPoolLaunchesNothingAndBreaksNothing(int index)
    {
        // The same bad index goes to the grenade's projectile and the rifle's shells, and the two
        // values, -1 and 99, lie on either side of the valid range.
        using var yard = WeaponYard.Start(ScarL, prefs: p => p.SetInt("Grenades", 2), configure: a =>
        {
            a[GunRoster.GrenadeIndex].projectilePoolIndex = index;
            a[ScarL].shellRBPoolIndex = index;
        });
        var g = yard.Weapon(GunRoster.GrenadeIndex);
        // Returning from Throw already proves the grenade was spent, since it waits for the ammo
        // to drop. Only the projectile is missing.
        Throw(yard, g, 20);
        Assert.Empty(yard.Engine.World.FindObjectsOfType<ThrownGrenade>());
        // Gives the rifle time to come back into the hands before it is checked and fired.
        yard.Frames(60);
        var rifle = yard.Weapon(ScarL);
        Assert.Same(rifle, yard.Current);
        yard.Input.fireHold = true;
        yard.Frames(40);
        Assert.True(rifle.ShotsFired > 0);
        Assert.Equal(0, rifle.ShellsEjected);
        Assert.Equal(0, yard.Engine.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// A stored 0 and 9 are raised as they are, without a warning. An index outside the roster
    /// raises gun 0 and logs exactly one warning, so 15 gives (0, one warning).
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(9, 9, false)]
    [InlineData(15, 0, true)]  // one past the roster
    [InlineData(99, 0, true)]
    [InlineData(-1, 0, true)]  // "GunEquipped" 0 read back as gun -1
    public void TheStoredGunFallsBackToThePistolWhenItIsNoGun(int stored, int raised, bool warned)
    {
        // With firstWeapon at -1 the stored number decides which gun comes up, as the case of 9
        // shows.
        using var yard = WeaponYard.Start(0, firstWeapon: -1, warm: false, prefs: p => p.SetInt("Selected_Gun", stored));
        yard.Frames(30);
        Assert.Equal(raised, yard.Rig.Inventory.currentWeapon);
        Assert.True(yard.Current.haveWeapon);
        Assert.Equal(warned ? 1 : 0, yard.Engine.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void AGrowthRateOfZeroKeepsTheConeAndTheViewFinite()
    {
        using var yard = WeaponYard.Start(ScarL, configure: a =>
        {
            a[ScarL].aimDirRecoilIncrease = 0f;
            a[ScarL].viewKickIncrease = 0f;
        });
        var w = yard.Weapon(ScarL);
        yard.Input.fireHold = true;
        yard.Frames(60);
        // Makes sure enough shots were fired to pass the point where recoil starts, since before
        // it the zero rates might not matter.
        Assert.True(w.bulletsJustFired > w.shotsBeforeRecoil);
        Assert.True(float.IsFinite(w.SpreadGrowth()));
        Assert.True(float.IsFinite(yard.Rig.Look.ViewPitch) && float.IsFinite(yard.Rig.Look.ViewYaw));
        Assert.True(float.IsFinite(w.shotSpreadAmt));
    }

    [Fact]
    public void AFreshInstallGoesInWithThePistolNotEmptyHands()
    {
        // No preference is set here, which stands for a player with nothing stored.
        using var yard = WeaponYard.Start(0, firstWeapon: -1);
        var w = yard.Current;
        Assert.Equal(0, yard.Rig.Inventory.currentWeapon);
        Assert.False(w.unarmed);
        Assert.Equal("Viper 9", w.NameOfGun);
        yard.Input.fireHold = true;
        yard.Frames(2);
        Assert.Equal(1, w.ShotsFired);
        // The empty hands still have their own slot in the roster; they are just not what comes up
        // first.
        Assert.True(yard.Weapon(GunRoster.HandsIndex).unarmed);
    }
}
