namespace Strikepoint.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>The chapter menu's app-open request on its first start; it does not check the 4-hour expiry.</summary>
    public void ShowappOpen()
    {
        var controller = AppOpenAdController.Instance;
        if (controller is null || controller.AdShowing) return;
        controller.ShowAppOpenAd();
    }
}
