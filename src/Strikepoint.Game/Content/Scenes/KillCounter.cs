using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>The zombie yard's HUD count: kills so far beside the target icon, in place of the campaign's "kills/total".</summary>
public sealed class KillCounter : Component
{
    public EnemyCounter? Counter;
    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Counter?.EnemyCountText is not { } text || Counter.RemainingEnemies == _shown) return;
        _shown = Counter.RemainingEnemies;
        text.Value = _shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
