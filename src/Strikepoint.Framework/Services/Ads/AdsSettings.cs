using System.Text.Json.Serialization;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Services.Ads;

/// <summary>What a load request ends in.</summary>
public enum LoadOutcome
{
    Filled,
    NoFill,
    NetworkError,
    InvalidRequest,
}

/// <summary>
/// Everything the simulated ads network does, read from the <c>--ads</c> settings file. Every field has a
/// default that serves a player: one ready adapter, every kind fills within a second, videos of a few seconds
/// and a viewer that watches to the end and then closes.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Seconds (unscaled) from Initialize to its completion.</summary>
    public double InitializationSeconds { get; set; } = 0.3;

    /// <summary>The adapters reported by initialisation, in this order. Loads fill only when one is ready.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Replace)]
    public List<AdapterSettings> Adapters { get; set; } = new() { new AdapterSettings() };

    public AdKindSettings Banner { get; set; } = new() { LoadSeconds = 0.5, PaidMicros = 400, Title = "Banner ad" };

    public AdKindSettings Interstitial { get; set; } = new()
    {
        LoadSeconds = 0.8, DurationSeconds = 5, CloseButtonAfterSeconds = 2, PaidMicros = 3000, Title = "Interstitial ad",
    };

    public AdKindSettings Rewarded { get; set; } = new()
    {
        LoadSeconds = 1.0, DurationSeconds = 5, CloseButtonAfterSeconds = 0, PaidMicros = 8000, Title = "Rewarded video",
    };

    public AdKindSettings RewardedInterstitial { get; set; } = new()
    {
        LoadSeconds = 1.0, DurationSeconds = 5, CloseButtonAfterSeconds = 0, PaidMicros = 6000, Title = "Rewarded interstitial",
    };

    public AdKindSettings AppOpen { get; set; } = new()
    {
        LoadSeconds = 0.6, DurationSeconds = 3, CloseButtonAfterSeconds = 0, PaidMicros = 2000, Title = "App open ad",
    };

    /// <summary>The simulated viewer of full-screen ads; a kind's own <see cref="AdKindSettings.Viewer"/> overrides it.</summary>
    public ViewerSettings Viewer { get; set; } = new();

    /// <summary>Settings of the remote configuration service and the services' dependency check.</summary>
    public RemoteConfigSettings RemoteConfig { get; set; } = new();

    public AdKindSettings For(AdKind kind) => kind switch
    {
        AdKind.Banner => Banner,
        AdKind.Interstitial => Interstitial,
        AdKind.Rewarded => Rewarded,
        AdKind.RewardedInterstitial => RewardedInterstitial,
        _ => AppOpen,
    };

    public ViewerSettings ViewerFor(AdKind kind) => For(kind).Viewer ?? Viewer;

    /// <summary>The settings a file gives, checked; see <see cref="AdsSettingsFile"/>.</summary>
    public static AdsSettings Load(string path) => AdsSettingsFile.Load(path);
}

public sealed class AdapterSettings
{
    public string Name { get; set; } = "StrikepointAdNetwork";
    public AdapterState State { get; set; } = AdapterState.Ready;
    public string Description { get; set; } = "Ready";
}

/// <summary>Behaviour of one ad kind. Banners use only the load fields and the paid value.</summary>
public sealed class AdKindSettings
{
    /// <summary>Unscaled seconds from a load request to its callback.</summary>
    public double LoadSeconds { get; set; } = 0.5;
    public LoadOutcome Outcome { get; set; } = LoadOutcome.Filled;
    /// <summary>When true, showing a loaded ad fails with an error instead of opening.</summary>
    public bool FailToOpen { get; set; }
    /// <summary>Length of the full-screen content; a rewarded kind earns its reward when it has run this long.</summary>
    public double DurationSeconds { get; set; } = 5;
    /// <summary>Seconds after opening until the close button can be used.</summary>
    public double CloseButtonAfterSeconds { get; set; }
    /// <summary>The paid event's value, in millionths of <see cref="CurrencyCode"/>.</summary>
    public long PaidMicros { get; set; } = 1000;
    public string CurrencyCode { get; set; } = "USD";
    public string RewardType { get; set; } = "coins";
    public double RewardAmount { get; set; } = 10;
    /// <summary>The headline the window draws on the ad.</summary>
    public string Title { get; set; } = "Ad";
    /// <summary>A viewer for this kind only; null uses the global viewer.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Replace)]
    public ViewerSettings? Viewer { get; set; }
}

/// <summary>
/// The simulated viewer, which closes full-screen ads in headless runs and in the window when nobody clicks.
/// It presses close <see cref="CloseAfterSeconds"/> after the ad opened, but not before the close button is
/// available and, when <see cref="WatchToEnd"/> is set, not before the content has ended.
/// </summary>
public sealed class ViewerSettings
{
    /// <summary>Off: ads stay open until the UI closes them.</summary>
    public bool Enabled { get; set; } = true;
    public double CloseAfterSeconds { get; set; } = 1;
    public bool WatchToEnd { get; set; } = true;
    public bool Click { get; set; }
    public double ClickAfterSeconds { get; set; } = 0.5;
}
