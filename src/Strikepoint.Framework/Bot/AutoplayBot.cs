using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Player;

namespace Strikepoint.Framework.Bot;

/// <summary>
/// The built-in bot ("--autoplay"): plays the player through its <see cref="InputState"/>, in the devices' place,
/// while enabled. It turns the view onto the nearest enemy in sight, fires when the aim is on it and reloads; with
/// nothing in sight it walks the navigation grid to where it last saw an enemy, else to the nearest one, and
/// without a grid it wanders clear of walls. Its only chance is the engine's random source, so a seed repeats a run.
/// </summary>
public sealed class AutoplayBot : Component, IInputSource
{
    /// <summary>Fastest view turn, degrees per second.</summary>
    public float turnRate = 360f;
    /// <summary>Closer than this, an enemy in sight is fought from where the bot stands, strafing.</summary>
    public float engageDistance = 14f;
    /// <summary>Closer than this, the bot backs off while it shoots (zombies bite).</summary>
    public float backOffDistance = 4f;
    public float sightInterval = 0.1f;
    /// <summary>With a dry gun the bot strikes from this close, no more often than every <see cref="meleeRepeat"/> seconds.</summary>
    public float meleeReach = 1.8f;
    public float meleeRepeat = 0.7f;
    /// <summary>Seconds the bot tries for one pickup before it gives it up.</summary>
    public float pickupPatience = 15f;
    /// <summary>Pickups further than this are left alone unless the bot needs them.</summary>
    public float pickupReach = 15f;
    public float rosterInterval = 1f;

    private readonly EnemyRoster _roster = new();
    private readonly BotRoute _route = new();
    private readonly BotWander _wander = new();
    private readonly BotTrigger _trigger = new();
    private readonly List<IPickupSpot> _pickups = new(16);
    private readonly HashSet<IPickupSpot> _givenUp = new(ReferenceEqualityComparer.Instance);
    // Near in a straight line but a long walk round: left alone unless needed.
    private readonly HashSet<IPickupSpot> _longWalk = new(16, ReferenceEqualityComparer.Instance);
    private float _pickupSince;
    private IPickupSpot? _pickup;
    // The last pickup chosen, whose clock keeps running while the choice flickers off it and back.
    private IPickupSpot? _pickupTried;
    private bool _pickupUrgent;
    private float _nextPickupCheck;
    private float _nextMelee;
    private ShooterPlayer? _player;
    private InputState? _input;
    private LookController? _look;
    private NavMesh? _navMesh;
    private PhysicsBody? _body;
    private int _target = -1;
    private Vector3 _lastSeen;
    private bool _hasLastSeen;
    private float _nextSight;
    private float _nextRoster;
    private float _strafeSide = 1f;
    private float _nextStrafeFlip;
    private Vector3 _stuckCheckFeet;
    private float _nextStuckCheck;
    private float _unstickUntil = float.NegativeInfinity;

    public EnemyRoster Roster => _roster;
    /// <summary>The enemy the bot is fighting, or null.</summary>
    public GameObject? Target => _target >= 0 ? _roster.Root(_target) : null;
    public int ReloadsPressed => _trigger.ReloadsPressed;

    protected override void Start()
    {
        _player = GetComponent<ShooterPlayer>();
        _input = _player?.InputComponent ?? GetComponent<InputState>();
        _look = _player?.MouseLookComponent ?? GetComponent<LookController>();
        _navMesh = NavMesh.Of(this);
        _body = _player?.FPSWalkerComponent?.capsule?.Body();
        _wander.heading = Transform.EulerAngles.Y;
        TakeOver();
        Log.Info($"Autoplay: the built-in bot plays '{Name}'");
    }

    // Enabling and disabling hands the player between the bot and the devices.
    protected override void OnEnable() { if (_input is not null) TakeOver(); }

    protected override void OnDisable()
    {
        if (_input is not null && ReferenceEquals(_input.source, this)) _input.source = null;
        _route.CancelPending();
    }

    private void TakeOver()
    {
        if (_input is not null) _input.source = this;
    }

