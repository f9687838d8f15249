using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>
/// A HUD countdown in minutes and seconds that steps down once a second of game time (so it stops while the game
/// is paused). It holds at "00:00" once the time has run out.
/// </summary>
public sealed class TimerScr : Component
{
    public float TimeToDisplay;
    public Text? TimeText;

    protected override void Start() => Invoke(nameof(DisplayTime), 1f);

    public void DisplayTime()
    {
        if (TimeText is not null) TimeText.Value = Format(TimeToDisplay);
        if (TimeToDisplay <= 0f) return;
        TimeToDisplay = MathF.Max(0f, TimeToDisplay - 1f);
        Invoke(nameof(DisplayTime), 1f);
    }

    /// <summary>"02:05" for 125 s, "60:00" for an hour; anything at or below zero is "00:00".</summary>
    public static string Format(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        var minutes = MathF.Floor(seconds / 60f);
        var rest = MathF.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }
}
