namespace Strikepoint.Desktop.Tests.Window;

/// <summary>Reading what a running game writes (its log, its report) while it still holds the files open.</summary>
internal static class SharedFiles
{
    public static string Read(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Polls until <paramref name="condition"/> holds; a game that never gets there fails after 30 s.</summary>
    public static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Timed out waiting for {what}.");
            Thread.Sleep(20);
        }
    }
}
