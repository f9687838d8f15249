using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Levels;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Hud;

public static partial class MissionHudBuilder
{
    /// <summary>Seconds the level's name and brief stay up when the mission starts.</summary>
    public const float BriefingSeconds = 5f;

    /// <summary>The heading over the horde's briefing, which has no episode or level number.</summary>
    public const string HordeHeading = "ZOMBIE MODE";

    /// <summary>The level's name and its one-line brief across the top of the screen as play starts; episode 0 is the horde.</summary>
    public static void Briefing(Scene scene, LevelData level, int episode)
    {
        var canvas = UiFactory.Canvas(scene, "BriefingCanvas", sortOrder: 6);
        var band = UiFactory.Panel(canvas, "Briefing", UiPlace.At(0.5f, 0f, 1100f, 150f, 0f, 200f), Shade).GameObject;
        band.GetComponent<Image>()!.RaycastTarget = false;
        var heading = episode > 0
            ? $"EPISODE {episode.ToString(CultureInfo.InvariantCulture)}  ·  LEVEL {(level.Index + 1).ToString(CultureInfo.InvariantCulture)}"
            : HordeHeading;
        UiFactory.Label(band, "BriefingHeading", heading, UiPlace.At(0.5f, 0f, 1000f, 36f, 0f, 16f), UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true);
        UiFactory.Label(band, "BriefingName", level.Name.ToUpperInvariant(), UiPlace.At(0.5f, 0f, 1000f, 56f, 0f, 48f), UiTheme.SubheadingSize, TextAnchor.MiddleCenter, UiTheme.TextPrimary, bold: true);
        UiFactory.Label(band, "BriefingText", level.Brief, UiPlace.At(0.5f, 0f, 1040f, 40f, 0f, 104f), UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        canvas.AddComponent<DestroyAfterSomeTime>().Time = BriefingSeconds;
        canvas.AddComponent<BriefingBand>().Band = band;
    }
}

/// <summary>
/// Takes the briefing band down while the game is paused: the band is wider than the pause window, so its ends
/// would otherwise show either side of it. The band's timer runs on game time, so it comes back on resume for
/// the seconds it had left.
/// </summary>
public sealed class BriefingBand : Component
{
    public GameObject? Band;

    protected override void Update()
    {
        var shown = Time.TimeScale > 0f;
        if (Band is not null && Band.ActiveSelf != shown) Band.SetActive(shown);
    }
}
