/*
 * Compares the weapons, grenades and player of a real gameplay scene with talents at level 0 and
 * at the top level. One helper starts the scene with the levels already in prefs and collects the
 * tuned values, and the test then checks the ratios between the two sets.
 */
using Strikepoint.Engine.Prefs;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Menu;

public class TalentsInPlayTests
{
    /// <summary>
    /// The two weapons are kept as references and are read after their run has been disposed, so
    /// the test may use only their plain fields.
    /// </summary>
    private sealed record Armed(WeaponBehavior Rifle, WeaponBehavior Knife, float Grenade, float Health);

    private static Armed Level(int talentLevel)
    {
        using var run = GameRun.AtScene(SceneNames.GamePlayEpisode(1), p =>
        {
            foreach (var talent in Enum.GetValues<Talent>()) p.Set(TalentEffects.KeyOf(talent), talentLevel);
        });
        run.Frames(2);
        var weapons = run.Engine.World.FindObjectsOfType<WeaponBehavior>(includeInactive: true);
        var grenades = run.Engine.World.FindObjectsOfType<ThrownGrenade>(includeInactive: true);
        var player = run.Engine.World.FindObjectOfType<Strikepoint.Framework.Player.ShooterPlayer>(includeInactive: true)!;
        // Single throws unless exactly one weapon has the number and the grenades share one damage
        // value, so a missing or unevenly tuned item fails here.
        return new Armed(weapons.Single(w => w.weaponNumber == GunRoster.ScarLIndex), weapons.Single(w => w.weaponNumber == GunRoster.KnifeIndex),
            grenades.Select(g => g.damage).Distinct().Single(), player.maximumHitPoints);
    }

    [Fact]
    public void Talents_at_level_5_give_every_effect_their_messages_promise()
    {
        var plain = Level(0);
        var full = Level(TalentEffects.MaxLevel);
        var scar = GunRoster.Default[GunRoster.ScarLIndex].tuning;

        Assert.Equal(scar.damage, plain.Rifle.damage);
        Assert.Equal((int)MathF.Round(scar.damage * 1.4f), full.Rifle.damage);
        Assert.Equal(scar.bulletsPerClip, plain.Rifle.bulletsPerClip);
        // The expected size comes from TalentEffects itself, so this only proves that the scene
        // applies it; the next check proves that the magazine really grows.
        Assert.Equal(TalentEffects.MagazineSize(Store(5), scar.bulletsPerClip), full.Rifle.bulletsPerClip);
        Assert.True(full.Rifle.bulletsPerClip > plain.Rifle.bulletsPerClip);
        Assert.Equal(full.Rifle.bulletsPerClip, full.Rifle.bulletsLeft);
        Assert.Equal(scar.reloadTime * 0.7f, full.Rifle.reloadTime, 3);
        // With a knife damage of 0 the 1.5 ratio below would hold for 0 and 0 and prove nothing.
        Assert.True(plain.Knife.damage > 0);
        Assert.Equal(plain.Knife.damage * 1.5f, full.Knife.damage, 0);
        Assert.Equal(plain.Rifle.offhandMeleeDamage * 1.5f, full.Rifle.offhandMeleeDamage, 2);
        Assert.Equal(plain.Grenade * 1.5f, full.Grenade, 2);
        Assert.Equal(plain.Health * 1.5f, full.Health, 2);
    }

    /// <summary>
    /// Holds a level for the magazine talent alone, which is the key the expected clip size depends
    /// on.
    /// </summary>
    private static PrefStore Store(int level)
    {
        var p = PrefStore.InMemory();
        p.Set(TalentEffects.KeyOf(Talent.MagazineSize), level);
        return p;
    }
}
