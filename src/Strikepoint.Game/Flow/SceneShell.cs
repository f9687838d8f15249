using System.Collections;
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Controller of a scene whose content is still to come (gameplay, chapter menu): shows which
/// episode and level was asked for and leads back to the menu.
/// </summary>
public sealed class SceneShell : Component
{
    public Text? TitleText;
    public string Heading = "";
    /// <summary>1..4 for an episode's gameplay scene, 0 for other scenes.</summary>
    public int EpisodeNumber;

    /// <summary>The level this scene plays, 0-based; -1 in scenes without levels.</summary>
    public int LevelIndex { get; private set; } = -1;

    protected override void Awake()
    {
        if (EpisodeNumber > 0)
        {
            // A damaged or stale "Selected_Level" plays the nearest real level rather than failing.
            var last = Episodes.LevelCount(EpisodeNumber) - 1;
            LevelIndex = Math.Clamp(Prefs.Get(PrefKeys.SelectedLevel), 0, last);
        }
        if (TitleText is not null)
            TitleText.Value = LevelIndex < 0 ? Heading : $"{Heading}  ·  LEVEL {(LevelIndex + 1).ToString(CultureInfo.InvariantCulture)}";
    }

    public void BackToMenu() => StartCoroutine(nameof(LoadMenu));

    public IEnumerator LoadMenu() => SceneLoadRoutine.Run(Scenes, SceneTarget.Named(SceneNames.Menu), null);
}
