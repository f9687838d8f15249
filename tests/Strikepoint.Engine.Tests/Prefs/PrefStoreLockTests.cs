/*
 * Checks that a data directory has one holder at a time, contesting it both between this process
 * and a helper process and between two stores in one process. Each test lets one side hold the
 * directory, expects the other side's open to fail, then ends the holder by Dispose or Kill and
 * opens again. xUnit builds a new instance per test, so each test contests its own directory.
 */
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Engine.Tests.Prefs;

public sealed class PrefStoreLockTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TempDataDir _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void ASecondProcessIsTurnedAwayUntilTheStoreIsDisposed()
    {
        var prefs = PrefStore.Open(_dir.Path, _log.Log);
        prefs.SetInt("Coins", 5);

        // The helper reports a refusal as exit code 2 with the directory on stderr; exit code 0
        // with "opened" on stdout means it got the store.
        var (exitCode, _, error) = StoreWriterProcess.Run("open", _dir.Path);
        Assert.Equal(2, exitCode);
        Assert.Contains(_dir.Path, error);
        Assert.Contains("another instance", error);

        prefs.Dispose();
        (exitCode, var output, error) = StoreWriterProcess.Run("open", _dir.Path);
        Assert.True(exitCode == 0, $"exit {exitCode}: {error}");
        Assert.Equal("opened", output);
    }

    [Fact]
    public void AStoreHeldByAnotherProcessCannotBeOpenedHereUntilThatProcessDies()
    {
        using var holder = StoreWriterProcess.Start("hold", _dir.Path);
        // Without waiting for this line, the open below could run before the helper holds the
        // store, and would then succeed.
        Assert.Equal("ready", holder.NextLine(Patience));

        var refused = Assert.Throws<DataDirInUseException>(() => PrefStore.Open(_dir.Path, _log.Log));
        Assert.Equal(_dir.Path, refused.DataDir);
        Assert.Contains(_dir.Path, refused.Message);

        // The kernel drops the lock with the process, so a crash leaves nothing stale.
        holder.Kill();
        using var prefs = PrefStore.Open(_dir.Path, _log.Log);
        prefs.SetInt("Coins", 1);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void ASecondStoreInTheSameProcessIsRefusedAndAReopenAfterDisposeWorks()
    {
        using (var first = PrefStore.Open(_dir.Path, _log.Log))
        {
            first.SetInt("Coins", 7);
            Assert.Throws<DataDirInUseException>(() => PrefStore.Open(_dir.Path, _log.Log));
            // The refused open must leave the first store working and its data intact.
            Assert.Equal(7, first.GetInt("Coins"));
        }

        using var reopened = PrefStore.Open(_dir.Path, _log.Log);
        Assert.Equal(7, reopened.GetInt("Coins"));
    }
}
