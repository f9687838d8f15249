namespace Strikepoint.Framework.Ai;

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
