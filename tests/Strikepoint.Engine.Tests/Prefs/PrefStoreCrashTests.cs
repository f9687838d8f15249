using Strikepoint.Engine.Prefs;
using Xunit.Abstractions;

namespace Strikepoint.Engine.Tests.Prefs;

/// <summary>
/// A helper process writes keys in a loop and acknowledges each one only after the set returned;
/// it is killed with SIGKILL at a random moment, and every acknowledged write must be in the file.
/// </summary>
public sealed class PrefStoreCrashTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly ITestOutputHelper _output;

    public PrefStoreCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void NoAcknowledgedWriteIsLostWhenTheWriterIsKilled()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        _output.WriteLine($"seed {seed}");

        for (var round = 0; round < 4; round++)
        {
            // Kill after a random number of acknowledgements, then a random spin so the signal
            // lands anywhere inside a write, not just between two.
            var killAfter = random.Next(5, 400);
            var spin = random.Next(0, 200_000);
            _output.WriteLine($"round {round}: kill after {killAfter} acks and {spin} spins");
            RunRound(killAfter, spin, $"seed {seed}, round {round}");
        }
    }

    private static void RunRound(int killAfter, int spin, string context)
    {
        using var dir = new TempDataDir();
        var acknowledged = new List<string>();
        using (var writer = StoreWriterProcess.Start("write", dir.Path))
        {
            while (acknowledged.Count < killAfter)
            {
                var line = writer.NextLine(Patience)
                    ?? throw new InvalidOperationException($"{context}: the writer exited early: {writer.Process.StandardError.ReadToEnd()}");
                acknowledged.Add(line);
            }
            Thread.SpinWait(spin);
            writer.Kill();
            acknowledged.AddRange(writer.RemainingLines());
        }

        using var log = new RecordingLog();
        using var prefs = PrefStore.Open(dir.Path, log.Log);
        Assert.Empty(log.Errors); // a kill never damages the file

        var lastCounter = -1;
        var checkedKeys = 0;
        foreach (var line in acknowledged)
        {
            // "ack KIND KEY VALUE end"; a line cut short by the kill lacks the end marker.
            if (!line.StartsWith("ack ", StringComparison.Ordinal) || !line.EndsWith(" end", StringComparison.Ordinal)) continue;
            var parts = line[4..^4].Split(' ', 3);
            var (kind, key, value) = (parts[0], parts[1], parts[2]);
            if (key == "last")
            {
                lastCounter = int.Parse(value);
                continue;
            }
            checkedKeys++;
            if (kind == "int")
                Assert.True(int.Parse(value) == prefs.GetInt(key, int.MinValue), $"{context}: {key} should be {value}, is {(prefs.HasKey(key) ? prefs.GetInt(key) : "missing")}");
            else
                Assert.True(value == prefs.GetString(key, "<missing>"), $"{context}: {key} should be '{value}', is '{prefs.GetString(key, "<missing>")}'");
        }

        Assert.True(checkedKeys >= killAfter / 2, $"{context}: only {checkedKeys} acknowledged keys");
        // The counter is overwritten every round: it may be ahead of the last acknowledgement, never behind.
        Assert.True(prefs.GetInt("last", -1) >= lastCounter, $"{context}: last is {prefs.GetInt("last", -1)}, acknowledged {lastCounter}");
    }
}
