/*
 * Runs the game's command line against spoiled surroundings: directories where files belong,
 * links, endless devices, full and read-only disks. The table-driven test stores 777777 coins,
 * lets Arrange spoil one path and return matching arguments, then expects a one-line
 * UsageException, the usage exit code and, if the run pointed at that store, the same coins
 * afterwards. The other tests run the game in this process or as a child and judge it by exit
 * code, log and JSON report, or parse a script directly.
 */
using System.Text.Json;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>Bad paths and oversized inputs end in one line naming the path and the cause, never a trace or a lost profile.</summary>
public sealed class BadEnvironmentTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Only a path: the folder appears when a store is opened there, a run uses it or a test
    /// creates it. xUnit builds a new instance for each case, so no two cases share a profile.
    /// </summary>
    private string Data => _dir.File("data");

    /// <summary>
    /// The first text selects the case in Arrange and the second is a fragment the message must
    /// contain. A new row needs a matching case there, or Arrange throws.
    /// </summary>
    public static readonly TheoryData<string, string> Cases = new()
    {
        { "data dir is a file", "is a file, not a directory" },
        { "data dir is a dangling link", "is a symbolic link to" },
        { "engine log is a directory", "logs/engine.log' is a directory where the game keeps a file" },
        { "analytics file is a directory", "analytics.jsonl' is a directory where the game keeps a file" },
        { "lock file is a directory", "strikepoint.lock' is a directory where the game keeps a file" },
        { "report is a directory", "--report '" },
        { "report is the store", "is the game's own prefs.db in the data dir" },
        { "report is a link to the store", "is the game's own prefs.db in the data dir" },
        { "report is the store's journal", "is the game's own prefs.db-wal in the data dir" },
        { "report is the engine log", "is the game's own logs/engine.log in the data dir" },
        { "screenshot is the analytics file", "is the game's own analytics.jsonl in the data dir" },
        { "report folder is a file", "its folder" },
        { "script is a directory", "Script file '" },
        { "script is endless", "is larger than 1 MB" },
        { "ads settings are endless", "is larger than 1 MB" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_path_is_refused_before_the_run_and_the_profile_survives(string setup, string message)
    {
        // The store is closed again before Arrange touches the folder, so the runs below meet a
        // finished profile and not one still open here.
        using (var prefs = PrefStore.Open(Data, new EngineLog())) prefs.SetInt("Coins", 777777);
        var args = Arrange(setup);

        // Parse and Create both sit inside the lambda, as either may do the refusing. Should
        // Create succeed after all, the using closes the session before the assertion fails.
        var e = Assert.Throws<UsageException>(() => { using var _ = GameSession.Create(RunOptions.Parse(args)); });
        Assert.Contains(message, e.Message);
        Assert.DoesNotContain("\n", e.Message);
        // The same arguments go through the whole program, so the spoiled path must still be in
        // place after the first refusal.
        Assert.Equal(ExitCodes.Usage, Program.Main(args));

        // These two setups pass another path as the data dir, so the run had nothing to do with
        // the profile in Data.
        if (setup is "data dir is a file" or "data dir is a dangling link") return;
        // The directory would block the reopening below. This delete is not recursive, so it also
        // fails if a refused run left something inside.
        if (setup == "lock file is a directory") Directory.Delete(Path.Combine(Data, "strikepoint.lock"));
        using var after = PrefStore.Open(Data, new EngineLog());
        Assert.Equal(777777, after.GetInt("Coins"));
    }

    /// <summary>
    /// Spoils one thing on disk and returns the arguments that make the game meet it. It must run
    /// after the profile is written, because several cases replace or point at files in Data.
    /// </summary>
    private string[] Arrange(string setup)
    {
        var headless = new List<string> { "--headless", "--frames", "1", "--data-dir", Data };
        // Builds a new array from the common arguments plus the extra ones; the list itself stays
        // unchanged.
        string[] With(params string[] more) => [.. headless, .. more];
        switch (setup)
        {
            case "data dir is a file":
            {
                var file = _dir.Write("plain-file", "x");
                return ["--headless", "--frames", "1", "--data-dir", file];
            }
            case "data dir is a dangling link":
            {
                var link = _dir.File("dangling");
                // The target is never created, which is what leaves the link dangling.
                File.CreateSymbolicLink(link, _dir.File("nowhere"));
                return ["--headless", "--frames", "1", "--data-dir", link];
            }
            case "engine log is a directory":
                // Creates the logs folder on the way. This would throw if engine.log already
                // existed as a file, so it relies on the seeding step not having written one.
                Directory.CreateDirectory(Path.Combine(Data, "logs", "engine.log"));
                return With();
            case "analytics file is a directory":
                Directory.CreateDirectory(Path.Combine(Data, "analytics.jsonl"));
                return With();
            case "lock file is a directory":
                // A lock file left by the seeding step would make CreateDirectory throw.
                // File.Delete does nothing if there is no such file.
                File.Delete(Path.Combine(Data, "strikepoint.lock"));
                Directory.CreateDirectory(Path.Combine(Data, "strikepoint.lock"));
                return With();
            case "report is a directory":
                Directory.CreateDirectory(_dir.File("report-dir"));
                return With("--report", _dir.File("report-dir"));
            case "report is the store":
                return With("--report", Path.Combine(Data, "prefs.db"));
            case "report is a link to the store":
                // The link's own name and folder look harmless, so the refusal has to come from
                // where it leads.
                File.CreateSymbolicLink(_dir.File("innocent.json"), Path.Combine(Data, "prefs.db"));
                return With("--report", _dir.File("innocent.json"));
            case "report is the store's journal":
                return With("--report", Path.Combine(Data, "prefs.db-wal"));
            case "report is the engine log":
                // Path.Combine keeps the "." segment, so this spells the engine log's path
                // differently and a plain text comparison would miss the match.
                return With("--report", Path.Combine(Data, ".", "logs", "engine.log"));
            // Leaves out the common arguments because --headless together with --screenshot is
            // refused as a bad option, which would hide the refusal wanted here.
            case "screenshot is the analytics file":
                // The window is never opened: the paths are checked first.
                return ["--frames", "1", "--data-dir", Data, "--screenshot", Path.Combine(Data, "analytics.jsonl")];
            case "report folder is a file":
                return With("--report", Path.Combine(_dir.Write("not-a-folder", "x"), "report.json"));
            case "script is a directory":
                return With("--script", _dir.Path);
            case "script is endless":
                // The device never reaches an end and reports no useful length, so the case
                // finishes only if reading stops at the limit.
                return With("--script", "/dev/zero");
            case "ads settings are endless":
                return With("--ads", "/dev/zero");
            default:
                throw new ArgumentException(setup);
        }
    }

    [SkippableFact]
    public void A_report_that_cannot_be_written_after_the_run_warns_and_fails_the_exit_code()
    {
        // The device opens normally and fails on writing, so the trouble shows when the report is
        // written after the run, not in the path checks before it.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var exit = Program.Main(["--headless", "--frames", "2", "--data-dir", Data, "--report", "/dev/full"]);
        Assert.Equal(ExitCodes.OutputFailed, exit);
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, "logs", "engine.log")),
            l => l.StartsWith("WARNING could not write the report '/dev/full'", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_log_file_on_a_full_device_is_reported_once_and_the_run_goes_on()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        Directory.CreateDirectory(Path.Combine(Data, "logs"));
        // The link must be in place before the game starts, so that the game opens the full device
        // as its log.
        File.CreateSymbolicLink(Path.Combine(Data, "logs", "engine.log"), "/dev/full");
        var report = _dir.File("report.json");
        // The click and the check come after the log has begun to fail, so a count of 1 shows that
        // the game still plays and stores values.
        var script = _dir.Write("press.script", "wait 0.25\nclick CountPress\nexpect-int DemoPresses 1\n");
        using var game = new Strikepoint.Desktop.Tests.Window.GameProcess("", "--headless", "--scene", "Demo", "--data-dir", Data,
            "--script", script, "--report", report);

        Assert.Equal(ExitCodes.Ok, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Single(game.Output.Split('\n'), l => l.Contains("cannot write the log file"));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // At least two lines were lost while the output held a single complaint, which shows that
        // the warning is not repeated for each lost line.
        Assert.True(doc.RootElement.GetProperty("log").GetProperty("unwritten").GetInt32() >= 2);
        Assert.Equal(1, doc.RootElement.GetProperty("prefs").GetProperty("DemoPresses").GetInt32());
    }

    [SkippableFact]
    public void A_read_only_data_dir_is_refused_with_its_cause()
    {
        using var disk = Strikepoint.Testing.SmallTmpfs.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var data = Path.Combine(disk.Path, "data");
        // Creates the data dir and stores the coins while the disk is still writable.
        Assert.Equal(ExitCodes.Ok, Program.Main(["--headless", "--frames", "1", "--data-dir", data, "--set-int", "Coins=777777"]));
        disk.SetReadOnly(true);
        var e = Assert.Throws<UsageException>(() => { using var _ = GameSession.Create(RunOptions.Parse(["--headless", "--data-dir", data])); });
        Assert.Contains($"--data-dir '{data}' is not writable: Read-only file system", e.Message);
        // Made writable again so the same profile can be opened. The report goes to the ordinary
        // temporary folder, outside the small disk.
        disk.SetReadOnly(false);
        var report = _dir.File("report.json");
        Assert.Equal(ExitCodes.Ok, Program.Main(["--headless", "--frames", "1", "--data-dir", data, "--report", report]));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(777777, doc.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32());
    }

    [SkippableFact]
    public void A_full_disk_at_start_stops_with_exit_2_and_keeps_the_coins()
    {
        using var disk = Strikepoint.Testing.SmallTmpfs.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var data = Path.Combine(disk.Path, "data");
        Assert.Equal(ExitCodes.Ok, Program.Main(["--headless", "--frames", "1", "--data-dir", data, "--set-int", "Coins=777777"]));
        // Fills the disk only after the first run has stored the coins, so the next start finds a
        // valid store and no room to write.
        disk.Fill();
        var e = Assert.Throws<UsageException>(() => { using var _ = GameSession.Create(RunOptions.Parse(["--headless", "--data-dir", data])); });
        Assert.Equal($"cannot open the store in {data}: disk full", e.Message);
        Assert.Equal(ExitCodes.Usage, Program.Main(["--headless", "--frames", "1", "--data-dir", data]));
        // Only the filler's space is given back; the store is left as the refused starts left it,
        // so the coins read below come from that very file.
        disk.Free();
        var report = _dir.File("report.json");
        Assert.Equal(ExitCodes.Ok, Program.Main(["--headless", "--frames", "1", "--data-dir", data, "--report", report]));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(777777, doc.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32());
        // A full disk must not be mistaken for a damaged store, which would leave a file of this
        // name behind.
        Assert.Empty(Directory.GetFiles(data, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void Script_errors_show_no_control_characters_and_no_endless_lines()
    {
        // Terminal codes that clear the screen and turn text red, then a very long word and a
        // bell. There is no space in it, so the whole line is read as one command name.
        var hostile = "\u001b[2J\u001b[31mclick" + new string('A', 5000) + "\u0007";
        var e = Assert.Throws<UsageException>(() => InputScript.Parse([hostile], "evil.script"));
        Assert.DoesNotContain(e.Message, char.IsControl);
        // The line holds 5015 characters, so staying under 600 proves the quoted part was cut; the
        // "..." checked below marks the cut.
        Assert.True(e.Message.Length < 600, $"message of {e.Message.Length} chars");
        // Each escape character becomes one '?', while the printable rest of the code, such as
        // "[2J", stays readable.
        Assert.Contains("evil.script:1: unknown command '?[2J?[31mclick", e.Message);
        Assert.Contains("...", e.Message);
    }
}
