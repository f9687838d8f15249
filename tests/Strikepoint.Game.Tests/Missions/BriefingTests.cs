using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Hud;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Missions;

/// <summary>The level's briefing band against the pause panel in the first level of episode 1.</summary>
public class BriefingTests
{
    [Fact]
    public void Pausing_during_the_briefing_hides_the_band_and_resume_brings_it_back_for_its_remaining_time()
    {
        using var run = GameRun.FromStart();
        run.Click("CampaignButton");
        run.Click("SelectEpisode:0");
        run.Click("SelectLevel:0");
        run.UntilScene(SceneNames.GamePlayEpisode(1));
        run.Frames(30);

        var band = run.Object("Briefing");
        var stat = run.Engine.World.FindObjectOfType<GameStat>()!;
        Assert.True(band.ActiveInHierarchy);
        // Whatever else happens, the panels draw over the briefing.
        Assert.True(run.Object("MissionPanels").GetComponent<Canvas>()!.SortOrder > run.Object("BriefingCanvas").GetComponent<Canvas>()!.SortOrder);

        run.Engine.Input.SetKey(Key.Escape, true);
        run.Frames(1);
        run.Engine.Input.SetKey(Key.Escape, false);
        run.Frames(1);
        Assert.True(stat.PausePanel!.ActiveSelf);
        Assert.False(band.ActiveInHierarchy);

        // A pause longer than the briefing does not use up its time.
        run.Frames((int)(MissionHudBuilder.BriefingSeconds * 2f / GameRun.Frame));
        Assert.False(band.ActiveInHierarchy);
        Assert.False(band.IsDestroyed);

        run.Click("Resume");
        run.Frames(1);
        Assert.True(band.ActiveInHierarchy);

        run.FramesUntil(() => band.IsDestroyed, (int)(MissionHudBuilder.BriefingSeconds / GameRun.Frame) + 10);
        Assert.Equal(0, run.Errors);
    }
}
