using System.Collections.Concurrent;
using System.Diagnostics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Content.Levels;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Tests.Support;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Levels;

/// <summary>
/// The built-in bot plays every campaign level headless, each from a fresh store whose progress counter stands at
/// that level, and must complete it and be paid. Levels run side by side, each engine on its own thread.
/// </summary>
public class CampaignSweepTests(ITestOutputHelper output)
{
    /// <summary>Longest a level may take the bot, in game seconds, before the run counts as stuck.</summary>
    public const double GameSecondsCap = 420;

    /// <summary>Longest a level may keep the bot busy before it is too long for its place.</summary>
    public const double MaxBotSeconds = 240;

    private static readonly bool Trace = Environment.GetEnvironmentVariable("STRIKEPOINT_SWEEP_TRACE") == "1";

    public sealed record Outcome(int Episode, int Level, string Name, bool Completed, double GameSeconds, int Reward, int Errors, string Note, float DamageTaken = 0f);

    public static Outcome PlayLevel(int episode, int index)
    {
        var name = LevelCatalog.Episode(episode)[index].Name;
        using var run = GameRun.FromStart(p =>
        {
            p.Set(PrefKeys.CompletedLevelOfEpisode(episode), index);
            p.Set(PrefKeys.SelectedLevel, index);
            p.Set(PrefKeys.SelectedEpisode, SceneNames.ChapterEpisode(episode));
        });
        Strikepoint.Framework.Bot.Autoplay.Set(run.Engine, true);
        var coinsBefore = run.Prefs.Get(PrefKeys.Coins);
        run.Engine.Scenes.LoadSceneNow(SceneNames.GamePlayEpisode(episode));
        var start = run.Engine.Time.Time;
        var progressKey = PrefKeys.CompletedLevelOfEpisode(episode);
        var completedAt = -1.0;
        // The bot's hurt, for telling a level that is too easy for its place: full health less the lowest it fell to.
        float? fullHealth = null, lowest = null;
        var frames = (int)(GameSecondsCap / GameRun.Frame);
        for (var i = 0; i < frames; i++)
        {
            run.Engine.Step(GameRun.Frame);
            if (Trace && i % 60 == 0 && run.Engine.World.FindObjectOfType<Strikepoint.Framework.Player.ShooterPlayer>() is { } who)
                Console.WriteLine($"trace {episode}.{index + 1} t={run.Engine.Time.Time - start:0} {Fmt(who.Transform.Position)} {who.hitPoints:0} hp, target {who.GetComponent<Strikepoint.Framework.Bot.AutoplayBot>()?.Target?.Name}, rounds {who.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent?.bulletsLeft}+{who.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent?.ammo}");
            if (run.Engine.World.FindObjectOfType<Strikepoint.Framework.Player.ShooterPlayer>() is { } body)
            {
                fullHealth ??= body.hitPoints;
                lowest = MathF.Min(lowest ?? body.hitPoints, body.hitPoints);
            }
            if (completedAt < 0 && run.Prefs.Get(progressKey) == index + 1) completedAt = run.Engine.Time.Time - start;
            if (completedAt >= 0 && run.Prefs.Get(PrefKeys.Coins) > coinsBefore) break;
            if (run.Engine.World.FindObjectOfType<Strikepoint.Framework.Player.ShooterPlayer>() is { hitPoints: <= 0f }) break;
        }
        var reward = run.Prefs.Get(PrefKeys.Coins) - coinsBefore;
        var paid = run.Engine.World.FindObjectOfType<GameStat>()?.RewardPaid ?? 0;
        var note = completedAt < 0 ? Remaining(run) : reward != paid ? $"coins grew by {reward}, the panel paid {paid}" : "";
        return new Outcome(episode, index, name, completedAt >= 0 && reward > 0 && reward == paid, completedAt >= 0 ? completedAt : run.Engine.Time.Time - start, reward, run.Errors, note,
            fullHealth is { } full && lowest is { } low ? full - low : 0f);
    }

