/*
 * Checks when the rifle fires by itself at an enemy under the aim, depending on the AutoFire pref
 * and the player's hit points. ShotsAtEnemy does the shared work: it waits for the rifle, turns
 * the view and returns the rounds used. It never presses fire, so every round counted comes from
 * auto fire.
 */
using System.Numerics;
using Strikepoint.Game.Sandbox;

namespace Strikepoint.Game.Tests.Missions;

public class PlayerHookTests
{
    /// <summary>Turns the view onto the first enemy's chest and counts the rifle's shots over a second.</summary>
    private static int ShotsAtEnemy(MissionFixture m)
    {
        m.FramesUntil(() => m.Player.WeaponInventoryComponent!.CurrentWeaponBehaviorComponent is ArenaRifle { GameObject.ActiveSelf: true } && !m.Player.WeaponInventoryComponent.switching);
        var enemy = m.Enemies[0].GameObject;
        var player = m.Player.Transform;
        var chest = Strikepoint.Framework.Bot.EnemyRoster.AimPoint(enemy);
        var cam = m.Player.mainCamTransform!;
        var look = m.Player.MouseLookComponent!;
        // The angles are worked out once, so the view settles on where the chest was at this
        // moment.
        var angles = Strikepoint.Framework.Bot.BotAim.Angles(chest - cam.Position);
        m.Player.InputComponent!.readDevices = false;
        // Magazine and reserve are added together so that a reload, which moves rounds between
        // them, does not count as shots.
        var before = m.Rifle.bulletsLeft + m.Rifle.ammo;
        for (var i = 0; i < 60; i++)
        {
            m.Player.InputComponent.lookInput = Strikepoint.Framework.Bot.BotAim.LookInput(look, angles, 20f, 1f);
            m.Frames(1);
        }
        return before - (m.Rifle.bulletsLeft + m.Rifle.ammo);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Auto_fire_shoots_at_an_enemy_under_the_aim_only_while_the_switch_is_one(int stored, bool fires)
    {
        using var m = MissionFixture.Start([1], p => p.SetInt("AutoFire", stored));
        var shots = ShotsAtEnemy(m);
        if (fires) Assert.True(shots > 2, $"{shots} shots");
        else Assert.Equal(0, shots);
    }

    [Fact]
    public void A_dead_player_does_not_auto_fire()
    {
        using var m = MissionFixture.Start([1], p => p.SetInt("AutoFire", 1));
        // AutoFire is 1, as in the case that fires, so the low hit points alone must bring the
        // count to 0.
        m.Player.hitPoints = 1f;
        Assert.Equal(0, ShotsAtEnemy(m));
    }
}
