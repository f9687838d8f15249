/*
 * Exercises the weapon shop from the price list to the gun held in a level, by clicking through
 * the menu and reading back objects and preferences. Two numberings meet here: shop indexes,
 * object names and SelectedGun count from 0, while GunBought and GunEquipped count from 1, so shop
 * gun 4 is stored as 5. Equipping changes GunEquipped at once, but SelectedGun, which the level
 * uses, follows only when the shop is left. Several tests call the menu's handlers directly, to
 * show that a rule holds without the help of a hidden button.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Menu;

public class ShopTests
{
    /// <summary>A returning player: the first-run block has run, with this balance and the free gun equipped.</summary>
    private static GameRun Player(int coins, params int[] ownedShopGuns) => GameRun.AtMenu(p =>
    {
        p.Set(PrefKeys.FirstTimeInstall, 1);
        p.Set(PrefKeys.GunEquipped, 1);
        p.Set(PrefKeys.Coins, coins);
        // Callers pass shop indexes, which count from 0, and the stored key is one higher: gun 4
        // becomes GunBought5.
        foreach (var g in ownedShopGuns) p.Set(PrefKeys.GunBought(g + 1), 1);
    });

    [Fact]
    public void A_fresh_install_opens_the_shop_on_the_free_gun_without_buy_or_equip()
    {
        using var run = GameRun.AtMenu();
        run.Click("OpenShop");
        Assert.True(run.Object("ShopPanel").ActiveSelf);
        Assert.True(run.Object("GunObject").ActiveSelf);
        Assert.False(run.Object("MenuPanel").ActiveSelf);
        // Gun 0 is free and already equipped, so neither button has anything to offer and the
        // price text stays empty.
        Assert.True(run.Object("GunModel0").ActiveSelf);
        Assert.False(run.Object("GunModel1").ActiveSelf);
        Assert.False(run.Object("BuyGunForCoins").ActiveSelf);
        Assert.False(run.Object("EquipGun").ActiveSelf);
        Assert.Equal("", Text(run, "GunPriceTextForCoins"));
    }

    /// <summary>The free pistol has no price to show, so its coin goes with the figure; a priced gun keeps both.</summary>
    [Theory]
    [InlineData("Menu", "OpenShop", "OpenGun:0", false)]
    [InlineData("Menu", "OpenShop", "OpenGun:3", true)]
    [InlineData("ChapterMenu", "OpenWeaponStore", "GunClicked:0", false)]
    [InlineData("ChapterMenu", "OpenWeaponStore", "GunClicked:3", true)]
    public void The_price_coin_shows_only_beside_a_price(string scene, string open, string gun, bool coinShown)
    {
        using var run = GameRun.AtScene(scene, p => p.Set(PrefKeys.FirstTimeInstall, 1));
        run.Click(open);
        run.Click(gun);
        // The two scenes use different names for the price text but share the name of the coin
        // object.
        var price = run.Object(scene == "Menu" ? "GunPriceTextForCoins" : "PriceText").GetComponent<Text>()!.Value;
        Assert.Equal(coinShown, price.Length > 0);
        Assert.Equal(coinShown, run.Object("PriceCoin").ActiveInHierarchy);
    }

    [Fact]
    public void Buying_gun_4_with_enough_coins_owns_it_and_offers_equip_then_leaving_hands_it_to_the_level()
    {
        // The price comes from the catalog, so the test survives a price change. The 300 on top is
        // what must be left after buying.
        var price = ShopCatalog.Guns[4].Price;
        using var run = Player(price + 300);
        run.Click("OpenShop");
        run.Click("OpenGun:4");
        Assert.Equal(ShopCatalog.Guns[4].Name, Text(run, "GunNameText"));
        Assert.Equal(MenuScr.PriceText(price), Text(run, "GunPriceTextForCoins"));
        // This makes sure the price is large enough to show grouping, so it fails if gun 4 ever
        // costs less than 1,000.
        Assert.Contains(",", Text(run, "GunPriceTextForCoins"));
        Assert.True(run.Object("GunLock4").ActiveSelf);
        Assert.True(run.Object("BuyGunForCoins").ActiveSelf);
        Assert.False(run.Object("EquipGun").ActiveSelf);

        run.Click("BuyGunForCoins");
        Assert.Equal(300, run.Prefs.Get(PrefKeys.Coins));
        // The key is written out in full to pin the stored name that players' saved purchases
        // depend on.
        Assert.Equal(1, run.Prefs.GetInt("GunBought5"));
        Assert.False(run.Object("GunLock4").ActiveSelf);
        Assert.False(run.Object("BuyGunForCoins").ActiveSelf);
        Assert.True(run.Object("EquipGun").ActiveSelf);
        Assert.Equal("300", Text(run, "ScoreTextShop"));

        run.Click("EquipGun");
        // GunEquipped counts from 1, so gun 4 is stored as 5, while the marker object keeps the
        // index 4.
        Assert.Equal(5, run.Prefs.Get(PrefKeys.GunEquipped));
        Assert.False(run.Object("EquipGun").ActiveSelf);
        Assert.True(run.Object("Equipped4").ActiveSelf);
        Assert.False(run.Object("Equipped0").ActiveSelf);
        // Until the shop is left, the level still gets the old gun.
        Assert.Equal(0, run.Prefs.Get(PrefKeys.SelectedGun));

        run.Click("BackFromShop");
        // Leaving the shop writes the equipped gun as an index from 0: GunEquipped 5 becomes
        // SelectedGun 4.
        Assert.Equal(4, run.Prefs.Get(PrefKeys.SelectedGun));
        // The whole log line must match, spacing included.
        Assert.Contains("Selected Gun is4", run.LogLines);
        Assert.False(run.Object("GunObject").ActiveSelf);
        Assert.True(run.Object("MenuPanel").ActiveSelf);
        Assert.True(run.Object("MenuBackground").ActiveSelf);
    }

    /// <summary>Balance, as an amount over the price of gun 4, and whether the purchase goes through.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(-14_000, false)]
    public void A_purchase_needs_a_balance_of_at_least_the_price(int overPrice, bool bought)
    {
        var price = ShopCatalog.Guns[4].Price;
        // The balance is kept from going below zero when the price is less than the shortfall in
        // the row.
        var coins = Math.Max(0, price + overPrice);
        using var run = Player(coins);
        run.Click("OpenShop");
        run.Click("OpenGun:4");
        // The handler is called directly, so the balance check must be in the handler itself. One
        // coin short changes nothing, and the exact price is enough and leaves zero.
        run.Menu.BuyGunForCoins();
        Assert.Equal(bought ? coins - price : coins, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(bought ? 1 : 0, run.Prefs.GetInt("GunBought5"));
        Assert.Equal(!bought, run.Object("GunLock4").ActiveSelf);
    }

    [Fact]
    public void The_gun_bought_and_equipped_in_the_shop_is_the_one_held_in_level_1()
    {
        using var run = Player(ShopCatalog.Guns[4].Price);
        run.Click("OpenShop");
        run.Click("OpenGun:4");
        run.Click("BuyGunForCoins");
        run.Click("EquipGun");
        // Leaving through this button matters, because it hands the equipped gun on to the level.
        run.Click("BackFromShop");
        run.Click("CampaignButton");
        run.Click("SelectEpisode:0");
        run.Click("SelectLevel:0");
        // The level loads over a number of frames, so the test waits for the scene and then runs
        // 90 more before it reads the inventory.
        run.UntilScene(Flow.SceneNames.GamePlayEpisode(1), 1200);
        run.Frames(90);

        var inventory = run.Engine.World.FindObjectOfType<Strikepoint.Framework.Weapons.WeaponInventory>()!;
        // The level's weapon index must equal the shop index. The name is checked too, so a weapon
        // list in a different order from the shop would be caught.
        Assert.Equal(4, inventory.currentWeapon);
        var held = Assert.IsType<Strikepoint.Game.Weapons.WeaponBehavior>(inventory.CurrentWeaponBehaviorComponent);
        Assert.Equal(ShopCatalog.Guns[4].Name, held.NameOfGun);
    }

    [Fact]
    public void An_owned_gun_is_not_sold_twice()
    {
        // The second argument makes shop gun 4 owned from the start. The balance staying at 50,000
        // shows that the repeated purchase took nothing.
        using var run = Player(50_000, 4);
        run.Click("OpenShop");
        run.Click("OpenGun:4");
        run.Menu.BuyGunForCoins();
        Assert.Equal(50_000, run.Prefs.Get(PrefKeys.Coins));
    }

    [Fact]
    public void A_locked_gun_shows_no_equip_button_and_cannot_be_equipped()
    {
        using var run = Player(100);
        run.Click("OpenShop");
        run.Click("OpenGun:6");
        Assert.False(run.Object("EquipGun").ActiveSelf);
        // The equip button is hidden, so the handler is called directly and must refuse by itself.
        // GunEquipped stays at 1, and leaving the shop then hands over index 0.
        run.Menu.EquipGun();
        Assert.Equal(1, run.Prefs.Get(PrefKeys.GunEquipped));
        run.Click("BackFromShop");
        Assert.Equal(0, run.Prefs.Get(PrefKeys.SelectedGun));
    }

    [Fact]
    public void Owned_guns_lose_their_locks_when_the_menu_opens_and_the_equipped_gun_is_marked()
    {
        using var run = GameRun.AtMenu(p =>
        {
            p.Set(PrefKeys.FirstTimeInstall, 1);
            // Stored numbers count from 1 and lock objects from 0, so 3 opens GunLock2 and 12
            // opens GunLock11.
            p.Set(PrefKeys.GunBought(3), 1);
            p.Set(PrefKeys.GunBought(12), 1);
            p.Set(PrefKeys.GunBought(7), 2);
            p.Set(PrefKeys.GunEquipped, 12);
        });
        Assert.False(run.Object("GunLock2").ActiveSelf);
        Assert.False(run.Object("GunLock11").ActiveSelf);
        // Only the value 1 counts as owned.
        Assert.True(run.Object("GunLock6").ActiveSelf);
        Assert.True(run.Object("Equipped11").ActiveSelf);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(-3)]
    public void A_stored_gun_past_the_shop_shows_the_first_gun_with_a_warning(int stored)
    {
        // The shop has indexes 0 to 11, so both 15 and -3 fall outside it. The menu must drop to
        // gun 0 and name the stored number in a warning, without raising an error.
        using var run = GameRun.AtMenu(p => p.Set(PrefKeys.SelectedGun, stored));
        run.Click("OpenShop");
        Assert.True(run.Object("GunModel0").ActiveSelf);
        Assert.Equal(0, run.Menu.GunNum);
        Assert.Equal(0, run.Errors);
        Assert.Contains(run.LogLines, l => l.Contains($"no gun {stored}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Zero gives an empty text and not "0", which is why the free gun shows no price.
    /// </summary>
    [Theory]
    [InlineData(12_500, "12,500")]
    [InlineData(0, "")]
    [InlineData(999, "999")]
    [InlineData(1_000_000, "1,000,000")]
    public void Prices_group_their_digits(int price, string text) => Assert.Equal(text, MenuScr.PriceText(price));

    [Fact]
    public void The_turntable_turns_with_a_drag_off_the_panels_and_not_with_one_that_starts_on_a_button()
    {
        using var run = GameRun.AtMenu();
        run.Click("OpenShop");
        var turntable = run.Object("Turntable").GetComponent<MouseDragRotate>()!;
        var input = run.Engine.Input;
        var startYaw = turntable.Yaw;

        // Press in the open middle of the screen and drag 100 pixels to the left.
        input.SetPointerPosition(new System.Numerics.Vector2(run.Engine.Screen.Width * 0.35f, run.Engine.Screen.Height * 0.4f));
        // The press gets a frame of its own before the pointer moves, so the drag is judged by
        // where it began.
        input.SetKey(Key.Mouse0, true);
        run.Frames(1);
        input.AddPointerDelta(new System.Numerics.Vector2(-100f, 0f));
        run.Frames(1);
        // 100 pixels to the left add 40 degrees, or 0.4 degrees a pixel with the sign turned. The
        // expected yaw is wrapped because the sum can pass the half turn: 150 + 40 = 190 would
        // read -170.
        Assert.Equal(MathUtil.Wrap180(startYaw + 40f), turntable.Yaw, 2);
        // The button is released for a frame so that the next press counts as a new one.
        input.SetKey(Key.Mouse0, false);
        run.Frames(1);

        // A press that starts on the buy card does not turn the model.
        var yaw = turntable.Yaw;
        var card = run.Engine.Ui.ScreenCenterOf(run.Object("GunCard").GetComponent<UiRect>()!);
        input.SetPointerPosition(card);
        input.SetKey(Key.Mouse0, true);
        run.Frames(1);
        // The drag is the same as before, so only its starting point on the card can explain a yaw
        // that stays put.
        input.AddPointerDelta(new System.Numerics.Vector2(-100f, 0f));
        run.Frames(1);
        Assert.Equal(yaw, turntable.Yaw, 2);
    }

    [Fact]
    public void The_shop_takes_the_first_twelve_roster_guns_and_refuses_a_shorter_roster()
    {
        var roster = Strikepoint.Game.Weapons.GunRoster.Default;
        var shop = ShopCatalog.From(roster);
        Assert.Equal(ShopCatalog.ShopGunCount, shop.Count);
        // Name, price and clip size are compared at one index, so entries taken out of roster
        // order would show up here.
        Assert.Equal(roster[7].name, shop[7].Name);
        Assert.Equal(roster[7].price, shop[7].Price);
        Assert.Equal(roster[7].stats.clipSize, shop[7].ClipSize);
        Assert.Equal(0, shop[0].Price);

        // Five guns cannot fill the twelve places, so building the catalog must throw, and the
        // message must tell how many guns it found.
        var shortRoster = new Strikepoint.Game.Weapons.GunRoster(roster.Guns.Take(5).ToList());
        var e = Assert.Throws<Strikepoint.Game.Weapons.GunRosterException>(() => ShopCatalog.From(shortRoster));
        Assert.Contains("5 guns", e.Message);
    }

    private static string Text(GameRun run, string name) => run.Object(name).GetComponent<Text>()!.Value;
}
