using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Framework.Bot;

/// <summary>
/// The trigger finger and the reload key: fires while the aim is on an enemy; reloads an empty magazine, or a low
/// one while nothing is in sight, when there is ammunition to reload with.
/// </summary>
public sealed class BotTrigger
{
    /// <summary>With nothing in sight, a magazine at or below this share of its size is topped up.</summary>
    public float lowShare = 0.34f;
    /// <summary>The reload key is not pressed again sooner than this.</summary>
    public float reloadRepeat = 0.5f;

    private bool _held;
    private float _lastReload = float.NegativeInfinity;

    public int ReloadsPressed { get; private set; }

    /// <summary>A gun this slow or slower is tapped, one aimed shot at a time; quicker ones are held down.</summary>
    public float tapAtOrAbove = 0.12f;
    /// <summary>Time between taps, so the view settles from one shot's kick before the next.</summary>
    public float tapInterval = 0.3f;

    private float _lastTap = float.NegativeInfinity;

    public void Decide(InputState input, IWeaponBehavior? weapon, bool reloading, bool onTarget, bool enemyInSight, float now)
    {
        var fire = onTarget && !reloading && weapon is { unarmed: false, bulletsLeft: > 0 };
        // A semi-automatic gun fires once per press: let go, and press again once the aim has settled.
        if (fire && (weapon!.semiAuto || weapon.fireRate >= tapAtOrAbove))
        {
            fire = !_held && now - _lastTap >= tapInterval;
            if (fire) _lastTap = now;
        }
        input.fireHold = fire;
        input.firePress = fire && !_held;
        _held = fire;

        input.reloadPress = false;
        if (reloading || weapon is not { doReload: true, nonReloadWeapon: false, unarmed: false, ammo: > 0 } w) return;
        if (w.bulletsLeft >= w.bulletsPerClip) return;
        var wants = w.bulletsLeft <= 0 || (!enemyInSight && w.bulletsLeft <= w.bulletsPerClip * lowShare);
        if (!wants || now - _lastReload < reloadRepeat) return;
        input.reloadPress = true;
        _lastReload = now;
        ReloadsPressed++;
    }
}
