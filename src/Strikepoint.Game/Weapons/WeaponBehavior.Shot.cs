/*
 * Resolves one shot or blow from trigger to damage. FireOneShot begins it, BeginShot spends a
 * round or starts a swing, and Pellets sends each pellet to a bullet cast, a melee cast or a
 * pooled projectile. Waits are kept in _shotPhase and _shotDue, and ContinueShot must be called
 * once the due time is reached to take up the next step. Hits from the casts end in HitObject,
 * which pushes, damages and shows effects. The field direction is set anew for every pellet and
 * read by the helpers, so they depend on being called from that loop.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Game.Weapons;

// Shot resolution: the swing or the cartridge, then each pellet's casts or projectile, and the hits delivered.
public sealed partial class WeaponBehavior
{
    private const float SprintMeleeWait = 0.15f;
    /// <summary>Flesh shows at most this many wounds a shot, however many pellets land.</summary>
    public const int MaxFleshEffects = 3;

    /// <summary>Casts the last shot's pellets made (the aim point's own cast left out).</summary>
    public int CastsThisShot { get; private set; }
    /// <summary>Flesh impact effects shown by the last shot.</summary>
    public int FleshEffectsThisShot { get; private set; }

    /// <summary>The shot routine's first step; a melee swing waits for its blow to land.</summary>
    public void FireOneShot()
    {
        CastsThisShot = 0;
        FleshEffectsThisShot = 0;
        // An offhand blow during a sprint is held back first. Begun at 10.0 s it falls due at
        // 10.15 s, and offhandMeleeDelay is then added before it lands.
        if (meleeActive && FPSWalkerComponent is { sprintActive: true })
        {
            _shotPhase = 1;
            _shotDue = (float)Time.Time + SprintMeleeWait;
            return;
        }
        BeginShot();
    }

    private void ContinueShot()
    {
        var phase = _shotPhase;
        // Cleared before the call, because BeginShot may set phase 2 for its own wait and clearing
        // afterwards would lose that blow.
        _shotPhase = 0;
        if (phase == 1) BeginShot();
        else Pellets();
    }

    private void BeginShot()
    {
        hitCount = 0;
        if (meleeSwingDelay != 0f || meleeActive)
        {
            // Decided as the swing starts and read when it lands, so a target turning round in
            // between does not change the damage. An offhand blow does not count as a backstab.
            _backstabBlow = !meleeActive && ShooterPlayerComponent is { canBackstab: true };
            Swing();
            var wait = meleeActive ? offhandMeleeDelay : CameraRigComponent is { thirdPersonActive: true } ? tpMeleeSwingDelay : meleeSwingDelay;
            _shotPhase = 2;
            _shotDue = (float)Time.Time + wait;
            // With no delay the blow lands in this same call; ContinueShot finds phase 2 and goes
            // on to Pellets.
            if (wait <= 0f) ContinueShot();
            return;
        }
        if (useWeaponKick)
        {
            WeaponKick();
            WeaponAnimatorComponent?.SetTrigger("Fire");
        }
        // Reloading weapons fire from the magazine, the others straight from the reserve. One shot
        // costs one round, however many pellets it has.
        if (doReload) bulletsLeft--;
        else ammo--;
        if (burstFire) burstShotsFired++;
        PlayerModelAnim?.SetTrigger("Fire");
        if (tpUseShotgunAnims && tpShotgunAnim is { IsInitialized: true } pump) pump.SetTrigger("Pump");
        if (tpPistolAnim is { IsInitialized: true } pistol) pistol.SetTrigger("Fire");
        // Pellets aim from the camera's position and forward, so the camera kick follows them
        // rather than disturbing the shot that causes it.
        Pellets();
        ApplyCameraKick();
    }

    /// <summary>Left or right: swings alternate, a ready backstab always comes from the right, an offhand blow from the left.</summary>
    private void Swing()
    {
        var cam = CameraAnimatorComponent;
        var backstab = ShooterPlayerComponent is { canBackstab: true };
        // swingSide true means the right is next. An offhand blow leaves it alone, so left,
        // offhand, right is a possible run; a backstab from the right resets it, so the next
        // normal swing is from the left.
        if (meleeActive || (!swingSide && !backstab))
        {
            if (cam is not null) { cam.speed = 1.6f; cam.SetTrigger("CamMeleeSwingLeft"); }
            if (meleeActive)
            {
                WeaponAnimatorComponent?.SetTrigger("Melee");
                PlayerModelAnim?.SetTrigger("OffhandMelee");
            }
            else
            {
                WeaponAnimatorComponent?.SetTrigger("MeleeSwingLeft");
                PlayerModelAnim?.SetTrigger("SwingLeft");
                swingSide = true;
            }
            LastSwingRight = false;
        }
        else
        {
            if (cam is not null) { cam.speed = 1.7f; cam.SetTrigger("CamMeleeSwingRight"); }
            WeaponAnimatorComponent?.SetTrigger("MeleeSwingRight");
            PlayerModelAnim?.SetTrigger("SwingRight");
            swingSide = false;
            LastSwingRight = true;
        }
    }

    /// <summary>True when the last swing came from the right.</summary>
    public bool LastSwingRight { get; private set; }

    private void Pellets()
    {
        if (projectileCount <= 0 || mainCamTransform is not { } cam || playerObj is null) return;
        var physics = Engine.Physics;
        // The player's own body is left out of the casts, which start near or inside it.
        var ignore = capsule?.Body();
        var p = playerObj.Transform.Position;
        var up = playerObj.Transform.Up;
        var c = cam.Position;
        var f = cam.Forward;
        var q = p + 0.8f * up;
        // In third person this moves the start of the cast from the camera most of the way to the
        // player: at 3 units apart it is 2.7, which skips things standing behind the player.
        var pushOut = 0.9f * Vector3.Distance(p, c);
        var third = CameraRigComponent is { thirdPersonActive: true };
        var dz = MouseLookComponent is { dzAiming: true };
        for (var i = 0; i < projectileCount; i++)
        {
            direction = SprayDirection();
            var aimRay = f + direction;
            var aimStart = c + Vector3.Distance(c, q) * f;
            // Finds the point aimed at, starting ahead of the camera by its distance to q. If
            // nothing is hit, a point 20 times aimRay away stands in for it.
            var aim = Cast(aimStart, aimRay, range, ignore, out var aimHit, counted: false) ? aimHit.Point : c + 20f * aimRay;
            var look = aim - q;
            // The direction from the player's body to the aim point, used by third-person bullets.
            // If the two points coincide it is zero, which Cast treats as a miss.
            lookDirection = look.Length() > 0.00001f ? Vector3.Normalize(look) : Vector3.Zero;

            // A pool index sends the pellet out as a projectile, but an offhand blow with the same
            // weapon still strikes as melee.
            if (projectilePoolIndex != 0 && !meleeActive) Launch(c, f, pushOut, third, dz);
            else if (meleeSwingDelay != 0f || meleeActive)
            {
                MeleePellet(c, f, third, ignore);
                // An offhand blow strikes once, even with a weapon that fires eight pellets.
                if (meleeActive) return;
            }
            else BulletPellet(q, c, f, pushOut, third, dz, ignore);
        }
    }

    private bool Cast(Vector3 from, Vector3 dir, float distance, PhysicsBody? ignore, out RaycastHit hit, bool counted = true)
    {
        if (counted) CastsThisShot++;
        // dir may have any length; it is normalized so that distance stays in world units. A
        // near-zero direction counts as a miss, which avoids dividing by zero.
        var len = dir.Length();
        if (len <= 1e-5f) { hit = default; return false; }
        // bulletMask is read at the time of the call, which WaterFollowUp relies on. A hit whose
        // owner is not a Collider is reported as a miss.
        if (Engine.Physics.World.Raycast(from, dir / len, distance, bulletMask, QueryTriggers.Ignore, out var raw, ignore) && raw.Owner is Collider)
        {
            hit = FrameworkPhysics.ToHit(raw);
            return true;
        }
        hit = default;
        return false;
    }

    private bool SphereCast(Vector3 from, float radius, Vector3 dir, float distance, PhysicsBody? ignore, out RaycastHit hit)
    {
        CastsThisShot++;
        var len = dir.Length();
        if (len <= 1e-5f) { hit = default; return false; }
        if (Engine.Physics.World.SphereCast(from, radius, dir / len, distance, bulletMask, QueryTriggers.Ignore, out var raw, ignore) && raw.Owner is Collider)
        {
            hit = FrameworkPhysics.ToHit(raw);
            return true;
        }
        hit = default;
        return false;
    }

    private void BulletPellet(Vector3 q, Vector3 c, Vector3 f, float pushOut, bool third, bool dz, PhysicsBody? ignore)
    {
        if (third)
        {
            if (Cast(q, lookDirection, range, ignore, out var first))
            {
                // The first cast, from the body, catches obstacles right in front of the player.
                // Something 1 unit away is hit directly; at 5 units a second cast from the
                // pushed-out camera decides instead. If the first finds nothing, the pellet hits
                // nothing.
                if (first.Distance < 1.5f)
                {
                    HitObject(first, lookDirection, false);
                    WaterFollowUp(first, lookDirection, ignore);
                }
                else if (Cast(c + pushOut * f, f + direction, range, ignore, out var second))
                {
                    HitObject(second, f + direction, false);
                    WaterFollowUp(second, f + direction, ignore);
                }
            }
        }
        else
        {
            var dir = dz ? weaponLookDirection + direction : direction;
            if (Cast(c, dir, range, ignore, out var hit))
            {
                // The ray flies along dir, but the push and damage are given this direction, so
                // the two can differ.
                var along = weaponLookDirection + direction;
                HitObject(hit, along, false);
                WaterFollowUp(hit, along, ignore);
            }
        }
        if (useTracers) EmitTracers(direction);
    }

    private void WaterFollowUp(in RaycastHit hit, Vector3 along, PhysicsBody? ignore)
    {
        if (!hit.Collider.CompareTag(Tags.Water)) return;
        var mask = bulletMask;
        // The mask is swapped for a single cast and put back before HitObject, so the next pellet
        // meets water again.
        bulletMask = liquidMask;
        var found = Cast(hit.Point, direction, range, ignore, out var below);
        bulletMask = mask;
        if (found) HitObject(below, along, true);
    }

    private void MeleePellet(Vector3 c, Vector3 f, bool third, PhysicsBody? ignore)
    {
        rangeAmt = meleeActive ? offhandMeleeRange : range;
        // The sphere is a third of a body wide at most by this factor: a capsule radius of 0.3
        // gives 0.09, and 0.3 is assumed when there is no capsule.
        var radius = 0.3f * (capsule?.Radius ?? 0.3f);
        var heightMod = FPSWalkerComponent?.playerHeightMod ?? 0f;
        if (third)
        {
            var zoom = CameraRigComponent?.zoomDistance ?? 0f;
            // The camera's zoom distance is added to the reach because the cast starts at the
            // camera. The thin ray runs only if the sphere misses, and it lacks the height share.
            if (SphereCast(c, radius, f, rangeAmt + zoom + 0.5f * rangeAmt * heightMod, ignore, out var hit) || Cast(c, f, rangeAmt + zoom, ignore, out hit))
                HitObject(hit, f, false);
            return;
        }
        var dir = weaponLookDirection + direction;
        // Height lengthens the sphere's reach: range 2 with playerHeightMod 0.5 gives 2.5, while
        // the ray that follows a miss keeps to 2.
        if (SphereCast(c, radius, dir, rangeAmt + 0.5f * rangeAmt * heightMod, ignore, out var h) || Cast(c, dir, rangeAmt, ignore, out h))
            HitObject(h, direction, false);
    }

    private void Launch(Vector3 c, Vector3 f, float pushOut, bool third, bool dz)
    {
        var spawnDistance = third ? pushOut : dz ? 0.5f : projSpawnForward;
        // Pool index 0 is no pool, and a spawn that finds no free copy launches nothing.
        if (projectilePoolIndex <= 0 || ObjectPoolComponent is not { } pool) return;
        var spawned = pool.SpawnFromPool(projectilePoolIndex, c + spawnDistance * f, mainCamTransform!.Rotation);
        if (spawned is null) return;
        projectile = spawned;
        if (spawned.GetComponent<ProjectileObject>() is { } po)
        {
            // The projectile is initialized before its fields are set, so its own set-up cannot
            // overwrite the values for this launch.
            po.InitializeProjectile();
            po.damageAddAmt = po.damageAdd * fireHoldMult;
            po.velFactor = fireHoldMult;
            po.objectPoolIndex = projectilePoolIndex;
            var nearClip = mainCamTransform.GameObject.GetComponent<Engine.Rendering.Camera>()?.NearClip ?? 0.05f;
            // A camera without a Camera component counts as having a near clip of 0.05, so it gets
            // the 0.2 delay as well, unless dzAiming is on.
            po.visibleDelay = (nearClip < 0.1f || third) && !dz ? 0.2f : 0f;
        }
        projBody = spawned.GetComponent<Rigidbody>();
        if (projBody is { } body)
        {
            // Copies are reused from the pool, so leftover motion is cleared before the new
            // impulse is added.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // With projectileForce 30, a hold of 0.5 and a minimum of 5, the pulled force is 20.
            projectileForceAmt = pullProjectileForce ? projectileForce * fireHoldMult + minimumProjForce : projectileForce;
            var impulse = (third ? f : direction) * projectileForceAmt;
            body.AddForce(impulse, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                body.MaxAngularVelocity = 10f;
                body.AddRelativeTorque(Vector3.UnitY * Random.Range(projRotSide, 1.5f * projRotSide));
                body.AddRelativeTorque(Vector3.UnitX * Random.Range(projRotUp, 1.5f * projRotUp));
            }
        }
        if (spawned.GetComponent<ThrownGrenade>() is { } grenade)
        {
            // Holding shortens the fuse: fuseTime 4 gives 4.2 with no hold, 2.2 at 0.5 and 0.2 at
            // a full hold of 1.
            grenade.fuseTimeAmt = fuseTime * (1f - fireHoldMult) + 0.2f;
            grenade.objectPoolIndex = projectilePoolIndex;
        }
        // Launching uses up the hold; the early returns above leave it as it was.
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }

    /// <summary>The scene's object pool (on the impact effects' object).</summary>
    public ObjectPool? ObjectPoolComponent;

    /// <summary>Pushes a body, hands the damage to the receiver the hit object carries, and shows the hit.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        // Bodies without gravity are not pushed. At a fixed step of 0.02 s the force is divided by
        // 2, so 10 becomes 5 before the direction is applied.
        if (hit.Rigidbody is { UseGravity: true } rb)
            rb.AddForceAtPosition(directionArg * force / (Time.FixedDeltaTime * 100f), hit.Point);
        // The offhand blow takes precedence, then the backstab factor, which also needs a melee
        // weapon, then plain damage.
        damageAmt = meleeActive ? offhandMeleeDamage : _backstabBlow && meleeSwingDelay != 0f ? damage * backstabDamageFactor : damage;
        var camPos = mainCamTransform?.Position ?? Transform.Position;
        var collider = hit.Collider;
        if (HitRouter.Deliver(collider, damageAmt, directionArg, camPos, myTransform, true, false)) ShooterPlayerComponent?.UpdateHitTime();
        // Tested after the damage is delivered. A head is a default-layer hit box with a
        // multiplier of exactly 10, so changing that number on a box also ends its reward; props
        // carrying such a box are excluded.
        if (collider.GameObject.Layer == Layers.Default && collider.GetComponent<AiHitBox>() is { damageMultiplyer: 10f } head
            && collider.GetComponent<FruitDrop>() is null && collider.GetComponent<BreakableProp>() is null
            && collider.GetComponent<ExplosiveProp>() is null && collider.GetComponent<LandMine>() is null)
        {
            // The first hit takes the head's collider away, so its reward comes once.
            collider.Enabled = false;
            HeadshotsRewarded++;
            if (head.HeadshotReward is { } reward) Instantiate(reward, hit.Point, Quaternion.Identity);
        }
        // A hit found below water has already given its push, damage and any headshot reward, but
        // shows no effects or marks.
        if (isSecondCast) return;
        var melee = meleeSwingDelay != 0f || meleeActive;
        var effects = ImpactEffectsComponent;
        if (collider.CompareTag(Tags.Flesh))
        {
            // Counts across all pellets of the shot, as BeginShot resets it. Eight pellets landing
            // on flesh deliver damage eight times but show three effects.
            hitCount++;
            if (hitCount <= MaxFleshEffects && effects is not null)
            {
                FleshEffectsThisShot++;
                effects.ImpactEffect(collider, hit.Point - 0.2f * (mainCamTransform?.Forward ?? Vector3.Zero), false, melee, hit.Normal);
            }
            return;
        }
        if (effects is null) return;
        effects.ImpactEffect(collider, hit.Point, false, melee, hit.Normal);
        // Triggers such as a water surface may show an impact but are given no bullet mark.
        if (!collider.IsTrigger) effects.BulletMarks(hit, melee);
    }

    /// <summary>Head boxes this weapon has rewarded.</summary>
    public int HeadshotsRewarded { get; private set; }
}
