using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// An ejected shell: the weapon throws it from the pool; it spins, falls, bounces and goes back to its pool after
/// the weapon's shell duration.
/// </summary>
public sealed class ShellCasing : Component
{
    public GameObject? playerObj;
    public bool dzAiming;
    public Rigidbody? PlayerRigidbodyComponent;
    public IWeaponBehavior? WeaponBehaviorComponent;
    public Rigidbody? RigidbodyComponent;
    public Player.ShooterPlayer? FPSPlayerComponent;
    public GameObject? weaponObj;
    public int RBPoolIndex;
    public float duration = 5f;

    private float _spawnTime;

    /// <summary>Starts the spin and the lifetime, once the weapon has set the fields.</summary>
    public void InitializeShell()
    {
        RigidbodyComponent ??= GetComponent<Rigidbody>();
        _spawnTime = (float)Time.Time;
        if (WeaponBehaviorComponent is { } w)
        {
            duration = w.shellDuration;
            RigidbodyComponent?.AddRelativeTorque(new Vector3(Random.Range(-1f, 1f) * w.shellRotateUp, Random.Range(-1f, 1f) * w.shellRotateSide, 0f) * 0.1f);
        }
    }

    protected override void Update()
    {
        if (Time.Time - _spawnTime < duration) return;
        ObjectPool.Recycle(this, RBPoolIndex);
    }
}