    public void Fill(InputState input)
    {
        Neutral(input);
        var dt = Time.DeltaTime;
        if (dt <= 0f || _player is null || _look is null || _player.hitPoints <= 0f || _player.mainCamTransform is not { } cam) return;
        var now = (float)Time.Time;
        var eye = cam.Position;
        var feet = Transform.Position;
        var physics = Engine.Physics;

        if (now >= _nextRoster) { _roster.Refresh(Engine.World); _nextRoster = now + rosterInterval; _target = -1; _nextSight = now; }
        if (now >= _nextSight) { _target = _roster.NearestVisible(physics, eye, _body); _nextSight = now + sightInterval; }
        if (_target >= 0 && !_roster.IsAlive(_target)) { _target = -1; _hasLastSeen = false; }

        if (now >= _nextPickupCheck)
        {
            var chosen = ChoosePickup(feet);
            // Only a different pickup (or one taken and back again) starts the clock again: one at the edge of
            // reach, whose path leads away from it first, drops out of the choice and comes back, and must still be
            // given up in time.
            if (_pickupTried is { IsAvailable: false }) _pickupTried = null;
            if (chosen is not null && !ReferenceEquals(chosen, _pickupTried))
            {
                _pickupTried = chosen;
                _pickupSince = now;
            }
            _pickup = chosen;
            _nextPickupCheck = now + sightInterval * 3f;
        }
        // A pickup the bot cannot reach in a while (on a roof, behind a fence) is given up for good.
        if (_pickup is not null && now - _pickupSince > pickupPatience)
        {
            _givenUp.Add(_pickup);
            _pickup = null;
            _nextPickupCheck = now;
        }
        var weaponNow = _player.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent;
        var dry = weaponNow is { unarmed: false, bulletsLeft: <= 0, ammo: <= 0 };

        Vector2 wanted;
        var move = Vector3.Zero;
        var onTarget = false;
        var fetch = _pickup is { } spot && (_target < 0 || dry || _pickupUrgent);
        if (_target >= 0)
        {
            var enemy = _roster.Root(_target);
            var aim = EnemyRoster.AimPoint(enemy);
            _lastSeen = enemy.Transform.Position;
            _hasLastSeen = true;
            wanted = BotAim.Angles(aim - eye);
            var distance = Vector3.Distance(aim, eye);
            onTarget = BotAim.Error(_look, wanted) <= BotAim.FireAngle(distance);
            // Nothing left to shoot: close in and strike.
            move = dry
                ? Route(feet, _lastSeen, now, out var closer) && distance > meleeReach * 2f ? closer : Straight(physics, feet, _lastSeen)
                : Fight(physics, feet, _lastSeen, distance, now);
            // Point blank a shot starts past the enemy: strike instead.
            if (distance <= meleeReach && BotAim.Error(_look, wanted) <= 15f && now >= _nextMelee)
            {
                input.meleePress = true;
                _nextMelee = now + meleeRepeat;
                onTarget = false;
            }
        }
        else wanted = default;
        if (fetch)
        {
            // Ammunition for a gun running dry and a medical kit when badly hurt are fetched even in a fight (still
            // shooting on the way); anything else lying near is picked up between fights.
            var at = _pickup!.Transform.Position;
            // Stuck on the way (something the grid does not know stands in the path), it wanders off as when
            // hunting: heading straight for the spot would only push on into the same thing.
            if (!Unstuck(feet, now)) move = _wander.Steer(physics, feet, Random, now, _body);
            else move = Route(feet, at, now, out var toSpot) ? toSpot : Straight(physics, feet, at);
            // Within reach is meant as a walk: one whose path winds much further (the door on the far side) is left
            // alone unless needed, or the bot turns back and forth between it and the hunt as it drifts in and out
            // of reach.
            if (!_pickupUrgent && _route.Leads(at) && _route.RemainingLength(feet) > pickupReach)
            {
                _longWalk.Add(_pickup);
                _nextPickupCheck = now;
            }
            if (_target < 0) wanted = new Vector2(BotAim.Angles(move).X, 0f);
        }
        else if (_target < 0)
        {
            move = Hunt(physics, feet, now);
            wanted = new Vector2(BotAim.Angles(move).X, 0f);
            if (move == Vector3.Zero) wanted.X = _look.ViewYaw;
        }

        input.lookInput = BotAim.LookInput(_look, wanted, turnRate * dt);
        var weapon = _player.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent;
        _trigger.Decide(input, weapon, _player.AimSightsComponent?.reloading ?? false, onTarget, _target >= 0, now);
        // Move input is relative to where the body faces.
        input.moveInput = new Vector2(Vector3.Dot(move, Transform.Right), Vector3.Dot(move, Transform.Forward));
    }

    /// <summary>Closes in along the grid while far; near, strafes (away from walls) and backs off from a close one.</summary>
    private Vector3 Fight(PhysicsSystem physics, Vector3 feet, Vector3 enemyFeet, float distance, float now)
    {
        if (distance > engageDistance) return Route(feet, enemyFeet, now, out var d) ? d : Straight(physics, feet, enemyFeet);
        var toEnemy = FlatDirection(enemyFeet - feet);
        var side = Vector3.Cross(Vector3.UnitY, toEnemy) * _strafeSide;
        if (now >= _nextStrafeFlip || BotWander.IsBlocked(physics, feet, side, 1.5f, _wander.probeHeight, _body))
        {
            _strafeSide = -_strafeSide;
            _nextStrafeFlip = now + Random.Range(0.8f, 2f);
            side = -side;
        }
        var move = side * 0.6f;
        if (distance < backOffDistance) move -= toEnemy;
        // The one it shoots is not the only one that bites: it backs away from every other one that close too,
        // or a horde closes round it while it faces one.
        move += _roster.AwayFromOthers(feet, backOffDistance, _target);
        move = move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
        // Strafing and backing off look only at the enemy: the ground behind or beside may end at a ledge or the
        // edge of the level. Then it strafes the other way, else holds its ground.
        if (!_wander.DropAhead(physics, feet, FlatDirection(move), _body)) return move;
        _strafeSide = -_strafeSide;
        return _wander.DropAhead(physics, feet, -side, _body) ? Vector3.Zero : -side * 0.6f;
    }

