/*
 * Checks the chapter menu through its buttons and the prefs it leaves behind: first-start gifts,
 * rank, level choice, gun store and purchases. Chapter seeds the prefs and opens the scene, so the
 * seed decides what the menu's start-up finds. Tests then click in the order a player would,
 * opening a panel before using its buttons, and compare stored keys with what the screen shows.
 * Some call MenuManager directly to reach a state the buttons would not allow.
 */
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Menu;

public class ChapterMenuTests
{
    /// <summary>
    /// The seed must be in the prefs before the menu starts, because the start-up reads them to
    /// fill labels, pick the gun and decide on the first-start gifts.
    /// </summary>
    private static GameRun Chapter(Action<PrefStore>? seed = null) => GameRun.AtScene(SceneNames.ChapterMenu, seed);

    private static MenuManager Manager(GameRun run) => run.Engine.World.FindObjectOfType<MenuManager>()!;

    private static string Text(GameRun run, string name) => run.Object(name).GetComponent<Text>()!.Value;

    [Fact]
    public void A_first_start_adds_1000_coins_and_5_grenades_after_filling_the_labels_and_turns_auto_fire_on()
    {
        // Auto fire is seeded off, so the 1 read below can only come from the start-up.
        using var run = Chapter(p => p.Set(PrefKeys.AutoFire, 0));
        Assert.Equal(1000, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.FirstSession));
        Assert.Equal(5, run.Prefs.Get(PrefKeys.Grenades));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.AutoFire));
        // The balance is already 1000, but the label was filled before the gift. Paying first
        // would make it show 1000.
        Assert.Equal("0", Text(run, "Score_Text"));
        Assert.Equal(0, run.Errors);
    }

    /// <summary>A stored gun the store does not have (the episode shop stores up to 11) still lets the start-up finish.</summary>
    [Theory]
    [InlineData(11)]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_stored_gun_past_the_store_falls_back_to_the_first_and_the_start_up_still_pays(int stored)
    {
        // The store's guns run from 0 to 7, so 8 is the first index past the end and -1 the first
        // below it. Coins and auto fire are set later in the start-up, so they show that it did
        // not stop at the bad gun.
        using var run = Chapter(p => { p.Set(PrefKeys.SelectedGun, stored); p.Set(PrefKeys.AutoFire, 0); });
        Assert.Equal(0, run.Errors);
        Assert.Equal(1000, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(1, run.Prefs.Get(PrefKeys.AutoFire));
        Assert.Equal(0, Manager(run).GunClickedNum);
        Assert.Contains(run.LogLines, l => l.Contains($"no gun {stored}", StringComparison.Ordinal));

        run.Click("OpenWeaponStore");
        Assert.True(run.Object("StoreGunModel0").ActiveSelf);
    }

    /// <summary>The four progress counters and the rank shown.</summary>
    [Theory]
    [InlineData(3, 2, 1, 4, "Lv. 10", 0.25f)]
    [InlineData(0, 0, 0, 0, "Lv. 0", 0f)]
    [InlineData(15, 15, 15, 10, "Lv. 55", 1f)]
    public void The_rank_is_the_total_of_cleared_levels(int c1, int c2, int c3, int c4, string rank, float fill)
    {
        // The rank is the plain sum: 3 + 2 + 1 + 4 gives Lv. 10. The bar is not the share of all
        // 55 levels, as 10 / 55 would be about 0.18 and not 0.25.
        using var run = Chapter(p =>
        {
            p.Set(PrefKeys.CompletedLevelOfEpisode1, c1);
            p.Set(PrefKeys.CompletedLevelOfEpisode2, c2);
            p.Set(PrefKeys.CompletedLevelOfEpisode3, c3);
            p.Set(PrefKeys.CompletedLevelOfEpisode4, c4);
        });
        Assert.Equal(rank, Text(run, "Level_Rank_Text"));
        Assert.Equal(fill, run.Object("Level_Rank_Image").GetComponent<Image>()!.FillAmount, 4);
    }

    /// <summary>Counter, level number, and the button's marks: locked, cleared, next.</summary>
    [Theory]
    [InlineData(2, 3, false, false, true)]
    [InlineData(1, 3, true, false, false)]
    [InlineData(5, 3, false, true, false)]
    [InlineData(0, 1, false, false, true)]
    public void Level_buttons_show_locked_cleared_or_next(int counter, int level, bool locked, bool cleared, bool next)
    {
        // The counter holds the number of cleared levels, while buttons count from 1. For level 3,
        // a counter of 1 leaves it locked, 2 makes it next, and 5 shows it cleared. A cleared
        // level can still be pressed.
        using var run = Chapter(p => p.Set(PrefKeys.CompletedLevelOfEpisode2, counter));
        run.Click("Menu_Mission");
        run.Click("Campaign_Click");
        run.Click("Select_Chapter:2");
        // Inactive objects are left out, so the one match must be on the panel that is open.
        var button = run.Engine.World.FindAllByName("Select_Level:" + level, includeInactive: false).Single();
        Assert.Equal(locked, button.Transform.Find("Locked")!.GameObject.ActiveSelf);
        Assert.Equal(!locked, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(cleared, button.Transform.Find("Cleared")!.GameObject.ActiveSelf);
        // The Next mark hangs on the button's parent, unlike Locked and Cleared, which are its
        // children.
        Assert.Equal(next, button.Transform.Parent!.Find("Next")!.GameObject.ActiveSelf);
    }

    /// <summary>Chapter, its counter, and the level Start_Level plays: a finished chapter replays its last level.</summary>
    [Theory]
    [InlineData(1, 4, 4)]
    [InlineData(1, 15, 14)]
    [InlineData(4, 10, 9)]
    [InlineData(3, 99, 14)]
    [InlineData(2, -3, 0)]
    public void Start_Level_plays_the_next_level_and_never_one_past_the_chapter(int chapter, int counter, int level)
    {
        // The number of cleared levels serves as the zero-based index of the next one, held within
        // the chapter: 4 stays 4, 15 and 99 become 14, and -3 becomes 0. Chapter 4 has only ten
        // levels, so 10 becomes 9 there.
        using var run = Chapter(p => p.Set(PrefKeys.CompletedLevelOfEpisode(chapter), counter));
        run.Click("Menu_Mission");
        run.Click("Campaign_Click");
        run.Click("Select_Chapter:" + chapter);
        // Choosing the chapter stores its name, which Start_Level depends on to find the scene.
        Assert.Equal("Episode" + chapter, run.Prefs.Get(PrefKeys.SelectedEpisode));
        run.Click("Start_Level");
        Assert.Equal(level, run.Prefs.Get(PrefKeys.SelectedLevel));
        run.UntilScene(SceneNames.ChapterEpisode(chapter), 1200);
    }

    [Fact]
    public void Select_Level_stores_the_level_minus_one_and_loads_the_chapter()
    {
        // With six levels cleared, level 1 is an old one, so this also shows that a direct choice
        // overrides the next level in line.
        using var run = Chapter(p => p.Set(PrefKeys.CompletedLevelOfEpisode3, 6));
        run.Click("Menu_Mission");
        run.Click("Campaign_Click");
        run.Click("Select_Chapter:3");
        run.Click("Select_Level:1");
        Assert.Equal(0, run.Prefs.Get(PrefKeys.SelectedLevel));
        Assert.True(run.Object("LoadingPanel").ActiveSelf);
        run.UntilScene(SceneNames.ChapterEpisode(3), 1200);
    }

    /// <summary>A stored chapter name no scene has: nothing loads, and the menu is not left under a loading screen.</summary>
    [Theory]
    [InlineData("Start_Level", "Episode9", 7)]
    [InlineData("Start_Level", "", 7)]
    [InlineData("Select_Level", "Zombie", 2)]
    public void A_chapter_with_no_scene_loads_nothing_and_leaves_the_menu_usable(string method, string chapter, int storedLevel)
    {
        // The menu's methods are called directly, because clicking a chapter button would
        // overwrite the bad name with a real one.
        using var run = Chapter(p => { p.Set(PrefKeys.SelectedEpisode, chapter); p.Set(PrefKeys.SelectedLevel, 7); });
        var menu = Manager(run);
        if (method == "Start_Level") menu.Start_Level();
        else menu.Select_Level(3);

        // Start_Level leaves the seeded 7 alone, but Select_Level(3) has stored 2 even though no
        // scene follows.
        Assert.Equal(storedLevel, run.Prefs.Get(PrefKeys.SelectedLevel));
        Assert.False(run.Object("LoadingPanel").ActiveSelf);
        Assert.Contains(run.LogLines, l => l.Contains($"Chapter '{chapter}' has no scene", StringComparison.Ordinal));
        // Gives a delayed load time to show itself before the active scene is checked.
        run.Frames(120);
        Assert.Equal(SceneNames.ChapterMenu, run.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_mode_panel_enters_zombie_mode()
    {
        using var run = Chapter();
        run.Click("Menu_Mission");
        run.Click("ZombieClicked");
        run.UntilScene(SceneNames.ZombieMode, 1200);
    }

    [Fact]
    public void Buying_a_store_gun_stores_its_key_lowers_the_balance_and_offers_equip_then_equip_closes_the_store()
    {
        var price = Strikepoint.Game.Weapons.GunRoster.Default[2].price;
        // FirstSession is set so that the first-start gift of 1000 coins does not disturb the
        // balance. The price comes from the roster, so the test follows a price change, and
        // exactly 10 coins are left over.
        using var run = Chapter(p => { p.Set(PrefKeys.FirstSession, 1); p.Set(PrefKeys.Coins, price + 10); });
        run.Click("OpenWeaponStore");
        run.Click("GunClicked:2");
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(run, "PriceText"));
        Assert.True(run.Object("LockImage").ActiveSelf);
        Assert.False(run.Object("EquipThisGun").ActiveSelf);

        run.Click("BuyThisGun");
        // Ownership is one pref per gun, GunBought followed by its index.
        Assert.Equal(1, run.Prefs.GetInt("GunBought2"));
        Assert.Equal(10, run.Prefs.Get(PrefKeys.Coins));
        Assert.False(run.Object("LockImage").ActiveSelf);
        Assert.False(run.Object("BuyThisGun").ActiveSelf);
        Assert.True(run.Object("EquipThisGun").ActiveSelf);
        // The balance labels keep the old balance until the menu fills them again.
        Assert.Equal((price + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(run, "Score_TextStore"));

        run.Click("EquipThisGun");
        // Only equipping changes the selected gun; buying just unlocks it.
        Assert.Equal(2, run.Prefs.Get(PrefKeys.SelectedGun));
        Assert.False(run.Object("WeaponPanel").ActiveSelf);
        Assert.True(run.Object("MenuPanel").ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_spawn_the_notice_and_store_nothing_and_a_locked_gun_is_not_equipped()
    {
        // Without FirstSession the gift would raise these 5 coins to 1005.
        using var run = Chapter(p => { p.Set(PrefKeys.FirstSession, 1); p.Set(PrefKeys.Coins, 5); });
        run.Click("OpenWeaponStore");
        run.Click("GunClicked:5");
        run.Click("BuyThisGun");
        Assert.Single(run.Engine.World.FindAllByName("NoCashScreen", includeInactive: true));
        Assert.Equal(5, run.Prefs.Get(PrefKeys.Coins));
        Assert.Equal(0, run.Prefs.GetInt("GunBought5"));

        // Called directly, since the store hides the equip button for a locked gun. The method has
        // to refuse by itself and keep the store open.
        Manager(run).EquipThisGun();
        Assert.Equal(0, run.Prefs.Get(PrefKeys.SelectedGun));
        Assert.True(run.Object("WeaponPanel").ActiveSelf);
        run.Frames(150);
        // Inactive objects are searched too, so the notice must be gone from the world and not
        // merely hidden.
        Assert.Empty(run.Engine.World.FindAllByName("NoCashScreen", includeInactive: true));
    }

    [Fact]
    public void The_bars_glide_toward_a_newly_clicked_gun()
    {
        using var run = Chapter();
        run.Click("OpenWeaponStore");
        // Lets the bars come to rest on the first gun, so that the value read next is a settled
        // starting point.
        run.Frames(240);
        var damage = run.Object("DamageImg").GetComponent<Image>()!;
        var first = damage.FillAmount;
        var target = run.Engine.World.FindAllByName("GunClicked:5", includeInactive: true).Single().GetComponent<GunSpecs>()!.Damage;
        // Guards the test itself: if both guns had the same damage, there would be no movement to
        // see.
        Assert.NotEqual(target, first, 2);

        run.Click("GunClicked:5");
        var afterOne = damage.FillAmount;
        // Right after the click the bar must be nearer to the target but still more than 0.01
        // away, which rules out both a stuck bar and a jump.
        Assert.True(MathF.Abs(afterOne - target) < MathF.Abs(first - target), "the bar moved toward the new gun");
        Assert.True(MathF.Abs(afterOne - target) > 0.01f, "it glides rather than jumps");
        run.Frames(240);
        Assert.Equal(target, damage.FillAmount, 2);
    }

    [Fact]
    public void The_purchases_ask_first_say_there_is_no_store_and_act_only_on_confirm()
    {
        using var run = Chapter();
        run.Click("AskUnlockEverything");
        Assert.True(run.Object("PurchasePanel").ActiveSelf);
        Assert.Contains("no store", Text(run, "PurchaseText"));
        run.Click("CancelPurchase");
        Assert.False(run.Object("PurchasePanel").ActiveSelf);
        // Cancelling must leave no trace: neither the last gun nor the ad-free status is stored.
        Assert.Equal(0, run.Prefs.GetInt("GunBought7"));
        Assert.Equal(0, run.Prefs.GetInt("RemoveAds"));

        run.Click("AskUnlockEverything");
        run.Click("ConfirmPurchase");
        // Unlocking everything covers guns 0 to 7 and the ad-free status. The check on key 8
        // catches a loop that runs one too far.
        for (var i = 0; i < 8; i++) Assert.Equal(1, run.Prefs.GetInt("GunBought" + i));
        Assert.Equal(0, run.Prefs.GetInt("GunBought8"));
        Assert.Equal(1, run.Prefs.GetInt("RemoveAds"));
        // The specs already in the scene must be unlocked at once, without loading the menu again.
        Assert.All(run.Engine.World.FindObjectsOfType<GunSpecs>(), s => Assert.True(s.isUnlocked));
    }

    [Fact]
    public void Remove_ads_on_confirm_stores_the_ad_free_status_even_without_an_ad_manager()
    {
        using var run = Chapter();
        run.Click("AskRemoveAds");
        run.Click("ConfirmPurchase");
        Assert.Equal(1, run.Prefs.GetInt("RemoveAds"));
        // Both purchases share one confirm button, so this shows that it acted on the last
        // question asked and did not unlock the guns.
        Assert.Equal(0, run.Prefs.GetInt("GunBought3"));
    }

    [Fact]
    public void The_free_gun_shows_no_price_and_can_be_equipped_at_once()
    {
        // Gun 3 is selected first, so that the 0 at the end proves a change and is not just the
        // default.
        using var run = Chapter(p => p.Set(PrefKeys.SelectedGun, 3));
        run.Click("OpenWeaponStore");
        Assert.True(run.Object("StoreGunModel3").ActiveSelf);
        run.Click("GunClicked:0");
        Assert.Equal("", Text(run, "PriceText"));
        Assert.False(run.Object("LockImage").ActiveSelf);
        run.Click("EquipThisGun");
        Assert.Equal(0, run.Prefs.Get(PrefKeys.SelectedGun));
    }
}
