/*
 * Runs one scripted scenario in a WeaponYard armed with the ScarL: switch the camera rig to third
 * person, then fire. The steps share one yard, so each check relies on the state left by those
 * before it.
 */
using System.Numerics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

public class ThirdPersonTests
{
    [Fact]
    public void InThirdPersonTheFigureHoldsTheGunInHandPointingWhereThePlayerLooks()
    {
        using var yard = WeaponYard.Start(GunRoster.ScarLIndex);
        var held = yard.Rig.CameraRig.PlayerAvatarComponent!.GetComponent<ThirdPersonGuns>()!;
        // The index is -1 while the view is still first person, so the later match can only come
        // from the switch.
        Assert.Equal(-1, held.Shown);
        yard.Rig.CameraRig.thirdPersonActive = true;
        yard.Rig.CameraRig.ApplyView();
        yard.Frames(20);
        Assert.Equal(GunRoster.ScarLIndex, held.Shown);
        var model = held.models[GunRoster.ScarLIndex];
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.Visible));
        Assert.All(held.models.Where((_, i) => i != GunRoster.ScarLIndex).SelectMany(m => m.GetComponentsInChildren<MeshRenderer>(true)), r => Assert.False(r.Visible));
        // The muzzle is out in front of the figure, along the view.
        var player = yard.Rig.Player.Transform;
        var muzzle = model.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name == "Flash").Single().Transform.Position;
        // The dot product keeps only the offset along the facing direction: with forward (0, 0,
        // 1), an offset of (0.3, 1.4, 0.9) counts as 0.9.
        var ahead = Vector3.Dot(muzzle - player.Position, player.Forward);
        Assert.True(ahead > 0.6f, $"the muzzle is {ahead:0.00} m ahead of the figure");
        // The view model is out of sight meanwhile.
        Assert.All(yard.Weapon(GunRoster.ScarLIndex).weaponMesh!.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Visible));
        // A shot plays the figure's kick.
        yard.Input.fireHold = true;
        yard.Until(() => yard.Weapon(GunRoster.ScarLIndex).ShotsFired > 0, 10);
        // Until returns as soon as the shot is counted, without stepping again, so this frame lets
        // the animator state follow.
        yard.Frames(1);
        Assert.Equal("Fire", held.animator!.CurrentStateName);
    }
}
