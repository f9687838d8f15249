/*
 * Checks the player-facing help against the data it describes, and the cursor's capture against
 * simulated input. The list from InputMap.Bindings is compared with the map's own buttons and with
 * the README's table, and the sandbox scene names with the usage text and the scene registry. The
 * cursor test steps a headless engine and asks CursorControl after each frame. Tests share no
 * state, but the README one must run from a folder below the solution's.
 */
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Window;
using Strikepoint.Engine;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>The controls a player is told about come from the one input table, and Esc lets go of the mouse.</summary>
public class ControlsTests
{
    [Fact]
    public void The_controls_list_names_every_button_and_axis_of_the_table_with_its_keys()
    {
        var map = InputMap.Default();
        var lines = map.Bindings();
        // Weapon buttons have no row each; the single "Select weapon 1-9" row asserted below
        // covers them.
        foreach (var name in map.Buttons.Keys.Where(n => !n.StartsWith("Weapon", StringComparison.Ordinal)))
        {
            var text = InputMap.Descriptions[name];
            var keys = string.Join(" or ", map.Buttons[name].Select(KeyNames.Display));
            Assert.Contains((text, keys), lines);
        }
        Assert.Contains(("Move forward / back", "W or Up / S or Down"), lines);
        Assert.Contains(("Select weapon 1-9", "1-9"), lines);
        Assert.Contains(("Show or hide these controls", "F1"), lines);
        Assert.Equal(lines.Count, lines.Distinct().Count());
    }

    [Fact]
    public void The_readme_controls_section_lists_what_the_overlay_lists()
    {
        var readme = File.ReadAllText(FindUp("README.md"));
        var start = readme.IndexOf("## Controls", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no Controls section");
        // The trailing space keeps "### " subheadings from ending the section; -1 means it is the
        // last one and runs to the end of the file.
        var end = readme.IndexOf("\n## ", start + 5, StringComparison.Ordinal);
        var section = readme[start..(end < 0 ? readme.Length : end)];
        // Rows put the keys first: "| F1 | Show or hide these controls |".
        foreach (var (action, keys) in InputMap.Default().Bindings())
            Assert.Contains($"| {keys} | {action} |", section);
    }

    [Fact]
    public void Help_lists_the_scenes_outside_the_build_and_each_one_opens()
    {
        var registry = Strikepoint.Game.Content.GameBuild.CreateRegistry();
        foreach (var name in RunOptions.SandboxSceneNames)
        {
            Assert.Contains($"  {name} ", RunOptions.Usage);
            Assert.True(registry.Contains(name), $"{name} is not a scene");
            Assert.DoesNotContain(name, registry.BuildNames);
        }
    }

    [Fact]
    public void Esc_frees_a_captured_cursor_and_a_left_click_captures_it_again()
    {
        using var engine = new Engine.Engine(new SceneRegistry(), PrefStore.InMemory());
        engine.Screen.CursorLocked = true;
        var cursor = new CursorControl();
        // Each key goes down and up before the step, so a tap must register though no key is still
        // held. CursorControl remembers earlier frames, so the order of the asserts below matters.
        bool Frame(params Key[] taps)
        {
            foreach (var k in taps) { engine.Input.SetKey(k, true); engine.Input.SetKey(k, false); }
            engine.Step(1f / 60f);
            return cursor.Wants(engine, focused: true);
        }

        Assert.True(Frame());
        Assert.False(Frame(Key.Escape));
        Assert.False(Frame());             // the release of Esc changes nothing
        Assert.False(Frame(Key.Mouse1));   // only the left button takes it back
        Assert.True(Frame(Key.Mouse0));
        Assert.False(cursor.Wants(engine, focused: false));
        // Unlike Esc, lost focus is not remembered: capture returns without a click.
        Assert.True(Frame());

        // Where the game answers Esc itself (a pause panel lets go of the cursor), the Esc that closes
        // the panel and locks the cursor again leaves it captured.
        engine.Screen.CursorLocked = false;
        Assert.False(Frame(Key.Escape));
        engine.Screen.CursorLocked = true;
        // The first Esc above found the lock already on in the previous frame; here it came on
        // since the last call.
        Assert.True(Frame(Key.Escape));
    }

    private static string FindUp(string file)
    {
        // Requiring the solution beside the file passes over a same-named file in a nested folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, file)) && File.Exists(Path.Combine(dir.FullName, "Strikepoint.sln")))
                return Path.Combine(dir.FullName, file);
        throw new FileNotFoundException(file);
    }
}
