using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Counts the kills of the mission against the level's enemies, shows "kills/total" on the HUD and tells the
/// mission controller on the same object, once, when the kills reach the total (or pass it, when two deaths
/// are reported in one frame).
/// </summary>
public sealed class EnemyCounter : Component
{
    /// <summary>The live counter of the running engine; one whose scene has gone counts as none.</summary>
    public static EnemyCounter? Instance => Strikepoint.Engine.Engine.Current?.Instances.Get<EnemyCounter>();

    public int[] LevelEnemies = [];
    public int TotalEnemies;
    /// <summary>Kills so far (it counts up from 0).</summary>
    public int RemainingEnemies;
    public int SelectedLevel;
    /// <summary>The completion has not been reported yet.</summary>
    public bool flag;
    public Text? EnemyCountText;

    private int _shownKills = int.MinValue;
    private int _shownTotal = int.MinValue;

    protected override void Awake()
    {
        if (Engine.Instances.Get<EnemyCounter>() is { } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        Engine.Instances.Set(this);
    }

    protected override void Start()
    {
        SelectedLevel = Prefs.Get(PrefKeys.SelectedLevel);
        // Past-the-end levels are played as the last one, as the mission controller does.
        if (LevelEnemies.Length > 0) SelectedLevel = Math.Clamp(SelectedLevel, 0, LevelEnemies.Length - 1);
        TotalEnemies = LevelEnemies.Length > 0 ? LevelEnemies[SelectedLevel] : 0;
        flag = true;
        RemainingEnemies = 0;
    }

    protected override void Update()
    {
        if (flag && RemainingEnemies >= TotalEnemies)
        {
            GetComponent<GameStat>()?.CompleteFunction();
            flag = false;
        }
        if (EnemyCountText is not null && (_shownKills != RemainingEnemies || _shownTotal != TotalEnemies))
        {
            _shownKills = RemainingEnemies;
            _shownTotal = TotalEnemies;
            EnemyCountText.Value = Format(RemainingEnemies, TotalEnemies);
        }
    }

    /// <summary>The HUD text: "3/10" after three kills of ten.</summary>
    public static string Format(int kills, int total) =>
        kills.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        GameObject.Engine?.Instances.Release(this);
    }
}
