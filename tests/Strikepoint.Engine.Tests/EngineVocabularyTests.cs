/*
 * Guards the engine's independence from the game by reflection over its compiled assembly. Surface
 * lists names and string constants, Words cuts each into words, and a word found in GameWords
 * fails the test with the place it came from. A second test pins down the word splitting, and a
 * third checks the assembly's references.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Strikepoint.Engine.Tests;

/// <summary>
/// The engine is a mechanism: layers are numbers, tags are strings, and the names the game gives them (and the
/// rest of its vocabulary) live in the framework and the game.
/// </summary>
public partial class EngineVocabularyTests
{
    /// <summary>
    /// Compared with whole lower-cased words, so entries must be lower case, and "ad" does not
    /// match "load". A plural needs an entry of its own.
    /// </summary>
    private static readonly string[] GameWords =
    [
        "zombie", "flesh", "npc", "water", "invisible", "destroyer", "autoplay", "bot", "soldier", "enemy", "player",
        "weapon", "gun", "gunshot", "rifle", "pistol", "sniper", "grenade", "ammo", "bullet", "reload", "magazine",
        "headshot", "breakable", "mission", "episode", "chapter", "level1", "coin", "coins", "talent", "shop", "wave",
        "kill", "kills", "ad", "ads", "banner", "interstitial", "rewarded",
    ];

    /// <summary>
    /// DeclaredOnly leaves out inherited members, such as those of object, so a name is reported at
    /// the type that declares it.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The lookahead makes a run of capitals give back its last letter when a lower-case one
    /// follows: "GUIAds" becomes "GUI" and "Ads", not "GUIA" and "ds".
    /// </summary>
    [GeneratedRegex("[A-Z]+(?![a-z])|[A-Z]?[a-z]+|[0-9]+")]
    private static partial Regex Words();

    /// <summary>Every public name of the engine (namespaces, types, members, enum values) and every string constant.</summary>
    private static IEnumerable<(string Where, string Text)> Surface()
    {
        foreach (var type in typeof(Engine).Assembly.GetTypes())
        {
            // Runs before the visibility check, so string constants count even when they or their
            // type are private.
            foreach (var field in type.GetFields(Declared))
                if (field is { IsLiteral: true } && field.FieldType == typeof(string))
                    yield return ($"constant {type.Name}.{field.Name}", (string)field.GetRawConstantValue()!);
            if (!type.IsVisible) continue;
            yield return ($"namespace of {type.Name}", type.Namespace ?? "");
            yield return ("type", type.Name);
            foreach (var member in type.GetMembers(Declared))
            {
                // Methods, constructors and fields count when public or protected. Properties,
                // events and nested types have no test here and pass whatever their access.
                var visible = member switch
                {
                    MethodBase m => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly,
                    FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
                    _ => true,
                };
                if (visible) yield return ($"member of {type.Name}", member.Name);
            }
        }
    }

    [Fact]
    public void The_engine_names_none_of_the_games_words()
    {
        var found = Surface()
            .SelectMany(s => Words().Matches(s.Text).Select(w => (s.Where, s.Text, Word: w.Value.ToLowerInvariant())))
            .Where(x => GameWords.Contains(x.Word))
            .Select(x => $"{x.Where}: '{x.Text}' says '{x.Word}'")
            .Distinct()
            .ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData("ZombieDestroyer", "zombie")]
    [InlineData("NpcCharacters", "npc")]
    [InlineData("PlayOneShot", null)]
    [InlineData("Untagged", null)]
    [InlineData("GUIAds", "ads")]
    [InlineData("loadAdsNow", "ads")]
    public void Names_are_split_into_words_the_way_the_check_reads_them(string name, string? gameWord)
    {
        var words = Words().Matches(name).Select(w => w.Value.ToLowerInvariant());
        // FirstOrDefault gives null when no word matches, which is what the null rows expect.
        Assert.Equal(gameWord, words.FirstOrDefault(GameWords.Contains));
    }

    [Fact]
    public void The_engine_depends_on_no_other_part_of_the_game()
    {
        // Reads the references recorded in the compiled assembly, so a project reference that no
        // code uses does not show up.
        var ours = typeof(Engine).Assembly.GetReferencedAssemblies().Select(a => a.Name).Where(n => n!.StartsWith("Strikepoint", StringComparison.Ordinal));
        Assert.Empty(ours);
    }
}
