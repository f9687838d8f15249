using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The episode menu: coin balance, panels, which episodes and levels are open, the choice of
/// episode and level, and the load of its gameplay scene behind the loading panel. The gun shop
/// and the talent button live on this component too, in their own files.
/// </summary>
public sealed partial class MenuScr : Component
{
    // Panels.
    public GameObject MenuPanel = null!;
    public GameObject EpisodeSelectionPanel = null!;
    /// <summary>One level panel per episode, by the 0-based number the episode buttons pass.</summary>
    public List<GameObject> LevelSelectionPanels = new();
    public GameObject? TalentPanel;
    public GameObject? DailyRewardPanel;
    public GameObject SettingsPanel = null!;
    public GameObject ExitPanel = null!;

    // Loading screen.
    public GameObject LoadingPanel = null!;
    public GameObject LoadingImage = null!;
    public GameObject? LoadingAdICon;
    public Text LoadingTipsText = null!;
    public List<string> LoadingTips = new();

    /// <summary>Spawned once per button press; its copy plays the click and removes itself.</summary>
    public GameObject? ClickSound;
    public List<Text> ScoreTexts = new();

    // Level buttons, their locks and glows, by 0-based level index.
    public List<GameObject> LevelButtonsOfEpisode1 = new();
    public List<GameObject> LevelButtonsOfEpisode2 = new();
    public List<GameObject> LevelButtonsOfEpisode3 = new();
    public List<GameObject> LevelButtonsOfEpisode4 = new();
    public List<GameObject> LocksOfEpisode1 = new();
    public List<GameObject> LocksOfEpisode2 = new();
    public List<GameObject> LocksOfEpisode3 = new();
    public List<GameObject> LocksOfEpisode4 = new();
    public List<GameObject> GlowsOfEpisode1 = new();
    public List<GameObject> GlowsOfEpisode2 = new();
    public List<GameObject> GlowsOfEpisode3 = new();
    public List<GameObject> GlowsOfEpisode4 = new();

    // Completion of each episode.
    public GameObject CompletedCircleOfEpisode1 = null!;
    public GameObject CompletedCircleOfEpisode2 = null!;
    public GameObject CompletedCircleOfEpisode3 = null!;
    public GameObject CompletedCircleOfEpisode4 = null!;
    public Text CompletedPercentageTextOfEpisode1 = null!;
    public Text CompletedPercentageTextOfEpisode2 = null!;
    public Text CompletedPercentageTextOfEpisode3 = null!;
    public Text CompletedPercentageTextOfEpisode4 = null!;

    // Episodes that start locked.
    public GameObject Episode2Button = null!;
    public GameObject Episode3Button = null!;
    public GameObject Episode4Button = null!;
    public GameObject Episode2Lock = null!;
    public GameObject Episode3Lock = null!;
    public GameObject Episode4Lock = null!;

    // Links (configuration values).
    public string PrivacyPolicyLink = "";
    public string RateUsLink = "";
    public string MoreGamesLink = "";
    public string SniperGameLink = "";

    /// <summary>The episode whose level panel is open.</summary>
    public int EpisodeNum;
    /// <summary>The gun the shop shows first.</summary>
    public int GunNum;

    protected override void Start()
    {
        // A level may have left the game paused.
        Time.TimeScale = 1f;
        if (Prefs.Get(PrefKeys.FirstTimeInstall) == 0)
        {
            Prefs.Set(PrefKeys.FirstTimeInstall, 1);
            Prefs.Set(PrefKeys.GunEquipped, 1);
            Prefs.Set(PrefKeys.AutoFire, 1);
            Prefs.Set(PrefKeys.Grenades, 10);
            Prefs.Set(PrefKeys.Coins, 2000);
        }
        GunNum = Prefs.Get(PrefKeys.SelectedGun);
        SetScore();
        CheckGunLockImages();
        ShowEquippedMark();
        CheckUnlockLevels();
    }

    public void ButtonClickSound()
    {
        if (ClickSound is not null) Instantiate(ClickSound);
    }

    public void SetScore()
    {
        var coins = Prefs.Get(PrefKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in ScoreTexts)
            if (label is not null) label.Value = coins;
    }

    public void CampaignButton()
    {
        MenuPanel.SetActive(false);
        EpisodeSelectionPanel.SetActive(true);
        ButtonClickSound();
    }

    public void BackFromEpisodeSelection()
    {
        MenuPanel.SetActive(true);
        EpisodeSelectionPanel.SetActive(false);
        ButtonClickSound();
    }

    public void SelectEpisode(int Num)
    {
        if (Num < 0 || Num >= LevelSelectionPanels.Count)
        {
            Log.Warning($"No level panel for episode number {Num}");
            return;
        }
        LevelSelectionPanels[Num].SetActive(true);
        CheckUnlockLevels();
        ButtonClickSound();
        EpisodeNum = Num;
    }

    public void BackFromLevelSelectionOfEpisode()
    {
        if (EpisodeNum >= 0 && EpisodeNum < LevelSelectionPanels.Count) LevelSelectionPanels[EpisodeNum].SetActive(false);
        ButtonClickSound();
    }

    /// <summary>Remembers the level; the level button's other binding starts the load.</summary>
    public void SelectLevel(int Num) => Prefs.Set(PrefKeys.SelectedLevel, Num);

    public void OpenTalents()
    {
        ShowTalents();
        TalentPanel?.SetActive(true);
        MenuPanel.SetActive(false);
        ButtonClickSound();
    }

    public void CloseTalents()
    {
        TalentPanel?.SetActive(false);
        MenuPanel.SetActive(true);
        ButtonClickSound();
    }

    public void OpenDailyReward()
    {
        DailyRewardPanel?.SetActive(true);
        ButtonClickSound();
    }

    public void CloseDailyReward()
    {
        DailyRewardPanel?.SetActive(false);
        ButtonClickSound();
    }

    public void OpenSettings()
    {
        SettingsPanel.SetActive(true);
        ButtonClickSound();
    }

    public void CloseSettings()
    {
        SettingsPanel.SetActive(false);
        ButtonClickSound();
    }

    public void OpenExitPanel()
    {
        ExitPanel.SetActive(true);
        ButtonClickSound();
    }

    public void CloseExitPanel()
    {
        ExitPanel.SetActive(false);
        ButtonClickSound();
    }

    /// <summary>Closes the window; the host ends the run after this frame.</summary>
    public void QuitGame() => Engine.Quit();
}