    private static string Remaining(GameRun run)
    {
        var player = run.Engine.World.FindObjectOfType<Strikepoint.Framework.Player.ShooterPlayer>();
        var alive = run.Engine.World.FindObjectsOfType<Strikepoint.Framework.Ai.AiHealth>().Where(h => !h.isDead).Select(h => $"{h.Name}@{Fmt(h.Transform.Position)}");
        return $"player {(player is null ? "gone" : $"{player.hitPoints:0} hp @{Fmt(player.Transform.Position)}")}; alive: {string.Join(", ", alive)}";
    }

    private static string Fmt(System.Numerics.Vector3 v) => $"({v.X:0.#}, {v.Y:0.#}, {v.Z:0.#})";

    /// <summary>Every level, or only those named in STRIKEPOINT_SWEEP ("1.1,2.15": episode.level) while tuning a few.</summary>
    public static IEnumerable<(int Episode, int Level)> AllLevels()
    {
        var only = Environment.GetEnvironmentVariable("STRIKEPOINT_SWEEP");
        if (!string.IsNullOrWhiteSpace(only))
        {
            foreach (var item in only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = item.Split('.');
                yield return (int.Parse(parts[0]), int.Parse(parts[1]) - 1);
            }
            yield break;
        }
        for (var e = 1; e <= LevelCatalog.Episodes; e++)
            for (var i = 0; i < LevelCatalog.Episode(e).Count; i++) yield return (e, i);
    }

    // A few levels while tuning: STRIKEPOINT_SWEEP=1.4,3.15 (and STRIKEPOINT_SWEEP_TRACE=1 to follow the player).
    [Fact]
    public void The_bot_completes_every_campaign_level_and_is_paid()
    {
        var levels = AllLevels().ToList();
        var results = new ConcurrentBag<Outcome>();
        var wall = Stopwatch.StartNew();
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) },
            l => results.Add(PlayLevel(l.Episode, l.Level)));
        wall.Stop();
        var ordered = results.OrderBy(r => r.Episode).ThenBy(r => r.Level).ToList();
        foreach (var r in ordered)
            output.WriteLine($"episode {r.Episode} level {r.Level + 1,2} {r.Name,-20} {(r.Completed ? "done" : "NOT DONE"),-8} {r.GameSeconds,6:0.0} s game, {r.DamageTaken,4:0} hp lost, reward {r.Reward} {r.Note}");
        var game = ordered.Sum(r => r.GameSeconds);
        output.WriteLine($"{ordered.Count} levels, {game:0} game seconds in {wall.Elapsed.TotalSeconds:0.0} s wall: {game / wall.Elapsed.TotalSeconds:0} game seconds per wall second");
        Assert.Equal(levels.Count, ordered.Count);
        var failed = ordered.Where(r => !r.Completed || r.Errors > 0).ToList();
        // A level is not too long for the bot, and a countdown leaves it half as much time again as it needs.
        var tooLong = ordered.Where(r => r.Completed && r.GameSeconds > MaxBotSeconds).Select(r => $"episode {r.Episode} level {r.Level + 1}: {r.GameSeconds:0} s");
        Assert.Empty(tooLong);
        var tight = ordered.Where(r => r.Completed && LevelCatalog.Episode(r.Episode)[r.Level].Countdown is > 0f and var c && c < 1.5 * r.GameSeconds)
            .Select(r => $"episode {r.Episode} level {r.Level + 1}: countdown {LevelCatalog.Episode(r.Episode)[r.Level].Countdown:0} s for {r.GameSeconds:0} s of play");
        Assert.Empty(tight);
        Assert.True(failed.Count == 0, string.Join("\n", failed.Select(r => $"episode {r.Episode} level {r.Level + 1} '{r.Name}': {(r.Completed ? "" : "not completed ")}{r.Errors} errors after {r.GameSeconds:0} s; {r.Note}")));
    }
}
