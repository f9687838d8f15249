using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The episode menu's gun shop: twelve guns on a turntable, their name, type, four bars and price, buying
/// with coins, equipping an owned gun, and handing the equipped gun to the next level when the shop is left.
/// </summary>
public sealed partial class MenuScr
{
    public GameObject? ShopPanel;
    /// <summary>Root of the 3D gun display, shown while the shop is open.</summary>
    public GameObject? GunObject;
    /// <summary>The menu's full-screen backdrop, put away while the turntable shows through.</summary>
    public GameObject? MenuBackground;
    /// <summary>One 3D model per gun index; only the shown gun's is active.</summary>
    public List<GameObject> Guns = new();
    public List<GameObject> GunLockImages = new();
    public List<GameObject> EquippedImages = new();
    public List<string> GunName = new();
    public List<string> GunType = new();
    public Text? GunNameText;
    public Text? WeaponTypeText;
    public GameObject? AssaultTypeImage;
    public GameObject? SniperTypeImage;
    public GameObject? PistolTypeImage;
    public GameObject? MiniGunTypeImage;
    public List<float> DamageValues = new();
    public List<float> FireRateValues = new();
    public List<float> ClipSizeValues = new();
    public List<float> ReloadTimeValues = new();
    public GameObject? DamageImage;
    public GameObject? FireRateImage;
    public GameObject? ClipSizeImage;
    public GameObject? ReloadTimeImage;
    public List<int> GunPricesForCoins = new();
    public Text? GunPriceTextForCoins;
    /// <summary>The coin beside the price, hidden with an empty price (the free pistol) so no bare coin is left.</summary>
    public GameObject? PriceCoin;
    public GameObject? ButtonOfCoinBuy;
    public GameObject? ButtonEquip;

    private const int ShopGuns = ShopCatalog.ShopGunCount;

    public void OpenShop()
    {
        ShopPanel?.SetActive(true);
        MenuPanel.SetActive(false);
        GunObject?.SetActive(true);
        MenuBackground?.SetActive(false);
        OpenGun(GunNum);
    }

    /// <summary>Shows gun <paramref name="Num"/>. A number past the shop's guns (a damaged "Selected_Gun") shows the first gun instead.</summary>
    public void OpenGun(int Num)
    {
        ButtonClickSound();
        if (!GunOwnership.IsShopGun(Num) || Num >= Guns.Count)
        {
            Log.Warning($"The shop has no gun {Num}; showing gun 0");
            Num = 0;
        }
        for (var i = 0; i < Guns.Count; i++) Guns[i]?.SetActive(i == Num);
        if (GunNameText is not null && Num < GunName.Count) GunNameText.Value = GunName[Num];
        var type = Num < GunType.Count ? GunType[Num] : "";
        if (WeaponTypeText is not null) WeaponTypeText.Value = type;
        ShowTypeIcon(type);

        SetFill(DamageImage, DamageValues, Num);
        SetFill(FireRateImage, FireRateValues, Num);
        SetFill(ClipSizeImage, ClipSizeValues, Num);
        SetFill(ReloadTimeImage, ReloadTimeValues, Num);
        if (GunPriceTextForCoins is not null && Num < GunPricesForCoins.Count)
            GunPriceTextForCoins.Value = PriceText(GunPricesForCoins[Num]);
        PriceCoin?.SetActive(GunPriceTextForCoins is { Value.Length: > 0 });

        GunNum = Num;
        CheckIfGunIsUnlocked(Num);
        CheckWhichGunIsEquipped();
    }

    /// <summary>"12,500" for 12500; nothing for a free gun.</summary>
    public static string PriceText(int price) => price.ToString("#,#", CultureInfo.InvariantCulture);

