using Strikepoint.Framework.Player;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Missions;

/// <summary>
/// The built-in bot plays the same level with the pause panel's target assist on and off. The bot aims as a hand
/// on a mouse would and gets the mouse's help.
/// </summary>
public class TargetAssistBotRunTests(ITestOutputHelper output)
{
    private sealed record Outcome(MissionOutcome Result, double FirstKill, double Done, float Health);

    private static Outcome Play(bool assist)
    {
        using var run = GameRun.AtScene(SceneNames.Menu, prefs =>
        {
            prefs.Set(PrefKeys.SelectedEpisode, "Episode1");
            prefs.Set(PrefKeys.SelectedLevel, 0);
        });
        Framework.Bot.Autoplay.Set(run.Engine, true);
        run.Engine.Scenes.LoadSceneNow(SceneNames.GamePlayEpisode(1));
        run.Frames(1);
        var stat = run.Engine.World.FindObjectOfType<GameStat>()!;
        if (!assist)
        {
            // The player's way: the pause panel's toggle.
            stat.Pause();
            run.Click("SetTargetAssist");
            run.Click("Resume");
        }
        Assert.Equal(assist, stat.MouseScr!.targetAssist!.assistOn);

        var start = run.Engine.Time.Time;
        var counter = EnemyCounter.Instance!;
        var firstKill = double.NaN;
        for (var frame = 0; frame < 60 * 120 && stat.Outcome == MissionOutcome.Playing; frame++)
        {
            run.Engine.Step(GameRun.Frame);
            if (double.IsNaN(firstKill) && counter.RemainingEnemies > 0) firstKill = run.Engine.Time.Time - start;
        }
        return new Outcome(stat.Outcome, firstKill, run.Engine.Time.Time - start, stat.PlayerScr!.hitPoints);
    }

    [Fact]
    public void The_bot_completes_the_level_with_the_assist_on_and_off()
    {
        var on = Play(assist: true);
        var off = Play(assist: false);
        output.WriteLine($"assist on:  {on}");
        output.WriteLine($"assist off: {off}");

        Assert.Equal(MissionOutcome.Completed, on.Result);
        Assert.Equal(MissionOutcome.Completed, off.Result);
    }
}
