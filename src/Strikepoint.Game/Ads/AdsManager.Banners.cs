/*
 * Runs each banner through the same private helpers, to which the public methods hand the slot's
 * view field and its description. A load creates the view if the field is empty, and creating it
 * also attaches the event handlers. Showing and hiding act only on a view that exists, so a create
 * or load has to come first. The purchase status, the ads switch and the initialised flag are
 * checked when loading, not when showing.
 */
using Strikepoint.Framework.Services.Ads;

namespace Strikepoint.Game.Ads;

/// <summary>
/// The three banner slots (top left, top right, medium rectangle at the bottom left), each with
/// create, load, show, hide, destroy and its event handlers; the slots differ only by <see cref="BannerSlot"/>.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// The field goes in by ref because the helper replaces it; a plain argument would leave the
    /// manager holding the old view.
    /// </summary>
    public void CreateBannerView() => CreateView(ref Left_BannerView, BannerSlot.TopLeft);
    public void CreateBannerRightView() => CreateView(ref Right_bannerView, BannerSlot.TopRight);
    public void CreateBannerMediumView() => CreateView(ref Medium_BannerView, BannerSlot.Medium);

    public void LoadAd_BannerLeft() => LoadView(ref Left_BannerView, BannerSlot.TopLeft);
    public void LoadAd_BannerRight() => LoadView(ref Right_bannerView, BannerSlot.TopRight);
    public void LoadAd_BannerMedium() => LoadView(ref Medium_BannerView, BannerSlot.Medium);

    public void ShowAd_BannerLeftView() => ShowView(Left_BannerView, BannerSlot.TopLeft);
    public void ShowAd_BannerRightView() => ShowView(Right_bannerView, BannerSlot.TopRight);
    public void ShowAd_BannerMediumView() => ShowView(Medium_BannerView, BannerSlot.Medium);

    public void HidAd_BannerLeftView() => HideView(Left_BannerView);
    public void HidAd_BannerRightView() => HideView(Right_bannerView);
    public void HidAd_BannerMediumView() => HideView(Medium_BannerView);

    public void DestroyBannerLeftView() => DestroyView(ref Left_BannerView, BannerSlot.TopLeft);
    public void DestroyBannerRightView() => DestroyView(ref Right_bannerView, BannerSlot.TopRight);
    public void DestroyBannerMediumView() => DestroyView(ref Medium_BannerView, BannerSlot.Medium);

    /// <summary>
    /// Creating a view already attaches these handlers. A further call on the same view adds
    /// another set, so one click would then send its event twice.
    /// </summary>
    public void ListenToBannerLeftEvents() => ListenTo(Left_BannerView, BannerSlot.TopLeft);
    public void ListenToBannerRightEvents() => ListenTo(Right_bannerView, BannerSlot.TopRight);
    public void ListenToBannerMediumEvents() => ListenTo(Medium_BannerView, BannerSlot.Medium);

    public void BannerMediumLoadAd()
    {
        if (AdPurchaseStatus.isAdsAvailable(Prefs)) LoadAd_BannerMedium();
        admobnitialized = true;
    }

    /// <summary>
    /// Destroys the slot's current view first, so a slot holds one view at a time. The handlers are
    /// attached here, before a load can be requested, so that its result is not missed.
    /// </summary>
    private void CreateView(ref BannerView? view, BannerSlot slot)
    {
        Log.Info("Creating banner view");
        if (view is not null) DestroyView(ref view, slot);
        view = new BannerView(Network, slot.UnitId(IDS), slot.Size, slot.Position);
        ListenTo(view, slot);
    }

    /// <summary>
    /// An existing view is reused for the new request; only an empty slot gets a new view.
    /// </summary>
    private void LoadView(ref BannerView? view, BannerSlot slot)
    {
        if (!AdPurchaseStatus.isAdsAvailable(Prefs) || !admobnitialized || !AdsOnOff) return;
        if (view is null) CreateView(ref view, slot);
        var adRequest = new AdRequest();
        Log.Info("Loading banner ad.");
        view!.LoadAd(adRequest);
        // The medium rectangle waits, hidden, for the loading screen to show it.
        if (slot.HiddenUntilShown) view.Hide();
    }

    private void ShowView(BannerView? view, BannerSlot slot)
    {
        if (view is null) return;
        Log.Info("Showing banner view.");
        if (slot.HiddenUntilShown) view.Hide();
        view.Show();
        view.SetPosition(slot.Position);
    }

    private void HideView(BannerView? view)
    {
        if (view is null) return;
        Log.Info("HIDEBANNER banner view.");
        view.Hide();
    }

    /// <summary>
    /// The event is sent only if there was a view. Clearing the field makes the next load create a
    /// new view instead of using the destroyed one.
    /// </summary>
    private void DestroyView(ref BannerView? view, BannerSlot slot)
    {
        if (view is null) return;
        Log_FB_Event(slot.DestroyedEvent);
        view.Destroy();
        view = null;
    }

    private void ListenTo(BannerView? view, BannerSlot slot)
    {
        if (view is null) return;
        // The two load events may have no name in a slot, hence the null check in SendIfNamed.
        // Log_FB_Event drops events until FirebaseReady is set.
        view.OnBannerAdLoaded += () => SendIfNamed(slot.LoadedEvent);
        view.OnBannerAdLoadFailed += _ => SendIfNamed(slot.LoadFailedEvent);
        view.OnAdPaid += value => Log.Info($"Banner view paid {value.Value} {value.CurrencyCode}.");
        view.OnAdImpressionRecorded += () => Log_FB_Event(slot.ImpressionEvent);
        view.OnAdClicked += () => Log_FB_Event(slot.ClickedEvent);
        view.OnAdFullScreenContentOpened += () => Log_FB_Event(slot.OpenedEvent);
        view.OnAdFullScreenContentClosed += () => Log_FB_Event(slot.ClosedEvent);
    }

    private void SendIfNamed(string? eventName)
    {
        if (eventName is not null) Log_FB_Event(eventName);
    }
}
