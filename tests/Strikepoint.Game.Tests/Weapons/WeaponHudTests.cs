/*
 * Checks the crosshair, scope overlay and gun readout against the weapon state that drives them.
 * Each test starts its own WeaponYard, sets fields on the scripted input, steps frames so the HUD
 * can follow, then reads the view components found under the rig's HUD. Input values persist
 * between frames, so a press has to be cleared by hand after one frame.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.Weapons.Hud;

namespace Strikepoint.Game.Tests.Weapons;

public class WeaponHudTests
{
    private const int ScarL = GunRoster.ScarLIndex;

    /// <summary>
    /// Passing true includes inactive objects, so a view can be fetched while it is hidden.
    /// </summary>
    private static T Hud<T>(WeaponYard yard) where T : class => yard.Rig.Hud.GetComponentInChildren<T>(true)!;

    [Fact]
    public void TheCrosshairGapOpensWithSustainedFireAndClosesAfterIt()
    {
        using var yard = WeaponYard.Start(ScarL);
        var cross = Hud<CrosshairView>(yard);
        yard.Frames(5);
        var rest = cross.Gap;
        Assert.True(cross.Shown);
        yard.Input.fireHold = true;
        yard.Frames(60);
        var firing = cross.Gap;
        Assert.True(firing > rest * 1.8f, $"gap {rest} at rest, {firing} firing");
        yard.Input.fireHold = false;
        yard.Frames(60);
        // The last argument is a precision: the gaps need only agree to one decimal place.
        Assert.Equal(rest, cross.Gap, 1);
        // The shotgun's cone is far wider than the rifle's.
        yard.Input.selectWeaponPress = 3;
        yard.Frames(1);
        yard.Input.selectWeaponPress = 0;
        yard.Frames(60);
        Assert.Same(yard.Weapon(2), yard.Current);
        // Still measured against the rifle's resting gap, now with the shotgun at rest too.
        Assert.True(cross.Gap > rest * 3f);
    }

    [Theory]
    [InlineData(GunRoster.KnifeIndex, false)]
    [InlineData(GunRoster.HandsIndex, false)]
    [InlineData(0, true)]
    [InlineData(6, true)]
    public void TheCrosshairShowsForGunsOnly(int gun, bool shown)
    {
        using var yard = WeaponYard.Start(gun);
        yard.Frames(5);
        var cross = Hud<CrosshairView>(yard);
        Assert.Equal(shown, cross.Shown);
        Assert.All(cross.graphics, g => Assert.Equal(shown, g.Enabled));
    }

    [Fact]
    public void TheScopeOverlayShowsOnlyWhileAScopedGunIsAimed()
    {
        using var yard = WeaponYard.Start(5);
        var scope = Hud<ScopeOverlay>(yard);
        Assert.False(scope.Shown);
        yard.Input.zoomHold = true;
        yard.Frames(60);
        Assert.True(scope.Shown);
        Assert.True(scope.overlay!.ActiveSelf);
        Assert.False(Hud<CrosshairView>(yard).Shown);
        yard.Input.zoomHold = false;
        yard.Frames(30);
        Assert.False(scope.Shown);
        // A rifle with plain sights aims without the overlay.
        yard.Input.selectWeaponPress = ScarL + 1;
        yard.Frames(1);
        yard.Input.selectWeaponPress = 0;
        yard.Frames(40);
        yard.Input.zoomHold = true;
        yard.Frames(60);
        // Proves the rifle really is aimed; otherwise a missed zoom would also leave the overlay
        // hidden and pass.
        Assert.True(yard.Rig.Shooter.zoomed);
        Assert.False(scope.Shown);
    }

    [Fact]
    public void TheReadoutNamesTheGunInHandAndShowsItsIcon()
    {
        using var yard = WeaponYard.Start(ScarL);
        var readout = Hud<GunReadout>(yard);
        yard.Frames(2);
        Assert.Equal("ScarL", readout.nameText!.Value);
        Assert.True(readout.icons[ScarL].ActiveSelf);
        // Exactly one icon may be active, so together with the line above, no other gun's icon is
        // showing.
        Assert.Single(readout.icons, i => i.ActiveSelf);
        Assert.True(readout.icons[ScarL].GetComponentsInChildren<Image>().Length >= 5);
        yard.Input.selectWeaponPress = 1;
        yard.Frames(1);
        yard.Input.selectWeaponPress = 0;
        yard.Frames(40);
        Assert.Equal("Viper 9", readout.nameText.Value);
        Assert.True(readout.icons[0].ActiveSelf);
        Assert.False(readout.icons[ScarL].ActiveSelf);
    }

    [Theory]
    [InlineData(GunRoster.HandsIndex, false)]
    [InlineData(0, true)]
    [InlineData(ScarL, true)]
    public void TheCardBehindTheReadoutShowsOnlyWhileItNamesAGun(int gun, bool shown)
    {
        using var yard = WeaponYard.Start(gun);
        var readout = Hud<GunReadout>(yard);
        yard.Frames(2);
        Assert.Equal(shown, readout.card!.ActiveSelf);
        Assert.Equal(shown, readout.nameText!.Value.Length > 0);
        // Drawn under the figures, not over them.
        var figures = yard.Rig.Shooter.ammoUiObj!.Transform;
        // Among siblings, a lower index is drawn earlier and so ends up underneath.
        Assert.True(readout.card.Transform.GetSiblingIndex() < figures.GetSiblingIndex());
    }
}
