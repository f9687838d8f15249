/*
 * Holds the scene list, the stored preference keys and the loading-bar fill to literal expected
 * values, so a rename or reorder shows up here. The scene names come from a registry that
 * GameBuild creates, and Scenes() feeds the same list, plus the demo scene, to the theory that
 * runs them one by one. Tests that need a running game each open their own GameRun and dispose of
 * it, so they share no state.
 */
using Strikepoint.Game.Content;
using Strikepoint.Game.Sandbox;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class BuildListTests
{
    [Fact]
    public void The_build_lists_the_game_scenes_in_order_and_keeps_the_demo_outside()
    {
        var registry = GameBuild.CreateRegistry();
        Assert.Equal(
            ["Startup", "Splash", "Menu", "ChapterMenu", "GamePlayEpisode1", "GamePlayEpisode2", "GamePlayEpisode3", "GamePlayEpisode4",
             "Episode1", "Episode2", "Episode3", "Episode4", "ZombieMode"],
            registry.BuildNames);
        // IndexOf answers -1 for a name outside the build list, which is how the demo scene is
        // shown to be left out.
        Assert.Equal(-1, registry.IndexOf(DemoScene.Name));
    }

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameBuild.CreateRegistry().BuildNames) data.Add(name);
        // The demo scene is not among BuildNames, so it has to be added by hand to be run at all.
        data.Add(DemoScene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_loads_and_runs_headless_without_an_error(string scene)
    {
        using var run = GameRun.AtScene(scene);
        run.Frames(120);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Gameplay_scenes_build_over_several_frames()
    {
        using var run = GameRun.AtScene(SceneNames.Menu);
        var load = run.Engine.Scenes.LoadSceneAsync(SceneNames.GamePlayEpisode(3));
        // With activation held back the load cannot finish, so Progress can be read frame after
        // frame and IsDone must still be false after all 30.
        load.AllowSceneActivation = false;
        // A set drops repeats, so its size is the number of different progress values seen. A load
        // done in a single frame could not reach the four asked for below.
        var seen = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            run.Frames(1);
            seen.Add(load.Progress);
        }
        Assert.True(seen.Count >= 4, $"progress values: {string.Join(", ", seen)}");
        Assert.False(load.IsDone);
    }

    [Fact]
    public void Gun_ownership_keys_are_built_with_plain_decimal_numbers()
    {
        Assert.Equal("GunBought0", PrefKeys.GunBought(0).Name);
        Assert.Equal("GunBought12", PrefKeys.GunBought(12).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.GunBought(-1));
        Assert.Equal("Completed_Level_Of_Episode3", PrefKeys.CompletedLevelOfEpisode(3).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.CompletedLevelOfEpisode(5));
    }

    [Fact]
    public void Every_store_key_is_declared_once()
    {
        // GetValue(null) reads static fields. A field that is neither an IntKey nor a TextKey
        // becomes null and is dropped by OfType, so a new kind of key needs its own arm here to be
        // checked for duplicates.
        var names = typeof(PrefKeys).GetFields()
            .Select(f => f.GetValue(null))
            .Select(v => v switch { IntKey i => i.Name, TextKey t => t.Name, _ => null })
            .OfType<string>()
            .ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Every key players' saves carry is there, spelled as stored, the odd ones included ("Game Type", "RemoveAD").
        string[] stored =
            ["Coins", "Selected_Episode", "Selected_Level", "Completed_Level_Of_Episode1", "Completed_Level_Of_Episode2",
             "Completed_Level_Of_Episode3", "Completed_Level_Of_Episode4", "Selected_Gun", "GunEquipped", "AutoFire", "Grenades",
             "FirstTimeInstall", "FirstSession", "FirstInstall", "LastRewardOpen", "RewardNumber", "Rifle2Bought", "Pistol1Bought",
             "MiniGun2Bought", "Talent", "RemoveAds", "RemoveAD", "Game Type"];
        // The first argument is the required subset: new keys may be added freely, but removing or
        // respelling one of the listed names fails.
        Assert.Superset(stored.ToHashSet(), names.ToHashSet());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_bar_is_full_exactly_when_the_load_is_ready(float progress, float fill)
    {
        // The cases fit progress divided by 0.9 and held to 0..1: 0.45 gives 0.5, 0.9 gives 1, and
        // 1 stays at 1 instead of 1.11. The last argument compares to four decimals.
        Assert.Equal(fill, SceneLoadRoutine.BarFill(progress), 4);
    }
}
