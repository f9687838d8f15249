/*
 * Checks that what a store wrote comes back from disk, by closing it and opening the same
 * directory again. In the round-trip tests each using block is one lifetime of the store, and it
 * has to end before the next Open, because a directory that is still held is refused. The last
 * test looks at the file through a second SQLite connection instead, while the store is still
 * open.
 */
using Microsoft.Data.Sqlite;
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Engine.Tests.Prefs;

public sealed class PrefStorePersistenceTests : IDisposable
{
    private readonly TempDataDir _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Texts that would go wrong if they were pasted into SQL, treated as parameter names or
    /// wildcards, cut at a NUL or changed in encoding. Each serves as a key and as a value.
    /// </summary>
    public static readonly TheoryData<string> OddTexts = new()
    {
        "",
        "it's",
        "\"quoted\"",
        "'); DROP TABLE prefs; --",
        "$key",
        "@p ?1 :name",
        "%_*",
        "line\nbreak\ttab",
        "nul\0inside",
        "Ünïcödé ключ 鍵 🎯",
        "GunBought12",
        new string('x', 10_000),
    };

    [Theory]
    [MemberData(nameof(OddTexts))]
    public void OddKeysAndValuesSurviveAReopenExactly(string text)
    {
        using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
        {
            prefs.SetInt(text, 17);
            // The prefix keeps this key apart from the int key above. A key holds one value of one
            // type, so the same key would replace the 17 and leave two entries, not three.
            prefs.SetString("s:" + text, text);
            prefs.SetInt("neighbour", 5);
        }

        using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
        {
            Assert.Equal(17, prefs.GetInt(text));
            Assert.Equal(text, prefs.GetString("s:" + text));
            Assert.Equal(5, prefs.GetInt("neighbour"));
            Assert.Equal(3, prefs.Count);
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void EveryKindOfChangeSurvivesAReopen()
    {
        using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
        {
            for (var i = 0; i < 200; i++) prefs.SetInt($"GunBought{i}", i % 2);
            prefs.SetInt("Coins", 2000);
            prefs.SetInt("Coins", prefs.GetInt("Coins") - 750);
            prefs.SetString("Selected_Episode", "Episode3");
            prefs.SetString("Retyped", "text");
            prefs.SetInt("Retyped", 4);
            prefs.SetInt("Removed", 1);
            prefs.DeleteKey("Removed");
        }

        using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
        {
            Assert.Equal(1250, prefs.GetInt("Coins"));
            Assert.Equal("Episode3", prefs.GetString("Selected_Episode"));
            Assert.Equal(4, prefs.GetInt("Retyped"));
            // The int replaced the text, so a string read falls back to its default.
            Assert.Equal("", prefs.GetString("Retyped"));
            Assert.False(prefs.HasKey("Removed"));
            Assert.Equal(1, prefs.GetInt("GunBought199"));
            // 200 GunBought keys plus Coins, Selected_Episode and Retyped make 203. Coins and
            // Retyped count once although written twice, and Removed is gone.
            Assert.Equal(203, prefs.Count);
            prefs.DeleteAll();
        }

        using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
        {
            Assert.Equal(0, prefs.Count);
        }
        // A file set aside as damaged would also give a count of 0, so the empty error log is what
        // shows that DeleteAll itself was stored.
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void TheFileIsInWalModeWhileTheStoreIsOpen()
    {
        using var prefs = PrefStore.Open(_dir.Path, _log.Log);
        prefs.SetInt("Coins", 1);
        Assert.Equal(_dir.StoreFile, prefs.FilePath);

        // Read from a second connection: the mode is recorded in the file, and the write sits in the log.
        using var connection = new SqliteConnection($"Data Source={_dir.StoreFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        // This has to run while the store is open, since SQLite normally deletes the -wal file
        // when the last connection closes.
        Assert.True(File.Exists(_dir.StoreFile + "-wal"));
    }
}
