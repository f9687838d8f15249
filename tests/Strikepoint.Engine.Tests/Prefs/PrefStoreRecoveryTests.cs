/*
 * Checks how opening a store treats a prefs.db it cannot use: the file is moved aside with its
 * siblings, one error is logged, and an empty store takes its place. MakeDamagedFile builds each
 * kind of damage, partly through PrefStore and partly through raw bytes or SQL; the tests then
 * open the directory and compare bytes, file names and log entries. Two limits are covered as
 * well: an empty file counts as a new store, and files set aside in the same second keep separate
 * names.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Engine.Tests.Prefs;

public sealed class PrefStoreRecoveryTests : IDisposable
{
    private readonly TempDataDir _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// These names select the cases in MakeDamagedFile, so a new name needs a case there or its
    /// test ends in an ArgumentException.
    /// </summary>
    public static readonly TheoryData<string> Damage = new()
    {
        "random bytes",
        "random bytes with wal and shm siblings",
        "truncated database",
        "foreign schema",
        "our file with a newer schema version",
        "our file without its table",
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsSetAsideLoggedAndTheStoreStartsEmpty(string damage)
    {
        MakeDamagedFile(damage);
        // Some kinds of damage are made by opening a store with this same log, so this shows that
        // the single error counted later comes from the open under test.
        Assert.Empty(_log.Errors);
        // Read before the open, which moves this file away and puts a new one at the same path.
        var originalBytes = File.ReadAllBytes(_dir.StoreFile);
        var hadSiblings = File.Exists(_dir.StoreFile + "-wal");

        using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
        {
            Assert.Equal(0, prefs.Count);
            Assert.Equal(0, prefs.GetInt("Coins"));
            prefs.SetInt("Coins", 2000);
            prefs.SetString("Selected_Episode", "Episode1");
        }

        var error = Assert.Single(_log.Errors);
        // The pattern also matches siblings that were set aside, so they are filtered out to leave
        // the database file alone.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*"), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        Assert.Matches(new Regex(@"prefs\.db\.corrupt-\d{8}T\d{6}Z$"), aside);
        // The trailing space matters: the set-aside path begins with the store path, so without it
        // a message naming only the new path would pass.
        Assert.Contains(_dir.StoreFile + " ", error);
        Assert.Contains(aside, error);
        Assert.Equal(originalBytes, File.ReadAllBytes(aside));
        Assert.Equal(hadSiblings, File.Exists(aside + "-wal"));
        Assert.Equal(hadSiblings, File.Exists(aside + "-shm"));

        // The new file is a healthy store: it reopens with its data and no further error.
        using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
        {
            Assert.Equal(2000, prefs.GetInt("Coins"));
            Assert.Equal("Episode1", prefs.GetString("Selected_Episode"));
        }
        // The log spans both opens, so it still holds the one error from the first.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AnEmptyFileIsANewStoreNotDamage()
    {
        File.WriteAllBytes(_dir.StoreFile, Array.Empty<byte>());

        using (var prefs = PrefStore.Open(_dir.Path, _log.Log)) prefs.SetInt("Coins", 3);
        using (var prefs = PrefStore.Open(_dir.Path, _log.Log)) Assert.Equal(3, prefs.GetInt("Coins"));

        Assert.Empty(_log.Errors);
        Assert.Empty(Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        // A fixed time passed to PrefFileOpener forces both set-aside names to collide; with the
        // real clock the two opens could fall in different seconds.
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var entries = new Dictionary<string, PrefValue>();
        MakeDamagedFile("random bytes");
        PrefFileOpener.Open(_dir.Path, _log.Log, entries, now).Dispose();
        MakeDamagedFile("foreign schema");
        PrefFileOpener.Open(_dir.Path, _log.Log, entries, now).Dispose();

        Assert.Equal(2, _log.Errors.Count);
        var first = Path.Combine(_dir.Path, "prefs.db.corrupt-20260304T050607Z");
        // 8192 is the length of the random file, so the plain name still belongs to the first file
        // and the second one got the "-1" suffix.
        Assert.Equal(8192, new FileInfo(first).Length);
        Assert.Contains(first + "-1", _log.Errors[1]);
        Assert.True(File.Exists(first + "-1"));
    }

    private void MakeDamagedFile(string damage)
    {
        // Removes the live file and its siblings but keeps what was set aside. Otherwise the
        // second round of the same-second test would add its foreign table to the healthy store
        // left by the first.
        foreach (var existing in Directory.GetFiles(_dir.Path, "prefs.db*").Where(p => !p.Contains(".corrupt-"))) File.Delete(existing);
        // Seeding with the length of the name gives each kind of damage the same bytes on every
        // run.
        var random = new Random(damage.Length);
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(_dir.StoreFile, RandomBytes(random, 8192));
                break;

            case "random bytes with wal and shm siblings":
                File.WriteAllBytes(_dir.StoreFile, RandomBytes(random, 8192));
                File.WriteAllBytes(_dir.StoreFile + "-wal", RandomBytes(random, 4096));
                File.WriteAllBytes(_dir.StoreFile + "-shm", RandomBytes(random, 32768));
                break;

            case "truncated database":
                using (var prefs = PrefStore.Open(_dir.Path, _log.Log))
                {
                    // 300 values of 300 characters are about 90,000 characters, enough to spread
                    // over many pages, so that halving the file cuts off real content.
                    for (var i = 0; i < 300; i++) prefs.SetString($"key{i}", new string((char)('a' + i % 26), 300));
                }
                using (var file = new FileStream(_dir.StoreFile, FileMode.Open)) file.SetLength(file.Length / 2);
                break;

            case "foreign schema":
                Execute("CREATE TABLE highscores (name TEXT, score INTEGER); INSERT INTO highscores VALUES ('ann', 10);");
                break;

            case "our file with a newer schema version":
                // Opening and disposing leaves a valid empty store on disk, which the statement
                // below then alters.
                PrefStore.Open(_dir.Path, _log.Log).Dispose();
                Execute("PRAGMA user_version = 2;");
                break;

            case "our file without its table":
                PrefStore.Open(_dir.Path, _log.Log).Dispose();
                Execute("DROP TABLE prefs;");
                break;

            default:
                throw new ArgumentException(damage);
        }
    }

    private void Execute(string sql)
    {
        // Without pooling, Dispose really closes the file; a pooled connection could keep it open
        // while the test moves or deletes it.
        using var connection = new SqliteConnection($"Data Source={_dir.StoreFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
