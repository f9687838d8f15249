/*
 * Checks the synthesised weapon sounds for repeatability, peak level and shape. The first two
 * tests run once for each name in a table and pass its recipe to shared checks, which supply the
 * random generators. The last builds every recipe from a fixed seed and inspects the samples
 * directly.
 */
using Strikepoint.Testing;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Framework.Sound;

namespace Strikepoint.Framework.Tests.Sound;

public class SoundRecipesTests
{
    /// <summary>
    /// Theory data holds only the names, which the test runner can show and serialise; the
    /// delegates are looked up inside the test.
    /// </summary>
    public static TheoryData<string> Recipes => new(RecipesByName.Keys);

    private static readonly Dictionary<string, Func<Random, AudioClip>> RecipesByName = new()
    {
        ["gunshot"] = r => SoundRecipes.Gunshot(r),
        ["dry-fire"] = r => SoundRecipes.DryFireClick(r),
        ["reload"] = r => SoundRecipes.ReloadClack(r),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Same_seed_gives_the_same_sound_and_another_seed_a_different_one(string recipe) =>
        SoundChecks.RepeatsBySeed(RecipesByName[recipe]);

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Normalised_sound_peaks_exactly_at_the_target_and_never_beyond(string recipe) =>
        SoundChecks.NormalisesExactly(RecipesByName[recipe]);

    [Fact]
    public void Recipes_are_short_mono_sounds_that_fade_out()
    {
        foreach (var clip in new[] { SoundRecipes.Gunshot(new Random(1)), SoundRecipes.DryFireClick(new Random(1)), SoundRecipes.ReloadClack(new Random(1)) })
        {
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.LengthSeconds, 0.01, 1.0);
            // The last tenth of the clip, so a 0.5 s sound is judged on its final 0.05 s.
            var tail = clip.Samples[^(clip.LengthSamples / 10)..];
            float tailPeak = 0f;
            foreach (float s in tail) tailPeak = MathF.Max(tailPeak, MathF.Abs(s));
            Assert.True(tailPeak < 0.05f, $"{clip.Name} should have faded by its end, tail peak {tailPeak}");
        }
    }
}
