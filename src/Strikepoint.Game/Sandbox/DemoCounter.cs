using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Sandbox;

/// <summary>Counts presses of the demo button in the store, so a run shows its effect in the report.</summary>
public sealed class DemoCounter : Component
{
    public Text? CountText;

    public void CountPress()
    {
        var presses = Prefs.GetInt("DemoPresses") + 1;
        Prefs.SetInt("DemoPresses", presses);
        Log.Info($"Demo button pressed ({presses})");
        Refresh();
    }

    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (CountText is not null) CountText.Value = $"Pressed {Prefs.GetInt("DemoPresses")} times";
    }
}
