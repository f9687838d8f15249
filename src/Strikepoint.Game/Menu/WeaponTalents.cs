using Strikepoint.Engine.Core;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Menu;

/// <summary>
/// Puts the player's talents into a weapon when it is set up for a level: bullet damage for guns, power for
/// melee weapons and the offhand strike, a larger magazine for guns that reload, and shorter reloads. Read from
/// the store once, when the weapon comes to life.
/// </summary>
public sealed class WeaponTalents : Component
{
    private bool _applied;

    protected override void Awake() => Apply();

    public void Apply()
    {
        if (_applied || GetComponent<WeaponBehavior>() is not { Gun: { } gun } w) return;
        _applied = true;
        var t = gun.tuning;
        var melee = t.meleeSwingDelay > 0f || t.unarmed;
        var thrown = t.projectile.Length > 0;
        if (melee) w.damage = Scaled(w.damage, TalentEffects.PowerMultiplier(Prefs));
        else if (!thrown) w.damage = Scaled(w.damage, TalentEffects.BulletDamageMultiplier(Prefs));
        w.offhandMeleeDamage *= TalentEffects.PowerMultiplier(Prefs);
        if (!melee && !thrown && w.doReload)
        {
            var size = TalentEffects.MagazineSize(Prefs, w.bulletsPerClip);
            // A gun loaded round by round keeps its own reload step.
            if (w.bulletsToReload == w.bulletsPerClip) w.bulletsToReload = size;
            w.bulletsPerClip = size;
            w.bulletsLeft = size;
        }
        var reload = TalentEffects.ReloadTimeMultiplier(Prefs);
        w.reloadTime *= reload;
        w.reloadLastTime *= reload;
    }

    private static int Scaled(int value, float multiplier) => (int)MathF.Round(value * multiplier);
}
