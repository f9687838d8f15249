namespace Strikepoint.Framework.Services.Ads;

/// <summary>
/// The full-screen ad on screen now: what the window draws (headline, countdown, close button, reward)
/// and the two things a player can do to it. Close and Click take effect in the network's next Update.
/// </summary>
public sealed class FullScreenPresentation
{
    private readonly AdsNetwork _network;
    private readonly double _openedAt;

    internal FullScreenPresentation(AdsNetwork network, FullScreenAd ad, AdKindSettings settings, Reward? reward, Action<Reward>? onReward)
    {
        _network = network;
        _openedAt = network.Dispatcher.Now;
        Ad = ad;
        Title = settings.Title;
        DurationSeconds = settings.DurationSeconds;
        CloseButtonAfterSeconds = settings.CloseButtonAfterSeconds;
        Reward = reward;
        OnReward = onReward;
    }

    public AdKind Kind => Ad.Kind;
    public string AdUnitId => Ad.AdUnitId;
    public string Title { get; }
    public double DurationSeconds { get; }
    public double CloseButtonAfterSeconds { get; }
    public double ElapsedSeconds => _network.Dispatcher.Now - _openedAt;
    /// <summary>The countdown the window shows: seconds of content left, never below zero.</summary>
    public double RemainingSeconds => Math.Max(0, DurationSeconds - ElapsedSeconds);
    public bool ContentEnded => ElapsedSeconds >= DurationSeconds;
    public bool IsCloseButtonAvailable => ElapsedSeconds >= CloseButtonAfterSeconds;
    public bool IsRewarded => Reward is not null;
    /// <summary>The reward a rewarded kind grants at the end of its content; null for other kinds.</summary>
    public Reward? Reward { get; }
    public bool RewardEarned { get; internal set; }
    public bool IsShowing => ReferenceEquals(_network.CurrentFullScreen, this);

    internal FullScreenAd Ad { get; }
    internal Action<Reward>? OnReward { get; }

    /// <summary>The player pressed close. Refused (false) while the close button is not yet available.</summary>
    public bool Close()
    {
        if (!IsShowing || !IsCloseButtonAvailable) return false;
        _network.Dispatcher.Post(() => _network.CloseFullScreen(this));
        return true;
    }

    /// <summary>The player clicked the ad.</summary>
    public bool Click()
    {
        if (!IsShowing) return false;
        _network.Dispatcher.Post(() => { if (IsShowing) Ad.RaiseClicked(); });
        return true;
    }
}
