using System.Collections;
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Framework;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The mission controller of a gameplay scene, on "Scripts" beside <see cref="EnemyCounter"/>. It opens the level
/// chosen in the menu and puts the player on its start point; shows health and grenades every frame; on the last
/// kill stores progress, shows the accomplished panel, runs the loading screen with its interstitial and pays the
/// reward on the complete panel; on the player's death shows the fail panel the same way. The first outcome of a
/// mission stands: a death after the last kill (or a kill after the death) changes nothing.
/// </summary>
public sealed partial class GameStat : Component, IMissionFailHandler
{
    /// <summary>Seconds from the last kill to the accomplished panel, and to the loading screen.</summary>
    public const float AccomplishedDelay = 1.5f;
    public const float LoadingDelay = 5f;
    /// <summary>Length of the loading screen when no ad manager runs it (a scene started on its own).</summary>
    public const float LoadingScreenSeconds = 4f;
    /// <summary>Seconds from Next, Retry or Home to the scene load.</summary>
    public const float LeaveDelay = 2.5f;
    /// <summary>Hit points the health bar shows as full.</summary>
    public const float FullHealth = 200f;

    public GameObject[] Levels = [];
    public GameObject? env;
    public Transform[] PlayerPositionOfLevels = [];
    public Transform? PlayerObejct;
    public int SelectedLevel;
    public GameObject? Crosshair;
    public GameObject? HealthBar;
    public GameObject? MissionAccomplishedPanel;
    public GameObject? CompletePanel;
    public GameObject? PausePanel;
    public GameObject? FailPanel;
    public GameObject? CompleteSound;
    public GameObject? LoadingPanel;
    public GameObject? LoadingImage;
    public GameObject? FailSound;
    public GameObject? ClickSound;
    public GameObject? RewardPanel;
    public ShooterPlayer? PlayerScr;
    public Text? MusicText;
    public Text? SoundText;
    public Text? TargetAssistText;
    public LookController? MouseScr;
    public Slider? SensitivitySlider;
    public bool MusicFlag = true;
    public bool SoundFlag = true;
    public bool TargetAssistFlag = true;
    public int HeadshotCount;
    public int CoinsPickUpCount;
    public Text? GrenadeCountText;
    public IWeaponBehavior? GrenadeWeapon;
    public Text? TotalKillsText;
    public Text? TotalKillsRewardText;
    public Text? TotalHeadshotText;
    public Text? TotalHeadshotRewardText;
    public Text? TotalCoinsPickText;
    public Text? TotalCoinsPickTextReward;
    public Text? TotalRewardText;
    public GameObject? FireButton;
    public GameObject? Tick;
    public AdsManager? AdsManager;
    /// <summary>The store-page link of the two link buttons.</summary>
    public string StorePageLink = "https://strikepoint.example/games";

    /// <summary>How the mission has ended so far.</summary>
    public MissionOutcome Outcome { get; private set; }
    /// <summary>The reward paid on the complete panel (0 until then).</summary>
    public int RewardPaid { get; private set; }

    private Image? _healthFill;
    private int _shownGrenades = int.MinValue;
    private bool _warnedNoAds;
    private bool _paid;

    protected override void Awake()
    {
        env?.SetActive(true);
        Time.TimeScale = 1f;
        SelectedLevel = ClampLevel(Prefs.Get(PrefKeys.SelectedLevel));
        if (SelectedLevel < Levels.Length) Levels[SelectedLevel]?.SetActive(true);
        if (SelectedLevel < PlayerPositionOfLevels.Length && PlayerPositionOfLevels[SelectedLevel] is { } start)
        {
            start.SetParent(null);
            if (PlayerObejct is not null)
            {
                PlayerObejct.LocalPosition = start.LocalPosition;
                PlayerObejct.LocalEulerAngles = start.LocalEulerAngles;
            }
        }
        HeadshotCount = 0;
        // The music switch outlives the level: turned off in one mission, it is off in the next.
        MusicFlag = GameSettings.MusicOnOf(Prefs);
        if (!MusicFlag && MusicText is not null) MusicText.Value = On;
        // The sound switch silences the listener, which outlives the scene: the toggle starts from what is heard,
        // so a level after a silenced one is not silent behind a switch that reads as on.
        SoundFlag = Engine.Audio.ListenerVolume > 0f;
        if (!SoundFlag && SoundText is not null) SoundText.Value = On;
        _healthFill = HealthBar?.GetComponent<Image>();
    }

    /// <summary>
    /// The stored level, held inside this scene's levels: the menus can store one past the last level (Home and
    /// Next store level + 1), which would otherwise index past the level lists.
    /// </summary>
    private int ClampLevel(int stored)
    {
        var count = Math.Max(1, Levels.Length);
        if (stored >= 0 && stored < count) return stored;
        var level = Math.Clamp(stored, 0, count - 1);
        Log.Warning($"Selected_Level {stored.ToString(CultureInfo.InvariantCulture)} is outside the {count.ToString(CultureInfo.InvariantCulture)} levels of '{GameObject.Scene?.Name}': playing level {(level + 1).ToString(CultureInfo.InvariantCulture)}");
        return level;
    }

    protected override void Start() => AdsManager = FindObjectOfType<AdsManager>(includeInactive: true);

