/*
 * Checks how rounds move from the reserve into the gun, counted in frames of a sixtieth of a
 * second. A magazine gun changes its counts in one step when the reload time is up, while the
 * shotgun gains one shell at a time. Each test sets the two counts by hand, holds the reload input
 * for a single frame and then steps the yard to either side of the moment that matters. A sprint
 * can end a magazine reload early, and the share already run decides whether the rounds count.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

public class ReloadTests
{
    private const int ScarL = GunRoster.ScarLIndex;
    private const int Shotgun = 2;

    /// <summary>
    /// The amount moved is the smaller of the free space and the reserve. With 12 of 30 left there
    /// is room for 18: a reserve of 10 gives 22 and 0, a reserve of 100 gives 30 and 82.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 22, 0)]
    [InlineData(12, 100, 30, 82)]
    [InlineData(0, 30, 30, 0)]
    [InlineData(29, 5, 30, 4)]
    public void AMagazineReloadTakesWhatFitsFromTheReserve(int left, int reserve, int endLeft, int endReserve)
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        Assert.Equal(30, w.bulletsPerClip);
        w.bulletsLeft = left;
        w.ammo = reserve;
        yard.Input.reloadPress = true;
        yard.Frames(1);
        yard.Input.reloadPress = false;
        Assert.True(yard.Rig.Sights.reloading);
        // Nothing moves until the reload time has run.
        yard.Frames((int)(w.reloadTime * 60f) - 2);
        Assert.Equal((left, reserve), (w.bulletsLeft, w.ammo));
        // With the press frame included, the check above falls one frame short of the reload time;
        // three more carry it past the end.
        yard.Frames(3);
        Assert.Equal((endLeft, endReserve), (w.bulletsLeft, w.ammo));
        Assert.False(yard.Rig.Sights.reloading);
    }

    [Fact]
    public void AShotgunLoadsAShellAtOnceThenOneAReloadTimeAndPumpsOnTheThird()
    {
        using var yard = WeaponYard.Start(Shotgun);
        var w = yard.Weapon(Shotgun);
        Assert.Equal((8, 1), (w.bulletsPerClip, w.bulletsToReload));
        w.bulletsLeft = 5;
        w.ammo = 20;
        var entered = new List<(string State, int Frame)>();
        var frame = 0;
        // The handlers read the shared frame counter when they run, so animation states and shell
        // loads carry the same frame numbers. That is why the loop below advances this variable
        // instead of one of its own.
        w.PlayerModelAnim!.StateEntered += (_, s) => entered.Add((s.Name, frame));
        var viewModel = new List<(string State, int Frame)>();
        w.WeaponAnimatorComponent!.StateEntered += (_, s) => viewModel.Add((s.Name, frame));
        var loads = new List<(int Left, int Frame)>();
        yard.Input.reloadPress = true;
        yard.Frames(1);
        yard.Input.reloadPress = false;
        loads.Add((w.bulletsLeft, 0));
        for (frame = 1; frame < 120; frame++)
        {
            var before = w.bulletsLeft;
            yard.Frames(1);
            if (w.bulletsLeft != before) loads.Add((w.bulletsLeft, frame));
        }
        // 6 at once, 7 and 8 a reload time (0.5 s, 30 frames) apart.
        Assert.Equal([6, 7, 8], loads.Select(l => l.Left));
        Assert.Equal(30, loads[1].Frame - loads[0].Frame);
        Assert.Equal(30, loads[2].Frame - loads[1].Frame);
        Assert.Equal((8, 17), (w.bulletsLeft, w.ammo));
        // The figure loads a single shell twice, and the third is the last: it pumps.
        Assert.Equal(["ReloadSingle", "ReloadSingle", "ReloadLast"], entered.Where(e => e.State.StartsWith("Reload")).Select(e => e.State));
        // The closing animation starts on the very frame the third shell goes in, not a reload
        // time later.
        Assert.Equal(loads[2].Frame, entered.Single(e => e.State == "ReloadLast").Frame);
        // The view model pumps then too.
        Assert.Contains(("ReloadLast", loads[2].Frame), viewModel);
        Assert.False(yard.Rig.Sights.reloading);
        Assert.Equal(0, w.bulletsReloaded);
    }

    /// <summary>
    /// With a 2 s reload the sprint comes after about 72 or 48 frames. Past half, 20 rounds move:
    /// 10 becomes 30 and 40 becomes 20.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 30, 20)]  // past half of a 2 s reload: the magazine is credited
    [InlineData(0.4f, 10, 40)]  // before half: the reload is lost
    public void ASprintCutsAMagazineReloadShortAndCreditsItOnlyPastHalfWay(float share, int endLeft, int endReserve)
    {
        using var yard = WeaponYard.Start(ScarL);
        var w = yard.Weapon(ScarL);
        w.bulletsLeft = 10;
        w.ammo = 40;
        yard.Input.reloadPress = true;
        yard.Frames(1);
        yard.Input.reloadPress = false;
        yard.Frames((int)(w.reloadTime * share * 60f));
        // Sprinting forward.
        yard.Input.sprintHold = true;
        yard.Input.moveInput = new Vector2(0f, 1f);
        yard.Until(() => yard.Rig.Walker.sprintActive, 30);
        yard.Frames(2);
        Assert.False(yard.Rig.Sights.reloading);
        yard.Input.sprintHold = false;
        yard.Input.moveInput = Vector2.Zero;
        // Waits a whole reload time more, so a cancelled reload that still finished late would be
        // caught.
        yard.Frames((int)(w.reloadTime * 60f));
        Assert.Equal((endLeft, endReserve), (w.bulletsLeft, w.ammo));
    }
}
