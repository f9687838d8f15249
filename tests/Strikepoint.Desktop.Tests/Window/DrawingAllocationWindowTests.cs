using System.Text.Json;
using Strikepoint.Desktop.Tests.Cli;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// Drawing a real fight in a real window allocates nothing once warmed up: the arena with the bot
/// playing, shadows on, through the whole renderer (draw list, sky, shadow pass, world, effects, UI).
/// </summary>
[Collection(WindowCollection.Name)]
public class DrawingAllocationWindowTests
{
    private readonly VirtualDisplay _display;

    public DrawingAllocationWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void Drawing_the_arena_with_the_bot_fighting_allocates_nothing_per_frame()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        using var dir = new TempDir();
        using (var game = new GameProcess(_display.Display!, "--scene", "Arena", "--autoplay", "--seed", "2", "--data-dir", dir.File("data"),
                   "--frames", "530", "--set-int", "Settings_Quality=2", "--width", "480", "--height", "270", "--report", dir.File("report.json")))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)) == 0, game.Output);
        }
        using var report = JsonDocument.Parse(File.ReadAllText(dir.File("report.json")));
        var notes = report.RootElement.GetProperty("notes").EnumerateArray().Select(n => n.GetString()!).ToList();
        var line = notes.Single(n => n.StartsWith("drawing allocat"));
        Assert.Equal("drawing allocated 0 bytes in the quietest of 4 windows of 100 frames (after the first 120)", line);
    }
}
