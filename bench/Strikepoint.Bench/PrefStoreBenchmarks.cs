using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Bench;

/// <summary>
/// What a store read (from memory) and a store write (synced to disk before it returns) cost.
/// Run with:
///   dotnet run -c Release --project bench/Strikepoint.Bench -- --filter '*PrefStore*'
/// (add --job short for a quick figure). Write times measure the disk under the temp directory:
/// set TMPDIR to measure another one.
/// </summary>
[MemoryDiagnoser]
public class PrefStoreBenchmarks
{
    private readonly EngineLog _log = new();
    private string _dataDir = "";
    private PrefStore _store = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "strikepoint-prefs-bench", Guid.NewGuid().ToString("N"));
        _store = PrefStore.Open(_dataDir, _log);
        // About as many keys as the game keeps.
        for (var i = 0; i <= 12; i++) _store.SetInt($"GunBought{i}", i % 2);
        _store.SetInt("Coins", 2000);
        _store.SetString("Selected_Episode", "Episode1");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark]
    public int ReadInt() => _store.GetInt("Coins");

    [Benchmark]
    public string ReadString() => _store.GetString("Selected_Episode");

    // A new value each call: the store skips writing a value it already holds.
    [Benchmark]
    public void WriteIntDurable() => _store.SetInt("Coins", _next++);

    [Benchmark]
    public void WriteStringDurable() => _store.SetString("LastRewardOpen", (_next++ & 1) == 0 ? "638712345678901234" : "638712345678909999");
}