    protected override void Update()
    {
        if (_healthFill is not null && PlayerScr is not null) _healthFill.FillAmount = PlayerScr.hitPoints / FullHealth;
        if (GrenadeCountText is not null && GrenadeWeapon is not null && GrenadeWeapon.ammo != _shownGrenades)
        {
            _shownGrenades = GrenadeWeapon.ammo;
            GrenadeCountText.Value = _shownGrenades.ToString(CultureInfo.InvariantCulture);
        }
        if (Input.GetButtonDown("Pause"))
        {
            // Esc opens the pause panel only in play, but closes it whenever it is open: the last kill can land
            // on the very frame the panel opened. On the way out of the level it does neither.
            if (IsPausePanelShown)
            {
                if (Outcome != MissionOutcome.Left) Resume();
            }
            else if (Outcome == MissionOutcome.Playing) Pause();
        }
    }

    private bool IsPausePanelShown => PausePanel is { ActiveSelf: true };

    /// <summary>The last kill: progress now, the accomplished panel at +1.5 s, the loading screen at +5 s.</summary>
    public void CompleteFunction()
    {
        if (Outcome != MissionOutcome.Playing)
        {
            Log.Info($"Mission: completion after the mission {Describe(Outcome)} is ignored");
            return;
        }
        Outcome = MissionOutcome.Completed;
        var episode = Episodes.NumberOf(Prefs.Get(PrefKeys.SelectedEpisode));
        if (episode > 0)
        {
            var key = PrefKeys.CompletedLevelOfEpisode(episode);
            var counter = Prefs.Get(key);
            if (SelectedLevel == counter) Prefs.Set(key, counter + 1);
        }
        Crosshair?.SetActive(false);
        if (CompleteSound is not null) Instantiate(CompleteSound);
        Log.Info($"Mission complete: level {(SelectedLevel + 1).ToString(CultureInfo.InvariantCulture)} of '{Prefs.Get(PrefKeys.SelectedEpisode)}' at {Stamp()}");
        Invoke(nameof(OnCompletePanel), LoadingDelay);
        Invoke(nameof(OnMissionAccomplishedPanel), AccomplishedDelay);
    }

    public void OnMissionAccomplishedPanel()
    {
        MissionAccomplishedPanel?.SetActive(true);
        Log.Info($"Mission: accomplished panel at {Stamp()}");
    }

    public void OnCompletePanel()
    {
        Log.Info($"Mission: loading screen (ShowInt) at {Stamp()}");
        ShowLoadingScreenThen(nameof(afterCompleted));
    }

    /// <summary>The complete panel with its figures; the reward goes to "Coins" once.</summary>
    public void afterCompleted()
    {
        if (_paid) return;
        _paid = true;
        // The result takes the accomplished banner's place.
        MissionAccomplishedPanel?.SetActive(false);
        CompletePanel?.SetActive(true);
        var kills = GetComponent<EnemyCounter>()?.TotalEnemies ?? 0;
        var reward = new MissionReward(kills, HeadshotCount, CoinsPickUpCount);
        SetText(TotalKillsText, reward.Kills);
        SetText(TotalHeadshotText, reward.Headshots);
        SetText(TotalCoinsPickText, reward.Coins);
        SetText(TotalKillsRewardText, reward.KillsReward);
        SetText(TotalHeadshotRewardText, reward.HeadshotsReward);
        SetText(TotalCoinsPickTextReward, reward.CoinsReward);
        // The coins talent raises the total that is shown and paid.
        var total = TalentEffects.MissionReward(Prefs, reward.Total);
        SetText(TotalRewardText, total);
        RewardPaid = total;
        Prefs.Set(PrefKeys.Coins, MissionReward.AddCoins(Prefs.Get(PrefKeys.Coins), total));
        Log.Info($"Mission: complete panel at {Stamp()}, reward {total.ToString(CultureInfo.InvariantCulture)} coins");
    }

    /// <summary>The player has died: the loading screen, then the fail panel with the game stopped.</summary>
    public void FailFunction()
    {
        if (Outcome != MissionOutcome.Playing)
        {
            Log.Info($"Mission: the player's death after the mission {Describe(Outcome)} is ignored");
            return;
        }
        Outcome = MissionOutcome.Failed;
        Log.Info($"Mission failed: the player died at {Stamp()}");
        ShowLoadingScreenThen(nameof(AfterAdfail));
    }

    public void AfterAdfail()
    {
        FailPanel?.SetActive(true);
        Time.TimeScale = 0f;
        Log.Info($"Mission: fail panel at {Stamp()}");
    }

    /// <summary>
    /// The ad manager's loading screen (an interstitial at its middle), calling <paramref name="callback"/> at its
    /// end. A scene started on its own has no ad manager: the same wait, then the callback directly.
    /// </summary>
    private void ShowLoadingScreenThen(string callback)
    {
        if (AdsManager is { IsDestroyed: false } ads)
        {
            ads.ShowInt(callback == nameof(afterCompleted) ? afterCompleted : AfterAdfail, true);
            return;
        }
        if (!_warnedNoAds)
        {
            _warnedNoAds = true;
            Log.Info($"Mission: no ad manager in this run; the result shows after {LoadingScreenSeconds.ToString(CultureInfo.InvariantCulture)} s without a loading screen");
        }
        Invoke(callback, LoadingScreenSeconds);
    }

    private string Stamp() => Time.Time.ToString("0.00", CultureInfo.InvariantCulture) + " s";

    private static string Describe(MissionOutcome outcome) => outcome switch
    {
        MissionOutcome.Completed => "was completed",
        MissionOutcome.Failed => "had failed",
        _ => "was left",
    };

    private static void SetText(Text? label, int value)
    {
        if (label is not null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
