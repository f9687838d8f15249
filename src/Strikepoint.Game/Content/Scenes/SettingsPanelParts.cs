using Strikepoint.Engine.Core;
using Strikepoint.Game.Content.Ui;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>The settings controls both menus show: built into a panel body, wired to the store.</summary>
internal static class SettingsPanelParts
{
    public static void Build(GameObject body, Component owner)
    {
        UiFactory.Label(body, "Version", "Strikepoint  ·  version 0.1", UiPlace.At(0.5f, 0f, 800, 50, 0, 140), UiTheme.SmallSize, color: UiTheme.TextMuted);
    }
}
