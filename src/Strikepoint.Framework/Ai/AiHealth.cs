namespace Strikepoint.Framework.Ai;

/// <summary>
/// An AI enemy's health. Hit boxes pass damage here; the death check runs after every damage, but the death is
/// reported once: the enemy's death handler first, then the AI stops, the body falls and this component is
/// disabled. Damage after death is ignored.
/// </summary>
public sealed class AiHealth : Component
{
    public float health = 100f;
    public float maxHealth = 100f;
    public bool isDead;
    public int deathReports;
    public SoldierAi? ai;

    protected override void Awake() => ai ??= GetComponent<SoldierAi>();

    public void Damage(float amount)
    {
        if (isDead || amount <= 0f) return;
        health -= amount;
        ai?.OnHit();
        CheckDeath();
    }

    private void CheckDeath()
    {
        if (health > 0f || isDead) return;
        isDead = true;
        deathReports++;
        GetComponent<IDeathHandler>()?.DieFunction();
        ai?.Die();
        Enabled = false;
    }
}

/// <summary>A hit box on an AI enemy's body part: passes damage times <see cref="damageMultiplyer"/> (10 on heads) to the health.</summary>
public sealed class AiHitBox : Component
{
    public float damageMultiplyer = 1f;
    /// <summary>Reward spawned by the weapon when a head box is hit.</summary>
    public GameObject? HeadshotReward;
    public AiHealth? aiHealth;

    public bool IsHead => damageMultiplyer == 10f;

    public void Damage(float damage)
    {
        aiHealth ??= GetComponentInParent<AiHealth>();
        aiHealth?.Damage(damage * damageMultiplyer);
    }
}

/// <summary>A place an AI soldier can hide behind; chosen when it is out of the player's line of sight.</summary>
public sealed class CoverPoint : Component
{
    public Component? occupant;
}
