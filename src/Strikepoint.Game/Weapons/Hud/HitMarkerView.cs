using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Weapons.Hud;

/// <summary>The hit marker's four strokes, shown while the player's marker image is (a hit was just delivered).</summary>
public sealed class HitMarkerView : Component
{
    public Image? marker;
    public Image[] strokes = [];

    private bool _shown;

    protected override void LateUpdate()
    {
        var show = marker is { Enabled: true };
        if (show == _shown) return;
        _shown = show;
        foreach (var s in strokes) s.Enabled = show;
    }
}
