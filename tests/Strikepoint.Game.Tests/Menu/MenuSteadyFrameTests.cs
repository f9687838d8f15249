using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Menu;

public class MenuSteadyFrameTests
{
    /// <summary>Scene, the buttons that open the panel left showing, and a frame count between warm-up and measure.</summary>
    [Theory]
    [InlineData("Menu", "OpenDailyReward RewardClick:0")]
    [InlineData("Menu", "OpenShop OpenGun:5")]
    [InlineData("ChapterMenu", "OpenWeaponStore GunClicked:6")]
    public void A_menu_left_open_allocates_nothing_frame_to_frame(string scene, string clicks)
    {
        using var run = GameRun.AtScene(scene, p => p.Set(PrefKeys.Coins, 100));
        foreach (var click in clicks.Split(' ')) run.Click(click);
        run.Frames(200);
        var bytes = AllocationProbe.Quietest(3, () => run.Frames(30));
        Assert.Equal(0, bytes);
    }
}
