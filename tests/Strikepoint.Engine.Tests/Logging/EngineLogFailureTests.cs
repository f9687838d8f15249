using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Logging;

/// <summary>A log file that cannot be written (a full disk) never stops the game.</summary>
public sealed class EngineLogFailureTests
{
    [SkippableFact]
    public void Writing_to_a_full_device_counts_the_lost_lines_and_says_so_once()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var notice = new StringWriter();
        using var log = new EngineLog { FailureNotice = notice };
        log.OpenFile("/dev/full");

        log.Info("one");
        log.Error("two");
        log.Warning("three");

        Assert.Equal(3, log.FailedFileWrites);
        Assert.Equal(1, log.Count(LogLevel.Info));
        Assert.Equal(["two"], log.Errors);
        var lines = notice.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("cannot write the log file /dev/full", lines[0]);
    }

    /// <summary>A component whose store write fails on a real full disk: the exception is logged, the log file fails too, play goes on.</summary>
    [SkippableFact]
    public void A_full_disk_mid_game_fails_the_store_write_and_the_log_line_but_not_the_frame()
    {
        using var disk = SmallTmpfs.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var dataDir = Path.Combine(disk.Path, "data");
        var notice = new StringWriter();
        var log = new EngineLog { FailureNotice = notice };
        log.OpenFile(Path.Combine(dataDir, "logs", "engine.log"));
        var prefs = PrefStore.Open(dataDir, log);
        var registry = new SceneRegistry();
        registry.Add("Test", scene =>
        {
            var saver = new GameObject("Saver");
            saver.AddComponent<SavesEveryFrame>();
            scene.Add(saver);
        });
        using var engine = new Engine(registry, prefs, log);
        engine.Scenes.LoadSceneNow("Test");
        engine.Frames(2);
        Assert.Equal(2, prefs.GetInt("Frames"));

        disk.Fill();
        engine.Frames(5);
        disk.Free();

        Assert.True(log.Count(LogLevel.Error) >= 1, "the failed store write is logged");
        Assert.True(log.FailedFileWrites >= 1);
        Assert.Single(notice.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Memory kept what the file still holds, and writes work again once there is room.
        Assert.Equal(2, prefs.GetInt("Frames"));
        engine.Frames(1);
        Assert.Equal(3, prefs.GetInt("Frames"));
    }

    private sealed class SavesEveryFrame : Component
    {
        protected override void Update() => Engine.Prefs.SetInt("Frames", Engine.Prefs.GetInt("Frames") + 1);
    }
}
