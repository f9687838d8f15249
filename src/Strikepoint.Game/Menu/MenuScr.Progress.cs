/*
 * Turns the stored per-episode counters of cleared levels into what the menu shows.
 * CheckUnlockLevels reads them through two helpers: CompletionOf gives the clamped fraction for
 * rings and percentages, Counter the non-negative count that opens levels and episodes. The switch
 * methods at the end map an episode number to that episode's scene objects. Nothing is written
 * back to the preferences, so the pass can be repeated after the counters change.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

public sealed partial class MenuScr
{
    /// <summary>
    /// Shows each episode's completion, opens its levels up to the next one to play (which glows)
    /// and opens an episode once the previous one has enough levels cleared. It only ever unlocks.
    /// </summary>
    public void CheckUnlockLevels()
    {
        for (var n = 1; n <= Episodes.Count; n++)
        {
            var fill = CompletionOf(n);
            var ring = CompletedCircleOf(n)?.GetComponent<Image>();
            if (ring is not null) ring.FillAmount = fill;
            var percent = CompletedPercentageTextOf(n);
            if (percent is not null) percent.Value = PercentText(fill);
        }

        for (var n = 1; n <= Episodes.Count; n++)
        {
            var counter = Counter(n);
            var buttons = LevelButtonsOf(n);
            var locks = LocksOf(n);
            // The counter is also the 0-based index of the next level, hence <=: with 3 cleared,
            // levels 0 to 3 open. The second test stops at the list's end once everything is
            // cleared.
            for (var i = 0; i <= counter && i < buttons.Count; i++)
            {
                var button = buttons[i]?.GetComponent<Button>();
                if (button is not null) button.Interactable = true;
                if (i < locks.Count) locks[i]?.SetActive(false);
            }
            var glows = GlowsOf(n);
            // With 15 of 15 cleared, index 15 is past the end and no level glows.
            if (counter < buttons.Count && counter < glows.Count) glows[counter]?.SetActive(true);
        }

        // Episode 1 has no call because no earlier episode gates it; each other episode depends on
        // the counter of the one before.
        UnlockEpisode(Episode2Button, Episode2Lock, Counter(1));
        UnlockEpisode(Episode3Button, Episode3Lock, Counter(2));
        UnlockEpisode(Episode4Button, Episode4Lock, Counter(3));
    }

    /// <summary>Fraction of the episode cleared, 0..1.</summary>
    internal float CompletionOf(int episodeNumber) =>
        MathUtil.Clamp01(Prefs.Get(PrefKeys.CompletedLevelOfEpisode(episodeNumber)) / (float)Episodes.LevelCount(episodeNumber));

    /// <summary>
    /// Whole percent without a sign, halves rounded up: 7 of 15 levels gives 0.4667 and "47".
    /// </summary>
    internal static string PercentText(float fill) =>
        ((int)MathF.Round(fill * 100f, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored counter; a damaged negative value counts as nothing cleared, so level 0 stays playable.</summary>
    private int Counter(int episodeNumber) => Math.Max(0, Prefs.Get(PrefKeys.CompletedLevelOfEpisode(episodeNumber)));

    private static void UnlockEpisode(GameObject? button, GameObject? lockImage, int previousCounter)
    {
        // Four cleared levels leave the episode as it is; the fifth opens it.
        if (previousCounter < Episodes.LevelsToUnlockNext) return;
        var b = button?.GetComponent<Button>();
        if (b is not null) b.Interactable = true;
        lockImage?.SetActive(false);
    }

    /// <summary>
    /// The last arm takes every number other than 1 to 3, so callers must keep n within 1 to 4.
    /// </summary>
    private List<GameObject> LevelButtonsOf(int n) => n switch
    {
        1 => LevelButtonsOfEpisode1, 2 => LevelButtonsOfEpisode2, 3 => LevelButtonsOfEpisode3, _ => LevelButtonsOfEpisode4,
    };

    private List<GameObject> LocksOf(int n) => n switch
    {
        1 => LocksOfEpisode1, 2 => LocksOfEpisode2, 3 => LocksOfEpisode3, _ => LocksOfEpisode4,
    };

    private List<GameObject> GlowsOf(int n) => n switch
    {
        1 => GlowsOfEpisode1, 2 => GlowsOfEpisode2, 3 => GlowsOfEpisode3, _ => GlowsOfEpisode4,
    };

    private GameObject? CompletedCircleOf(int n) => n switch
    {
        1 => CompletedCircleOfEpisode1, 2 => CompletedCircleOfEpisode2, 3 => CompletedCircleOfEpisode3, _ => CompletedCircleOfEpisode4,
    };

    private Text? CompletedPercentageTextOf(int n) => n switch
    {
        1 => CompletedPercentageTextOfEpisode1, 2 => CompletedPercentageTextOfEpisode2, 3 => CompletedPercentageTextOfEpisode3, _ => CompletedPercentageTextOfEpisode4,
    };
}
