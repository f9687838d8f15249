using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

public sealed partial class MenuManager
{
    public GameObject GunsModelObject = null!;
    public List<GameObject> Guns = new();
    public List<GameObject> GunsBtns = new();
    public Image DamageImg = null!;
    public Image RangeImg = null!;
    public Image MobilityImg = null!;
    public Image AccuracyImg = null!;
    public Text PriceText = null!;
    /// <summary>The coin beside the price, hidden with an empty price (the free pistol) so no bare coin is left.</summary>
    public GameObject? PriceCoin;
    public GameObject BuyButton = null!;
    public GameObject EquipButton = null!;
    public GameObject LockImage = null!;
    /// <summary>The store gun last clicked.</summary>
    public int GunClickedNum;

    /// <summary>Bars glide this much of the way a second (times the frame time, at most all of it).</summary>
    public const float BarGlideRate = 2f;

    /// <summary>A stored gun the store has (the episode shop can store up to 11), or the first store gun with a warning.</summary>
    private int StoreGunOrFirst(int gun)
    {
        if (gun >= 0 && gun < GunsBtns.Count && gun < Guns.Count) return gun;
        Log.Warning($"The weapon store has no gun {gun}; showing gun 0");
        return 0;
    }

    private GunSpecs? Specs(int gun) => gun >= 0 && gun < GunsBtns.Count ? GunsBtns[gun]?.GetComponent<GunSpecs>() : null;

    protected override void Update()
    {
        if (Specs(GunClickedNum) is not { } specs) return;
        var t = MathUtil.Clamp01(BarGlideRate * Time.DeltaTime);
        Glide(DamageImg, specs.Damage, t);
        Glide(RangeImg, specs.Range, t);
        Glide(MobilityImg, specs.Mobility, t);
        Glide(AccuracyImg, specs.Accuracy, t);
    }

    private static void Glide(Image? bar, float target, float t)
    {
        if (bar is not null) bar.FillAmount += (target - bar.FillAmount) * t;
    }

    public void OpenWeaponStore()
    {
        WeaponPanel.SetActive(true);
        MenuPanel.SetActive(false);
        MenuBackground?.SetActive(false);
        Click();
        GunsModelObject.SetActive(true);
        var selected = Prefs.Get(PrefKeys.SelectedGun);
        var shown = selected >= 0 && selected < Guns.Count ? selected : StoreGunOrFirst(GunClickedNum);
        for (var i = 0; i < Guns.Count; i++) Guns[i]?.SetActive(i == shown);
    }

    public void BackFromStore()
    {
        foreach (var model in Guns) model?.SetActive(false);
        WeaponPanel.SetActive(false);
        MenuPanel.SetActive(true);
        MenuBackground?.SetActive(true);
        GunsModelObject.SetActive(false);
        Click();
    }

    /// <summary>Shows store gun <paramref name="num"/>; a number past the store shows the first gun with a warning.</summary>
    public void GunClicked(int num)
    {
        num = StoreGunOrFirst(num);
        GunClickedNum = num;
        Click();
        var specs = Specs(num);
        PriceText.Value = (specs?.PriceForCoins ?? 0).ToString("#.#", CultureInfo.InvariantCulture);
        PriceCoin?.SetActive(PriceText.Value.Length > 0);
        ShowOwnership(specs);
        for (var i = 0; i < Guns.Count; i++)
        {
            Guns[i]?.SetActive(i == num);
            Specs(i)?.SelectedImage?.SetActive(i == num);
        }
    }

    private void ShowOwnership(GunSpecs? specs)
    {
        var owned = specs?.isUnlocked ?? false;
        LockImage.SetActive(!owned);
        BuyButton.SetActive(!owned);
        EquipButton.SetActive(owned);
    }

    /// <summary>Buys the clicked gun, or spawns the not-enough-coins notice; an owned gun is not sold again.</summary>
    public void BuyThisGun()
    {
        Click();
        if (Specs(GunClickedNum) is not { } specs || specs.isUnlocked) return;
        if (Prefs.Get(PrefKeys.Coins) < specs.PriceForCoins)
        {
            Spawn(NoCashScreen);
            return;
        }
        CoinWallet.Debit(Prefs, specs.PriceForCoins);
        Prefs.Set(PrefKeys.GunBought(GunClickedNum), PrefKeys.Owned);
        specs.ApplyOwnership();
        GunClicked(GunClickedNum);
    }

    /// <summary>Carries the clicked gun into levels, only when it is owned, and closes the store.</summary>
    public void EquipThisGun()
    {
        Click();
        if (Specs(GunClickedNum) is not { isUnlocked: true })
        {
            Log.Warning($"Store gun {GunClickedNum} is not owned and cannot be equipped");
            return;
        }
        BackFromStore();
        Prefs.Set(PrefKeys.SelectedGun, GunClickedNum);
    }

    // ---- free coins, ad removal, full unlock ----

    public void WatchFreeCoins() => AdsManager?.ShowBothRADs(giveReward);

    /// <summary>The rewarded video's reward: the ad manager calls it only once the video has been watched to the end.</summary>
    public void giveReward()
    {
        CoinWallet.Credit(Prefs, FreeCoins);
        ShowBalance();
        Spawn(adprompt);
    }

    public void Removeads()
    {
        if (AdsManager is not null)
        {
            AdsManager.HidAd_BannerLeftView();
            AdsManager.HidAd_BannerRightView();
            AdsManager.HidAd_BannerMediumView();
        }
        Ads.AdPurchaseStatus.SetAdsStatus(Prefs, 1);
    }

    public void unlockEverything()
    {
        for (var i = 0; i < ShopCatalog.StoreGunCount; i++) Prefs.Set(PrefKeys.GunBought(i), PrefKeys.Owned);
        for (var i = 0; i < GunsBtns.Count; i++) Specs(i)?.ApplyOwnership();
        ShowOwnership(Specs(GunClickedNum));
        Removeads();
    }
}
