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
