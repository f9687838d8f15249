using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The talent button: 1,000 coins a step through a fixed cycle of six upgrades, each raising its talent one
/// level (see <see cref="TalentEffects"/> for what a level does in play).
/// </summary>
public sealed partial class MenuScr
{
    public const int TalentStepCost = 1000;

    public static readonly string[] TalentMessages =
    [
        "You upgraded your health",
        "You got more coins",
        "You upgraded your magazine size",
        "You upgraded your power",
        "You upgraded your bullets' damage",
        "You made faster reloading of your weapon",
    ];

    public GameObject? TalentRewardPanel;
    public Text? TalentRewardText;
    /// <summary>One label per talent showing its level and total effect.</summary>
    public List<Text> TalentLevelTexts = new();
    /// <summary>One highlight per talent, shown on the talent the next step raises.</summary>
    public List<GameObject> TalentNextMarks = new();

    public void TalentWork()
    {
        if (Prefs.Get(PrefKeys.Coins) <= TalentStepCost) return;
        var step = Prefs.Get(PrefKeys.Talent);
        if (step < 0 || step >= TalentMessages.Length)
        {
            Log.Warning($"Stored talent step {step} is outside 0..5; taking it as 0");
            step = 0;
        }
        CoinWallet.Debit(Prefs, TalentStepCost);
        TalentRewardPanel?.SetActive(true);
        if (TalentRewardText is not null) TalentRewardText.Value = TalentMessages[step];
        if (step == (int)Talent.MissionCoins) CoinWallet.Credit(Prefs, TalentStepCost);
        TalentEffects.Raise(Prefs, (Talent)step);
        Prefs.Set(PrefKeys.Talent, step == TalentMessages.Length - 1 ? 0 : step + 1);
        // The balance on screen follows the spend at once; a stale figure reads as a step that cost nothing.
        SetScore();
        ShowTalents();
    }

    public void CloseTalentReward()
    {
        TalentRewardPanel?.SetActive(false);
        ButtonClickSound();
    }

    /// <summary>Fills the talent board: every talent's level and effect, and which one the next step raises.</summary>
    public void ShowTalents()
    {
        var next = Prefs.Get(PrefKeys.Talent);
        if (next < 0 || next >= TalentEffects.Count) next = 0;
        for (var i = 0; i < TalentEffects.Count; i++)
        {
            var talent = (Talent)i;
            if (i < TalentLevelTexts.Count && TalentLevelTexts[i] is { } label)
            {
                var level = TalentEffects.Level(Prefs, talent);
                label.Value = level >= TalentEffects.MaxLevel
                    ? "MAX  ·  " + TalentEffects.TotalText(Prefs, talent)
                    : "LV " + level.ToString(CultureInfo.InvariantCulture) + "/" + TalentEffects.MaxLevel.ToString(CultureInfo.InvariantCulture)
                      + "  ·  " + TalentEffects.TotalText(Prefs, talent);
            }
            if (i < TalentNextMarks.Count) TalentNextMarks[i]?.SetActive(i == next);
        }
    }
}
