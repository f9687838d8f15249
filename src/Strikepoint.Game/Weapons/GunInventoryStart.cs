using Strikepoint.Framework;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// Hands the player the guns for a level when the inventory starts: the chapter store's owned guns
/// ("GunBought0" to "GunBought6" give weapons 0 to 6), the gun chosen in a menu ("Selected_Gun", owned or not),
/// and always the free pistol, the grenade, the knife and the hands. The chosen gun is raised first.
/// </summary>
public sealed class GunInventoryStart : Engine.Core.Component, IWeaponInventoryStartHook
{
    /// <summary>Every weapon is the player's (the test arena).</summary>
    public bool ownAll;
    /// <summary>Raise this weapon instead of the stored choice; -1 reads "Selected_Gun".</summary>
    public int firstWeapon = -1;
    /// <summary>With no stored choice at all, raise this one (-1: the stored default, the pistol).</summary>
    public int unsetWeapon = -1;

    public void OnInventoryStart(WeaponInventory inventory)
    {
        var order = inventory.weaponOrder;
        for (var i = 0; i <= 6 && i < order.Length; i++)
            if (Prefs.GetInt("GunBought" + i) == 1 && inventory.WeaponAt(i) is { } w) w.haveWeapon = true;
        foreach (var always in new[] { 0, GunRoster.GrenadeIndex, GunRoster.KnifeIndex, GunRoster.HandsIndex })
            if (inventory.WeaponAt(always) is { } w) w.haveWeapon = true;
        if (ownAll)
            for (var i = 0; i < order.Length; i++)
                if (inventory.WeaponAt(i) is { } w) w.haveWeapon = true;

        var selected = firstWeapon >= 0 ? firstWeapon
            : unsetWeapon >= 0 && !Prefs.HasKey("Selected_Gun") ? unsetWeapon
            : SelectedGun(order.Length);
        if (inventory.WeaponAt(selected) is { } chosen) chosen.haveWeapon = true;
        inventory.firstWeapon = selected;
        StartCoroutine(inventory.SelectWeapon(selected, false, false));
    }

    /// <summary>
    /// The stored choice. One past the roster (an old profile, or "GunEquipped" 0 read back as -1) would leave the
    /// player with nothing to raise: the free pistol comes up instead, with a warning.
    /// </summary>
    private int SelectedGun(int count)
    {
        var stored = Prefs.GetInt("Selected_Gun");
        if (stored >= 0 && stored < count && stored != GunRoster.GrenadeIndex) return stored;
        Log.Warning($"Selected_Gun {stored} is not a gun of the roster (0 to {count - 1}); the pistol is raised instead");
        return 0;
    }
}
