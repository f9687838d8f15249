using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The two purchases are simulated, as the ads are: this build has no store, so each opens a confirmation
/// panel that says so and acts when the player confirms.
/// </summary>
public sealed partial class MenuManager
{
    public const string NoStoreNotice = "This build has no store: nothing is charged.";

    public GameObject? PurchasePanel;
    public Text? PurchaseText;

    /// <summary>The purchase waiting for the player's confirmation: "RemoveAds", "UnlockEverything" or none.</summary>
    public string PendingPurchase { get; private set; } = "";

    public void AskRemoveAds() => Ask("RemoveAds", "Remove ads for good?");

    public void AskUnlockEverything() => Ask("UnlockEverything", "Own all eight store guns and remove ads?");

    private void Ask(string purchase, string question)
    {
        Click();
        PendingPurchase = purchase;
        if (PurchaseText is not null) PurchaseText.Value = question + "\n" + NoStoreNotice;
        PurchasePanel?.SetActive(true);
    }

    public void ConfirmPurchase()
    {
        Click();
        var purchase = PendingPurchase;
        PendingPurchase = "";
        PurchasePanel?.SetActive(false);
        switch (purchase)
        {
            case "RemoveAds":
                Removeads();
                Log.Info("Simulated purchase: ads removed");
                break;
            case "UnlockEverything":
                unlockEverything();
                Log.Info("Simulated purchase: everything unlocked");
                break;
        }
    }

    public void CancelPurchase()
    {
        Click();
        PendingPurchase = "";
        PurchasePanel?.SetActive(false);
    }
}