    /// <summary>To the last place an enemy was seen, then to the nearest living one; wanders when no path leads there.</summary>
    private Vector3 Hunt(PhysicsSystem physics, Vector3 feet, float now)
    {
        if (_hasLastSeen && Flat(_lastSeen - feet).LengthSquared() < 1.5f * 1.5f) _hasLastSeen = false;
        var nearest = _hasLastSeen ? -1 : _roster.Nearest(feet);
        var goal = _hasLastSeen ? _lastSeen : nearest >= 0 ? _roster.Root(nearest).Transform.Position : feet;
        if (Unstuck(feet, now) && (_hasLastSeen || nearest >= 0) && Route(feet, goal, now, out var direction))
        {
            _wander.heading = BotAim.Angles(direction).X;
            return direction;
        }
        return _wander.Steer(physics, feet, Random, now, _body);
    }

    private bool Route(Vector3 feet, Vector3 goal, float now, out Vector3 direction)
    {
        direction = Vector3.Zero;
        return _navMesh is not null && _route.Steer(_navMesh.Paths, feet, goal, now, out direction);
    }

    /// <summary>
    /// False for a moment after the bot has gone nowhere for a second while following a path (a crate or an enemy's
    /// body in the way): it wanders off the path, then plans again from where it ends up.
    /// </summary>
    private bool Unstuck(Vector3 feet, float now)
    {
        if (now < _unstickUntil) return false;
        if (now < _nextStuckCheck) return true;
        var stuck = Flat(feet - _stuckCheckFeet).LengthSquared() < 0.3f * 0.3f && _nextStuckCheck > 0f;
        _stuckCheckFeet = feet;
        _nextStuckCheck = now + 1f;
        if (!stuck) return true;
        _unstickUntil = now + 1f;
        _wander.heading += Random.Range(90f, 270f);
        _route.Clear();
        return false;
    }

    /// <summary>
    /// The pickup to go for, or null: the nearest ammunition when the gun is on its last magazine, the nearest medical
    /// kit below half health (both urgent, fetched even in a fight), else the nearest pickup within reach.
    /// </summary>
    private IPickupSpot? ChoosePickup(Vector3 feet)
    {
        Engine.World.FindObjectsOfType(_pickups);
        var weapon = _player!.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent;
        var lowAmmo = weapon is { unarmed: false, doReload: true } w && w.bulletsLeft + w.ammo <= w.bulletsPerClip;
        var hurt = _player.hitPoints < _player.maximumHitPoints * 0.5f;
        IPickupSpot? urgent = null, near = null;
        var urgentSq = float.PositiveInfinity;
        var nearSq = pickupReach * pickupReach;
        foreach (var spot in _pickups)
        {
            if (!spot.IsAvailable || _givenUp.Contains(spot)) continue;
            var sq = Flat(spot.Transform.Position - feet).LengthSquared();
            var needed = (lowAmmo && spot.RewardName == "Ammo") || (hurt && spot.RewardName == "MedKit");
            if (needed && sq < urgentSq) { urgent = spot; urgentSq = sq; }
            if (sq < nearSq && !_longWalk.Contains(spot)) { near = spot; nearSq = sq; }
        }
        _pickupUrgent = urgent is not null;
        var best = urgent ?? near;
        return best;
    }

    /// <summary>Nothing pressed: the bot sets only what it means this frame.</summary>
    private static void Neutral(InputState input)
    {
        input.fireHold = input.firePress = input.reloadPress = input.fireModePress = input.xboxDpadUpPress = false;
        input.meleePress = input.grenadeHold = input.grenadePress = input.flashlightPress = false;
        input.zoomPress = input.zoomHold = input.sprintHold = input.crouchPress = input.crouchHold = false;
        input.pronePress = input.jumpPress = input.jumpHold = input.toggleViewPress = input.holsterPress = false;
        input.selectWeaponPress = 0;
        input.mouseWheel = 0f;
        input.lookInput = Vector2.Zero;
        input.moveInput = Vector2.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Straight at a place no path leads to, unless a drop lies that way.</summary>
    private Vector3 Straight(PhysicsSystem physics, Vector3 feet, Vector3 to)
    {
        var direction = FlatDirection(to - feet);
        return _wander.DropAhead(physics, feet, direction, _body) ? Vector3.Zero : direction;
    }

    private static Vector3 FlatDirection(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-4f ? v / length : Vector3.Zero;
    }
}
