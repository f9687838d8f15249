/*
 * Turns each script in tests/scripts into a test case and expects a run of it to exit with Ok. A
 * further test writes its own script to prove that a locked level refuses a click, so the scripts
 * cannot pass by skipping the locks.
 */
using Strikepoint.Desktop.Cli;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>The committed input scripts play the real game headless from a fresh data dir and pass.</summary>
public class ScriptFileTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Only the file name becomes test data, sorted for a stable order; the test joins it to
        // the directory again.
        foreach (var file in Directory.GetFiles(ScriptsDir(), "*.script").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    private static string ScriptsDir()
    {
        // Walks up from the test binaries to the nearest ancestor holding tests/scripts, so the
        // working directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "scripts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/scripts not found above the test binaries.");
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_passes_on_a_fresh_data_dir(string script)
    {
        using var dir = new TempDir();
        var exit = Program.Main(["--headless", "--seed", "1", "--data-dir", dir.File("data"), "--script", Path.Combine(ScriptsDir(), script)]);
        Assert.Equal(ExitCodes.Ok, exit);
    }

    [Fact]
    public void A_locked_level_cannot_be_clicked_on_a_fresh_store()
    {
        using var dir = new TempDir();
        // Level numbers are 0-based: with no progress stored only level 0 is open, so
        // SelectLevel:1 is the first locked one.
        var script = dir.Write("locked.script", "until-scene Menu 20\nclick CampaignButton\nclick SelectEpisode:0\nclick SelectLevel:1\n");
        var report = dir.File("r.json");
        var exit = Program.Main(["--headless", "--data-dir", dir.File("data"), "--script", script, "--report", report]);
        Assert.Equal(ExitCodes.Usage, exit);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Contains(json.RootElement.GetProperty("errors").EnumerateArray(),
            e => e.GetString()!.Contains("button 'SelectLevel:1' is not interactable"));
    }
}
