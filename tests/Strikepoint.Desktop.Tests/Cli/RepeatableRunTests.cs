using System.Text.Json.Nodes;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Tests.Window;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>Two headless runs with the same seed, script and clock write the same report (but for wall times) and the same engine log.</summary>
public sealed class RepeatableRunTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("menu", "until-scene Menu 20\nwait 1\nclick CampaignButton\nwait 1\nexpect-scene Menu\n")]
    [InlineData("arena with the bot", "")]
    public void The_same_seed_script_and_clock_give_the_same_report_and_log(string run, string script)
    {
        var first = Run(run, script);
        var second = Run(run, script);

        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Report, second.Report);
        Assert.Contains("Scene active: ", first.Log);
        Assert.Equal(0, JsonNode.Parse(first.Report)!["log"]!["error"]!.GetValue<int>());
    }

    private (string Report, string Log) Run(string run, string script)
    {
        // The same data dir path both times (emptied between), since the log names it.
        var data = _dir.File("data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var report = _dir.File("report.json");
        var args = new List<string> { "--headless", "--seed", "42", "--clock", "2027-01-01T08:00:00Z", "--data-dir", data, "--report", report };
        if (script.Length > 0) args.AddRange(["--script", _dir.Write("run.script", script)]);
        else args.AddRange(["--scene", "Arena", "--autoplay", "--frames", "900"]);
        using (var game = new GameProcess("", [.. args]))
            Assert.Equal(ExitCodes.Ok, game.WaitForExit(TimeSpan.FromSeconds(60)));

        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // Wall times are the machine's: everything else must repeat.
        json.Remove("wallSeconds");
        json.Remove("frameMs");
        return (json.ToJsonString(), File.ReadAllText(Path.Combine(data, "logs", "engine.log")));
    }
}
