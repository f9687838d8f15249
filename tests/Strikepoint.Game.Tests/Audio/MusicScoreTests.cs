/*
 * Checks the score checker from both sides: the shipped score file must pass, and a small sound
 * fixture must fail with a precise message once one field is broken. The fault cases edit a parsed
 * copy of the fixture, turn it back into text and send it through Read and Check. Read with Check
 * returns the problems as a list, while Parse throws on them and also demands all the themes.
 */
using System.Text.Json.Nodes;
using Strikepoint.Game.Audio;
using Strikepoint.Game.Content;

namespace Strikepoint.Game.Tests.Audio;

public class MusicScoreTests
{
    [Fact]
    public void The_score_file_is_sound_and_has_every_theme()
    {
        var score = MusicScore.Parse(ContentFiles.ReadAllText(MusicScore.FileName));

        Assert.Empty(score.Check());
        // Both lists are sorted, so the file's order is free, but an extra, missing or repeated
        // theme still fails.
        Assert.Equal(MusicScore.RequiredThemes.OrderBy(n => n), score.Themes.Select(t => t.Name).OrderBy(n => n));
    }

    /// <summary>A small sound score; each case breaks one thing in it.</summary>
    private const string Fixture = """
        { "themes": [ { "name": "Menu", "tempo": 100, "root": "D3", "scale": "minor", "bars": 2, "seed": 1, "level": 0.5,
            "chords": [0, 5],
            "layers": [
              { "instrument": "bass", "octave": 0, "volume": 0.8, "pan": 0, "pattern": "0 - . 2 | 4 . 7 -" },
              { "instrument": "kick", "volume": 0.7, "pattern": "x . o ." } ] } ] }
        """;

    /// <summary>
    /// Each row holds a label, an edit to the fixture's theme and the text the checker must report.
    /// In the note range row, D3 is note 50, three octaves add 36, and degree 2 over chord 5 is
    /// degree 7, one more octave: 50 + 36 + 12 = 98, above 96. In the pattern length row, two bars
    /// make 32 steps, which 3 does not divide.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Faults => new()
    {
        { "tempo", t => t["tempo"] = 0, "theme 'Menu', tempo: 0 is outside 40..200" },
        { "root", t => t["root"] = "H2", "theme 'Menu', root: 'H2' is not a note name" },
        { "scale", t => t["scale"] = "lydian-ish", "theme 'Menu', scale: 'lydian-ish' is not one of" },
        { "chord count", t => t["chords"] = new JsonArray(0), "theme 'Menu', chords: 1 chords for 2 bars" },
        { "chord degree", t => t["chords"] = new JsonArray(0, 7), "theme 'Menu', chords[1]: degree 7 is outside 0..6" },
        { "level", t => t["level"] = 1.5, "theme 'Menu', level: 1.5 is outside (0, 0.9]" },
        { "instrument", t => Layer(t, 0)["instrument"] = "kazoo", "theme 'Menu', layer 0 (kazoo), instrument: 'kazoo' is not one of" },
        { "volume", t => Layer(t, 1)["volume"] = 0, "theme 'Menu', layer 1 (kick), volume: 0 is outside (0, 1]" },
        { "pan", t => Layer(t, 0)["pan"] = -2, "theme 'Menu', layer 0 (bass), pan: -2 is outside -1..1" },
        { "drum token", t => Layer(t, 1)["pattern"] = "x . 3 .", "theme 'Menu', layer 1 (kick), pattern step 3: '3' is not 'x', 'o' or '.'" },
        { "note token", t => Layer(t, 0)["pattern"] = "0 x . .", "theme 'Menu', layer 0 (bass), pattern step 2: 'x' is not a degree" },
        { "pattern length", t => Layer(t, 0)["pattern"] = "0 . .", "theme 'Menu', layer 0 (bass), pattern: 3 steps do not divide the 32 steps" },
        { "leading hold", t => Layer(t, 0)["pattern"] = "- 0 . .", "theme 'Menu', layer 0 (bass), pattern: starts by holding a note" },
        { "note range", t => Layer(t, 0)["octave"] = 3, "theme 'Menu', layer 0 (bass), pattern: degree 2 over chord 5 is note 98, outside 24..96" },
        { "drum chord", t => Layer(t, 1)["stack"] = new JsonArray(0, 2), "theme 'Menu', layer 1 (kick), stack: a drum plays no chords" },
        { "name", t => t["name"] = " ", "theme ' ', name: empty" },
    };

    /// <summary>
    /// Returns the live node, so a change made through it lands in the theme's tree. Index 0 is the
    /// bass layer and 1 the kick.
    /// </summary>
    private static JsonObject Layer(JsonObject theme, int index) => theme["layers"]![index]!.AsObject();

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_checker_names_the_file_the_theme_the_layer_and_the_field(string _, Action<JsonObject> breakIt, string expected)
    {
        // Parsed afresh for each case, so one case's edit cannot leak into the next.
        var root = JsonNode.Parse(Fixture, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var theme = root["themes"]![0]!.AsObject();
        breakIt(theme);
        // The fixture holds the menu's theme only, so the others' absence is not the point here.

        var problems = MusicScore.Read(root.ToJsonString(), "fixture.json").Check("fixture.json", requireAllThemes: false);

        // Searches the list instead of expecting a single entry, as one wrong value, such as the
        // octave, can push several notes out of range.
        Assert.Contains(problems, p => p.StartsWith("fixture.json: ") && p.Contains(expected));
    }

    [Fact]
    public void The_fixture_itself_is_sound_so_each_fault_is_the_only_one()
    {
        // Without this, a fault case could pass on a problem the fixture had all along.
        Assert.Empty(MusicScore.Read(Fixture, "fixture.json").Check("fixture.json", requireAllThemes: false));
    }

    [Fact]
    public void A_file_missing_a_theme_or_naming_an_unknown_field_is_refused_with_its_name()
    {
        var missing = Assert.Throws<InvalidDataException>(() => MusicScore.Parse(Fixture, "fixture.json"));
        Assert.Contains("fixture.json: theme 'NightCity' is missing", missing.Message);

        // The replacement hits only the kick layer, as the bass has volume 0.8. It relies on the
        // fixture's exact spacing; if nothing matched, Parse would report the missing themes and
        // the next assertion would fail.
        var typo = Assert.Throws<InvalidDataException>(() => MusicScore.Parse(Fixture.Replace("\"volume\": 0.7", "\"volum\": 0.7"), "fixture.json"));
        Assert.StartsWith("fixture.json: not a valid score file", typo.Message);
        Assert.Contains("volum", typo.Message);
    }
}
