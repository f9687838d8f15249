using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Game.Ads;

/// <summary>
/// What tells one banner slot from the others: its identifier in the set, size, position, whether it
/// stays hidden after loading, and the analytics names of its events (null sends nothing).
/// </summary>
internal sealed record BannerSlot(
    Func<ADUnits, string> UnitId,
    AdSize Size,
    AdPosition Position,
    bool HiddenUntilShown,
    string DestroyedEvent,
    string? LoadedEvent,
    string? LoadFailedEvent,
    string ImpressionEvent,
    string ClickedEvent,
    string OpenedEvent,
    string ClosedEvent)
{
    public static readonly BannerSlot TopLeft = new(u => u.ADMOD_SmallBannerLeft_IDs, AdSize.Banner, AdPosition.TopLeft, false,
        "Destroying_bannerLeft_view", null, null,
        "BannerLeft_view_recorded_an_impression.", "BannerLeft_view_was_clicked", "BannerLeft_view_full_Open.", "BannerLeft_view_full_Close");

    public static readonly BannerSlot TopRight = new(u => u.ADMOB_SmallBannnerRight_IDs, AdSize.Banner, AdPosition.TopRight, false,
        "Destroying_BannerRight_view", "BannerRight_view_loaded_an_ad_with_response", "BannerRight_view_failed_load",
        "BannerRight_view_recorded_an_impression.", "BannerRight_view_was_clicked", "BannerRight_view_full_Open.", "BannerRight_view_full_Close");

    /// <summary>The medium rectangle reports under the top-right banner's names.</summary>
    public static readonly BannerSlot Medium = TopRight with
    {
        UnitId = u => u.ADMOB_MediumBanner_IDs,
        Size = AdSize.MediumRectangle,
        Position = AdPosition.BottomLeft,
        HiddenUntilShown = true,
    };
}
