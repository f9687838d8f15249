using System.Globalization;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Ai;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Damage;

/// <summary>
/// Health of a framework NPC (the zombies): takes damage until its hit points reach 0, raises <see cref="onDie"/>
/// once and lets the brain fall. Shows its health in percent on an optional text and bar; damage after death is
/// ignored.
/// </summary>
public sealed class NpcDamage : Component
{
    public float hitPoints = 100f;
    public int zombieIndex;
    public Image? HealthBar;
    public Text? HPText;
    /// <summary>Hit points per percent, taken when enabled.</summary>
    public float HealthDivisor = 1f;
    public int HP = 100;
    public NpcEvent onDie = new();
    public bool dead;
    public float lastDamageTime = -10f;

    private NpcBrain? _brain;

    protected override void Awake() => _brain = GetComponent<NpcBrain>();

    protected override void OnEnable() => HealthDivisor = hitPoints / 100f;

    protected override void Update()
    {
        if (HPText is null) return;
        var hp = (int)MathF.Round(hitPoints / HealthDivisor, MidpointRounding.ToEven);
        if (hp != HP || HPText.Value.Length == 0) { HP = hp; HPText.Value = string.Create(CultureInfo.InvariantCulture, $"{HP}%"); }
        if (HealthBar is not null)
            HealthBar.FillAmount += (HP / 100f - HealthBar.FillAmount) * MathF.Min(1f, 3f * Time.DeltaTime);
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        if (hitPoints <= 0f) return;
        hitPoints -= damage;
        lastDamageTime = (float)Time.Time;
        _brain?.OnDamaged(attackerPos, attacker);
        if (hitPoints > 0f) return;
        dead = true;
        onDie.Invoke(Log);
        _brain?.Die(attackDir);
    }

    /// <summary>Asks the scene's zombie spawner for a new zombie of this kind.</summary>
    public void CreateNewZombie() => FindObjectOfType<IZombieSpawner>()?.CreateNewZombie(zombieIndex);
}
