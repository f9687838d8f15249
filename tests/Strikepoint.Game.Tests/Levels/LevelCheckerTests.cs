/*
 * Checks the level checker itself on a small fixture, then uses it on the real level files. The
 * fixture must pass untouched; each row of Broken then swaps one piece of its text and names the
 * words the report must contain. Because the rows find their place by exact text, a change to the
 * fixture's spacing or numbers has to be carried into them.
 */
using Strikepoint.Game.Content;
using Strikepoint.Game.Content.Levels;

namespace Strikepoint.Game.Tests.Levels;

public class LevelCheckerTests
{
    /// <summary>A small sound level: a yard with a hut, one guard 16 m out behind a container, one wave of one released by him.</summary>
    private const string Sound = """
        { "episode": 1, "title": "Fixture", "theme": { "name": "Fixture" },
          "levels": [ { "name": "Yard", "brief": "Clear the yard.", "start": [0, 0, -10], "facing": 0, "enemyCount": 2, "ground": [40, 40],
            "pieces": [ { "kind": "building", "at": [8, 8], "size": [6, 3.2, 6], "doors": "w" },
                        { "kind": "block", "at": [-8, 8], "size": [2, 2, 2] },
                        { "kind": "container", "at": [0, 0] } ],
            "enemies": [ { "kind": "rifleman", "at": [0, 0, 6], "facing": 180, "releases": 1 },
                         { "kind": "heavy", "at": [8, 0, 8], "facing": 270, "wave": 1 } ],
            "pickups": [ { "kind": "ammo", "at": [3, 0.5, -4] } ] } ] }
        """;

    [Fact]
    public void The_sound_fixture_passes()
    {
        // The broken cases mean something only while this holds: if the fixture had a problem of
        // its own, a row could not be put down to its edit.
        Assert.Empty(LevelChecker.CheckFile(Sound, "fixture.json"));
    }

    /// <summary>
    /// Indexes in the reports count from 0 in fixture order: pieces are building, block, container;
    /// enemies are rifleman, heavy. Several rows rest on the layout. The start at z -10 and the
    /// guard at z 6 are 16 m apart with the container between them, so a crate in its place
    /// uncovers the guard. The block stretched to 40 wide spans the 40 m ground and cuts the guard
    /// off, and a guard moved to z -2 stands 8 m from the start.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // rule, text replaced, replacement, what the report must say
        { "parse: wrong type", "\"at\": [0, 0, 6]", "\"at\": \"here\"", "episode 1, level 1 'Yard': enemies[0].at: expected a list of numbers" },
        { "parse: unknown field", "\"doors\": \"w\"", "\"doorz\": \"w\"", "pieces[0].doorz: unknown field" },
        { "parse: missing field", "\"brief\": \"Clear the yard.\", ", "", "'Yard': brief: missing" },
        { "start on the grid", "\"start\": [0, 0, -10]", "\"start\": [0, 6, -10]", "start: [0, 6, -10] is not on the walkable grid" },
        { "reachable", "\"at\": [-8, 8], \"size\": [2, 2, 2]", "\"at\": [0, -1], \"size\": [40, 3, 1]", "enemies[0].at: [0, 0, 6] cannot be reached from the start" },
        { "reachable pickup", "\"at\": [3, 0.5, -4]", "\"at\": [3, 0.5, 30]", "pickups[0].at: [3, 0.5, 30] cannot be reached" },
        { "inside geometry", "\"at\": [-8, 8], \"size\": [2, 2, 2]", "\"at\": [0, 6], \"size\": [3, 3, 3]", "enemies[0].at: [0, 0, 6] is inside geometry" },
        { "not near the start", "\"at\": [0, 0, 6]", "\"at\": [0, 0, -2]", "enemies[0].at: 8.0 m from the start" },
        { "enemy count", "\"enemyCount\": 2", "\"enemyCount\": 1", "enemyCount: 1 but the level has 2 enemies" },
        { "wave released", "\"releases\": 1 ", "\"releases\": 0 ", "wave 1 is never released" },
        { "material exists", "\"size\": [2, 2, 2] }", "\"size\": [2, 2, 2], \"material\": \"cheese\" }", "pieces[1].material: unknown material 'cheese'" },
        { "piece exists", "\"kind\": \"container\"", "\"kind\": \"sofa\"", "pieces[2].kind: unknown kit piece 'sofa'" },
        { "enemy kind exists", "\"kind\": \"heavy\"", "\"kind\": \"tank\"", "enemies[1].kind: unknown enemy kind 'tank'" },
        { "safe start: guard in view", "\"kind\": \"container\"", "\"kind\": \"crate\"", "enemies[0].at: a rifleman sees the start from its post, 16.0 m away" },
        { "safe start: patrol comes into view", "\"facing\": 180, \"releases\"", "\"facing\": 180, \"route\": [[12, 6]], \"releases\"", "enemies[0].route[0]: a rifleman sees the start from its patrol point [12, 0, 6]" },
        { "half-metre grid", "\"at\": [0, 0, 6]", "\"at\": [0.3, 0, 6]", "enemies[0].at: [0.3, 0, 6] is off the 0.5 m grid" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_fixture_fails_with_a_report_naming_level_and_field(string rule, string find, string replace, string expected)
    {
        // Replace returns the text unchanged when it finds nothing, so a row whose text no longer
        // matches would test the sound fixture. This stops it with a clear failure first.
        Assert.Contains(find, Sound);
        var problems = LevelChecker.CheckFile(Sound.Replace(find, replace), "fixture.json");
        // The file prefix and the expected words must be in the same problem. Others may stand
        // beside it, since one edit can break more than one rule.
        Assert.True(problems.Any(p => p.Contains(expected) && p.StartsWith("fixture.json: ")),
            $"{rule}: expected a problem containing \"{expected}\", got:\n{string.Join("\n", problems)}");
    }

    public static TheoryData<string> Files => new() { "levels/episode1.json", "levels/episode2.json", "levels/episode3.json", "levels/episode4.json", "levels/zombie.json" };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_level_of_the_campaign_passes(string file)
    {
        // A file that is not there is passed over, except episode1.json, which goes on to the read
        // whether it exists or not.
        if (!File.Exists(ContentFiles.PathOf(file)) && file != "levels/episode1.json") return;
        var problems = LevelChecker.CheckFile(ContentFiles.ReadAllText(file), file);
        // The count is asserted with the joined list as its message, so one run shows every
        // problem in the file.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
