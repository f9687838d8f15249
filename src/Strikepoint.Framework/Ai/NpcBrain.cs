using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Sound;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// A framework NPC, used for the zombies: chases the player along the grid and hits when in reach, with a
/// standing and a crouched phase that alternate for its life. A zombie that walks into a "ZombieDestroyer"
/// trigger is removed. It growls now and then while it hunts, snarls as it swings and groans as it falls, all
/// from one mouth (a new sound cuts the last) that moves with it.
/// </summary>
public sealed class NpcBrain : Component
{
    public bool isZombie = true;
    public bool isCrouchState;
    public float TimeToCrouch = 6f;
    public float TimeToStand = 2f;
    public float runSpeed = 3.2f;
    public float attackRange = 1.6f;
    public float attackDamage = 10f;
    public float attackInterval = 1.2f;
    public float attackHitDelay = 0.35f;
    public float sightRange = 60f;
    public bool dead;
    public int attacksLanded;
    public ShooterPlayer? player;
    /// <summary>The zombie's 3D source; made at start when not given.</summary>
    public AudioSource? voice;
    public float minGrowlInterval = 3f;
    public float maxGrowlInterval = 7f;

    private NavAgent? _agent;
    private BodyRig? _rig;
    private float _nextAttack;
    private float _hitAt = -1f;
    private float _fallTime = -1f;
    private float _nextGrowl;
    private SoundVariation _variation;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _rig = GetComponent<BodyRig>();
        player ??= FindObjectOfType<ShooterPlayer>();
        if (_rig is not null) _rig.armsForward = true;
        SoundBank.Preload(FrameworkSound.ZombieGrowl, FrameworkSound.ZombieAttack, FrameworkSound.ZombieDeath);
        voice ??= SoundPlayback.AddWorldSource(GameObject, FrameworkSound.ZombieGrowl);
        _variation = new SoundVariation(Transform.Position);
        // A pack does not growl in chorus: the first growl comes at a different moment for each.
        _nextGrowl = (float)Time.Time + _variation.Range(0.5f, minGrowlInterval + 1f);
        Invoke(nameof(CrouchFunction), TimeToCrouch);
    }

    public void CrouchFunction()
    {
        isCrouchState = true;
        Invoke(nameof(StandFunction), TimeToStand);
    }

    public void StandFunction()
    {
        isCrouchState = false;
        Invoke(nameof(CrouchFunction), TimeToCrouch);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var now = (float)Time.Time;
        if (dead) { AnimateFall(now); return; }
        if (player is null || player.IsDestroyed || _agent is null) return;
        var to = player.Transform.Position - Transform.Position;
        var distance = new Vector2(to.X, to.Z).Length();

        if (player.hitPoints > 0f && distance <= attackRange && MathF.Abs(to.Y) < 1.5f)
        {
            _agent.Stop();
            _agent.FaceTowards(to, dt);
            if (now >= _nextAttack)
            {
                _nextAttack = now + attackInterval;
                _hitAt = now + attackHitDelay;
                _rig?.Swing();
                voice?.PlayVoice(FrameworkSound.ZombieAttack, 1f, _variation.Range(0.9f, 1.1f));
                _nextGrowl = now + _variation.Range(minGrowlInterval, maxGrowlInterval);
            }
        }
        else if (player.hitPoints > 0f && distance <= sightRange)
        {
            _agent.speed = isCrouchState ? runSpeed * 0.5f : runSpeed;
            _agent.SetDestination(player.Transform.Position);
            if (now >= _nextGrowl) Growl(now);
        }
        else _agent.Stop();

        if (_hitAt >= 0f && now >= _hitAt)
        {
            _hitAt = -1f;
            if (distance <= attackRange + 0.4f && player.hitPoints > 0f)
            {
                player.ApplyDamage(attackDamage, Transform);
                attacksLanded++;
            }
        }
        if (_rig is not null)
        {
            _rig.speed = _agent.velocity;
            _rig.crouch = MathUtil.MoveTowards(_rig.crouch, isCrouchState ? 0.5f : 0f, dt * 3f);
        }
    }

    /// <summary>Damage makes the NPC turn on its attacker at once.</summary>
    public void OnDamaged(Vector3 attackerPosition, Transform? attacker)
    {
        _rig?.Flinch();
        if (!dead && _agent is not null) _agent.SetDestination(attackerPosition);
    }

    public void Die(Vector3 attackDirection)
    {
        if (dead) return;
        dead = true;
        _agent?.Stop();
        if (_agent is not null) _agent.Enabled = false;
        CancelInvoke();
        _fallTime = (float)Time.Time;
        voice?.PlayVoice(FrameworkSound.ZombieDeath, 1f, _variation.Range(0.9f, 1.05f));
    }

    private void Growl(float now)
    {
        _nextGrowl = now + _variation.Range(minGrowlInterval, maxGrowlInterval);
        voice?.PlayVoice(FrameworkSound.ZombieGrowl, _variation.Range(0.8f, 1f), _variation.Range(0.85f, 1.15f));
    }

    private void AnimateFall(float now)
    {
        if (_rig is null || _fallTime < 0f) return;
        var t = MathUtil.Clamp01((now - _fallTime) / 0.8f);
        _rig.fall = t * t;
        // Once down the brain switches off, which also stops its parts taking damage.
        if (t >= 1f) Enabled = false;
    }

    protected override void OnTriggerEnter(Component other)
    {
        if (!isZombie || !other.CompareTag(Tags.ZombieDestroyer)) return;
        Log.Error("dead");
        Destroy(GameObject);
        GC.Collect();
    }
}
