/*
 * Plays the zombie yard headless and checks its briefing, how the dead are replaced, and a long
 * fight by the bot. IntoYard builds a fresh run for each test, and Living picks out the standing
 * enemies that the tests compare with LevelCatalog.Zombie. The tests step the engine themselves,
 * so after an action they must run some frames before they look at the result.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Content.Levels;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Tests.Support;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Levels;

public class ZombieModeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Autoplay has to be set before the scene loads, so that the yard starts with the bot in
    /// place. The two frames let the scene's objects start before a test reads them. The caller
    /// disposes the run.
    /// </summary>
    private static GameRun IntoYard(bool autoplay)
    {
        var run = GameRun.FromStart();
        if (autoplay) Strikepoint.Framework.Bot.Autoplay.Set(run.Engine, true);
        run.Engine.Scenes.LoadSceneNow(SceneNames.ZombieMode);
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// Bodies stay in the world for a while with dead set, so counting them too would make the
    /// horde look too large.
    /// </summary>
    private static List<NpcDamage> Living(GameRun run) =>
        run.Engine.World.FindObjectsOfType<NpcDamage>().Where(static z => !z.dead).ToList();

    [Fact]
    public void The_horde_is_briefed_as_zombie_mode_not_as_an_episode_level()
    {
        using var run = IntoYard(autoplay: false);
        Assert.Equal("ZOMBIE MODE", run.Object("BriefingHeading").GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(LevelCatalog.Zombie.Name.ToUpperInvariant(), run.Object("BriefingName").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void A_dead_zombie_is_counted_replaced_by_one_of_its_kind_and_its_body_cleared_away()
    {
        using var run = IntoYard(autoplay: false);
        var start = Living(run);
        Assert.Equal(LevelCatalog.Zombie.Enemies.Count, start.Count);
        // Both sides are sorted because the world need not list enemies in catalogue order;
        // duplicates still have to match in number.
        Assert.Equal(LevelCatalog.Zombie.Enemies.Select(e => EnemyKinds.ZombieIndex(e.Kind)).Order(), start.Select(z => z.zombieIndex).Order());

        // Single also requires that the yard starts with exactly one brute, which makes the search
        // for its successor unambiguous.
        var brute = start.Single(z => z.zombieIndex == EnemyKinds.ZombieIndex(EnemyKinds.Brute));
        brute.ApplyDamage(100_000f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false, null, 0f);
        run.Frames(2);
        var after = Living(run);
        Assert.Equal(start.Count, after.Count);
        // Living has already dropped the body; the match must be a different object of the same
        // kind.
        Assert.Single(after, z => z.zombieIndex == brute.zombieIndex && z != brute);
        Assert.Equal("1", run.Object("EnemyCountText").GetComponent<Strikepoint.Engine.UI.Text>()!.Value);
        Assert.False(brute.IsDestroyed);

        // Half a second of margin is added to the body's time before it is turned into frames, as
        // the cast drops any fraction.
        run.Frames((int)((Content.Scenes.ZombieModeScene.BodySeconds + 0.5f) / GameRun.Frame));
        Assert.True(brute.IsDestroyed, "the body is still there");
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_bot_fights_in_the_yard_for_ten_minutes_with_the_horde_constant_and_nothing_piling_up()
    {
        using var run = IntoYard(autoplay: true);
        var counter = run.Engine.World.FindObjectOfType<EnemyCounter>()!;
        var player = run.Engine.World.FindObjectOfType<ShooterPlayer>()!;
        var horde = LevelCatalog.Zombie.Enemies.Count;
        // One sample a minute: objects[1] is the end of minute two, and the last may be at most 10
        // percent higher, so 400 there allows 440.
        var objects = new List<int>();
        var kills = new List<int>();
        for (var minute = 1; minute <= 10; minute++)
        {
            for (var f = 0; f < 3600; f++) run.Engine.Step(GameRun.Frame);
            Assert.True(player.hitPoints > 0f, $"the bot fell in minute {minute}");
            Assert.Equal(horde, Living(run).Count);
            // Despite its name, RemainingEnemies goes up with each kill in this mode.
            kills.Add(counter.RemainingEnemies);
            objects.Add(run.Engine.World.Objects.Count);
            output.WriteLine($"minute {minute}: {counter.RemainingEnemies} kills, {run.Engine.World.Objects.Count} objects, player {player.hitPoints:0} hp");
        }
        Assert.Equal(0, run.Errors);
        // Pairs each minute with the next: 12, 25, 31 gives (12, 25) and (25, 31). A minute
        // without a kill fails.
        Assert.True(kills.Zip(kills.Skip(1)).All(p => p.Second > p.First), "kills: " + string.Join(", ", kills));
        // Bodies and effects come and go: what is alive at the end is what was alive after the first minutes.
        Assert.True(objects[^1] <= objects[1] * 1.1, "objects: " + string.Join(", ", objects));
    }
}