    private void ShowTypeIcon(string type)
    {
        var shown = type switch
        {
            "Assault" => AssaultTypeImage,
            "Sniper" => SniperTypeImage,
            "Pistol" => PistolTypeImage,
            "MiniGun" => MiniGunTypeImage,
            _ => null,
        };
        // Any other type text leaves the icons as they are.
        if (shown is null) return;
        AssaultTypeImage?.SetActive(shown == AssaultTypeImage);
        SniperTypeImage?.SetActive(shown == SniperTypeImage);
        PistolTypeImage?.SetActive(shown == PistolTypeImage);
        MiniGunTypeImage?.SetActive(shown == MiniGunTypeImage);
    }

    private static void SetFill(GameObject? bar, List<float> values, int index)
    {
        if (bar?.GetComponent<Image>() is { } image && index < values.Count) image.FillAmount = values[index];
    }

    public void CheckIfGunIsUnlocked(int Num)
    {
        if (Num == 0)
        {
            ButtonOfCoinBuy?.SetActive(false);
            return;
        }
        if (!GunOwnership.IsShopGun(Num)) return;
        var owned = GunOwnership.OwnsShopGun(Prefs, Num);
        ButtonOfCoinBuy?.SetActive(!owned);
        ButtonEquip?.SetActive(owned);
    }

    /// <summary>The equip button shows for an owned gun that is not the equipped one; it has the last word on the button.</summary>
    public void CheckWhichGunIsEquipped()
    {
        if (!GunOwnership.IsShopGun(GunNum)) return;
        var equipped = Prefs.Get(PrefKeys.GunEquipped) == GunNum + 1;
        ButtonEquip?.SetActive(!equipped && GunOwnership.OwnsShopGun(Prefs, GunNum));
    }

    /// <summary>Marks the equipped gun's selector when the menu opens.</summary>
    private void ShowEquippedMark()
    {
        var equipped = Prefs.Get(PrefKeys.GunEquipped) - 1;
        for (var i = 0; i < EquippedImages.Count; i++) EquippedImages[i]?.SetActive(i == equipped);
    }

    /// <summary>Hides the lock of every owned gun; it never shows a lock again.</summary>
    public void CheckGunLockImages()
    {
        for (var g = 1; g < ShopGuns && g < GunLockImages.Count; g++)
            if (GunOwnership.OwnsShopGun(Prefs, g)) GunLockImages[g]?.SetActive(false);
    }

    /// <summary>Buys the shown gun when the balance covers its price; too few coins, or a gun already owned, changes nothing.</summary>
    public void BuyGunForCoins()
    {
        if (!GunOwnership.IsShopGun(GunNum) || GunNum >= GunPricesForCoins.Count) return;
        if (GunOwnership.OwnsShopGun(Prefs, GunNum)) return;
        var price = GunPricesForCoins[GunNum];
        if (Prefs.Get(PrefKeys.Coins) < price) return;
        GunOwnership.GiveShopGun(Prefs, GunNum);
        CoinWallet.Debit(Prefs, price);
        CheckIfGunIsUnlocked(GunNum);
        CheckGunLockImages();
        SetScore();
    }

    /// <summary>Equips the shown gun, only when it is owned: a locked gun is never carried into a level.</summary>
    public void EquipGun()
    {
        if (!GunOwnership.OwnsShopGun(Prefs, GunNum))
        {
            Log.Warning($"Gun {GunNum} is not owned and cannot be equipped");
            return;
        }
        Prefs.Set(PrefKeys.GunEquipped, GunNum + 1);
        for (var i = 0; i < EquippedImages.Count; i++) EquippedImages[i]?.SetActive(i == GunNum);
        CheckWhichGunIsEquipped();
    }

    public void BackFromShop()
    {
        ShopPanel?.SetActive(false);
        MenuPanel.SetActive(true);
        GunObject?.SetActive(false);
        MenuBackground?.SetActive(true);
        ButtonClickSound();
        var selected = Prefs.Get(PrefKeys.GunEquipped) - 1;
        Prefs.Set(PrefKeys.SelectedGun, selected);
        Log.Info("Selected Gun is" + selected.ToString(CultureInfo.InvariantCulture));
    }
}
