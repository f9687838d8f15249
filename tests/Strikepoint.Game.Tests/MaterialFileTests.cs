/*
 * Checks the material file against the names that code asks for. Materials are looked up by
 * string, so renaming an entry compiles but leaves its users without a surface; these tests catch
 * that. The first test loads the file itself, the others read MaterialCatalog.Shared.
 */
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Content;

namespace Strikepoint.Game.Tests;

/// <summary>The game's own material file: it loads, and holds every surface the level kit, guns and characters ask for.</summary>
public class MaterialFileTests
{
    [Fact]
    public void The_material_file_loads_and_every_textured_entry_tiles_at_a_sensible_size()
    {
        var lib = MaterialCatalog.Load();
        Assert.True(lib.Count > 0);
        foreach (var name in lib.Names)
        {
            var m = lib.Get(name);
            // Without a texture there is no pattern to repeat, so the tiling is not checked.
            if (m.Texture is null) continue;
            Assert.True(m.Tiling is >= 0.1f and <= 10f, $"material '{name}' repeats every {m.Tiling} m");
        }
    }

    [Fact]
    public void Every_material_the_level_kit_names_is_in_the_material_file()
    {
        var lib = MaterialCatalog.Shared;
        // Gathers all missing names first, so one failure lists them together.
        var missing = Strikepoint.Game.Content.Levels.Kit.KitMaterials.Names.Where(n => !lib.Contains(n)).ToList();
        Assert.True(missing.Count == 0, $"the kit names materials missing from {MaterialCatalog.FileName}: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Kit_pieces_take_their_surface_pattern_from_the_material_file()
    {
        var kit = Strikepoint.Game.Content.Levels.Kit.KitMaterials.Get("brick");
        Assert.Equal(MaterialCatalog.Shared.Get("brick").Texture, kit.Texture);
        // Pins the actual name; the comparison above would also pass if both textures were null.
        Assert.Equal("brick", kit.Texture);
    }

    /// <summary>
    /// Each row arrives as one array, so a missing name ends only its own row and the other rows
    /// still run.
    /// </summary>
    [Theory]
    [InlineData("sand", "sandstone", "plaster", "corrugated metal", "concrete", "rusted steel", "wet asphalt")]
    [InlineData("container red", "container blue", "snow", "rock", "timber", "white concrete", "brick")]
    [InlineData("glass", "marble", "asphalt", "water", "mud", "chain-link", "sandbag")]
    [InlineData("gun metal", "gun polymer", "wood stock", "brass", "skin", "zombie skin", "helmet")]
    public void The_themes_surfaces_and_the_weapon_and_character_materials_exist(params string[] names)
    {
        var lib = MaterialCatalog.Shared;
        foreach (var name in names) Assert.True(lib.Contains(name), $"material '{name}' is missing from {MaterialCatalog.FileName}");
    }
}
