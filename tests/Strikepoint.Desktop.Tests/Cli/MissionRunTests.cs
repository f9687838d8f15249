using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>
/// The built-in bot plays a real mission from a fresh data dir, entered through the menu as a player would: the
/// executable's own entry point, headless, with the committed script.
/// </summary>
public partial class MissionRunTests
{
    private static string Script(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "scripts", "autoplay", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"tests/scripts/autoplay/{name} not found above the test binaries.");
    }

    [GeneratedRegex(@" at (\d+(?:\.\d+)?) s")]
    private static partial Regex Stamp();

    [Fact]
    public void The_bot_completes_the_first_level_and_is_paid_what_the_complete_panel_shows()
    {
        using var dir = new TempDir();
        var report = dir.File("report.json");
        var exit = Program.Main(["--headless", "--autoplay", "--seed", "7", "--data-dir", dir.File("data"), "--report", report,
            "--script", Script("mission-first-level.script")]);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.True(exit == ExitCodes.Ok, string.Join("; ", root.GetProperty("errors").EnumerateArray()));
        var prefs = root.GetProperty("prefs");
        Assert.Equal(1, prefs.GetProperty("Completed_Level_Of_Episode1").GetInt32());
        Assert.Equal(0, root.GetProperty("log").GetProperty("error").GetInt32());

        var log = File.ReadAllLines(Path.Combine(dir.File("data"), "logs", "engine.log"));
        double At(string text)
        {
            var line = log.First(l => l.Contains(text, StringComparison.Ordinal));
            return double.Parse(Stamp().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
        }
        var done = At("Mission complete: level 1 of 'Episode1'");
        Assert.Equal(1.5, At("Mission: accomplished panel") - done, 2);
        Assert.Equal(5.0, At("Mission: loading screen (ShowInt)") - done, 2);
        Assert.Equal(9.0, At("Mission: complete panel") - done, 2);
        // In that order, with the interstitial asked for while the loading screen shows.
        int Index(string text) => Array.FindIndex(log, l => l.Contains(text, StringComparison.Ordinal));
        Assert.True(Index("accomplished panel") < Index("loading screen (ShowInt)"));
        var loading = Index("loading screen (ShowInt)");
        var panel = Index("Mission: complete panel");
        Assert.True(loading < panel);
        Assert.Contains(log[loading..panel], l => l.Contains("interstitial ad", StringComparison.OrdinalIgnoreCase));

        // The new player's 2,000 coins grow by the reward on the panel: 1,000 a kill, 200 a headshot, 1,000 for completing.
        var reward = int.Parse(Regex.Match(log[Index("Mission: complete panel")], @"reward (\d+) coins").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(2000 + reward, prefs.GetProperty("Coins").GetInt32());
        Assert.True(reward >= 3 * 1000 + 1000);
        Assert.Equal(0, (reward - 1000) % 100);
    }
}
