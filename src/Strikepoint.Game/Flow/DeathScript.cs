using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>The death handler of an enemy the scene drives itself (bound to its death event): a sound, an effect, a kill.</summary>
public sealed class DeathScript : Component
{
    public GameObject? DeathSound;
    public GameObject? Fatality;

    public void DieFunction()
    {
        if (DeathSound is not null) Instantiate(DeathSound);
        Fatality?.SetActive(true);
        var counter = EnemyCounter.Instance is { } live && live.GameObject.Engine == GameObject.Engine
            ? live
            : FindObject("Scripts")?.GetComponent<EnemyCounter>();
        if (counter is not null) counter.RemainingEnemies++;
        else Log.Warning($"{Name} died with no enemy counter to count it");
    }
}
