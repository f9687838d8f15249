/*
 * Plays short missions to check what pickups do when the player or an enemy touches them, and how
 * a spinning object turns. Place puts a pickup near the player and runs a frame, then WalkInto
 * carries the player onto it by setting positions directly. Counters, prefs and inventory are read
 * only after frames have run, because the effects come from the engine's updates. Each test that
 * needs a mission starts and disposes its own, so no state passes between tests.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Missions;

public class PickupTests
{
    /// <summary>A pickup of <paramref name="kind"/> 4 m in front of where the player stands.</summary>
    private static GameObject Place(MissionFixture m, string kind)
    {
        // The 4 m run along world +X from the player's current position, whichever way the player
        // faces.
        var at = m.Player.Transform.Position + new Vector3(4f, 0f, 0f);
        var pickup = PickupFactory.Create(kind, at);
        m.Engine.Scenes.ActiveScene!.Add(pickup);
        m.Frames(1);
        return pickup;
    }

    /// <summary>Walks the player onto <paramref name="pickup"/> and a little past it.</summary>
    private static void WalkInto(MissionFixture m, GameObject pickup)
    {
        // The walker is off so that it cannot move the player between the positions set below.
        // This helper does not switch it on again.
        m.Player.GetComponent<PlayerWalker>()!.Enabled = false;
        var from = m.Player.Transform.Position;
        for (var i = 1; i <= 30; i++)
        {
            // The walk takes 20 frames: i = 10 is halfway, and from i = 20 the clamp holds the
            // player on the pickup. Once the pickup is destroyed, both ends of the lerp are the
            // start, so the player returns there and the destroyed object's position is not read.
            m.Player.Transform.Position = Vector3.Lerp(from, pickup.IsDestroyed ? from : pickup.Transform.Position, Math.Min(1f, i / 20f));
            m.Frames(1);
        }
        m.Frames(2);
    }

    [Fact]
    public void Ammo_goes_to_the_weapon_in_hand()
    {
        using var m = MissionFixture.Start([1]);
        // Ammunition goes to the current weapon, so one must be in hand before the count is read.
        m.FramesUntil(() => m.Player.WeaponInventoryComponent!.CurrentWeaponBehaviorComponent is not null);
        var before = m.Rifle.ammo;
        var pickup = Place(m, PickupFactory.Ammo);
        WalkInto(m, pickup);
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(before + AddReward.AmmoAmount, m.Rifle.ammo);
    }

    [Fact]
    public void A_coin_and_a_headshot_add_to_the_mission_reward()
    {
        using var m = MissionFixture.Start([1], p => p.SetInt("Coins", 0));
        WalkInto(m, Place(m, PickupFactory.Coin));
        // The headshot reward needs no walk: one frame in the scene is enough for it to be
        // counted.
        m.Engine.Scenes.ActiveScene!.Add(PickupFactory.HeadshotReward());
        m.Frames(1);
        Assert.Equal((1, 1), (m.Stat.CoinsPickUpCount, m.Stat.HeadshotCount));
        m.KillAll();
        m.FramesUntil(() => m.Shown("CompletePanel"), 700);
        // Coins started at 0, so the pref holds this mission's pay alone: 2000 for one kill and
        // the completion, 100 for the coin and 200 for the headshot, 2300 in all.
        Assert.Equal(new MissionReward(1, 0, 0).Total + 100 + 200, m.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void Two_medical_kits_raise_hit_points_by_200_even_above_the_maximum()
    {
        using var m = MissionFixture.Start([1]);
        m.Player.hitPoints = 150f;
        WalkInto(m, Place(m, PickupFactory.MedKit));
        WalkInto(m, Place(m, PickupFactory.MedKit));
        Assert.Equal(350f, m.Player.hitPoints);
        m.Frames(1);
        // At 350 hit points the bar is still just full: the fill stops at 1.
        Assert.Equal(1f, m.Object("HealthBar").GetComponent<Strikepoint.Engine.UI.Image>()!.FillAmount, 3);
    }

    [Fact]
    public void An_enemy_walking_through_a_pickup_leaves_it_where_it_is()
    {
        using var m = MissionFixture.Start([1]);
        var pickup = Place(m, PickupFactory.Coin);
        var zombie = EnemyBuilder.Zombie("Walker", pickup.Transform.Position + new Vector3(-3f, 0f, 0f), 90f);
        // Brain and agent are off so that the zombie moves only as the loop below sets it.
        zombie.GetComponent<NpcBrain>()!.Enabled = false;
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        m.Engine.Scenes.ActiveScene!.Add(zombie);
        var soldier = m.Enemies[0].GameObject;
        for (var i = 0; i <= 40; i++)
        {
            // Both enemies go from 3 m before the pickup to 3 m past it, and stand on it at i =
            // 20.
            var at = pickup.Transform.Position + new Vector3(-3f + i * 0.15f, 0f, 0f);
            zombie.Transform.Position = at;
            soldier.Transform.Position = at;
            m.Frames(1);
        }
        Assert.False(pickup.IsDestroyed);
        Assert.Equal(0, m.Stat.CoinsPickUpCount);
    }

    [Fact]
    public void The_rifle_pickup_gives_and_selects_weapon_three()
    {
        using var m = MissionFixture.Start([1]);
        var inventory = m.Player.WeaponInventoryComponent!;
        var guns = Enumerable.Range(0, 4).Select(i =>
        {
            var go = new GameObject($"Gun{i}", m.Object("FPS Weapons"));
            // Only gun 0 is owned at the start, so owning gun 3 later must come from the pickup.
            go.AddComponent<ArenaRifle>().haveWeapon = i == 0;
            return go;
        }).ToArray();
        inventory.weaponOrder = guns;
        inventory.firstWeapon = 0;
        var rifle = Place(m, PickupFactory.Rifle);
        Assert.Equal(PickupReward.RifleName, rifle.Name);
        WalkInto(m, rifle);
        m.Seconds(1);
        Assert.True(guns[3].GetComponent<ArenaRifle>()!.haveWeapon);
        Assert.Equal(3, inventory.currentWeapon);
    }

    [Fact]
    public void An_unknown_pickup_kind_is_refused_with_the_kinds_named()
    {
        var e = Assert.Throws<ArgumentException>(() => PickupFactory.Create("Pizza", Vector3.Zero));
        Assert.Contains("Pizza", e.Message);
        Assert.Contains("MedKit", e.Message);
    }

    [Theory]
    [InlineData("Y", 2f, 0f, 2f, 0f)]
    [InlineData("x", 3f, 3f, 0f, 0f)]
    [InlineData("Z", 1f, 0f, 0f, 1f)]
    [InlineData("w", 5f, 0f, 0f, 0f)]
    public void A_spinning_object_turns_its_speed_in_degrees_each_frame_about_its_own_axis(string axis, float speed, float x, float y, float z)
    {
        using var m = MissionFixture.Start([1]);
        var spinner = new GameObject("Spinner");
        var rotate = spinner.AddComponent<RotateObject>();
        (rotate.AxisToBeRotate, rotate.Speed) = (axis, speed);
        m.Engine.Scenes.ActiveScene!.Add(spinner);
        m.Frames(10);
        var expected = Quaternion.Normalize(MathUtil.Euler(x * 10f, y * 10f, z * 10f));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.LocalRotation)) > 0.9999f, spinner.Transform.LocalEulerAngles.ToString());
    }
}
