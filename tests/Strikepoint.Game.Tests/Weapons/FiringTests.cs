/*
 * Checks when shots happen and what each one does, on a single weapon in a small yard. Most tests
 * start a yard, take the weapon by roster index, then drive the trigger through Hold or Swings,
 * which step frame by frame and watch ShotsFired for a change. Timing is read from the weapon's
 * own lastFireTime, compared with the audio clock or the game clock depending on the gun's rate.
 * Some tests change the weapon's fields after the start to set up a mode or a count, so those
 * changes must come before the trigger is held.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework;
using Strikepoint.Framework.Ai;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Sandbox;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

public class FiringTests
{
    private const int ScarL = GunRoster.ScarLIndex;

    /// <summary>Holds the trigger for <paramref name="frames"/> and returns the clock time of every shot.</summary>
    private static List<double> Hold(WeaponYard yard, WeaponBehavior w, int frames)
    {
        // A change in ShotsFired adds one time per frame, so two shots inside one frame would be
        // listed as one. The extra frame after the release means a call advances the yard by
        // frames + 1.
        var times = new List<double>();
        yard.Input.fireHold = true;
        for (var i = 0; i < frames; i++)
        {
            var shots = w.ShotsFired;
            yard.Frames(1);
            // Clearing the press after the frame leaves only the hold active for the rest of the
            // run.
            yard.Input.firePress = false;
            if (w.ShotsFired != shots) times.Add(w.lastFireTime);
        }
        yard.Input.fireHold = false;
        yard.Frames(1);
        return times;
    }

    [Fact]
    public void FullAutoKeepsItsCadenceOnTheAudioClockNotOnFrames()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        Assert.Equal(0.097f, w.fireRate);
        var times = Hold(yard, w, 90);
        Assert.False(w.audioDisabled);
        // 90 frames are 1.5 s, and 1.5 / 0.097 is about 15.5 intervals, so 14 shots allow for a
        // slightly late start.
        Assert.True(times.Count >= 14, $"{times.Count} shots in 1.5 s");
        for (var i = 1; i < times.Count; i++) Assert.Equal(0.097, times[i] - times[i - 1], 6);
        // 0.097 s is not a whole number of 60 Hz frames: shots land inside frames, not on them.
        Assert.Contains(times, t => Math.Abs(t * 60.0 - Math.Round(t * 60.0)) > 0.05);
        // The clock is the mixer's: the shots fall where the audio has got to, give or take the scheduling window.
        Assert.InRange(yard.Engine.Audio.DspTime - times[^1], -0.1, 0.2);
    }

    [Fact]
    public void ASlowGunTimesItsShotsOnTheGameClock()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        // Both values are raised to 0.3 s together; the test then expects audioDisabled, meaning
        // the shots are no longer timed by the mixer.
        w.fireRate = 0.3f;
        w.firingPauseMinimumTime = 0.3;
        var times = Hold(yard, w, 100);
        Assert.True(w.audioDisabled);
        Assert.True(times.Count >= 5);
        for (var i = 1; i < times.Count; i++) Assert.Equal(0.3, times[i] - times[i - 1], 5);
        // The last shot can be nearly a whole 0.3 s interval old when the hold ends, hence the
        // wider upper bound.
        Assert.InRange(yard.Engine.Time.Time - times[^1], -0.1, 0.35);
    }

    [Fact]
    public void ABurstFiresThreeShotsAPressAndNeedsANewPressForTheNext()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        w.semiAuto = false;
        w.burstFire = true;
        // 40 frames are about 0.67 s, long enough for six or more automatic shots at 0.097 s, so a
        // count of 3 shows the burst stopping under a held trigger.
        Assert.Equal(3, Hold(yard, w, 40).Count);
        yard.Frames(10);
        Assert.Equal(3, Hold(yard, w, 40).Count);
        Assert.Equal(30 - 6, w.bulletsLeft);
    }

    public static TheoryData<int, string[]> Cycles => new()
    {
        // The rifle switches semi, burst and auto in turn; a gun without burst only between semi and auto.
        { ScarL, ["semi", "burst", "auto", "semi"] },
        { 4, ["semi", "auto", "semi"] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void TheFireModeButtonCyclesTheModes(int gun, string[] expected)
    {
        using var yard = WeaponYard.Start(gun);
        var w = yard.Weapon(gun);
        // Starting from auto, the first press lands on semi, which is why both expected lists
        // begin there and end on it again after a full turn.
        Assert.Equal("auto", Mode(w));
        var seen = new List<string>();
        foreach (var _ in expected)
        {
            yard.Input.fireModePress = true;
            yard.Frames(1);
            yard.Input.fireModePress = false;
            yard.Frames(2);
            seen.Add(Mode(w));
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// semiAuto is read first, so it decides the answer even when burstFire is also set.
    /// </summary>
    private static string Mode(WeaponBehavior w) => w.semiAuto ? "semi" : w.burstFire ? "burst" : "auto";

    /// <summary>
    /// Up to four shots the factor stays at 1.2. Beyond that it is (shots - 3) to the power 0.6: 5
    /// shots give 2^0.6 = 1.5157, 10 give 7^0.6 = 3.2141.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(4, 1.2f)]
    [InlineData(5, 1.5157166f)] // 2^(1.2/2)
    [InlineData(6, 1.9331820f)] // 3^(1.2/2)
    [InlineData(10, 3.2140961f)] // 7^(1.2/2)
    public void SustainedFireWidensTheCone(int shotsInARow, float factor)
    {
        using var yard = WeaponYard.Start(ScarL, warm: false);
        var w = yard.Weapon(ScarL);
        Assert.True(w.useRecoilIncrease);
        // The count is set directly, so the formula is tested without firing a shot.
        w.bulletsJustFired = shotsInARow;
        Assert.Equal(factor, w.SpreadGrowth(), 4);
    }

    [Fact]
    public void TheRunOfShotsEndsAPauseAfterTheTriggerIsLetGo()
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        Hold(yard, w, 60);
        // One second at 0.097 s a shot gives about ten; nine already make a factor of 6^0.6, about
        // 2.9.
        Assert.True(w.bulletsJustFired >= 9);
        Assert.True(w.SpreadGrowth() > 2f);
        // Within fireRate + 0.2 s the run still counts; after it, the cone is back to its first width.
        yard.Frames(10);
        Assert.NotEqual(0, w.bulletsJustFired);
        // The window is 0.097 + 0.2 = 0.297 s, just under 18 frames. The first ten frames, plus
        // the one inside Hold, end within it; these ten go past it.
        yard.Frames(10);
        Assert.Equal(0, w.bulletsJustFired);
        Assert.Equal(1.2f, w.SpreadGrowth());
    }

    [Fact]
    public void EightPelletsMakeEightCastsOnOneCartridgeWithAtMostThreeWounds()
    {
        using var yard = WeaponYard.Start(2, extra: (_, level) =>
        {
            // The block is 3 units wide and high and only 3 units away, so the whole pellet cone
            // lands on it, and its tag makes each hit count as flesh.
            var body = ArenaScene.Block(level, "Body", new Vector3(0f, 1.5f, 3f), new Vector3(3f, 3f, 0.5f), Color.Red);
            body.Tag = Tags.Flesh;
        });
        var w = yard.Weapon(2);
        var tracers = w.TracersEmitted;
        w.bulletsLeft = 8;
        Assert.Single(Hold(yard, w, 5));
        Assert.Equal(7, w.bulletsLeft);
        Assert.Equal(8, w.CastsThisShot);
        Assert.Equal(8, w.hitCount);
        Assert.Equal(3, w.FleshEffectsThisShot);
        Assert.Equal(tracers + 8, w.TracersEmitted);
    }

    /// <summary>Swings the knife <paramref name="count"/> times and returns, for each, whether it came from the right.</summary>
    private static List<bool> Swings(WeaponYard yard, WeaponBehavior knife, int count)
    {
        // The loop ends only when enough swings have been counted, so the knife must be able to
        // swing. The 30 frames after the release let the last swing finish before a caller starts
        // another series.
        var sides = new List<bool>();
        yard.Input.fireHold = true;
        while (sides.Count < count)
        {
            var shots = knife.ShotsFired;
            yard.Frames(1);
            if (knife.ShotsFired != shots) sides.Add(knife.LastSwingRight);
        }
        yard.Input.fireHold = false;
        yard.Frames(30);
        return sides;
    }

    private static GameObject StandingSoldier(Scene scene, float distance, float facing, float health)
    {
        var soldier = EnemyBuilder.Soldier("Soldier", new Vector3(0f, 0f, distance), facing, health: health);
        scene.Add(soldier);
        return soldier;
    }

    private static void Freeze(GameObject soldier)
    {
        soldier.GetComponent<SoldierAi>()!.Enabled = false;
        soldier.GetComponent<NavAgent>()!.Enabled = false;
    }

    [Fact]
    public void KnifeSwingsAlternateLeftAndRight()
    {
        using var yard = WeaponYard.Start(GunRoster.KnifeIndex);
        var knife = yard.Weapon(GunRoster.KnifeIndex);
        Assert.NotEqual(0f, knife.meleeSwingDelay);
        Assert.Equal([false, true, false, true], Swings(yard, knife, 4));
        // A swing spends nothing.
        Assert.Equal(knife.bulletsPerClip, knife.bulletsLeft);
    }

    [Theory]
    [InlineData(0f, true)]     // its back to the player: every swing from the right, and the first blow kills
    [InlineData(180f, false)]  // facing the player: swings alternate, and one blow is not enough
    public void AnEnemysBackReadiesTheBackstab(float facing, bool backstab)
    {
        GameObject? soldier = null;
        // The callback runs while the yard is being built and hands the soldier out through the
        // captured variable, so it is set before the lines below use it.
        using var yard = WeaponYard.Start(GunRoster.KnifeIndex, extra: (scene, _) =>
        {
            soldier = StandingSoldier(scene, 1.2f, facing, 150f);
            Freeze(soldier);
        });
        var knife = yard.Weapon(GunRoster.KnifeIndex);
        // Two frames give the player's check time to notice which way the soldier faces before
        // canBackstab is read.
        yard.Frames(2);
        Assert.Equal(backstab, yard.Rig.Shooter.canBackstab);
        var health = soldier!.GetComponent<AiHealth>()!;
        var sides = Swings(yard, knife, 1);
        Assert.Equal(backstab, sides[0]);
        Assert.Equal(backstab, health.isDead);
        if (backstab) return;
        // The first swing came from the left, so the alternation goes on with right, then left.
        Assert.Equal([true, false], Swings(yard, knife, 2));
    }

    [Fact]
    public void TheRotaryGunWindsUpBeforeItsFirstShotThenKeepsItsRate()
    {
        using var yard = WeaponYard.Start(6);
        var w = yard.Weapon(6);
        Assert.True(w.spinUpTime > 0f);
        var times = Hold(yard, w, 90);
        // No shot until the barrels are up to speed; then one every fireRate on the audio clock.
        var first = times[0];
        // Hold ran 90 frames and one more, so the clock now minus 91/60 s is about when the
        // trigger went down. The first shot must come at least spinUpTime after that, with 0.05 s
        // of slack.
        Assert.True(first - (yard.Engine.Audio.DspTime - 91 / 60.0) >= w.spinUpTime - 0.05, $"first shot {first}");
        for (var i = 1; i < times.Count; i++) Assert.Equal(w.fireRate, times[i] - times[i - 1], 5);
        // The barrels already lose speed in the frame after the trigger is let go.
        Assert.True(w.spinUp < 1f);
    }
}
