/*
 * Checks the direction EnemyRoster.AwayFromOthers gives at the origin, with four soldiers around
 * it of whom one is killed before the roster is refreshed.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Bot;
using static Strikepoint.Testing.FrameworkTestEngine;

namespace Strikepoint.Framework.Tests.Bot;

public class EnemyRosterTests
{
    [Fact]
    public void The_way_out_of_a_crowd_leads_from_every_living_enemy_near_but_the_one_in_the_sights()
    {
        var soldiers = new List<AiHealth>();
        using var engine = Create(scene =>
        {
            var level = scene.Create("Level");
            Block(level, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), Color.Gray);
            foreach (var (x, z) in new[] { (2f, 0f), (0f, 3f), (6f, 0f), (-2f, 0f) })
                soldiers.Add(scene.Add(EnemyBuilder.Soldier($"S{soldiers.Count}", new Vector3(x, 0f, z), 0f)).GetComponent<AiHealth>()!);
        });
        engine.Frames(2);
        // Alive, this soldier at x -2 would add (1, 0, 0) and cancel the push from the one at x 2.
        soldiers[3].Damage(1000f); // the one behind the bot is dead: no threat
        engine.Frames(1);
        var roster = new EnemyRoster();
        roster.Refresh(engine.World);
        // The roster's order need not match the order of spawning, so the index is found by game
        // object; Single throws if the soldier is missing or listed twice.
        int IndexOf(int soldier) => Enumerable.Range(0, roster.Count).Single(i => roster.Root(i) == soldiers[soldier].GameObject);

        // The one 6 m off is beyond reach either way.
        var cases = new (string What, int Except, Vector3 Expected)[]
        {
            ("both near ones", -1, new Vector3(-1f, 0f, -1f)),
            ("the near one beside the target", IndexOf(0), new Vector3(0f, 0f, -1f)),
            ("the near one beside the other target", IndexOf(1), new Vector3(-1f, 0f, 0f)),
        };
        foreach (var (what, except, expected) in cases)
        {
            var away = roster.AwayFromOthers(Vector3.Zero, 4f, except);
            Assert.True(Vector3.Distance(expected, away) < 1e-4f, $"{what}: {away}");
        }
    }
}
