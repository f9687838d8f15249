/*
 * Checks how PrefStore.Open tells a damaged store file from a machine that will not let it be
 * opened, and how the store answers reads of the wrong type. The environment tests provoke real
 * failures, with a small mounted disk or a directory in a file's place, and expect
 * StoreUnavailableException with nothing set aside as corrupt. PrefFileOpener.IsDamage, which
 * makes that distinction, is also tested directly with made-up exceptions. The type tests use an
 * in-memory store and count the warnings in its log.
 */
using Microsoft.Data.Sqlite;
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Engine.Tests.Prefs;

/// <summary>
/// A store that cannot be opened because of the machine (full disk, read-only folder) is not damage:
/// the file stays where it is and the start stops with a plain cause.
/// </summary>
public sealed class PrefStoreEnvironmentTests : IDisposable
{
    private readonly RecordingLog _log = new();

    public void Dispose() => _log.Dispose();

    [SkippableTheory]
    [InlineData("full", "disk full")]
    [InlineData("read-only", "read-only directory or file")]
    public void A_real_full_or_read_only_disk_leaves_the_profile_alone(string condition, string cause)
    {
        // Mounting may not be possible on this machine; the test is then skipped with the reason
        // instead of failing.
        using var disk = SmallTmpfs.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var dataDir = Path.Combine(disk.Path, "data");
        // The store is written and closed while the disk still works, so the later open meets an
        // existing profile that could be lost.
        using (var prefs = PrefStore.Open(dataDir, _log.Log)) prefs.SetInt("Coins", 777777);

        if (condition == "full") disk.Fill(); else disk.SetReadOnly(true);
        var e = Assert.Throws<StoreUnavailableException>(() => PrefStore.Open(dataDir, _log.Log));
        Assert.Equal(cause, e.Reason);
        Assert.Equal($"cannot open the store in {dataDir}: {cause}", e.Message);
        Assert.Empty(Directory.GetFiles(dataDir, "prefs.db.corrupt-*"));
        Assert.Empty(_log.Errors);

        if (condition == "full") disk.Free(); else disk.SetReadOnly(false);
        // Once the disk works again, the same file must open and still hold the value, which shows
        // that the failed open did not replace it.
        using (var prefs = PrefStore.Open(dataDir, _log.Log)) Assert.Equal(777777, prefs.GetInt("Coins"));
    }

    [Theory]
    [InlineData(11, true)]   // corrupt
    [InlineData(26, true)]   // not a database
    [InlineData(13, false)]  // full
    [InlineData(10, false)]  // I/O error
    [InlineData(8, false)]   // read-only
    [InlineData(14, false)]  // cannot open
    [InlineData(5, false)]   // busy
    [InlineData(7, false)]   // out of memory
    [InlineData(3, false)]   // permission
    public void Only_an_answer_about_the_file_itself_counts_as_damage(int sqliteCode, bool damage)
    {
        // The code alone decides here, as the message is the same in each case.
        Assert.Equal(damage, PrefFileOpener.IsDamage(new SqliteException("injected", sqliteCode)));
    }

    [Fact]
    public void Our_own_checks_and_plain_file_errors_are_told_apart()
    {
        // A failed integrity check is a finding about the contents, so it counts as damage without
        // any SQLite code.
        Assert.True(PrefFileOpener.IsDamage(new InvalidDataException("integrity check failed")));
        Assert.False(PrefFileOpener.IsDamage(new IOException("No space left on device", 28)));
        Assert.False(PrefFileOpener.IsDamage(new UnauthorizedAccessException("denied")));
    }

    [Fact]
    public void A_directory_where_the_lock_file_belongs_is_a_clear_stop()
    {
        using var dir = new TempDataDir();
        // A directory takes the lock file's name, so no file can be opened or created there.
        Directory.CreateDirectory(Path.Combine(dir.Path, "strikepoint.lock"));
        var e = Assert.Throws<StoreUnavailableException>(() => PrefStore.Open(dir.Path, _log.Log));
        Assert.Contains("strikepoint.lock", e.Message);
        Assert.Contains("is a directory", e.Message);
    }

    [Fact]
    public void A_directory_where_the_store_file_belongs_is_a_clear_stop_and_is_not_moved()
    {
        using var dir = new TempDataDir();
        Directory.CreateDirectory(dir.StoreFile);
        var e = Assert.Throws<StoreUnavailableException>(() => PrefStore.Open(dir.Path, _log.Log));
        Assert.Contains("prefs.db is a directory", e.Message);
        Assert.True(Directory.Exists(dir.StoreFile));
        // Looks for directories as well as files, because a moved directory would not show up in
        // GetFiles.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "prefs.db.corrupt-*"));
    }
}

public sealed class PrefStoreTypeTests
{
    [Fact]
    public void A_value_of_the_other_type_reads_as_missing_and_warns_once_per_key()
    {
        using var log = new RecordingLog();
        using var prefs = PrefStore.InMemory(log.Log);
        prefs.SetString("FirstTimeInstall", "1");
        prefs.SetInt("Selected_Level", 4);

        for (var frame = 0; frame < 3; frame++)
        {
            // The stored text "1" is not parsed into a number: the caller gets the default, 0 or
            // the 9 it passed.
            Assert.Equal(0, prefs.GetInt("FirstTimeInstall"));
            Assert.Equal(9, prefs.GetInt("FirstTimeInstall", 9));
            Assert.Equal("", prefs.GetString("Selected_Level"));
        }
        Assert.Equal(0, prefs.GetInt("Missing"));
        Assert.Equal("1", prefs.GetString("FirstTimeInstall"));

        var warnings = log.Lines(Strikepoint.Engine.Logging.LogLevel.Warning);
        // Nine mismatched reads, six of one key and three of the other, leave one warning per key.
        // The read of the absent key adds none.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'FirstTimeInstall' holds a string but is read as an int"));
        Assert.Contains(warnings, w => w.Contains("'Selected_Level' holds an int but is read as a string"));
        Assert.Equal(false, prefs.HoldsInt("FirstTimeInstall"));
        Assert.Equal(true, prefs.HoldsInt("Selected_Level"));
        // The answer has three states: null means there is no such key, which false would confuse
        // with a stored string.
        Assert.Null(prefs.HoldsInt("Missing"));
    }
}
