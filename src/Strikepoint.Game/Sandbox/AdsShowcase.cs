using Strikepoint.Engine.Core;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// Shows the ad named by the store text "AdsShowcase" over the menu once ads are loading: "banners"
/// (the two top banners), "loading" (the after-mission screen with the medium rectangle, held still at
/// time scale 0 part way), "interstitial" or "rewarded". The game quits <see cref="HoldSeconds"/> of real time later.
/// </summary>
public sealed class AdsShowcase : Component
{
    public const string ChoiceKey = "AdsShowcase";

    public AdsManager Manager = null!;
    public float HoldSeconds = 2.5f;
    /// <summary>Scaled seconds in the menu first, so its scene-change hook has run.</summary>
    public float MenuSeconds = 1.5f;

    /// <summary>Scaled seconds into the loading screen at which the "loading" choice stops the clock.</summary>
    public float LoadingHoldAt = 1.2f;

    private bool _shown;

    public void HoldStill() => Time.TimeScale = 0f;

    protected override void Update()
    {
        if (_shown || !Manager.admobnitialized || Scenes.ActiveScene?.Name != SceneNames.Menu || Time.TimeSinceLevelLoad < MenuSeconds) return;
        _shown = true;
        var choice = Prefs.GetString(ChoiceKey);
        switch (choice)
        {
            case "banners":
                Manager.LoadAd_BannerLeft();
                Manager.LoadAd_BannerRight();
                break;
            case "loading":
                Manager.ShowInt(null, true);
                // Held part way, with the medium rectangle up and the bar partly filled.
                Invoke(nameof(HoldStill), LoadingHoldAt);
                break;
            case "interstitial":
                Manager.ShowInterstitialAd();
                break;
            case "rewarded":
                Manager.ShowRad();
                break;
            default:
                Log.Warning($"AdsShowcase: \"{choice}\" is not banners, loading, interstitial or rewarded; nothing is shown.");
                break;
        }
        // The services' clock runs while a full-screen ad pauses the game.
        Engine.Services.Get<Framework.Services.PlatformServices>().Dispatcher.Schedule(HoldSeconds, Engine.Quit);
    }
}
