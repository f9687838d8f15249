/*
 * Drives an AI soldier as a state machine stepped once a frame. Update refreshes the senses about
 * ten times a second, then acts on the state they leave, with walking left to NavAgent and posture
 * to BodyRig. Sense and Fight share canSeePlayer and _seenSince, so a sighting turns into movement
 * at once but into fire only after the reaction time. OnHit and Die come in from outside the frame
 * loop and change the same state. Start has to run before sensing or a cover search, since both
 * use the physics system it fetches.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Sound;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// Cover is entered only through a hit that finds a free cover point. Dead is final: Update, OnHit
/// and Die all return early on it.
/// </summary>
public enum SoldierState { Idle, Patrol, Search, Combat, Cover, Dead }

/// <summary>
/// An AI soldier: stands or patrols, hears the player's unsilenced shots and goes to look, sees the player in its
/// view cone when nothing is in the way, then closes in along the grid, keeps its distance, takes cover when
/// hurt, and shoots in bursts after a reaction time with an aim error that shrinks as it tracks. Flinches when
/// hit and falls when dead. Its shots are heard from where it stands, fading with distance.
/// </summary>
public sealed class SoldierAi : Component
{
    public SoldierState state = SoldierState.Idle;
    public Transform[] patrolPoints = [];
    public float walkSpeed = 2f;
    public float runSpeed = 4.2f;
    public float fieldOfView = 120f;
    public float sightRange = 45f;
    public float hearingRange = 45f;
    public float reactionTime = 0.6f;
    public float aimError = 5f;
    public float minAimError = 1.2f;
    public float damage = 7f;
    public float burstInterval = 0.14f;
    public int burstShots = 3;
    public float burstPause = 1.1f;
    public float preferredMin = 6f;
    public float preferredMax = 16f;
    public float coverSearchRadius = 16f;
    public float eyeHeight = 1.62f;
    public float flinchTime = 0.3f;
    public bool canSeePlayer;
    public bool heardShot;
    public Vector3 lastKnownPlayerPos;
    public int shotsFired;
    public ShooterPlayer? player;
    /// <summary>The soldier's 3D source; made at start when not given.</summary>
    public AudioSource? voice;

    private NavAgent? _agent;
    private BodyRig? _rig;
    private AiHealth? _health;
    private PhysicsSystem? _physics;
    private ImpactEffects? _effects;
    /// <summary>
    /// Clock time at which the current unbroken sighting began, or -1 while the player is out of
    /// sight.
    /// </summary>
    private float _seenSince = -1f;
    private float _nextShot;
    private int _burstLeft;
    private float _flinchUntil;
    private float _searchUntil;
    private int _patrolIndex;
    private float _lastHeardShot = float.NegativeInfinity;
    private float _nextSenseTime;
    /// <summary>
    /// The cover point this soldier has claimed. It pairs with that point's occupant, so whoever
    /// clears one must clear the other or the point stays taken.
    /// </summary>
    private CoverPoint? _cover;
    private float _coverUntil;
    private float _fallTime = -1f;
    private AiHitBox[]? _hitBoxes;
    /// <summary>
    /// Runs from 0 (loose) to 1 (settled) and starts over with each new sighting.
    /// </summary>
    private float _aimSettle;
    private SoundVariation _variation;
    private readonly List<CoverPoint> _covers = new(16); // sized up front: the search runs in the middle of a fight

    public bool IsDead => state == SoldierState.Dead;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _rig = GetComponent<BodyRig>();
        // Found now, so that a death in the middle of a fight allocates nothing.
        _hitBoxes = GetComponentsInChildren<AiHitBox>();
        _health = GetComponent<AiHealth>();
        _physics = Engine.Physics;
        _effects = FindObjectOfType<ImpactEffects>();
        player ??= FindObjectOfType<ShooterPlayer>();
        // Only an idle soldier is promoted, so a state set before the start is kept.
        if (state == SoldierState.Idle && patrolPoints.Length > 0) state = SoldierState.Patrol;
        SoundBank.Preload(FrameworkSound.SoldierShot);
        voice ??= SoundPlayback.AddWorldSource(GameObject, FrameworkSound.SoldierShot);
        _variation = new SoundVariation(Transform.Position);
        // Shots from before this soldier existed were never heard.
        _lastHeardShot = (float)Time.Time;
        // Spread the senses of many soldiers over frames.
        _nextSenseTime = (float)Time.Time + Random.Range(0f, 0.1f);
    }

    /// <summary>
    /// Crouching lowers the eye by up to 30 percent. At the 0.8 crouch used in cover it sits at
    /// 1.62 * (1 - 0.24), about 1.23 above the feet.
    /// </summary>
    private Vector3 Eye => Transform.Position + Vector3.UnitY * (eyeHeight * (_rig is { crouch: > 0f } r ? 1f - r.crouch * 0.3f : 1f));

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var now = (float)Time.Time;
        if (state == SoldierState.Dead) { AnimateFall(now); return; }
        if (player is null || player.IsDestroyed) return;

        // Sensing comes before the switch so that a change of state is acted on in the same frame.
        // Between senses, canSeePlayer holds the last answer and can be 0.1 s old.
        if (now >= _nextSenseTime) { Sense(now); _nextSenseTime = now + 0.1f; }
        var flinching = now < _flinchUntil;

        switch (state)
        {
            case SoldierState.Idle:
                _agent?.Stop();
                break;
            case SoldierState.Patrol:
                Patrol();
                break;
            case SoldierState.Search:
                if (_agent is not null)
                {
                    _agent.speed = runSpeed;
                    _agent.SetDestination(lastKnownPlayerPos);
                    // Stop has to follow SetDestination, which clears isStopped on every call; the
                    // other way round the agent would walk on.
                    if (!_agent.hasPath || _agent.remainingDistance < 1f)
                    {
                        _agent.Stop();
                        // Look around where the noise came from.
                        Transform.Rotation = MathUtil.Euler(0f, Transform.EulerAngles.Y + 60f * dt, 0f);
                    }
                }
                if (now > _searchUntil) state = patrolPoints.Length > 0 ? SoldierState.Patrol : SoldierState.Idle;
                break;
            case SoldierState.Combat:
            case SoldierState.Cover:
                Fight(now, dt, flinching);
                break;
        }

        if (_rig is not null)
        {
            _rig.speed = _agent?.velocity ?? 0f;
            _rig.aiming = state is SoldierState.Combat or SoldierState.Cover;
            // The soldier ducks only once it has no path left to walk and the player is out of
            // sight. At 3 per second, reaching 0.8 takes about 0.27 s.
            var targetCrouch = state == SoldierState.Cover && _agent is { hasPath: false } && !canSeePlayer ? 1f : 0f;
            _rig.crouch = MathUtil.MoveTowards(_rig.crouch, targetCrouch * 0.8f, dt * 3f);
        }
    }

    private void Sense(float now)
    {
        var p = player!;
        var chest = AiSenses.ChestOf(p);
        var wasSeeing = canSeePlayer;
        // The cone widens to 200 degrees in a fight, so a player who sidesteps is not lost. The
        // line of sight is tested last, and only for a living player inside the cone.
        canSeePlayer = p.hitPoints > 0f && AiSenses.InViewCone(Transform, chest, state is SoldierState.Combat or SoldierState.Cover ? 200f : fieldOfView, sightRange)
            && AiSenses.LineOfSight(_physics!, Transform, Eye, chest, out _);
        if (canSeePlayer)
        {
            if (!wasSeeing) { _seenSince = now; _aimSettle = 0f; }
            lastKnownPlayerPos = p.Transform.Position;
            if (state is not SoldierState.Combat and not SoldierState.Cover) state = SoldierState.Combat;
        }
        else _seenSince = -1f;

        // Hearing: a new, unsilenced shot of the player's weapon within range.
        var weapon = p.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent;
        if (weapon is not null && weapon.shootStartTime > _lastHeardShot)
        {
            // Marked as handled before the silencer and range tests, so a shot that went unheard
            // is not heard later when the soldier comes closer.
            _lastHeardShot = weapon.shootStartTime;
            if (!weapon.silentShots && Vector3.Distance(p.Transform.Position, Transform.Position) <= hearingRange)
            {
                heardShot = true;
                lastKnownPlayerPos = p.Transform.Position;
                if (state is SoldierState.Idle or SoldierState.Patrol or SoldierState.Search)
                {
                    state = SoldierState.Search;
                    _searchUntil = now + 8f;
                }
            }
        }
        // Losing sight ends Combat at this very sense and starts an eight-second search. Cover is
        // left alone, because hiding is meant to break the line of sight.
        if (!canSeePlayer && state == SoldierState.Combat && now - _seenSince > 0f)
        {
            state = SoldierState.Search;
            _searchUntil = now + 8f;
        }
    }

    private void Patrol()
    {
        if (_agent is null || patrolPoints.Length == 0) return;
        _agent.speed = walkSpeed;
        var target = patrolPoints[_patrolIndex % patrolPoints.Length].Position;
        // Asked every frame because the agent ignores a new target that comes too soon after its
        // last plan; the repeat gets the next patrol point through.
        _agent.SetDestination(target);
        // Height is left out, so a point set above or below the ground still counts as reached.
        if (Vector3.Distance(new Vector3(target.X, 0, target.Z), new Vector3(Transform.Position.X, 0, Transform.Position.Z)) < 0.8f)
            _patrolIndex = (_patrolIndex + 1) % patrolPoints.Length;
    }

    private void Fight(float now, float dt, bool flinching)
    {
        var p = player!;
        var to = p.Transform.Position - Transform.Position;
        var distance = new Vector2(to.X, to.Z).Length();
        if (_agent is not null)
        {
            _agent.speed = runSpeed;
            if (state == SoldierState.Cover)
            {
                if (_cover is not null) _agent.SetDestination(_cover.Transform.Position);
                // Time in cover is up: the point is released for other soldiers before the fight
                // resumes.
                if (now > _coverUntil) { state = SoldierState.Combat; if (_cover is not null) _cover.occupant = null; _cover = null; }
            }
            else if (!canSeePlayer || distance > preferredMax) _agent.SetDestination(p.Transform.Position);
            else if (distance < preferredMin)
            {
                // A point 3 units from the soldier, directly away from the player. Between
                // preferredMin and preferredMax it stands still instead.
                var away = Transform.Position - Vector3.Normalize(new Vector3(to.X, 0f, to.Z)) * 3f;
                _agent.SetDestination(away);
            }
            else _agent.Stop();
            // With the player in sight the agent must not turn the body along its path, or a
            // soldier backing away would turn its gun from the player.
            _agent.updateRotation = !canSeePlayer;
            if (canSeePlayer) _agent.FaceTowards(to, dt);
        }
        // The 0.1 floor keeps the angle defined when both stand on the same spot. A player 3
        // higher at distance 10 gives about 16.7 degrees.
        if (_rig is not null) _rig.aimPitch = MathF.Atan2(to.Y, MathF.Max(0.1f, distance)) * MathUtil.Rad2Deg;

        if (!canSeePlayer || flinching || _seenSince < 0f || now - _seenSince < reactionTime) return;
        var facing = Vector3.Dot(Vector3.Normalize(new Vector3(to.X, 0, to.Z)), Vector3.Normalize(new Vector3(Transform.Forward.X, 0, Transform.Forward.Z)));
        // A dot product of 0.9 means the body points within about 26 degrees of the player,
        // measured flat.
        if (facing < 0.9f || now < _nextShot) return;
        Shoot();
        // The counter starts at zero, so a soldier's first shot is followed by the long pause and
        // full bursts come after it. With the default burstPause the wait is 0.77 to 1.43 s.
        if (--_burstLeft <= 0) { _burstLeft = burstShots; _nextShot = now + burstPause * Random.Range(0.7f, 1.3f); }
        else _nextShot = now + burstInterval;
    }

    private void Shoot()
    {
        var p = player!;
        shotsFired++;
        _rig?.Kick();
        voice?.PlayOneShot(FrameworkSound.SoldierShot, 1f, _variation.Range(0.94f, 1.06f));
        var muzzle = Transform.Position + Vector3.UnitY * 1.35f + Transform.Forward * 0.5f + Transform.Right * 0.2f;
        var chest = AiSenses.ChestOf(p);
        // The aim starts loose and tightens the longer the soldier tracks the player.
        _aimSettle = MathF.Min(1f, _aimSettle + 0.2f);
        var moving = p.FPSWalkerComponent is { currentSpeed: > 1f } ? 1.5f : 1f;
        // Settling goes by shots: with the defaults the first after a sighting has an error of
        // 4.24 degrees and the fifth 1.2, half as much again against a moving player.
        var error = MathUtil.Lerp(aimError, minAimError, _aimSettle) * moving;
        var dir = Vector3.Normalize(chest - muzzle);
        // The tangent turns the angle into a sideways offset on a direction of length one, so the
        // error is roughly the largest deviation.
        var spread = Random.InsideUnitSphere * MathF.Tan(error * MathUtil.Deg2Rad);
        dir = Vector3.Normalize(dir + spread);
        var physics = _physics!;
        var distance = sightRange + 10f;
        var from = muzzle;
        RaycastHit? hit = null;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (!physics.World.Raycast(from, dir, distance, FrameworkPhysics.SolidRaycastLayers, QueryTriggers.Ignore, out var raw)) break;
            var c = (Collider)raw.Owner!;
            // The soldier's own hit boxes can lie in the way, so the ray restarts just beyond
            // them. After three such hits the shot counts as a miss.
            if (c.Transform.IsChildOf(Transform)) { from = raw.Point + dir * 0.02f; continue; }
            hit = FrameworkPhysics.ToHit(raw);
            break;
        }
        _effects?.BulletTracers(dir, muzzle, hit?.Distance ?? distance, 0f, false);
        if (hit is not { } h) return;
        if (h.Collider.CompareTag(Tags.Player) && h.Collider.GetComponentInParent<ShooterPlayer>() is { } victim)
            victim.ApplyDamage(damage, Transform);
        else
        {
            _effects?.ImpactEffect(h.Collider, h.Point, true, false, h.Normal);
            Damage.HitRouter.Deliver(h.Collider, damage, dir, muzzle, Transform, false, false);
        }
    }

    /// <summary>Called by the health on every hit: flinch, turn to the player, and consider cover.</summary>
    public void OnHit()
    {
        if (state == SoldierState.Dead) return;
        var now = (float)Time.Time;
        _flinchUntil = now + flinchTime;
        _rig?.Flinch();
        if (player is not null) lastKnownPlayerPos = player.Transform.Position;
        if (state is SoldierState.Idle or SoldierState.Patrol) { state = SoldierState.Search; _searchUntil = now + 8f; }
        // Reads the health as it stands, so the hit must already be subtracted. With a maximum of
        // 100, 49 seeks cover and 50 does not.
        if (_health is not null && _health.health < _health.maxHealth * 0.5f && state != SoldierState.Cover) TryTakeCover(now);
    }

    /// <summary>
    /// Picks the nearest cover point in range that is free and hidden from the player's chest. If
    /// none qualifies, state and claim stay as they were.
    /// </summary>
    private void TryTakeCover(float now)
    {
        if (player is null) return;
        var chest = AiSenses.ChestOf(player);
        CoverPoint? best = null;
        var bestDist = float.MaxValue;
        Engine.World.FindObjectsOfType(_covers);
        foreach (var c in _covers)
        {
            if (c.occupant is not null && c.occupant != this) continue;
            var d = Vector3.Distance(c.Transform.Position, Transform.Position);
            // Points that could not beat the best so far are dropped before the line test, which
            // saves a physics query for each.
            if (d > coverSearchRadius || d >= bestDist) continue;
            // Cover hides a crouching soldier from where the player stands.
            var low = c.Transform.Position + Vector3.UnitY * 1.0f;
            if (!_physics!.World.Linecast(low, chest, FrameworkPhysics.SolidRaycastLayers, QueryTriggers.Ignore, out var block)) continue;
            // The first thing in the way must be level geometry: a line stopped by the player's
            // own body or another soldier proves no cover.
            if (block.Owner is not Collider blockCollider || !blockCollider.IsStaticGeometry()) continue;
            best = c;
            bestDist = d;
        }
        _covers.Clear();
        if (best is null) return;
        _cover = best;
        best.occupant = this;
        state = SoldierState.Cover;
        // The five seconds include the run there; 16 units at 4.2 per second take about 3.8 of
        // them.
        _coverUntil = now + 5f;
    }

    public void Die()
    {
        if (state == SoldierState.Dead) return;
        state = SoldierState.Dead;
        if (_cover is not null) _cover.occupant = null;
        _agent?.Stop();
        // Disabling the agent also cancels a path search still pending.
        if (_agent is not null) _agent.Enabled = false;
        // Update no longer writes to the rig once the soldier is dead, so the aiming pose and
        // walking speed would otherwise stay as they were.
        if (_rig is not null) { _rig.aiming = false; _rig.speed = 0f; }
        _fallTime = (float)Time.Time;
        // A body on the ground is scenery: left solid, its limbs make a knee-high heap that the player's feet climb
        // onto and wedge on, and the walkable grid (which leaves bodies out) leads straight over it.
        _hitBoxes ??= GetComponentsInChildren<AiHitBox>();
        foreach (var hitBox in _hitBoxes)
            if (hitBox.GetComponent<Collider>() is { } part) part.Enabled = false;
    }

    private void AnimateFall(float now)
    {
        if (_rig is null || _fallTime < 0f) return;
        // Worked out afresh from the clock each frame, so the squaring below does not build up. It
        // makes the fall start slowly: halfway through the 0.7 s it is at 0.25.
        _rig.fall = MathUtil.Clamp01((now - _fallTime) / 0.7f);
        _rig.fall *= _rig.fall;
    }
}
