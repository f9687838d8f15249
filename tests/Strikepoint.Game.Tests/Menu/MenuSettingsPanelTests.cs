/*
 * Drives the settings panel and the Esc key in the two menu scenes, Menu and ChapterMenu, with
 * simulated clicks and key presses. A changed setting is followed to the places it must reach: the
 * preference store, the engine's mixer or screen, and the caption beside the control. The Esc
 * tests open panels by clicking, press the key, and check both what closed and what shows behind
 * it. Scene and object names come in as theory data, so one test body holds both menus to the same
 * behaviour.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Menu;

public class MenuSettingsPanelTests
{
    /// <summary>
    /// One frame runs with the key down and one with it up, so two calls in a row count as two
    /// separate presses. The quit question test depends on that.
    /// </summary>
    private static void Esc(GameRun run)
    {
        run.Engine.Input.SetKey(Key.Escape, true);
        run.Frames(1);
        run.Engine.Input.SetKey(Key.Escape, false);
        run.Frames(1);
    }

    [Theory]
    [InlineData("Menu", "OpenSettings")]
    [InlineData("ChapterMenu", "OpenSettings")]
    public void The_settings_panel_stores_each_change_and_it_takes_effect_at_once(string scene, string open)
    {
        using var run = GameRun.AtScene(scene);
        run.Click(open);
        var panel = run.Object("SettingsPanel");
        // Only active objects are searched, and Single fails the test if no slider or more than
        // one has the name, so the panel must be open before this is called.
        Slider SliderOf(string name) => run.Engine.World.FindAllByName(name, includeInactive: false).Single().GetComponent<Slider>()!;

        Assert.Equal(GameSettings.DefaultMasterVolume, SliderOf("MasterVolumeSlider").Value);
        Assert.Equal(GameSettings.DefaultSensitivity, SliderOf("SensitivitySlider").Value);

        // No frame runs between these assignments and the checks, so setting a slider must itself
        // update the store, the mixer and the caption.
        SliderOf("MasterVolumeSlider").Value = 20;
        SliderOf("MusicVolumeSlider").Value = 35;
        SliderOf("EffectsVolumeSlider").Value = 90;
        SliderOf("SensitivitySlider").Value = 120;
        Assert.Equal(20, run.Prefs.Get(GameSettings.MasterVolume));
        // The store keeps whole percents and the mixer a fraction, so 20 becomes 0.2. The last
        // argument is the number of decimals compared.
        Assert.Equal(0.2f, run.Engine.Audio.Mixer.MasterVolume, 3);
        Assert.Equal(0.35f, run.Engine.Audio.Mixer.GetBusVolume(AudioBus.Music), 3);
        Assert.Equal(0.9f, run.Engine.Audio.Mixer.GetBusVolume(AudioBus.Effects), 3);
        Assert.Equal(120, run.Prefs.Get(GameSettings.Sensitivity));
        Assert.Equal("20%", run.Object("MasterVolumeValue").GetComponent<Text>()!.Value);

        run.Click("ToggleFullscreen");
        run.Click("ToggleFrameOverlay");
        run.Click("ToggleInvertLook");
        run.Click("ToggleMusic");
        Assert.True(run.Engine.Screen.Fullscreen);
        Assert.True(run.Engine.Screen.FrameOverlay);
        Assert.True(GameSettings.InvertLookOf(run.Prefs));
        // Music starts switched on, so the same single click that turns the other three on turns
        // this one off.
        Assert.False(GameSettings.MusicOnOf(run.Prefs));
        Assert.Equal("ON", run.Object("FullscreenText").GetComponent<Text>()!.Value);

        Assert.Equal("HIGH", run.Object("QualityText").GetComponent<Text>()!.Value);
        // From High the button steps to Automatic, and from there to Shadows off. The first step
        // is read from the engine's screen and the second from the store, so both are shown to
        // follow.
        run.Click("NextQuality");
        Assert.Equal(GameSettings.QualityAutomatic, run.Engine.Screen.Quality);
        run.Click("NextQuality");
        Assert.Equal(GameSettings.QualityShadowsOff, GameSettings.QualityOf(run.Prefs));
        Assert.Equal("SHADOWS OFF", run.Object("QualityText").GetComponent<Text>()!.Value);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_sensitivity_caption_tells_the_full_turn_in_pixels()
    {
        // The argument is in thousandths of a degree per pixel: 46 is 0.046 degrees, and 360 /
        // 0.046 is about 7,826 pixels for a full turn.
        Assert.Equal("0.046° / px  ·  full turn 7,826 px", SettingsControls.SensitivityCaption(46));
        Assert.Equal("0.400° / px  ·  full turn 900 px", SettingsControls.SensitivityCaption(400));
    }

    /// <summary>Scene, the buttons that open a panel, and the panel Esc closes (with what shows after).</summary>
    [Theory]
    [InlineData("Menu", "OpenSettings", "SettingsPanel", "MenuPanel")]
    [InlineData("Menu", "OpenShop", "ShopPanel", "MenuPanel")]
    [InlineData("Menu", "OpenTalents", "TalentPanel", "MenuPanel")]
    [InlineData("Menu", "OpenDailyReward", "DailyRewardPanel", "MenuPanel")]
    [InlineData("Menu", "CampaignButton", "EpisodeSelectionPanel", "MenuPanel")]
    [InlineData("Menu", "CampaignButton SelectEpisode:0", "LevelSelectionPanelOfEpisode1", "EpisodeSelectionPanel")]
    [InlineData("Menu", "OpenTalents TalentWork", "TalentRewardPanel", "TalentPanel")]
    [InlineData("ChapterMenu", "Menu_Mission", "ModePanel", "MenuPanel")]
    [InlineData("ChapterMenu", "Menu_Mission Campaign_Click", "ChapterPanel", "ModePanel")]
    [InlineData("ChapterMenu", "Menu_Mission Campaign_Click Select_Chapter:2", "LevelPanel", "ChapterPanel")]
    [InlineData("ChapterMenu", "OpenWeaponStore", "WeaponPanel", "MenuPanel")]
    [InlineData("ChapterMenu", "OpenSettings", "SettingsPanel", "MenuPanel")]
    [InlineData("ChapterMenu", "AskRemoveAds", "PurchasePanel", "MenuPanel")]
    public void Esc_closes_the_top_panel_or_steps_back(string scene, string clicks, string closed, string shown)
    {
        using var run = GameRun.AtScene(scene, p => p.Set(PrefKeys.Coins, 5000));
        // Button names are separated by spaces and clicked in order, so "CampaignButton
        // SelectEpisode:0" goes two panels deep and Esc must step back only one.
        foreach (var click in clicks.Split(' ')) run.Click(click);
        Assert.True(run.Object(closed).ActiveInHierarchy);
        Esc(run);
        // ActiveInHierarchy also needs the parents to be active, so a panel hidden through its
        // parent counts as closed.
        Assert.False(run.Object(closed).ActiveInHierarchy);
        Assert.True(run.Object(shown).ActiveInHierarchy);
        // Leaving the purchase panel with Esc must not count as buying.
        Assert.Equal(0, run.Prefs.GetInt("RemoveAds"));
    }

    [Theory]
    [InlineData("Menu", "ExitPanel")]
    [InlineData("ChapterMenu", "QuitPanel")]
    public void Esc_on_the_main_panel_asks_to_quit_and_a_second_closes_the_question(string scene, string quitPanel)
    {
        using var run = GameRun.AtScene(scene);
        Esc(run);
        Assert.True(run.Object(quitPanel).ActiveSelf);
        // The second Esc dismisses the question and does not answer yes, so no quit is requested.
        Esc(run);
        Assert.False(run.Object(quitPanel).ActiveSelf);
        Assert.False(run.Engine.QuitRequested);
        Assert.True(run.Object("MenuPanel").ActiveSelf);
    }

    [Fact]
    public void Esc_does_nothing_while_a_scene_loads()
    {
        using var run = GameRun.AtScene(SceneNames.ChapterMenu);
        run.Click("Menu_Mission");
        run.Click("ZombieClicked");
        // ZombieClicked has started the load by now, so this Esc must not step back from
        // ModePanel. Reaching ZombieMode afterwards shows that the key did not stop the load
        // either.
        Esc(run);
        Assert.True(run.Object("ModePanel").ActiveSelf);
        run.UntilScene(SceneNames.ZombieMode, 1200);
    }
}
