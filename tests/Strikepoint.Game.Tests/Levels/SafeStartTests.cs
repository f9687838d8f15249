using System.Collections.Concurrent;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Content.Levels;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests.Levels;

/// <summary>
/// A player who loads a level and stands still on its start is left alone for the first seconds: no soldier sees
/// them and nothing hurts them. Runs every campaign level headless, side by side.
/// </summary>
public class SafeStartTests
{
    /// <summary>Game seconds the player waits on the start.</summary>
    private const double Wait = 6;

    private static string? StandStill(int episode, int index)
    {
        using var run = GameRun.FromStart(p =>
        {
            p.Set(PrefKeys.CompletedLevelOfEpisode(episode), index);
            p.Set(PrefKeys.SelectedLevel, index);
            p.Set(PrefKeys.SelectedEpisode, SceneNames.ChapterEpisode(episode));
        });
        run.Engine.Scenes.LoadSceneNow(SceneNames.GamePlayEpisode(episode));
        var player = run.Engine.World.FindObjectOfType<ShooterPlayer>();
        if (player is null) return "no player";
        var health = player.hitPoints;
        for (var i = 0; i < (int)(Wait / GameRun.Frame); i++)
        {
            run.Engine.Step(GameRun.Frame);
            foreach (var soldier in run.Engine.World.FindObjectsOfType<SoldierAi>())
                if (soldier.canSeePlayer) return $"{soldier.Name} at {soldier.Transform.Position} saw the player after {i * GameRun.Frame:0.0} s";
            if (player.hitPoints < health) return $"hit after {i * GameRun.Frame:0.0} s ({health:0} -> {player.hitPoints:0} hp)";
        }
        return null;
    }

    [Fact]
    public void Standing_on_the_start_of_any_level_the_player_is_neither_seen_nor_hit()
    {
        var levels = CampaignSweepTests.AllLevels().ToList();
        var problems = new ConcurrentBag<string>();
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, l =>
        {
            if (StandStill(l.Episode, l.Level) is { } problem)
                problems.Add($"episode {l.Episode} level {l.Level + 1} '{LevelCatalog.Episode(l.Episode)[l.Level].Name}': {problem}");
        });
        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
    }
}
