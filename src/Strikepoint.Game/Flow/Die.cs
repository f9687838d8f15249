using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Framework;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The death handler of an AI enemy, run by its health when it dies: shows what stays behind (detached, so it
/// outlives the body), releases the next wave where this enemy holds it back, counts the kill, and lets the
/// enemy's death sound play.
/// </summary>
public sealed class Die : Component, IDeathHandler
{
    public GameObject? ObjectToOnAfterDeath;
    public bool WaveFlag;
    public GameObject? WaveOfEnemy;
    public GameObject? AnimatorObject;
    public EnemyCounter? CounterScr;
    public GameObject? Fatality;

    protected override void Start() => CounterScr = FindObject("Scripts")?.GetComponent<EnemyCounter>();

    public void DieFunction()
    {
        if (ObjectToOnAfterDeath is not null)
        {
            ObjectToOnAfterDeath.SetActive(true);
            ObjectToOnAfterDeath.Transform.SetParent(null);
        }
        if (WaveFlag && WaveOfEnemy is not null) WaveOfEnemy.SetActive(true);
        // An enemy killed before its first frame has not looked for the counter yet.
        CounterScr ??= FindObject("Scripts")?.GetComponent<EnemyCounter>();
        if (CounterScr is not null) CounterScr.RemainingEnemies++;
        else Log.Warning($"{Name} died with no enemy counter on 'Scripts' to count it");
        if (AnimatorObject?.GetComponent<AudioSource>() is { } voice) voice.Enabled = true;
        Fatality?.SetActive(true);
    }
}
