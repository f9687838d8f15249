using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>
/// Seven rewards in a fixed order, one claim at a time; each claim opens the next slot only after a wait on
/// the wall clock, so it goes on while the game is closed. A countdown shows the time left. It sits on the
/// episode menu's object and uses that menu's click sound and balance labels.
/// </summary>
public sealed class DailyRewardSystem : Component
{
    public const int Slots = 7;
    public const string ReadyText = "READY";
    public const string AllClaimedText = "ALL CLAIMED";
    /// <summary>The first value of "LastRewardOpen": a moment at the start of year 1, so the first reward is ready at once.</summary>
    public const string FirstRewardOpen = "5000";

    public Text? RewardTimer;
    public List<Button> RewardButton = new();
    public List<GameObject> GetButtons = new();
    public List<GameObject> ReceivedImages = new();
    /// <summary>Wall-clock ticks (100 ns) of the last claim.</summary>
    public long LastRewardOpen;
    /// <summary>The wait between two claims, in milliseconds.</summary>
    public float WaitForSeconds = 86_400_000f;
    /// <summary>The current slot: the next one to claim, 0 to 7.</summary>
    public int RewardNum;

    private MenuScr? _menu;
    private int _shownSecond = int.MinValue;

    /// <summary>What each slot gives: coins, or a gun flag.</summary>
    public static readonly (int Coins, IntKey? Flag)[] Schedule =
    [
        (5000, null), (0, PrefKeys.Rifle2Bought), (15000, null), (0, PrefKeys.Rifle2Bought),
        (20000, null), (0, PrefKeys.Pistol1Bought), (0, PrefKeys.MiniGun2Bought),
    ];

    public bool AllClaimed => RewardNum >= Slots;

    protected override void Start()
    {
        _menu = GetComponent<MenuScr>();
        RewardNum = Prefs.Get(PrefKeys.RewardNumber);
        if (RewardNum < 0 || RewardNum > Slots)
        {
            Log.Warning($"Stored daily reward number {RewardNum} is outside 0..{Slots}; using {Math.Clamp(RewardNum, 0, Slots)}");
            RewardNum = Math.Clamp(RewardNum, 0, Slots);
        }
        if (Prefs.Get(PrefKeys.FirstInstall) == 0)
        {
            Prefs.Set(PrefKeys.LastRewardOpen, FirstRewardOpen);
            Prefs.Set(PrefKeys.FirstInstall, 1);
        }
        var stored = Prefs.Get(PrefKeys.LastRewardOpen);
        if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out LastRewardOpen))
        {
            Log.Warning($"Stored last reward time '{stored}' is not a number; treating it as {FirstRewardOpen}");
            LastRewardOpen = long.Parse(FirstRewardOpen, CultureInfo.InvariantCulture);
        }
        if (AllClaimed)
        {
            ShowAllClaimed();
            return;
        }
        if (!IsRewardReady()) SetInteractable(RewardNum, false);
        CheckButtons();
    }

    protected override void Update()
    {
        if (AllClaimed || Slot(RewardButton, RewardNum) is not { } button) return;
        if (button.Interactable) return;
        if (IsRewardReady())
        {
            button.Interactable = true;
            SetTimer(ReadyText);
            Slot(GetButtons, RewardNum)?.SetActive(true);
        }
        else ShowCountdown();
    }

    /// <summary>The countdown text is rebuilt only when the whole second it shows changes.</summary>
    private void ShowCountdown()
    {
        var remaining = RemainingSeconds();
        var second = (int)remaining;
        if (second == _shownSecond && RewardTimer?.Value != ReadyText) return;
        _shownSecond = second;
        SetTimer(CountdownText(remaining));
    }

    /// <summary>Milliseconds since the last claim, truncated.</summary>
    public long ElapsedMilliseconds() => (Engine.WallClockTicks() - LastRewardOpen) / 10_000;

    /// <summary>Seconds left of the wait; negative once the reward is ready. A clock set back lengthens it.</summary>
    public float RemainingSeconds() => (WaitForSeconds - ElapsedMilliseconds()) / 1000f;

    public bool IsRewardReady()
    {
        var ready = RemainingSeconds() < 0f;
        if (ready) SetTimer(ReadyText);
        return ready;
    }

    /// <summary>"5h:00m:07s" for 18,007 seconds.</summary>
    public static string CountdownText(float remainingSeconds)
    {
        var whole = (int)remainingSeconds;
        var h = whole / 3600;
        var rest = (int)(remainingSeconds - h * 3600);
        var m = rest / 60;
        var s = rest - m * 60;
        return h.ToString(CultureInfo.InvariantCulture) + "h:" + m.ToString("00", CultureInfo.InvariantCulture) + "m:"
            + s.ToString("00", CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>Every slot before the current one shows as received.</summary>
    public void CheckButtons()
    {
        for (var i = 0; i < RewardNum && i < Slots; i++) ShowReceived(i);
    }

    /// <summary>Claims the current slot; after the seventh claim nothing is left to claim.</summary>
    public void RewardClick()
    {
        if (AllClaimed)
        {
            Log.Warning("Every daily reward has been claimed");
            return;
        }
        LastRewardOpen = Engine.WallClockTicks();
        Prefs.Set(PrefKeys.LastRewardOpen, LastRewardOpen.ToString(CultureInfo.InvariantCulture));
        ShowReceived(RewardNum);
        AddReward(RewardNum);
        Prefs.Set(PrefKeys.RewardNumber, Prefs.Get(PrefKeys.RewardNumber) + 1);
        RewardNum = Math.Clamp(Prefs.Get(PrefKeys.RewardNumber), 0, Slots);
        _menu?.ButtonClickSound();
        if (AllClaimed) ShowAllClaimed();
        else SetTimer(CountdownText(RemainingSeconds()));
    }

    /// <summary>Pays slot <paramref name="num"/>: coins refresh the balance labels, a gun flag also owns the gun.</summary>
    public void AddReward(int num)
    {
        if (num < 0 || num >= Slots) return;
        var (coins, flag) = Schedule[num];
        if (flag is { } key)
        {
            var gun = DailyRewardGuns.Give(Prefs, key);
            if (gun < 0) Log.Warning($"The roster has no gun for {key}; only the flag is stored");
            else _menu?.CheckGunLockImages();
            return;
        }
        CoinWallet.Credit(Prefs, coins);
        _menu?.SetScore();
    }

    private void ShowAllClaimed()
    {
        for (var i = 0; i < Slots; i++) ShowReceived(i);
        SetTimer(AllClaimedText);
    }

    private void ShowReceived(int slot)
    {
        Slot(GetButtons, slot)?.SetActive(false);
        Slot(ReceivedImages, slot)?.SetActive(true);
        SetInteractable(slot, false);
    }

    private void SetInteractable(int slot, bool on)
    {
        if (Slot(RewardButton, slot) is { } b) b.Interactable = on;
    }

    private void SetTimer(string text)
    {
        if (RewardTimer is not null && RewardTimer.Value != text) RewardTimer.Value = text;
    }

    private static T? Slot<T>(List<T> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
