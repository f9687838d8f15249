/*
 * Pins down what reads return after short sequences of writes and deletes, and that a store in
 * memory, one on file and one reopened from file agree. Cases holds the sequences as text,
 * CasesOnEveryStore pairs them with the three kinds of store, and Apply turns the text into calls
 * on one key. Two further tests use only an in-memory store, for the snapshot and for rejected
 * calls.
 */
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Engine.Tests.Prefs;

public sealed class PrefStoreSemanticsTests : IDisposable
{
    private const string Key = "Coins";
    private readonly TempDataDir _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    // Each case: operations on one key ("int:N", "string:TEXT", "delete", "delete-all", joined
    // by '|'), then what the four reads and HasKey give. Reads with a default pass 9 and "d".
    public static readonly TheoryData<string, int, int, string, string, bool> Cases = new()
    {
        { "", 0, 9, "", "d", false },
        { "int:5", 5, 5, "", "d", true },
        { "int:0", 0, 0, "", "d", true },
        { "int:-2147483648", int.MinValue, int.MinValue, "", "d", true },
        { "int:2147483647", int.MaxValue, int.MaxValue, "", "d", true },
        { "string:Episode2", 0, 9, "Episode2", "Episode2", true },
        { "string:", 0, 9, "", "", true },
        { "string:42", 0, 9, "42", "42", true },
        { "int:5|int:6", 6, 6, "", "d", true },
        { "int:5|int:5", 5, 5, "", "d", true },
        { "int:5|string:abc", 0, 9, "abc", "abc", true },
        { "string:abc|int:5", 5, 5, "", "d", true },
        { "int:5|delete", 0, 9, "", "d", false },
        { "string:abc|delete", 0, 9, "", "d", false },
        { "delete", 0, 9, "", "d", false },
        { "int:5|delete|string:back", 0, 9, "back", "back", true },
        { "string:abc|delete-all", 0, 9, "", "d", false },
        { "delete-all|int:7", 7, 7, "", "d", true },
    };

    /// <summary>
    /// The store name goes in front of the row to match the first parameter of the theory. Three
    /// stores times 18 rows give 54 test cases.
    /// </summary>
    public static IEnumerable<object[]> CasesOnEveryStore() =>
        from store in new[] { "memory", "file", "file reopened" }
        from row in Cases
        select new[] { store }.Concat(row).ToArray();

    [Theory]
    [MemberData(nameof(CasesOnEveryStore))]
    public void ReadsGiveWhatWasLastWrittenOrTheDefault(
        string store, string operations, int getInt, int getIntOr9, string getString, string getStringOrD, bool hasKey)
    {
        var prefs = store == "memory" ? PrefStore.InMemory() : PrefStore.Open(_dir.Path, _log.Log);
        // A try/finally stands here because prefs is assigned again on reopening, which a using
        // variable does not allow. The finally disposes whichever store is current.
        try
        {
            prefs.SetInt("Other", 1); // a neighbour that only delete-all may touch
            Apply(prefs, operations);
            if (store == "file reopened")
            {
                // Dispose has to come first, since opening a directory that is still held is
                // refused.
                prefs.Dispose();
                prefs = PrefStore.Open(_dir.Path, _log.Log);
            }

            Assert.Equal(getInt, prefs.GetInt(Key));
            // The second default tells a stored zero from no int at all: "int:0" reads 0 and 0,
            // while "string:Episode2" reads 0 and 9.
            Assert.Equal(getIntOr9, prefs.GetInt(Key, 9));
            Assert.Equal(getString, prefs.GetString(Key));
            Assert.Equal(getStringOrD, prefs.GetString(Key, "d"));
            Assert.Equal(hasKey, prefs.HasKey(Key));
            // Other is written before the operations run, so "delete-all|int:7" leaves it at 0
            // although Coins is set again.
            Assert.Equal(operations.Contains("delete-all") ? 0 : 1, prefs.GetInt("Other"));
            Assert.Empty(_log.Errors);
        }
        finally
        {
            prefs.Dispose();
        }
    }

    [Fact]
    public void SnapshotListsEveryEntryWithItsTypeAndIsACopy()
    {
        using var prefs = PrefStore.InMemory();
        prefs.SetInt("Coins", 2000);
        prefs.SetString("Selected_Episode", "Episode1");
        prefs.SetString("Coins2", "");
        prefs.SetInt("Gone", 3);
        prefs.DeleteKey("Gone");

        var snapshot = prefs.Snapshot();
        // Both writes come after the snapshot, which must still show 2000 for Coins and know
        // nothing of Later.
        prefs.SetInt("Coins", 1);
        prefs.SetInt("Later", 1);

        // The comparison includes order: Coins2 was written after Selected_Episode but is expected
        // before it, so the keys come sorted, not in order of writing.
        Assert.Equal(new[] { "Coins", "Coins2", "Selected_Episode" }, snapshot.Keys);
        Assert.Equal(2000, Assert.IsType<int>(snapshot["Coins"]));
        Assert.Equal("", Assert.IsType<string>(snapshot["Coins2"]));
        Assert.Equal("Episode1", Assert.IsType<string>(snapshot["Selected_Episode"]));
        // Coins, Selected_Episode, Coins2 and Later; Gone was deleted.
        Assert.Equal(4, prefs.Count);
    }

    [Fact]
    public void NullArgumentsAndUseAfterDisposeAreRejected()
    {
        var prefs = PrefStore.InMemory();
        Assert.Throws<ArgumentNullException>(() => prefs.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => prefs.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => prefs.SetInt(null!, 1));
        // The refused null value must not leave an entry behind.
        Assert.False(prefs.HasKey("k"));

        prefs.Dispose();
        // Disposing twice must not throw.
        prefs.Dispose();
        Assert.Throws<ObjectDisposedException>(() => prefs.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => prefs.SetInt("k", 1));
    }

    private static void Apply(PrefStore prefs, string operations)
    {
        // Dropping empty entries turns the "" case into no operations; otherwise it would yield
        // one empty verb and throw.
        foreach (var operation in operations.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first colon. "string:" gives the verb "string" with an empty argument,
            // which stores an empty text, while "delete" has no colon and stays whole.
            var (verb, argument) = operation.IndexOf(':') is var colon and >= 0
                ? (operation[..colon], operation[(colon + 1)..])
                : (operation, "");
            switch (verb)
            {
                case "int": prefs.SetInt(Key, int.Parse(argument)); break;
                case "string": prefs.SetString(Key, argument); break;
                case "delete": prefs.DeleteKey(Key); break;
                case "delete-all": prefs.DeleteAll(); break;
                default: throw new ArgumentException($"unknown operation '{operation}'");
            }
        }
    }
}
