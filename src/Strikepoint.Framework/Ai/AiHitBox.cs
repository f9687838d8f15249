namespace Strikepoint.Framework.Ai;

/// <summary>A hit box on an AI enemy's body part: passes damage times <see cref="damageMultiplyer"/> to the health.</summary>
public sealed class AiHitBox : Component
{
    public float damageMultiplyer = 1f;
    /// <summary>Reward spawned by the weapon when a head box is hit.</summary>
    public GameObject? HeadshotReward;
    public AiHealth? aiHealth;

    /// <summary>The head's box: a hit here is a headshot, whatever its multiplier is tuned to.</summary>
    public bool IsHead;

    public void Damage(float damage)
    {
        aiHealth ??= GetComponentInParent<AiHealth>();
        aiHealth?.Damage(damage * damageMultiplyer);
    }
}
