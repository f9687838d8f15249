using System.Globalization;
using System.Runtime.CompilerServices;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The chapter menu: main, mode, chapter and level panels, the zombie mode entry, the weapon store, free coins
/// for a rewarded video, the simulated purchases, settings and the quit panel, and the menu's ad calls (the
/// app-open ad on its first start in a run, the top banners, an interstitial when a chapter is chosen).
/// </summary>
public sealed partial class MenuManager : Component
{
    public GameObject MenuPanel = null!;
    public GameObject ModePanel = null!;
    public GameObject ChapterPanel = null!;
    public GameObject LevelPanel = null!;
    public GameObject Episode1_Level_Panel = null!;
    public GameObject Episode2_Level_Panel = null!;
    public GameObject Episode3_Level_Panel = null!;
    public GameObject Episode4_Level_Panel = null!;
    public GameObject WeaponPanel = null!;
    public GameObject SettingsPanel = null!;
    public GameObject QuitPanel = null!;
    public GameObject LoadingPanel = null!;
    public GameObject LoadingImage = null!;
    /// <summary>The menu's backdrop, put away while the store's turntable shows through.</summary>
    public GameObject? MenuBackground;
    /// <summary>Where spawned prompts are put (the menu's canvas).</summary>
    public GameObject? PromptParent;

    // Templates, kept out of the scene; each use spawns a copy that removes itself.
    public GameObject? ComingSoonPrompt;
    public GameObject? adprompt;
    public GameObject? NoCashScreen;
    public GameObject? ClickSound;

    public List<Text> Score_Texts = new();
    public List<Text> Level_Rank_Texts = new();
    public List<Image> Level_Rank_Images = new();

    /// <summary>The menu's ad manager, found when it is created; may be absent.</summary>
    public Ads.AdsManager? AdsManager;

    private static readonly ConditionalWeakTable<Strikepoint.Engine.Engine, StrongBox<bool>> StartedInRun = new();

    /// <summary>
    /// False until the chapter menu first starts in this run of the game, so the app-open ad is asked for once
    /// a run. (One flag per engine: each engine is one run.)
    /// </summary>
    public static bool Firsttime(Strikepoint.Engine.Engine engine) => StartedInRun.TryGetValue(engine, out var b) && b.Value;

    private static void MarkFirsttime(Strikepoint.Engine.Engine engine) => StartedInRun.GetOrCreateValue(engine).Value = true;

    protected override void Awake() => AdsManager = FindObjectOfType<Ads.AdsManager>(includeInactive: true);

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Set_Stats();
        GunClicked(StoreGunOrFirst(Prefs.Get(PrefKeys.SelectedGun)));
        Prefs.Set(PrefKeys.AutoFire, 1);
        if (Prefs.Get(PrefKeys.FirstSession) == 0)
        {
            CoinWallet.Credit(Prefs, FirstSessionCoins);
            Prefs.Set(PrefKeys.FirstSession, 1);
            Prefs.Set(PrefKeys.Grenades, FirstSessionGrenades);
        }
        GameSettings.Apply(Engine);
        if (!Firsttime(Engine))
        {
            AdsManager?.ShowappOpen();
            MarkFirsttime(Engine);
            Invoke(nameof(aftersometime), 3f);
        }
        else if (AdsManager is not null)
        {
            AdsManager.LoadAd_BannerLeft();
            AdsManager.LoadAd_BannerRight();
        }
    }

    public const int FirstSessionCoins = 1000;
    public const int FirstSessionGrenades = 5;
    public const int FreeCoins = 500;
    /// <summary>The level total that fills the rank bar.</summary>
    public const float RankBarLevels = 40f;

    public void aftersometime()
    {
        if (AdsManager is null) return;
        AdsManager.LoadAd_BannerLeft();
        AdsManager.LoadAd_BannerRight();
    }

    public void logevent(string s) => AdsManager?.Log_FB_Event(s);

    /// <summary>Balance labels, the level total as "Lv. " and its bar.</summary>
    public void Set_Stats()
    {
        ShowBalance();
        var total = 0;
        for (var n = 1; n <= Episodes.Count; n++) total += Prefs.Get(PrefKeys.CompletedLevelOfEpisode(n));
        var rank = "Lv. " + total.ToString(CultureInfo.InvariantCulture);
        foreach (var label in Level_Rank_Texts)
            if (label is not null) label.Value = rank;
        foreach (var image in Level_Rank_Images)
            if (image is not null) image.FillAmount = total / RankBarLevels;
    }

    private void ShowBalance()
    {
        var coins = Prefs.Get(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        foreach (var label in Score_Texts)
            if (label is not null) label.Value = coins;
    }

    private void Click()
    {
        if (ClickSound is not null) Instantiate(ClickSound);
    }

    /// <summary>Spawns a prompt template on the menu's canvas.</summary>
    private void Spawn(GameObject? template)
    {
        if (template is null) return;
        if (PromptParent is not null) Instantiate(template, PromptParent.Transform);
        else Instantiate(template);
    }

    // ---- panels ----

    public void Menu_Mission()
    {
        MenuPanel.SetActive(false);
        ModePanel.SetActive(true);
        Click();
    }

    public void Back_from_Mode_Selection()
    {
        MenuPanel.SetActive(true);
        ModePanel.SetActive(false);
        Click();
    }

    public void Campaign_Click()
    {
        Click();
        ModePanel.SetActive(false);
        ChapterPanel.SetActive(true);
    }

    public void Back_from_Chapter_Selection()
    {
        ModePanel.SetActive(true);
        ChapterPanel.SetActive(false);
        Click();
    }

    public void Back_from_Level_Selection()
    {
        LevelPanel.SetActive(false);
        ChapterPanel.SetActive(true);
        Click();
        for (var n = 1; n <= Episodes.Count; n++) ChapterLevelPanel(n).SetActive(false);
    }

    public void OpenSettings()
    {
        Click();
        MenuPanel.SetActive(false);
        SettingsPanel.SetActive(true);
    }

    public void BackFromSettings()
    {
        Click();
        MenuPanel.SetActive(true);
        SettingsPanel.SetActive(false);
    }

    public void SoundOff()
    {
        Engine.Audio.ListenerVolume = 0f;
        Click();
    }

    public void SoundOn()
    {
        Engine.Audio.ListenerVolume = 1f;
        Click();
    }

    public void OpenQuitPanel()
    {
        Click();
        QuitPanel.SetActive(true);
    }

    public void CloseQuitPanel()
    {
        Click();
        QuitPanel.SetActive(false);
    }

    public void YesQuit()
    {
        Click();
        Engine.Quit();
    }

    /// <summary>Opens <paramref name="Link"/> only while the machine is online.</summary>
    public void OpenHyperLinks(string Link)
    {
        Click();
        if (Engine.Services.Get<Platform.INetworkStatus>().IsInternetReachable)
            Platform.WebLinks.Open(Link, Engine.Services.Get<Platform.IUrlOpener>(), Log);
    }

    public void ShowComingSoonPrompt()
    {
        Click();
        Spawn(ComingSoonPrompt);
    }

    internal GameObject ChapterLevelPanel(int n) => n switch
    {
        1 => Episode1_Level_Panel,
        2 => Episode2_Level_Panel,
        3 => Episode3_Level_Panel,
        _ => Episode4_Level_Panel,
    };
}
