/*
 * Checks how a JSON material list becomes a MaterialLibrary and how a bad list is refused. The
 * good cases parse one shared two-entry text and look materials up by name, checking given values,
 * defaults and whether lookups share an instance. The bad cases expect a MaterialFileException
 * whose File, Entry and Field point at the culprit. Tests share only constant text, so their order
 * does not matter.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class MaterialLibraryTests
{
    /// <summary>
    /// Sand leaves out the shader and glass leaves out texture and tiling, so this text exercises
    /// defaults (Lit, null and 1) as well as given values.
    /// </summary>
    private const string Two = """
        {"materials": [
          {"name": "sand", "color": "#D2B98A", "texture": "sand", "tiling": 3},
          {"name": "glass", "color": "#8FB4C880", "shader": "Transparent", "shine": 0.9, "emissive": false}
        ]}
        """;

    [Fact]
    public void Reads_every_field_and_keeps_file_order()
    {
        var lib = MaterialLibrary.Parse(Two);
        Assert.Equal(["sand", "glass"], lib.Names);
        var sand = lib.Get("sand");
        Assert.Equal(ShaderKind.Lit, sand.Shader);
        Assert.Equal("sand", sand.Texture);
        Assert.Equal(3f, sand.Tiling);
        Assert.Equal(Color.FromHex("#D2B98A"), sand.Color);
        var glass = lib.Get("glass");
        Assert.Equal(ShaderKind.Transparent, glass.Shader);
        Assert.Null(glass.Texture);
        Assert.Equal(1f, glass.Tiling);
        Assert.Equal(0.9f, glass.Shine, 3);
        // The last hex pair is alpha: 80 in hex is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128 / 255f, glass.Color.A, 3);
    }

    [Fact]
    public void Materials_are_shared_and_a_clone_keeps_the_surface()
    {
        var lib = MaterialLibrary.Parse(Two);
        Assert.Same(lib.Get("sand"), lib.Get("sand"));
        var copy = lib.Get("sand").Clone();
        Assert.NotSame(lib.Get("sand"), copy);
        Assert.Equal(("sand", "sand", 3f), (copy.Name, copy.Texture, copy.Tiling));
    }

    [Fact]
    public void An_unknown_name_throws_naming_it_and_try_get_says_no()
    {
        var lib = MaterialLibrary.Parse(Two);
        var e = Assert.Throws<KeyNotFoundException>(() => lib.Get("lava"));
        Assert.Contains("'lava'", e.Message);
        Assert.False(lib.TryGet("lava", out _));
        Assert.True(lib.TryGet("glass", out var glass));
        Assert.Equal("glass", glass.Name);
    }

    /// <summary>
    /// Entry is the position alone, "#0", while the name is missing, and name plus position once it
    /// is known. A repeated name is blamed on the later entry, #1. Where no single entry is at
    /// fault, as with a missing list or text cut short, Entry is "-"; cut-short text has no field
    /// to name either.
    /// </summary>
    [Theory]
    [InlineData("""{"materials": [{"color": "#FFFFFF"}]}""", "#0", "name")]
    [InlineData("""{"materials": [{"name": "a"}]}""", "'a' (#0)", "color")]
    [InlineData("""{"materials": [{"name": "a", "color": "red"}]}""", "'a' (#0)", "color")]
    [InlineData("""{"materials": [{"name": "a", "color": "#FFFFFF", "shader": "Glow"}]}""", "'a' (#0)", "shader")]
    [InlineData("""{"materials": [{"name": "a", "color": "#FFFFFF", "texture": "lava"}]}""", "'a' (#0)", "texture")]
    [InlineData("""{"materials": [{"name": "a", "color": "#FFFFFF", "tiling": 0}]}""", "'a' (#0)", "tiling")]
    [InlineData("""{"materials": [{"name": "a", "color": "#FFFFFF", "shine": 2}]}""", "'a' (#0)", "shine")]
    [InlineData("""{"materials": [{"name": "a", "color": "#FFFFFF", "emissive": 1}]}""", "'a' (#0)", "emissive")]
    [InlineData("""{"materials": [{"name": "a", "color": "#FFFFFF", "colour": "#000000"}]}""", "'a' (#0)", "colour")]
    [InlineData("""{"materials": [{"name": "a", "color": "#FFFFFF"}, {"name": "a", "color": "#000000"}]}""", "'a' (#1)", "name")]
    [InlineData("""{"stuff": []}""", "-", "materials")]
    [InlineData("""{"materials": [""", "-", "-")]
    public void A_bad_entry_names_the_file_the_entry_and_the_field(string json, string entry, string field)
    {
        var e = Assert.Throws<MaterialFileException>(() => MaterialLibrary.Parse(json, "fixture.json"));
        Assert.Equal(("fixture.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.StartsWith("fixture.json: ", e.Message);
    }
}
