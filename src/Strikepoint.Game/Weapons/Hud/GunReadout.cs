using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Weapons.Hud;

/// <summary>
/// Beside the ammunition figures: the gun's name and its icon, a silhouette drawn from the gun's own model parts
/// (side view), changed when the weapon changes. Hidden with the ammunition for the hands.
/// </summary>
public sealed class GunReadout : Component
{
    public WeaponInventory? inventory;
    public Text? nameText;
    /// <summary>One prepared silhouette per weapon of the order, only the current one shown.</summary>
    public GameObject[] icons = [];
    /// <summary>The dark card behind the stack, shown while there is a gun to name.</summary>
    public GameObject? card;

    private int _shown = -2;

    protected override void LateUpdate()
    {
        var current = inventory?.currentWeapon ?? -1;
        if (current == _shown) return;
        _shown = current;
        var weapon = inventory?.CurrentWeaponBehaviorComponent as WeaponBehavior;
        var armed = weapon is { unarmed: false };
        if (nameText is not null) nameText.Value = armed ? weapon!.NameOfGun : "";
        card?.SetActive(armed);
        for (var i = 0; i < icons.Length; i++) icons[i].SetActive(i == current && armed);
    }

    /// <summary>The gun shown now, or -1.</summary>
    public int Shown => _shown;
}
