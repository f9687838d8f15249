using System.Collections;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// The player's weapons in their order (index i is gun number i) and the current selection. Switching lowers the
/// current weapon, raises the next and initialises it; number keys and the wheel pick among owned weapons; G
/// throws a grenade from the offhand and returns to the weapon held before.
/// </summary>
public sealed class WeaponInventory : Component
{
    public GameObject[] weaponOrder = [];
    public int firstWeapon;
    public int currentWeapon = -1;
    public IWeaponBehavior? CurrentWeaponBehaviorComponent;
    public bool switching;
    public bool offhandThrowActive;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    public bool displayingGrenade;
    /// <summary>Weapon number of the grenade weapon (-1 when there is none).</summary>
    public int grenadeWeapon = -1;
    public float sprintSwitchTime;
    public Color shadeColor = new(0.55f, 0.55f, 0.6f);
    public Transform? sunLightObj;
    public Color waterMuzzleFlashColor = new(0.4f, 0.6f, 0.9f);
    public float lowerTime = 0.18f;
    public float raiseTime = 0.22f;
    public int totalWeapons;
    public int maxWeapons = 10;
    public int prevWeapon;
    public Player.InputState? inputComponent;

    private float _grenadeThrownAt = -1f;
    private int _pendingReturn = -1;

    public IWeaponBehavior? WeaponAt(int index) =>
        index >= 0 && index < weaponOrder.Length ? weaponOrder[index]?.GetComponent<IWeaponBehavior>() : null;

    protected override void Start()
    {
        // Number the weapons and put them all away; the start-up selection raises one.
        for (var i = 0; i < weaponOrder.Length; i++)
        {
            if (weaponOrder[i] is not { } go) continue;
            if (go.GetComponent<IWeaponBehavior>() is { } w)
            {
                w.weaponNumber = i;
                if (w.addsToTotalWeaps && w.haveWeapon) totalWeapons++;
            }
            go.SetActive(false);
        }
        var hook = GetComponent<IWeaponInventoryStartHook>();
        if (hook is not null) { hook.OnInventoryStart(this); return; }
        if (WeaponAt(firstWeapon) is { } first)
        {
            first.haveWeapon = true;
            StartCoroutine(SelectWeapon(firstWeapon, false, false));
        }
    }

    protected override void Update()
    {
        if (inputComponent is not { } input || Time.DeltaTime <= 0f) return;
        if (_pendingReturn >= 0 && !switching)
        {
            var back = _pendingReturn;
            _pendingReturn = -1;
            StartCoroutine(SelectWeapon(back, false, true));
            return;
        }
        if (switching) return;

        if (offhandThrowActive)
        {
            // The grenade weapon flags the throw; give it a moment to leave the hand, then go back.
            if (grenadeThrownState && _grenadeThrownAt < 0f) _grenadeThrownAt = (float)Time.Time;
            if (_grenadeThrownAt >= 0f && Time.Time - _grenadeThrownAt > 0.35f)
            {
                _grenadeThrownAt = -1f;
                grenadeThrownState = false;
                _pendingReturn = prevWeapon;
            }
            return;
        }

        if (input.grenadePress && grenadeWeapon >= 0 && grenadeWeapon != currentWeapon
            && WeaponAt(grenadeWeapon) is { haveWeapon: true, ammo: > 0 })
        {
            prevWeapon = currentWeapon;
            StartCoroutine(SelectWeapon(grenadeWeapon, true, false));
            return;
        }
        if (input.selectWeaponPress > 0)
        {
            // Key 1 raises the first weapon of the order (the pistol), key 9 the ninth.
            var index = input.selectWeaponPress - 1;
            if (index != currentWeapon && WeaponAt(index) is { haveWeapon: true }) StartCoroutine(SelectWeapon(index, false, false));
            return;
        }
        if (input.mouseWheel != 0f)
        {
            var next = NextOwned(input.mouseWheel > 0f ? 1 : -1);
            if (next >= 0 && next != currentWeapon) StartCoroutine(SelectWeapon(next, false, false));
        }
    }

    /// <summary>The next owned, cycle-selectable weapon in a direction, wrapping round; -1 when none.</summary>
    public int NextOwned(int step)
    {
        var n = weaponOrder.Length;
        if (n == 0) return -1;
        var start = currentWeapon < 0 ? 0 : currentWeapon;
        for (var k = 1; k <= n; k++)
        {
            var i = ((start + step * k) % n + n) % n;
            if (WeaponAt(i) is { haveWeapon: true, cycleSelect: true } w && !(w.unarmed && k < n && HasOtherOwned(i))) return i;
        }
        return -1;
    }

    private bool HasOtherOwned(int except)
    {
        for (var i = 0; i < weaponOrder.Length; i++)
            if (i != except && WeaponAt(i) is { haveWeapon: true, cycleSelect: true, unarmed: false }) return true;
        return false;
    }

    /// <summary>
    /// The selection routine: lowers the current weapon, raises weapon <paramref name="index"/> and initialises
    /// it. <paramref name="isOffhandThrow"/> raises the grenade for an offhand throw; <paramref name="endOffhandThrow"/>
    /// returns from one (the weapon comes up faster).
    /// </summary>
    public IEnumerator SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        var next = WeaponAt(index);
        if (next is null || (!next.haveWeapon && !isOffhandThrow)) yield break;
        switching = true;
        var current = WeaponAt(currentWeapon);
        if (current is not null && current != next && current.GameObject.ActiveSelf)
        {
            current.CancelWeaponPull(true);
            if (!endOffhandThrow && !isOffhandThrow) yield return new Engine.Time.WaitForSeconds(lowerTime);
            current.GameObject.SetActive(false);
        }
        currentWeapon = index;
        CurrentWeaponBehaviorComponent = next;
        displayingGrenade = index == grenadeWeapon && !isOffhandThrow;
        if (isOffhandThrow)
        {
            offhandThrowActive = true;
            pullGrenadeState = true;
            grenadeThrownState = false;
        }
        if (endOffhandThrow)
        {
            next.isOffhandThrow = true;
            offhandThrowActive = false;
            pullGrenadeState = false;
        }
        next.GameObject.SetActive(true);
        next.InitializeWeapon();
        yield return new Engine.Time.WaitForSeconds(endOffhandThrow ? raiseTime * 0.4f : raiseTime);
        switching = false;
    }

    /// <summary>The rifle the rifle pickup hands out: weapon 3 of the order.</summary>
    public const int ScarLWeapon = 3;

    /// <summary>The rifle pickup: gives weapon 3 and raises it.</summary>
    public void SelectScarL() => GiveAndSelect(ScarLWeapon);

    /// <summary>Gives weapon <paramref name="index"/> to the player and selects it (pickups).</summary>
    public void GiveAndSelect(int index)
    {
        if (WeaponAt(index) is not { } w) return;
        w.haveWeapon = true;
        StartCoroutine(SelectWeapon(index, false, false));
    }
}
